namespace Scrapworks.Engine;

/// <summary>
/// The one random source of the game. Floats include both ends of their range, integers exclude the upper end.
/// Seeded by the host so a headless run can be repeated exactly; each runtime has its own sequence, which starts
/// from the same fixed seed until the host seeds it.
/// </summary>
public static class GameRandom
{
    private const int UnseededSeed = 20261223;

    private static Random Source => Runtime.Current.GetService<Sequence>().Random;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => Runtime.Current.GetService<Sequence>().Random = new Random(seed);

    /// <summary>A float in [min, max], both ends included; min is returned when max is not above it.</summary>
    public static float Range(float min, float max)
    {
        if (!(max > min))
        {
            return min;
        }

        // NextDouble never returns 1, so stretch [0, 1) over one extra ulp step to let max itself come out.
        var t = Source.Next(0, 16777217) / 16777216f;
        var value = min + ((max - min) * t);
        return value > max ? max : value;
    }

    /// <summary>An integer in [min, max), the upper end excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Range(0f, 1f);

    private sealed class Sequence
    {
        public Random Random { get; set; } = new(UnseededSeed);
    }
}
