namespace Scrapworks.Engine;

/// <summary>A sound held in memory as 32-bit float samples (-1 to 1), channels interleaved.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip from samples; the array is kept, not copied.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        }

        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>The samples, channels interleaved.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames (samples per channel).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Whatever the audio backend keeps for this clip (a loaded device sound).</summary>
    public object? BackendHandle { get; set; }
}
