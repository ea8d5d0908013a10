namespace Scrapworks.Engine;

/// <summary>One play of a clip; the backend reports whether it is still sounding.</summary>
public class AudioPlayback
{
    /// <summary>Creates the handle of one play.</summary>
    public AudioPlayback(AudioClip clip, AudioKind kind, float volume)
    {
        Clip = clip;
        Kind = kind;
        Volume = volume;
    }

    /// <summary>The clip played.</summary>
    public AudioClip Clip { get; }

    /// <summary>The volume group it follows.</summary>
    public AudioKind Kind { get; }

    /// <summary>Its own volume, 0 to 1.</summary>
    public float Volume { get; }

    /// <summary>True while it is heard; a silent backend never plays anything.</summary>
    public virtual bool IsPlaying => false;

    /// <summary>Stops it.</summary>
    public virtual void Stop()
    {
    }
}
