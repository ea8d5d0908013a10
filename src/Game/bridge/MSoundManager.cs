using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>One registered sound: its clip and the handle of its latest play.</summary>
public struct SoundDemoAudioData
{
    /// <summary>The clip.</summary>
    public AudioClip audioclip;

    /// <summary>The latest play of this id; absent until played.</summary>
    public AudioPlayback? audio;
}

/// <summary>
/// The game's sound registry: clips under string ids, played as sound, music or interface sound, and the
/// mute state kept in the settings store. The component registers the press's eight sounds and the feedback sounds when it is created.
/// </summary>
public sealed class MSoundManager : Component
{
    /// <summary>The settings key of the last global volume set here (0 muted, 1 on).</summary>
    public const string GlobalVolumeKey = "GlobalVolume";

    /// <summary>The global volume when none is stored: sound on.</summary>
    public const float DefaultGlobalVolume = 1f;

    /// <summary>The registered sounds by id.</summary>
    public static readonly Dictionary<string, SoundDemoAudioData> soundDemoAudioDatas = new(StringComparer.Ordinal);

    /// <summary>The press's sounds: id and resource path.</summary>
    public static readonly (string Id, string Path)[] PressSounds =
    [
        ("MotionPush0", "sound/push0"),
        ("MotionPush1", "sound/push1"),
        ("MotionPush2", "sound/push2"),
        ("MotionPush3", "sound/push3"),
        ("MotionBack0", "sound/back0"),
        ("MotionBack1", "sound/back1"),
        ("MotionBack2", "sound/back2"),
        ("MotionBack3", "sound/back3"),
    ];

    /// <summary>Registers a clip under an id; a second registration of an id is refused with a warning.</summary>
    public static void AddSoundDemoAudioData(string _strID, AudioClip? _dataAudioClip)
    {
        if (string.IsNullOrEmpty(_strID) || _dataAudioClip == null)
        {
            Debug.LogWarning($"The sound \"{_strID}\" has no clip and is not registered.");
            return;
        }

        if (!soundDemoAudioDatas.TryAdd(_strID, new SoundDemoAudioData { audioclip = _dataAudioClip }))
        {
            Debug.LogWarning($"The sound \"{_strID}\" is registered already; the second clip is ignored.");
        }
    }

    /// <summary>Plays an id's clip as a sound effect and keeps the handle.</summary>
    public static void PlaySound(string _strID, float vol) => Play(_strID, AudioKind.Sound, vol);

    /// <summary>Plays an id's clip as music and keeps the handle.</summary>
    public static void PlayMusic(string _strID, float vol) => Play(_strID, AudioKind.Music, vol);

    /// <summary>Plays an id's clip as an interface sound and keeps the handle.</summary>
    public static void PlayUISound(string _strID, float vol) => Play(_strID, AudioKind.Interface, vol);

    /// <summary>Mutes everything.</summary>
    public static void StopAllSound()
    {
        GlobalVolumeChanged(0f);
        GlobalMusicVolumeChanged(0f);
        GlobalSoundVolumeChanged(0f);
    }

    /// <summary>Turns everything back on.</summary>
    public static void OpenAllSound()
    {
        GlobalVolumeChanged(1f);
        GlobalMusicVolumeChanged(1f);
        GlobalSoundVolumeChanged(1f);
    }

    /// <summary>Sets the global volume and stores it.</summary>
    public static void GlobalVolumeChanged(float _value)
    {
        Audio.GlobalVolume = _value;
        PlayerPrefs.SetFloat(GlobalVolumeKey, _value);
    }

    /// <summary>Sets the music volume (not stored).</summary>
    public static void GlobalMusicVolumeChanged(float _value) => Audio.MusicVolume = _value;

    /// <summary>Sets the sound volume (not stored).</summary>
    public static void GlobalSoundVolumeChanged(float _value) => Audio.SoundVolume = _value;

    /// <summary>
    /// True when the stored global volume is on; a missing value is the default (on), so the answer always
    /// matches what start-up plays (see <see cref="SoundSwitch"/>).
    /// </summary>
    public static bool isAllVolumeOn() => PlayerPrefs.GetFloat(GlobalVolumeKey, DefaultGlobalVolume) > 0f;

    /// <inheritdoc />
    protected override void Awake()
    {
        foreach (var (id, path) in PressSounds)
        {
            // A registry that outlives a scene keeps its clips; only missing ids are made.
            if (!soundDemoAudioDatas.ContainsKey(id))
            {
                AddSoundDemoAudioData(id, PressSoundSynth.Load(path));
            }
        }

        Button.AnyPressed = PressSound;
        foreach (var (id, path) in FeedbackSoundSynth.Sounds)
        {
            if (!soundDemoAudioDatas.ContainsKey(id))
            {
                AddSoundDemoAudioData(id, FeedbackSoundSynth.Load(path));
            }
        }
    }

    private static readonly Action PressSound = FeedbackSounds.ButtonPressed;

    private static void Play(string id, AudioKind kind, float volume)
    {
        if (id == null || !soundDemoAudioDatas.TryGetValue(id, out var entry))
        {
            return;
        }

        entry.audio = Audio.Play(entry.audioclip, kind, volume);
        soundDemoAudioDatas[id] = entry;
    }
}
