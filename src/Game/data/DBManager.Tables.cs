/*
 * Reads the configuration resources into GameDataUtils, where the player loads of this class later
 * find them, so these methods have to run first. Each loader parses its resource and returns early
 * when there is none, leaving the earlier values in place. Otherwise it empties or replaces its
 * target and fills it through Rows, which names the row for error messages, and JsonFields, which
 * reads the single values. Cost and worth figures are stored times 1000. LoadOtherItem also fills
 * AchievementsUnitStr, which the achievement rows need.
 */
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The configuration tables of the load, each read from its resource into the game state.</summary>
public sealed partial class DBManager
{
    /// <summary>Logged when "Configs/OtherItem" lacks one of its five required arrays.</summary>
    public const string OtherItemTableError = "------------------------ 数据表出错 --------------------------";

    /// <summary>Vehicle kinds the new player's rows are built from.</summary>
    public const int VehicleKindCount = 12;

    /// <summary>Machine parts the new player's rows are built from (the last two are the hidden rows).</summary>
    public const int MachinePartCount = 10;

    /// <summary>The achievement kinds, in their fixed order.</summary>
    public static readonly string[] AchievementKinds = ["Curshed", "TapAndBreak", "GatherIncome", "LifeTimeCash", "TimeInApp", "BoostTime"];

    /// <summary>
    /// The arrays LoadOtherItem later reads with a null-forgiving "!". A further array read that
    /// way has to be listed here too. The "accelerate" and "AchievementsUnit" objects are not
    /// listed, because the load can go on without them.
    /// </summary>
    private static readonly string[] OtherItemRequired = ["Shop", "Setting", "Boost", "Dashboard", "TruckAward"];

    private static void LoadUnits()
    {
        var table = DeserializeObjectJsonArray(ConfigPaths.BigIntergaeIndex);
        if (table == null)
        {
            return;
        }

        // Emptied only once the new table is in hand, so a failed read keeps the old suffixes.
        GameDataUtils.companyUnitLst.Clear();
        foreach (var (row, fields) in Rows(table, ConfigPaths.BigIntergaeIndex))
        {
            // A broken entry still takes its place, so later suffixes keep their powers of a thousand.
            GameDataUtils.companyUnitLst.Add(row == null ? "" : fields.String(row, "company"));
        }
    }

    /// <summary>
    /// The place of a row in the resulting list is the vehicle kind: the player rows and the price
    /// rebuild look vehicles up by that index. Reordering the table therefore changes which vehicle
    /// an existing save refers to.
    /// </summary>
    private static void LoadWorldBallData()
    {
        var table = DeserializeObjectJsonArray(ConfigPaths.WorldBallData);
        if (table == null)
        {
            return;
        }

        GameDataUtils._worldBallDatas.Clear();
        foreach (var (row, fields) in Rows(table, ConfigPaths.WorldBallData))
        {
            if (row == null)
            {
                continue;
            }

            // The factor of 1000 keeps three decimals through the later whole-number arithmetic: a
            // configured 2.5 becomes 2500. The cost is later read with index0 and the worth with
            // index1.
            GameDataUtils._worldBallDatas.Add(new WorldBallData
            {
                CostBase = fields.Float(row, "CostBase") * 1000f,
                CostFactor = fields.Float(row, "CostFactor") * 1000f,
                WorthBase = fields.Float(row, "WorthBase") * 1000f,
                WorthFactor = fields.Float(row, "WorthFactor") * 1000f,
                index0 = fields.Int(row, "Index0"),
                index1 = fields.Int(row, "Index1"),
            });
        }

        // The count is that of the rows kept, so an element that is not an object counts as
        // missing.
        RequireRows(ConfigPaths.WorldBallData, GameDataUtils._worldBallDatas.Count, VehicleKindCount);
    }

    /// <summary>
    /// Part rows are found by place as well, and in a full table of ten the last two become the
    /// hidden rows, so new parts cannot simply be added at the end.
    /// </summary>
    private static void LoadWorldPartsData()
    {
        var table = DeserializeObjectJsonArray(ConfigPaths.WorldPartsData);
        if (table == null)
        {
            return;
        }

        GameDataUtils._worldPartsDatas.Clear();
        foreach (var (row, fields) in Rows(table, ConfigPaths.WorldPartsData))
        {
            if (row == null)
            {
                continue;
            }

            // Only the cost and its factor are times 1000; DataMin, DataMax, Inter and the text
            // values stay as configured. A part has a single "Index", which goes to index0, the
            // one its cost is read with.
            GameDataUtils._worldPartsDatas.Add(new WorldBallData
            {
                CostBase = fields.Float(row, "CostBase") * 1000f,
                CostFactor = fields.Float(row, "CostFactor") * 1000f,
                index0 = fields.Int(row, "Index"),
                Name = fields.String(row, "Name"),
                DataMax = fields.Float(row, "DataMax"),
                DataMin = fields.Float(row, "DataMin"),
                Inter = fields.Float(row, "Inter"),
                TextData = fields.Float(row, "TextData"),
                TextInter = fields.Float(row, "TextInter"),
                LvMax = fields.Int(row, "LvMax"),
                UnitStr = fields.String(row, "Unit"),
            });
        }

        RequireRows(ConfigPaths.WorldPartsData, GameDataUtils._worldPartsDatas.Count, MachinePartCount);
    }

    private void LoadOtherItem()
    {
        var root = DeserializeObjectJsonObject(ConfigPaths.OtherItem);
        if (root == null)
        {
            return;
        }

        // This check stands before the first change to the game state, so a table lacking a
        // required array leaves the earlier settings whole. The reads below rely on it, since they
        // do not test these arrays for null again.
        if (OtherItemRequired.Any(key => JsonFields.Array(root, key) == null))
        {
            Debug.LogError(OtherItemTableError);
            return;
        }

        var fields = new JsonFields(ConfigPaths.OtherItem + " accelerate");
        var accelerate = JsonFields.Object(root, "accelerate");
        if (accelerate == null)
        {
            Debug.LogError($"{ConfigPaths.OtherItem} has no \"accelerate\" object; tap acceleration stays at zero");
        }

        // Built even without an "accelerate" object; the reader takes the null object and the
        // values come out as zero.
        GameDataUtils._accelerate = new accelerate
        {
            _MaxClick = fields.Int(accelerate, "MaxClick"),
            _PressLimitMultiple = fields.Float(accelerate, "PressLimitMultiple"),
            _CrushLimitMultiple = fields.Float(accelerate, "CrushLimitMultiple"),
            _ReduceTime = fields.Float(accelerate, "ReduceTime"),
            _MaxKeepTime = fields.Float(accelerate, "MaxKeepTime"),
        };

        FillTabRows(root, "Setting", GameDataUtils._SettingsOptionData);
        FillTabRows(root, "Shop", GameDataUtils._ShopOptionData);
        FillTabRows(root, "Boost", GameDataUtils._BoostOptionData);

        GameDataUtils._dashboardData.Clear();
        foreach (var (row, rowFields) in Rows(JsonFields.Array(root, "Dashboard")!, ConfigPaths.OtherItem + " Dashboard"))
        {
            if (row != null)
            {
                // The table gives minutes and the game keeps seconds: 30 becomes 1800. The product
                // is a long and is clamped before the cast, so 40,000,000 minutes end at the
                // largest int instead of wrapping to a negative time.
                var seconds = Math.Clamp(rowFields.Long(row, "Duration") * 60L, int.MinValue, int.MaxValue);
                GameDataUtils._dashboardData.Add(new DashboardData { Multiple = rowFields.Float(row, "Multiple"), Duration = (int)seconds });
            }
        }

        var truckItems = new List<TruckAwardBaseData>();
        foreach (var (row, rowFields) in Rows(JsonFields.Array(root, "TruckAward")!, ConfigPaths.OtherItem + " TruckAward"))
        {
            if (row != null)
            {
                truckItems.Add(new TruckAwardBaseData { count = rowFields.Int(row, "count"), duration = rowFields.Int(row, "duration") });
            }
        }

        // Only the list of awards comes from the table; the unlock count and the running duration
        // start at zero with each load.
        GameDataUtils._truckAwardData = new TruckAwardData { UnLockCount = 0, duration = 0, truckItems = truckItems };

        // Emptied before the units are looked up, so without them no old unit is left and
        // loadAchievementsData falls back to an empty text.
        AchievementsUnitStr.Clear();
        var units = JsonFields.Object(root, "AchievementsUnit");
        if (units == null)
        {
            Debug.LogError($"{ConfigPaths.OtherItem} has no \"AchievementsUnit\" object; achievements show no unit");
            return;
        }

        // The same reader goes on with a new context, so that a bad unit is not reported under
        // "accelerate".
        fields.Context = ConfigPaths.OtherItem + " AchievementsUnit";
        // Goes by the fixed kinds and not by the keys in the file, so each kind gets an entry and
        // unknown keys are ignored.
        foreach (var kind in AchievementKinds)
        {
            AchievementsUnitStr[kind] = fields.String(units, kind);
        }
    }

    /// <summary>
    /// The caller must have made sure that the array exists. The list is cleared and refilled, not
    /// replaced, so code holding a reference to it sees the new rows.
    /// </summary>
    private static void FillTabRows(JsonObject root, string key, List<OptionData> rows)
    {
        rows.Clear();
        foreach (var (row, fields) in Rows(JsonFields.Array(root, key)!, $"{ConfigPaths.OtherItem} {key}"))
        {
            if (row != null)
            {
                rows.Add(new OptionData
                {
                    _mStrID = fields.String(row, "ID"),
                    _mlebel = fields.String(row, "Lebel"),
                    _mScnedLabel = fields.String(row, "LabelScend"),
                    _mButtonText = fields.String(row, "ButtonText"),
                });
            }
        }
    }

    /// <summary>
    /// Timings and weights are replaced as a whole, while the texts are replaced only if the file
    /// has them. A file without "Content" therefore sets the timings to their defaults but can
    /// still bring new weights and texts.
    /// </summary>
    private static void LoadRandomEvent()
    {
        var root = DeserializeObjectJsonObject(ConfigPaths.RandomEvent);
        if (root == null)
        {
            return;
        }

        var fields = new JsonFields(ConfigPaths.RandomEvent);
        var content = new RandomContent();
        var values = JsonFields.Object(root, "Content");
        if (values != null)
        {
            content.StartTime = fields.Float(values, "StartTime");
            content.InterValTime = fields.Float(values, "InterValTime");
            content.FadeTime = fields.Float(values, "FadeTime");
            content.GemCount = fields.Float(values, "GemCount");
            content.MultiTime_4 = fields.Float(values, "4MultiTime");
            content.MultiTime_8 = fields.Float(values, "8MultiTime");
            content.FreeMoneyTime = fields.Float(values, "FreeMoneyTime");
            content.FreeMoneyMulti = fields.Float(values, "FreeMoneyMulti");
            content.FreeMoneyMulti1 = fields.Float(values, "FreeMoneyMulti1");
        }

        // The names are the keys under "Weights" and become the keys of AllWeight. A new event
        // needs its name here, or its weight is not read.
        content.AllWeight = Weights(root, fields, "FreeGem", "4Multi", "8Multi", "FreeMoney");
        // Handed over only after the timings and weights are filled in, so the game state does not
        // get a half-read event.
        GameDataUtils._randomContent = content;
        var texts = EventTexts(root, ConfigPaths.RandomEvent, withSecondButton: true);
        if (texts != null)
        {
            GameDataUtils._randomContentText = texts;
        }
    }

    /// <summary>
    /// Takes the same steps as LoadRandomEvent with its own timings, weights and texts. Its texts
    /// have one button, so Button2 stays null.
    /// </summary>
    private static void LoadRandomEventSp()
    {
        var root = DeserializeObjectJsonObject(ConfigPaths.RandomEventSp);
        if (root == null)
        {
            return;
        }

        var fields = new JsonFields(ConfigPaths.RandomEventSp);
        var content = new RandomContentSp();
        var values = JsonFields.Object(root, "Content");
        if (values != null)
        {
            content.StartTime = fields.Float(values, "StartTime");
            content.InterValTime = fields.Float(values, "InterValTime");
            content.StartTimeMult = fields.Float(values, "StartTimeMult");
            content.SpOutPutTime = fields.Float(values, "SpOutPutTime");
            content.LubricantTime = fields.Float(values, "LubricantTime");
            content.FirepowerTime = fields.Float(values, "FirepowerTime");
            content.RareMetalsTime = fields.Float(values, "RareMetalsTime");
            content.SpOutPutData = fields.Float(values, "SpOutPutData");
            content.BombAppear = fields.Float(values, "BombAppear");
            content.BombTime = fields.Float(values, "BombTime");
        }

        content.AllWeight = Weights(root, fields, "Firepower", "RareMetals", "Bomb");
        GameDataUtils._randomContentSP = content;
        var texts = EventTexts(root, ConfigPaths.RandomEventSp, withSecondButton: false);
        if (texts != null)
        {
            GameDataUtils._randomContentTextSP = texts;
        }
    }

    /// <summary>
    /// Null means that the file has no "Weights" object. Otherwise there is one entry for each
    /// requested name, with the value as configured: nothing is scaled to a common total, so code
    /// that draws from them has to add them up itself.
    /// </summary>
    private static Dictionary<string, float>? Weights(JsonObject root, JsonFields fields, params string[] names)
    {
        var weights = JsonFields.Object(root, "Weights");
        if (weights == null)
        {
            return null;
        }

        var result = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            result[name] = fields.Float(weights, name);
        }

        return result;
    }

    /// <summary>
    /// Null tells the caller to keep the texts it has, whereas an empty array gives an empty list
    /// that replaces them.
    /// </summary>
    private static List<RandomContentText>? EventTexts(JsonObject root, string path, bool withSecondButton)
    {
        var array = JsonFields.Array(root, "EN_Text");
        if (array == null)
        {
            return null;
        }

        var texts = new List<RandomContentText>();
        foreach (var (row, fields) in Rows(array, path + " EN_Text"))
        {
            if (row != null)
            {
                texts.Add(new RandomContentText
                {
                    StrID = fields.String(row, "ID"),
                    Lebel = fields.String(row, "Lebel"),
                    LebelText = fields.String(row, "LebelText"),
                    Button1 = fields.String(row, "Button1"),
                    Button2 = withSecondButton ? fields.String(row, "Button2") : null,
                });
            }
        }

        return texts;
    }

    /// <summary>
    /// Turns each kind's levels into two arrays, where index 0 is the first level. A kind without
    /// an array gets no entry, and loadAchievementsData then leaves it out for a new player.
    /// </summary>
    private static void LoadAchievementTarget()
    {
        var root = DeserializeObjectJsonObject(ConfigPaths.AchievementTarget);
        if (root == null)
        {
            return;
        }

        GameDataUtils._worldAchievementsDatas.Clear();
        foreach (var kind in AchievementKinds)
        {
            var levels = JsonFields.Array(root, kind);
            if (levels == null)
            {
                Debug.LogError($"{ConfigPaths.AchievementTarget} has no levels for \"{kind}\"");
                continue;
            }

            var rewards = new List<int>();
            var targets = new List<string>();
            foreach (var (row, fields) in Rows(levels, $"{ConfigPaths.AchievementTarget} {kind}"))
            {
                if (row != null)
                {
                    // Reward and target are added together, so both arrays have the same length
                    // and one index serves for both. The target stays text here and becomes a
                    // number where it is used, as it may be too large for an int.
                    rewards.Add(fields.Int(row, "Reward"));
                    targets.Add(fields.String(row, "Target"));
                }
            }

            GameDataUtils._worldAchievementsDatas[kind] = new WorldAchievementsData { ReworldNum = rewards.ToArray(), TargetNum = targets.ToArray() };
        }
    }

    private static void LoadStatisticsData()
    {
        var table = DeserializeObjectJsonArray(ConfigPaths.StatisticsData);
        if (table == null)
        {
            return;
        }

        GameDataUtils.statisticsDatas.Clear();
        foreach (var (row, fields) in Rows(table, ConfigPaths.StatisticsData))
        {
            if (row == null)
            {
                continue;
            }

            var name = fields.String(row, "KeyName");
            // The first row with a name wins; a later one with the same name is logged and
            // skipped, so the order in the table matters for duplicates.
            if (GameDataUtils.statisticsDatas.ContainsKey(name))
            {
                Debug.LogError("----------------------- 埋点数据错误 存在同名KeyName   " + name + " -------------------------");
                continue;
            }

            GameDataUtils.statisticsDatas[name] = new StatisticsData
            {
                KeyName = name,
                KeyValue = fields.String(row, "KeyValue"),
                keyType = fields.StringOrNull(row, "Type"),
            };
        }
    }

    private static void LoadGiftListData()
    {
        var root = DeserializeObjectJsonObject(ConfigPaths.GiftListData);
        if (root == null)
        {
            return;
        }

        var items = new List<GiftsItemsData>();
        var gifts = JsonFields.Array(root, "gifts");
        // Without the array the deal is still replaced, with an empty list of offers, and "unlock"
        // is read in either case.
        if (gifts == null)
        {
            Debug.LogError($"{ConfigPaths.GiftListData} has no \"gifts\" array; the special deal has no offers");
        }
        else
        {
            foreach (var (row, fields) in Rows(gifts, ConfigPaths.GiftListData + " gifts"))
            {
                if (row != null)
                {
                    items.Add(new GiftsItemsData { GemNumb = fields.Int(row, "GemNumb"), FastCash = fields.Int(row, "FastCash"), Boost = fields.Int(row, "Boost") });
                }
            }
        }

        GameDataUtils.mineGiftData = new GiftsData { unlock = new JsonFields(ConfigPaths.GiftListData).Int(root, "unlock"), items = items };
    }

    /// <summary>Each element of a table with a reader naming its row; a null row (with an error logged) for an element that is not an object.</summary>
    private static IEnumerable<(JsonObject? Row, JsonFields Fields)> Rows(JsonArray table, string name)
    {
        // One reader serves the whole table and only its Context changes, so a reader is right
        // just for the current step of the loop. Collecting the pairs first, with ToList for
        // example, would leave them all naming the last row.
        var fields = new JsonFields(name);
        for (var i = 0; i < table.Count; i++)
        {
            fields.Context = $"{name} row {i}";
            if (table[i] is JsonObject row)
            {
                yield return (row, fields);
            }
            else
            {
                Debug.LogError($"{name} row {i} is not an object; it is skipped");
                // The null row is handed out and not swallowed, so that each caller can choose:
                // LoadUnits fills the place with an empty suffix, while the others skip it.
                yield return (null, fields);
            }
        }
    }

    /// <summary>
    /// Only reports; the load goes on. The new-player loops stop at the shorter of the wanted and
    /// the actual count, so 9 vehicle rows where 12 are needed give 9 vehicles and an error in the
    /// log.
    /// </summary>
    private static void RequireRows(string path, int count, int needed)
    {
        if (count < needed)
        {
            Debug.LogError($"{path} has {count} rows; at least {needed} are needed, so a new player gets only {count}");
        }
    }
}
