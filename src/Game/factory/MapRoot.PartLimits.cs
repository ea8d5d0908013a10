using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The valid range of every machine-part value: the span the table's rows allow (from the starting value over every
/// level to the limit), and beyond that the few hard limits the machine needs to keep running.
/// </summary>
public partial class MapRoot
{
    /// <summary>Shortest spawn interval the machine runs with, in seconds.</summary>
    public const float ShortestSpawnInterval = 0.1f;

    /// <summary>Most teeth a saw plate is built with.</summary>
    public const int MostTeeth = 64;

    /// <summary>The part whose levels move the division height (hidden row 8).</summary>
    public const int CrusherSizePart = 4;

    /// <summary>The part whose levels move the medium piece radius (hidden row 9).</summary>
    public const int GravityPart = 7;

    /// <summary>The spawn interval used when the part's value is not a number at all.</summary>
    public const float DefaultSpawnInterval = 4f;

    private readonly HashSet<string> _reportedMachineLimits = new(StringComparer.Ordinal);

    /// <summary>The level that sets a row's value: its own, or for the two hidden rows that of the part that moves them.</summary>
    internal static int OwnerLevel(int row, int rows, int[] levels)
    {
        var owner = OwnerPart(row, rows);
        return owner < levels.Length ? levels[owner] : 0;
    }

    /// <summary>
    /// A part row's machine value held to what the table allows; a value that is missing or not a number is rebuilt
    /// from the level. Problems are noted in <paramref name="fields"/>.
    /// </summary>
    internal static float BoundPartValue(int row, int rows, float value, int level, SavedFields fields)
    {
        var table = GameDataUtils._worldPartsDatas;
        if (row >= table.Count)
        {
            return float.IsFinite(value) ? value : 0f;
        }

        var p = table[row];
        var owner = OwnerPart(row, rows);
        var levels = owner == row ? p.LvMax : owner < table.Count ? table[owner].LvMax : p.LvMax;
        var atLevel = PartGrowth.ValueAt(p, Math.Clamp(level, 0, Math.Max(levels, 0)));
        if (!float.IsFinite(value))
        {
            fields.Add($"\"_mPartData\" is missing or not a number; the value of level {level}, {Text(atLevel)}, is used");
            return atLevel;
        }

        var (min, max) = PartValueRange(p, levels);
        var bounded = fields.Bound("_mPartData", value, min, max);

        // A value saved under older tables that gives less than the shipped tables give at its level (a gentler
        // gravity, a lower division height) would stay behind for good, since levels add to the stored value: it is
        // brought up to the level's value. A value ahead of its level is kept.
        var towardsEnd = MathF.Sign(p.DataMax - p.DataMin);
        var tolerance = 1e-3f * MathF.Max(1f, MathF.Abs(atLevel));
        if ((atLevel - bounded) * towardsEnd > tolerance)
        {
            fields.Add($"\"_mPartData\" is {Text(bounded)}, behind the value of level {level}, {Text(atLevel)}; {Text(atLevel)} is used");
            return atLevel;
        }

        return bounded;
    }

    /// <summary>A part row's displayed value held to the table's span; rebuilt from the level when not a number.</summary>
    internal static float BoundDisplayValue(int row, float value, int level, SavedFields fields)
    {
        var table = GameDataUtils._worldPartsDatas;
        if (row >= table.Count)
        {
            return float.IsFinite(value) ? value : 0f;
        }

        var p = table[row];
        var top = PartGrowth.ShownAt(p, Math.Max(p.LvMax, 0));
        if (!float.IsFinite(value))
        {
            var atLevel = PartGrowth.ShownAt(p, Math.Clamp(level, 0, Math.Max(p.LvMax, 0)));
            fields.Add($"\"_mlebelData\" is missing or not a number; {Text(atLevel)} is used");
            return atLevel;
        }

        return fields.Bound("_mlebelData", value, Math.Min(p.TextData, top), Math.Max(p.TextData, top));
    }

    /// <summary>The span of a part's machine value over its levels: the start, the end after every level and the table's limit.</summary>
    public static (float Min, float Max) PartValueRange(WorldBallData p, int levels)
    {
        var end = PartGrowth.ValueAt(p, Math.Max(levels, 0));
        var min = MathF.Min(p.DataMin, MathF.Min(p.DataMax, end));
        var max = MathF.Max(p.DataMin, MathF.Max(p.DataMax, end));
        return float.IsFinite(min) && float.IsFinite(max) ? (min, max) : (0f, 0f);
    }

    /// <summary>
    /// The hard limits of the machine, whatever the tables say: a spawn interval of at least
    /// <see cref="ShortestSpawnInterval"/>, between one and <see cref="MostTeeth"/> teeth, and finite values.
    /// </summary>
    internal float MachineSafe(string? part, float value)
    {
        var safe = value;
        if (!float.IsFinite(safe))
        {
            safe = part == "OutputEfficiency" ? DefaultSpawnInterval : 1f;
        }

        safe = part switch
        {
            "OutputEfficiency" => MathF.Max(safe, ShortestSpawnInterval),
            "TeethNumber" => Math.Clamp(safe, 1f, MostTeeth),
            _ => safe,
        };
        if (!safe.Equals(value) && _reportedMachineLimits.Add(part ?? ""))
        {
            Debug.LogWarning($"Machine part \"{part}\" has the value {Text(value)}, which the machine cannot run with; {Text(safe)} is used");
        }

        return safe;
    }

    private static int OwnerPart(int row, int rows) =>
        rows >= 2 && row == rows - 2 ? CrusherSizePart : rows >= 2 && row == rows - 1 ? GravityPart : row;

    private static string Text(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
