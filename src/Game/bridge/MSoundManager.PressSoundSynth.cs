using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Makes the press's sounds in code: "push" is a hydraulic whoosh ending in a soft, low thump as the plates
/// meet; "back" is a light clack followed by a falling pneumatic hiss as they part. Faster speed bands give
/// shorter, slightly brighter versions. Everything is filtered and enveloped so no edge clicks or rasps.
/// </summary>
public static class PressSoundSynth
{
    /// <summary>Samples per second of the made clips.</summary>
    public const int SampleRate = 22050;

    private static readonly float[] BandSpeed = [1f, 1.3f, 1.7f, 2.2f];

    /// <summary>The clip of a resource path "sound/push0" to "sound/back3", or null for any other path.</summary>
    public static AudioClip? Load(string path)
    {
        if (path.Length != "sound/push0".Length || !path.StartsWith("sound/", StringComparison.Ordinal))
        {
            return null;
        }

        var kind = path.Substring(6, 4);
        var band = path[^1] - '0';
        if (band is < 0 or > 3 || (kind != "push" && kind != "back"))
        {
            return null;
        }

        var samples = kind == "push" ? Push(BandSpeed[band], (uint)(11 + band)) : Back(BandSpeed[band], (uint)(23 + band));
        return new AudioClip(path, samples, SampleRate);
    }

    private static float[] Push(float speed, uint seed)
    {
        var length = 0.42f / speed;
        var data = new float[(int)(length * SampleRate)];
        var noise = new Noise(seed);
        var low1 = 0f;
        var low2 = 0f;
        var high = 0f;
        var thumpAt = 0.72f * length;
        var brightness = MathF.Pow(speed, 0.3f);
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / length;

            // The whoosh: noise whose low-pass opens as the plates speed up, swelling towards the meeting.
            var cutoff = (250f + (1100f * u)) * brightness;
            var a = OnePole(cutoff);
            low1 += a * (noise.Next() - low1);
            low2 += a * (low1 - low2);
            high += 0.02f * (low2 - high);
            var swell = u < 0.7f ? Smooth(u / 0.7f) : MathF.Exp(-(t - (0.7f * length)) / 0.03f);
            var sample = (low2 - high) * swell * 0.9f;

            // The meeting: a low sine that drops in pitch and dies away, with a faint metallic tick.
            if (t >= thumpAt)
            {
                var k = t - thumpAt;
                var attack = MathF.Min(1f, k / 0.002f);
                var pitch = (55f + (40f * MathF.Exp(-k / 0.03f))) * brightness;
                var phase = 2f * MathF.PI * pitch * k;
                sample += attack * 0.55f * MathF.Exp(-k / 0.07f) * MathF.Sin(phase);
                sample += attack * 0.06f * MathF.Exp(-k / 0.018f) * MathF.Sin(2f * MathF.PI * 430f * brightness * k);
            }

            data[i] = sample;
        }

        return Finish(data);
    }

    private static float[] Back(float speed, uint seed)
    {
        var length = 0.36f / speed;
        var data = new float[(int)(length * SampleRate)];
        var noise = new Noise(seed);
        var low1 = 0f;
        var low2 = 0f;
        var high = 0f;
        var brightness = MathF.Pow(speed, 0.3f);
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / length;

            // The release: a soft clack as the plates leave each other.
            var attack = MathF.Min(1f, t / 0.002f);
            var sample = attack * 0.32f * MathF.Exp(-t / 0.04f) * MathF.Sin(2f * MathF.PI * (120f + (60f * MathF.Exp(-t / 0.02f))) * brightness * t);
            sample += attack * 0.05f * MathF.Exp(-t / 0.012f) * MathF.Sin(2f * MathF.PI * 620f * brightness * t);

            // The hiss: air escaping, its colour falling as the pressure drops.
            var cutoff = (1800f - (1400f * u)) * brightness;
            var a = OnePole(cutoff);
            low1 += a * (noise.Next() - low1);
            low2 += a * (low1 - low2);
            high += 0.05f * (low2 - high);
            var envelope = MathF.Min(1f, t / 0.015f) * MathF.Exp(-u * 3.2f);
            sample += (low2 - high) * envelope * 0.5f;
            data[i] = sample;
        }

        return Finish(data);
    }

    /// <summary>
    /// Fades the last <paramref name="fadeSeconds"/> out and brings the loudest sample to <paramref name="level"/>;
    /// every sound made in code ends this way.
    /// </summary>
    internal static float[] Finish(float[] data, float level = 0.7f, float fadeSeconds = 0.01f)
    {
        var fade = Math.Min(data.Length, (int)(SampleRate * fadeSeconds));
        for (var i = 0; i < fade; i++)
        {
            data[data.Length - 1 - i] *= i / (float)fade;
        }

        var peak = 0f;
        foreach (var sample in data)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        if (peak > 0f)
        {
            var gain = level / peak;
            for (var i = 0; i < data.Length; i++)
            {
                data[i] *= gain;
            }
        }

        return data;
    }

    private static float OnePole(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);

    private static float Smooth(float x) => x * x * (3f - (2f * x));

    /// <summary>A fixed noise sequence, so the same sound comes out on every run.</summary>
    internal struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u + 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
