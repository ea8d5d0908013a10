using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Makes the feedback sounds in code: a soft button click, a bright coin clink for coins landing in the
/// counter, a rising two-note chime for a purchase and a short metal crunch for a vehicle broken by a tap.
/// Every clip starts and ends at silence and peaks at a comfortable level, as the press's sounds do.
/// </summary>
public static class FeedbackSoundSynth
{
    /// <summary>Samples per second of the made clips.</summary>
    public const int SampleRate = PressSoundSynth.SampleRate;

    /// <summary>Id of the button click.</summary>
    public const string Click = "UiClick";

    /// <summary>Id of a coin landing in the counter.</summary>
    public const string Coin = "CoinLand";

    /// <summary>Id of a purchase.</summary>
    public const string Purchase = "Purchase";

    /// <summary>Id of a vehicle broken by a tap.</summary>
    public const string Crunch = "TapCrunch";

    /// <summary>The feedback sounds: id and resource path.</summary>
    public static readonly (string Id, string Path)[] Sounds =
    [
        (Click, "sound/click"),
        (Coin, "sound/coin"),
        (Purchase, "sound/purchase"),
        (Crunch, "sound/crunch"),
    ];

    /// <summary>The clip of a resource path of <see cref="Sounds"/>, or null for any other path.</summary>
    public static AudioClip? Load(string path)
    {
        float[]? samples = path switch
        {
            "sound/click" => MakeClick(),
            "sound/coin" => MakeCoin(),
            "sound/purchase" => MakePurchase(),
            "sound/crunch" => MakeCrunch(),
            _ => null,
        };
        return samples == null ? null : new AudioClip(path, samples, SampleRate);
    }

    private static float[] MakeClick()
    {
        var data = new float[(int)(0.045f * SampleRate)];
        var noise = new PressSoundSynth.Noise(5);
        var low = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)SampleRate;
            var attack = MathF.Min(1f, t / 0.0015f);
            low += 0.35f * (noise.Next() - low);
            var body = MathF.Sin(2f * MathF.PI * 1250f * t) * MathF.Exp(-t / 0.008f);
            var tap = MathF.Sin(2f * MathF.PI * 420f * t) * MathF.Exp(-t / 0.012f) * 0.6f;
            data[i] = attack * (body + tap + (low * 0.25f * MathF.Exp(-t / 0.004f)));
        }

        return Finish(data, 0.5f);
    }

    private static float[] MakeCoin()
    {
        var data = new float[(int)(0.22f * SampleRate)];
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)SampleRate;
            var attack = MathF.Min(1f, t / 0.001f);
            // Two inharmonic partials ring like a small coin; the higher one dies sooner.
            var ring = (MathF.Sin(2f * MathF.PI * 2093f * t) * MathF.Exp(-t / 0.06f))
                + (0.6f * MathF.Sin(2f * MathF.PI * 3136f * t) * MathF.Exp(-t / 0.035f))
                + (0.25f * MathF.Sin(2f * MathF.PI * 5274f * t) * MathF.Exp(-t / 0.015f));
            data[i] = attack * ring;
        }

        return Finish(data, 0.45f);
    }

    private static float[] MakePurchase()
    {
        var data = new float[(int)(0.34f * SampleRate)];
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)SampleRate;
            var sample = Note(t, 784f, 0.11f) + Note(t - 0.09f, 1175f, 0.16f);
            data[i] = sample;
        }

        return Finish(data, 0.55f);
    }

    private static float[] MakeCrunch()
    {
        var data = new float[(int)(0.2f * SampleRate)];
        var noise = new PressSoundSynth.Noise(17);
        var low1 = 0f;
        var low2 = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)SampleRate;
            var attack = MathF.Min(1f, t / 0.002f);
            var a = 1f - MathF.Exp(-2f * MathF.PI * (2600f - (1800f * MathF.Min(1f, t / 0.2f))) / SampleRate);
            low1 += a * (noise.Next() - low1);
            low2 += a * (low1 - low2);
            // Crackle: the noise comes in short grains, like metal folding.
            var grain = 0.55f + (0.45f * MathF.Sin(2f * MathF.PI * 55f * t));
            var thump = MathF.Sin(2f * MathF.PI * (90f + (60f * MathF.Exp(-t / 0.02f))) * t) * MathF.Exp(-t / 0.05f);
            data[i] = attack * ((low2 * grain * MathF.Exp(-t / 0.06f)) + (0.7f * thump));
        }

        return Finish(data, 0.6f);
    }

    // A bell-like note with its octave, starting at time 0 and decaying.
    private static float Note(float t, float pitch, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }

        var attack = MathF.Min(1f, t / 0.003f);
        return attack * MathF.Exp(-t / decay) * (MathF.Sin(2f * MathF.PI * pitch * t) + (0.3f * MathF.Sin(4f * MathF.PI * pitch * t)));
    }

    // A shorter fade than the press sounds: these are clicks and chimes of a few tens of milliseconds.
    private static float[] Finish(float[] data, float level) => PressSoundSynth.Finish(data, level, 0.005f);
}
