namespace Scrapworks.Game;

/// <summary>
/// How a machine part grows by its levels: the purchase takes one step, the loader rebuilds or checks a saved value
/// by replaying the steps from level 0, so both always agree to the last bit of the 32-bit float.
/// </summary>
public static class PartGrowth
{
    /// <summary>The part whose value is a spawn interval that closes on its limit instead of growing by a step.</summary>
    public const string OutputEfficiency = "OutputEfficiency";

    // A corrupt level cannot make a load replay for ever.
    private const int MostLevels = 1000;

    /// <summary>The machine value one level above <paramref name="value"/>: Output Efficiency closes 1/3.5 of the gap to its limit, every other part adds its step.</summary>
    public static float NextValue(WorldBallData part, float value) =>
        part.Name == OutputEfficiency ? value + ((value - part.DataMax) / -3.5f) : value + part.Inter;

    /// <summary>The displayed value one level above <paramref name="shown"/>.</summary>
    public static float NextShown(WorldBallData part, float shown) => shown + part.TextInter;

    /// <summary>The machine value after a number of levels, replayed step by step from the table's start.</summary>
    public static float ValueAt(WorldBallData part, int level)
    {
        var value = part.DataMin;
        for (var i = 0; i < Math.Min(level, MostLevels); i++)
        {
            value = NextValue(part, value);
        }

        return value;
    }

    /// <summary>The displayed value after a number of levels, replayed step by step from the table's start.</summary>
    public static float ShownAt(WorldBallData part, int level)
    {
        var shown = part.TextData;
        for (var i = 0; i < Math.Min(level, MostLevels); i++)
        {
            shown = NextShown(part, shown);
        }

        return shown;
    }
}
