namespace Scrapworks.Engine;

/// <summary>
/// The game's sound: plays clips as sound, music or interface sound under a global, a music and a sound volume.
/// A failing device never stops the game: the first failure is logged and everything after it is silent.
/// </summary>
public static class Audio
{
    private static IAudioBackend _backend = new SilentAudioBackend();
    private static float _globalVolume = 1f;

    /// <summary>The device in use (silent until a host installs one).</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new SilentAudioBackend();
            SafeSetMaster(_globalVolume);
        }
    }

    /// <summary>Volume of everything, 0 to 1.</summary>
    public static float GlobalVolume
    {
        get => _globalVolume;
        set
        {
            _globalVolume = Clamp(value);
            SafeSetMaster(_globalVolume);
        }
    }

    /// <summary>Volume of music, 0 to 1.</summary>
    public static float MusicVolume { get; set; } = 1f;

    /// <summary>Volume of sound effects and interface sounds, 0 to 1.</summary>
    public static float SoundVolume { get; set; } = 1f;

    /// <summary>Plays a clip as a sound effect.</summary>
    public static AudioPlayback? PlaySound(AudioClip? clip, float volume = 1f) => Play(clip, AudioKind.Sound, volume);

    /// <summary>Plays a clip as music.</summary>
    public static AudioPlayback? PlayMusic(AudioClip? clip, float volume = 1f) => Play(clip, AudioKind.Music, volume);

    /// <summary>Plays a clip as an interface sound.</summary>
    public static AudioPlayback? PlayUISound(AudioClip? clip, float volume = 1f) => Play(clip, AudioKind.Interface, volume);

    /// <summary>Plays a clip in a volume group; null when there is no clip or the device failed.</summary>
    public static AudioPlayback? Play(AudioClip? clip, AudioKind kind, float volume)
    {
        if (clip == null)
        {
            return null;
        }

        volume = Clamp(volume);
        var group = kind == AudioKind.Music ? MusicVolume : SoundVolume;
        try
        {
            return _backend.Play(clip, kind, volume, volume * Clamp(group));
        }
        catch (Exception exception)
        {
            Fail(exception);
            return null;
        }
    }

    /// <summary>Goes back to the silent device (a new run starts clean).</summary>
    public static void Reset()
    {
        var old = _backend;
        _backend = new SilentAudioBackend();
        _globalVolume = 1f;
        MusicVolume = 1f;
        SoundVolume = 1f;
        if (old is not SilentAudioBackend)
        {
            try
            {
                old.Dispose();
            }
            catch (Exception exception)
            {
                Debug.LogWarning($"The sound device did not close cleanly: {exception.Message}");
            }
        }
    }

    private static void SafeSetMaster(float volume)
    {
        try
        {
            _backend.SetMasterVolume(volume);
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    private static void Fail(Exception exception)
    {
        Debug.LogWarning($"The sound device failed ({exception.Message}); the game carries on without sound.");
        _backend = new SilentAudioBackend();
    }

    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
