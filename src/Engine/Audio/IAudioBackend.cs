namespace Scrapworks.Engine;

/// <summary>What the engine needs of a sound device.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound really comes out.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts one play of a clip at an effective volume (own volume times the group's and the global one).</summary>
    AudioPlayback Play(AudioClip clip, AudioKind kind, float volume, float effectiveVolume);

    /// <summary>Applies a new global volume to the device.</summary>
    void SetMasterVolume(float volume);
}

/// <summary>The backend when no device exists: everything is accepted and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <summary>Plays started since the backend was made (tests look at them).</summary>
    public int PlayCount { get; private set; }

    /// <inheritdoc />
    public AudioPlayback Play(AudioClip clip, AudioKind kind, float volume, float effectiveVolume)
    {
        PlayCount++;
        return new AudioPlayback(clip, kind, volume);
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
