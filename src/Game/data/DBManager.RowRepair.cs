/*
 * Turns saved arrays into rows while noting each correction in the SavedFields it is given; the
 * loaders then look at its Clean flag to decide whether repaired text must be kept. For vehicles
 * and parts the place in the array decides which kind a row is, not the index saved in it. Levels
 * are settled before prices and values, because the replacements are worked out from the level.
 * The tables have to be loaded by then; where a table row is missing, the checks that need it are
 * left out.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Scrapworks.Game;

/// <summary>
/// Reading saved rows field by field. A damaged row or field takes the value the tables give for its place and level
/// (a new player's row for a row that is not an object), so the other rows and fields keep what the player earned.
/// </summary>
public sealed partial class DBManager
{
    /// <summary>Highest vehicle level a save may hold.</summary>
    public const int MaxVehicleLevel = 100_000;

    // Rebuilding a damaged price replays the growth per level; beyond this many levels the price is already far past
    // anything a player reaches, and the replay would only cost time.
    private const int MostReplayedLevels = 2_000;

    /// <summary>
    /// With the table loaded, the result has exactly one row for each kind and _indexID equals the
    /// place: extra rows are dropped, broken ones replaced and missing ones added at the end.
    /// </summary>
    private static List<OptionData> ReadVehicleRows(JsonArray saved, SavedFields fields)
    {
        var rows = new List<OptionData>(saved.Count);
        var table = GameDataUtils._worldBallDatas;
        // With no table there is nothing to judge the count by, so the saved rows all stay. With
        // 12 kinds and 14 saved rows, rows 12 and 13 are dropped.
        var kinds = table.Count > 0 ? Math.Min(VehicleKindCount, table.Count) : saved.Count;
        var most = LargestAmount();
        for (var i = 0; i < saved.Count; i++)
        {
            fields.Place = $"row {i}";
            if (i >= kinds)
            {
                fields.Add($"there are only {kinds} vehicle kinds; the row is dropped");
                continue;
            }

            if (saved[i] is not JsonObject row)
            {
                fields.Add("it is not an object; the kind starts anew");
                rows.Add(NewVehicleRow(i));
                continue;
            }

            var index = fields.Int(row, "_indexID", i);
            if (index != i)
            {
                fields.Add($"\"_indexID\" is {index}; the row's place {i} is used");
            }

            // The level comes first because the replacement prices depend on it; its upper bound
            // also lets the result fit an int.
            var level = (int)fields.Bound("_mPromotionLevel", fields.Int(row, "_mPromotionLevel"), 0, MaxVehicleLevel);
            var (tableWorth, tableCost) = VehiclePricesAt(i, level);
            // A missing price is read as zero, which Price then replaces when the table has a
            // price above zero for this level.
            rows.Add(new OptionData
            {
                _indexID = i,
                _mlebelPrice = Price(fields, "_mlebelPrice", fields.Amount(row, "_mlebelPrice", BigInteger.Zero), tableWorth, most),
                _mlebelBtntext = Price(fields, "_mlebelBtntext", fields.Amount(row, "_mlebelBtntext", BigInteger.Zero), tableCost, most),
                _mPromotionLevel = level,
                isNeedGery = fields.Bool(row, "isNeedGery"),
                isLock = fields.Bool(row, "isLock"),
                IsUpgrades = fields.Bool(row, "isUpgrades"),
            });
        }

        fields.Place = "";
        if (table.Count > 0 && rows.Count < kinds)
        {
            fields.Add($"it has {rows.Count} vehicle rows of {kinds}; the missing kinds start anew");
            for (var i = rows.Count; i < kinds; i++)
            {
                rows.Add(NewVehicleRow(i));
            }
        }

        return rows;
    }

    /// <summary>
    /// Keeps the saved count and order, even past the end of the table, because LoadData takes the
    /// last two rows as the hidden ones. The second loop needs the levels of all parts, so it
    /// cannot be merged into the first.
    /// </summary>
    private static List<OptionData> ReadPartRows(JsonArray saved, List<WorldBallData> table, SavedFields fields)
    {
        var rows = new List<OptionData>(saved.Count);
        var most = LargestAmount();
        // Runs beside rows. A part that starts anew leaves its entry at 0, which is the level of a
        // new part.
        var levels = new int[saved.Count];
        for (var i = 0; i < saved.Count; i++)
        {
            fields.Place = $"row {i}";
            if (saved[i] is not JsonObject row)
            {
                fields.Add("it is not an object; the part starts anew");
                rows.Add(NewPartRow(i, table));
                continue;
            }

            var config = i < table.Count ? table[i] : default;
            var hasConfig = i < table.Count;
            var index = fields.Int(row, "_indexID", i);
            if (index != i)
            {
                fields.Add($"\"_indexID\" is {index}; the row's place {i} is used");
            }

            var name = fields.String(row, "_mStrID", hasConfig ? config.Name ?? "" : "");
            if (hasConfig && !string.IsNullOrEmpty(config.Name) && !string.Equals(name, config.Name, StringComparison.Ordinal))
            {
                fields.Add($"\"_mStrID\" is \"{name}\", not the part \"{config.Name}\" of this place");
                name = config.Name;
            }

            var level = fields.Int(row, "_mPromotionLevel");
            // With an LvMax of 50 a saved 70 is held to 50; a part without a maximum, or without a
            // table row, shares the vehicles' limit.
            level = hasConfig && config.LvMax > 0
                ? (int)fields.Bound("_mPromotionLevel", level, 0, config.LvMax)
                : (int)fields.Bound("_mPromotionLevel", level, 0, MaxVehicleLevel);
            levels[i] = level;
            var tableCost = hasConfig ? PartCostAt(config, level) : BigInteger.Zero;
            // NaN marks a value as missing until the second loop, since a fallback of 0 could not
            // be told from a saved 0.
            rows.Add(new OptionData
            {
                _indexID = i,
                _mStrID = name,
                _munitStr = fields.String(row, "_munitStr", hasConfig ? config.UnitStr ?? "" : ""),
                _mPartData = fields.Float(row, "_mPartData", float.NaN),
                _mlebelData = fields.Float(row, "_mlebelData", float.NaN),
                _mlebelBtntext = Price(fields, "_mlebelBtntext", fields.Amount(row, "_mlebelBtntext", BigInteger.Zero), tableCost, most),
                _mPromotionLevel = level,
                isNeedGery = fields.Bool(row, "isNeedGery"),
                isLock = fields.Bool(row, "isLock"),
                IsUpgrades = fields.Bool(row, "isUpgrades"),
            });
        }

        // The values the machine uses are held to the tables' limits (and rebuilt from the level where missing).
        for (var i = 0; i < rows.Count; i++)
        {
            fields.Place = $"row {i}";
            var row = rows[i];
            var owner = MapRoot.OwnerLevel(i, rows.Count, levels);
            row._mPartData = MapRoot.BoundPartValue(i, rows.Count, row._mPartData, owner, fields);
            row._mlebelData = MapRoot.BoundDisplayValue(i, row._mlebelData, owner, fields);
            rows[i] = row;
        }

        fields.Place = "";
        return rows;
    }

    /// <summary>
    /// A broken row is dropped here, not rebuilt, because only its own "_StrID" tells which
    /// achievement it was; the result can therefore be shorter than the saved array.
    /// </summary>
    private List<CurrentAchievementData> ReadAchievementRows(JsonArray saved, SavedFields fields)
    {
        var rows = new List<CurrentAchievementData>(saved.Count);
        for (var i = 0; i < saved.Count; i++)
        {
            fields.Place = $"row {i}";
            if (saved[i] is not JsonObject row)
            {
                fields.Add("it is not an object; the row is dropped");
                continue;
            }

            var kind = fields.String(row, "_StrID");
            GameDataUtils._worldAchievementsDatas.TryGetValue(kind, out var levels);
            var count = levels.TargetNum?.Length ?? 0;
            var level = (int)fields.Bound("_mLevel", fields.Int(row, "_mLevel"), 0, MaxVehicleLevel);
            // Picks the table level used for fallbacks. With three targets and a saved level of 5
            // it is index 2, the last one, while the row itself keeps level 5; an unknown kind has
            // no targets and gives -1, so its fallbacks are zero.
            var configured = count > 0 ? Math.Min(level, count - 1) : -1;
            var tableTarget = configured >= 0 ? GameDataUtils.GetBigIntegerInString(levels.TargetNum![configured]) : BigInteger.Zero;
            var tableReward = configured >= 0 && levels.ReworldNum is { } rewards && configured < rewards.Length ? rewards[configured] : 0;
            var targetText = fields.String(row, "_targetNum");
            var target = BigInteger.Zero;
            if (targetText.Length > 0 && !GameDataUtils.TryGetBigIntegerInString(targetText, out target))
            {
                fields.Add("\"_targetNum\" is not an amount");
                target = tableTarget;
            }

            rows.Add(new CurrentAchievementData
            {
                _StrID = kind,
                _mLevel = level,
                _reworldNum = (int)fields.Bound("_reworldNum", fields.Int(row, "_reworldNum", tableReward), 0, int.MaxValue),
                _targetNum = fields.Bound("_targetNum", target, BigInteger.Zero, LargestAmount()),
            });
        }

        fields.Place = "";
        return rows;
    }

    /// <summary>A price held to sane values: a negative one, or none where the table asks for one, is rebuilt from the table.</summary>
    private static BigInteger Price(SavedFields fields, string key, BigInteger value, BigInteger table, BigInteger most)
    {
        // Zero counts as damage only where the table asks for a price: a saved 0 against 1500
        // becomes 1500, while 0 against 0 stays. A negative value takes the table's price in
        // either case.
        if (value.Sign < 0 || (value.IsZero && table.Sign > 0))
        {
            fields.Add($"\"{key}\" is {value}; the tables' price for the level is used");
            return table;
        }

        return fields.Bound(key, value, BigInteger.Zero, most);
    }

    private static OptionData NewVehicleRow(int i)
    {
        var (worth, cost) = VehiclePricesAt(i, 0);
        return new OptionData { _indexID = i, _mlebelPrice = worth, _mlebelBtntext = cost, isLock = true };
    }

    /// <summary>
    /// Shared by the new player's load and the repair, so both start a part alike. Past the end of
    /// the table it gives a nameless row with NaN values, which ReadPartRows then passes through
    /// its bounds; LoadData never asks for such a row.
    /// </summary>
    private static OptionData NewPartRow(int i, List<WorldBallData> table)
    {
        if (i >= table.Count)
        {
            return new OptionData { _indexID = i, IsUpgrades = true, isNeedGery = true, _mPartData = float.NaN, _mlebelData = float.NaN };
        }

        var p = table[i];
        return new OptionData
        {
            _indexID = i,
            _mStrID = p.Name,
            _munitStr = p.UnitStr,
            _mPartData = p.DataMin,
            _mlebelData = p.TextData,
            _mlebelBtntext = GameDataUtils.getBigInteger(Truncate(p.CostBase), p.index0),
            isNeedGery = true,
            IsUpgrades = true,
        };
    }

    /// <summary>A vehicle kind's worth and cost at a level, as the purchases would have grown them.</summary>
    private static (BigInteger Worth, BigInteger Cost) VehiclePricesAt(int kind, int level)
    {
        var table = GameDataUtils._worldBallDatas;
        if (kind >= table.Count)
        {
            return (BigInteger.Zero, BigInteger.Zero);
        }

        var w = table[kind];
        var worth = GameDataUtils.getBigInteger(Truncate(w.WorthBase), w.index1);
        var cost = GameDataUtils.getBigInteger(Truncate(w.CostBase), w.index0);
        // Level 0 is the base price with no growth. A level of 5,000 is priced as if it were
        // 2,000, while the row keeps its own level.
        return level <= 0 ? (worth, cost) : MapRoot.GrowBall(worth, cost, w, Math.Min(level, MostReplayedLevels));
    }

    /// <summary>
    /// Starts from the base cost a new part has and multiplies once per level, so level 3 means
    /// three steps and level 0 none. The factor is times 1000 like the cost, 1.5 being 1500, and
    /// the BigInteger conversion drops what is left of its fraction.
    /// </summary>
    private static BigInteger PartCostAt(WorldBallData p, int level)
    {
        var cost = GameDataUtils.getBigInteger(Truncate(p.CostBase), p.index0);
        var factor = new BigInteger(p.CostFactor);
        for (var i = 0; i < Math.Min(level, MostReplayedLevels); i++)
        {
            cost = GameDataUtils.MultiplyBigInteger(cost, factor);
        }

        return cost;
    }
}
