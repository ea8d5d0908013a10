using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>What an arrived truck pays for its loads, read from the truck award table.</summary>
public readonly record struct TruckAward(long IncomeSeconds, int Gems, bool Multiplier)
{
    /// <summary>Number of rows of the award table the reward reads.</summary>
    public const int Rows = 5;

    /// <summary>
    /// The reward of n loads: row 0's seconds of income from one load, row 1's gems from two, the truck
    /// multiplier from three, row 3's further seconds from four and row 4's further gems from five. None for
    /// no loads; more than five (damaged data) pays as five. Missing rows pay nothing and are logged.
    /// </summary>
    public static TruckAward For(int loads, IReadOnlyList<TruckAwardBaseData>? items)
    {
        if (loads <= 0)
        {
            return default;
        }

        if (loads > Rows)
        {
            Debug.LogWarning($"The truck had {loads} loads; it pays for {Rows}.");
            loads = Rows;
        }

        var count = items?.Count ?? 0;
        if (count < loads)
        {
            Debug.LogError($"The truck award table has {count} rows; the reward of {loads} loads lacks the missing ones.");
        }

        long seconds = Row(items, 0).duration;
        var gems = 0;
        if (loads >= 2)
        {
            gems += Row(items, 1).count;
        }

        if (loads >= 4)
        {
            seconds += Row(items, 3).duration;
        }

        if (loads >= 5)
        {
            gems += Row(items, 4).count;
        }

        return new TruckAward(seconds, gems, loads >= 3);
    }

    private static TruckAwardBaseData Row(IReadOnlyList<TruckAwardBaseData>? items, int i) =>
        items != null && i < items.Count ? items[i] : default;
}
