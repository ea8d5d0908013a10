using System.Numerics;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The player's money, level, flags and statistics, and the six buff slots.</summary>
public sealed partial class DBManager
{
    /// <summary>The new player's money: 200 units.</summary>
    public static readonly BigInteger NewPlayerMoney = 200000;

    /// <summary>Experience that completes level 1.</summary>
    public static readonly BigInteger FirstLevelMaxExp = 52500;

    /// <summary>Number of buff slots.</summary>
    public const int BuffSlotCount = 6;

    private static readonly string[] StatisticKeys = ["_CurshedNum", "_TapAndBreak", "_GatherIncome", "_LifeTimeCash", "_TimeInApp", "_BoostTime"];

    /// <summary>
    /// Reads "UserData" into the game state field by field, or sets up a new player and stores the new-player object
    /// at once. A damaged or nonsensical field takes its default alone; the stored text is then kept aside and the
    /// repaired group stored in its place.
    /// </summary>
    public void LoadUserData()
    {
        var saved = ReadGroup<JsonObject>(SaveKeys.UserData, "a JSON object", out var text);
        if (saved != null)
        {
            var fields = new SavedFields(SaveKeys.UserData);
            ApplySavedUserData(saved, fields);
            if (!fields.Clean)
            {
                KeepRepaired(SaveKeys.UserData, text, fields, SaveWriter.UserData(withGuidanceFlag: GameDataUtils.IsinGuidance));
            }

            return;
        }

        GameDataUtils._currentMoney = NewPlayerMoney;
        GameDataUtils._collectMoney = BigInteger.Zero;
        GameDataUtils._currentExp = BigInteger.Zero;
        GameDataUtils._currentLevel = 1;
        GameDataUtils._currentDiamond = 0f;
        GameDataUtils.IsinGuidance = true;
        GameDataUtils.isHasGuidedScore = false;
        GameDataUtils.CountTimeToColdDownTime = 0;
        GameDataUtils._currentLevelMaxExp = FirstLevelMaxExp;
        GameDataUtils.unitlength = 0;
        GameDataUtils.randomFreetime = 0;
        GameDataUtils._achievementBuriedPoint = default;
        // Written directly: the tutorial has just started, and the new player must still be on disk.
        PlayerPrefs.SetString(SaveKeys.UserData, SaveWriter.NewUserData());
    }

    /// <summary>
    /// Creates the six empty buff slots and fills them from "TimeBuffs" slot by slot and field by field, or stores six
    /// empty slots for a new player. A damaged slot or field stays empty alone; slots beyond six are dropped.
    /// </summary>
    public void loadTimeBuffs()
    {
        var slots = new BaseBuff[BuffSlotCount];
        GameDataUtils._AllBuffsList = slots;
        var saved = ReadGroup<JsonArray>(SaveKeys.TimeBuffs, "a JSON array", out var text);
        if (saved == null)
        {
            SettingsStoreCustom(SaveKeys.TimeBuffs, SaveWriter.NewTimeBuffs());
            return;
        }

        var fields = new SavedFields(SaveKeys.TimeBuffs);
        if (saved.Count > BuffSlotCount)
        {
            fields.Add($"it has {saved.Count} buff slots, more than {BuffSlotCount}; the first {BuffSlotCount} are used");
        }

        for (var k = 0; k < Math.Min(saved.Count, BuffSlotCount); k++)
        {
            fields.Place = $"slot {k}";
            if (saved[k] is not JsonObject slot)
            {
                fields.Add("it is not an object");
                continue;
            }

            slots[k] = new BaseBuff
            {
                StrID = fields.StringOrNull(slot, "StrID"),
                Multi = (int)fields.Bound("Multi", fields.Int(slot, "Multi"), 0, MaxBuffValue),
                duration = fields.Bound("duration", fields.Long(slot, "duration"), -MaxCountdownSeconds, MaxCountdownSeconds),
                isPermanent = fields.Bool(slot, "isPermanent"),
                mlevel = (int)fields.Bound("mlevel", fields.Int(slot, "mlevel"), 0, MaxBuffValue),
            };
        }

        if (!fields.Clean)
        {
            KeepRepaired(SaveKeys.TimeBuffs, text, fields, SaveWriter.TimeBuffs(slots));
        }
    }

    /// <summary>A saved "yyyy-MM-dd" day; empty (the deal then reads its day from the older key) when missing or damaged.</summary>
    private static string SavedDay(SavedFields fields, JsonObject saved, string key)
    {
        var text = fields.String(saved, key);
        if (text.Length == 0 || MapRoot.TryReadDealDay(text, out _))
        {
            return text;
        }

        fields.Add($"\"{key}\" is not a yyyy-MM-dd day");
        return "";
    }

    /// <summary>Applies a saved "UserData" object, each field on its own; what was wrong is collected in <paramref name="fields"/>.</summary>
    private static void ApplySavedUserData(JsonObject saved, SavedFields fields)
    {
        var most = LargestAmount();
        GameDataUtils._currentMoney = fields.Bound("_currentMoney", fields.Amount(saved, "_currentMoney", BigInteger.Zero), BigInteger.Zero, most);
        GameDataUtils._collectMoney = fields.Bound("_collectMoney", fields.Amount(saved, "_collectMoney", BigInteger.Zero), BigInteger.Zero, most);
        GameDataUtils._currentExp = fields.Bound("_currentExp", fields.Amount(saved, "_currentExp", BigInteger.Zero), BigInteger.Zero, most);
        GameDataUtils._currentLevel = (int)fields.Bound("_currentLevel", fields.Int(saved, "_currentLevel", 1), 1, MaxPlayerLevel);
        GameDataUtils._currentLevelMaxExp = fields.Bound("_currentLevelMaxExp", fields.Amount(saved, "_currentLevelMaxExp", FirstLevelMaxExp), BigInteger.One, most);
        GameDataUtils.CountTimeToColdDownTime = (int)fields.Bound("CountTimeToColdDownTime", fields.Int(saved, "CountTimeToColdDownTime"), 0, int.MaxValue);
        GameDataUtils.randomFreetime = (int)fields.Bound("randomFreetime", fields.Int(saved, "randomFreetime"), 0, int.MaxValue);
        GameDataUtils.giftID = (int)fields.Bound("giftID", fields.Int(saved, "giftID"), 0, int.MaxValue);
        GameDataUtils.hasGoneGift = fields.Bool(saved, "hasGoneGift");
        GameDataUtils.giftDateTime = fields.String(saved, "giftDateTime");
        GameDataUtils.giftDay = SavedDay(fields, saved, "giftDay");
        GameDataUtils.giftLatestDay = SavedDay(fields, saved, "giftLatestDay");
        GameDataUtils._currentDiamond = fields.Bound("_currentDiamond", fields.Float(saved, "_currentDiamond"), 0f, MaxGems);
        // The countdown runs on to -1 and below while the fast cash waits to be taken; only absurd values are damage.
        GameDataUtils.FastCashCD = fields.Bound("FastCashCD", fields.Long(saved, "FastCashCD"), -MaxCountdownSeconds, MaxCountdownSeconds);
        GameDataUtils.removeAds = fields.Bool(saved, "removeAds");
        GameDataUtils.SpecitalBuy = fields.Bool(saved, "SpecitalBuy");
        if (JsonFields.Has(saved, "IsinGuidance"))
        {
            GameDataUtils.IsinGuidance = fields.Bool(saved, "IsinGuidance");
        }

        GameDataUtils.isHasGuidedScore = fields.Bool(saved, "isHasGuidedScore");
        GameDataUtils.isGuidedScoreClose = (int)fields.Bound("isGuidedScoreClose", fields.Int(saved, "isGuidedScoreClose"), 0, int.MaxValue);
        GameDataUtils.unitlength = GameDataUtils.getBigIntegerIndex(GameDataUtils._currentLevelMaxExp);

        var jachievement = JsonFields.Object(saved, "jachievement");
        if (jachievement == null && saved["jachievement"] != null)
        {
            fields.Add("\"jachievement\" is not an object");
        }

        var statistics = new BigInteger[StatisticKeys.Length];
        for (var i = 0; i < StatisticKeys.Length; i++)
        {
            statistics[i] = fields.Bound(StatisticKeys[i], fields.Amount(jachievement, StatisticKeys[i], BigInteger.Zero), BigInteger.Zero, most);
        }

        GameDataUtils._achievementBuriedPoint = new AchievementBuriedPoint
        {
            _CurshedNum = statistics[0],
            _TapAndBreak = statistics[1],
            _GatherIncome = statistics[2],
            _LifeTimeCash = statistics[3],
            _TimeInApp = statistics[4],
            _BoostTime = statistics[5],
        };
    }
}
