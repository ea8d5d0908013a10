namespace Scrapworks.Engine;

/// <summary>Plays clips for an object: a default clip, its volume and group, and one-shot plays.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Own volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The volume group the source follows.</summary>
    public AudioKind Kind { get; set; } = AudioKind.Sound;

    /// <summary>The latest play started by this source.</summary>
    public AudioPlayback? Current { get; private set; }

    /// <summary>True while the latest play is heard.</summary>
    public bool IsPlaying => Current?.IsPlaying ?? false;

    /// <summary>Starts the default clip.</summary>
    public void Play() => Current = Audio.Play(Clip, Kind, Volume);

    /// <summary>Plays another clip once at a volume scale, leaving the default clip as it is.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => Current = Audio.Play(clip, Kind, Volume * volumeScale);

    /// <summary>Stops the latest play.</summary>
    public void Stop() => Current?.Stop();
}
