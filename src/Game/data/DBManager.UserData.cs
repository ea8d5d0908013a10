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

    /// <summary>Reads "UserData" into the game state, or sets up a new player and stores the new-player object at once.</summary>
    public void LoadUserData()
    {
        var saved = ReadGroup<JsonObject>(SaveKeys.UserData, "a JSON object", out var text);
        if (saved != null)
        {
            var reason = ApplySavedUserData(saved);
            if (reason == null)
            {
                return;
            }

            KeepDamaged(SaveKeys.UserData, text, reason);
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

    /// <summary>Creates the six empty buff slots and fills them from "TimeBuffs", or stores six empty slots for a new player.</summary>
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

        if (saved.Count > BuffSlotCount)
        {
            KeepDamaged(SaveKeys.TimeBuffs, text, $"it has {saved.Count} buff slots, more than {BuffSlotCount}");
            SettingsStoreCustom(SaveKeys.TimeBuffs, SaveWriter.NewTimeBuffs());
            return;
        }

        var read = new BaseBuff[BuffSlotCount];
        var fields = new JsonFields(SaveKeys.TimeBuffs);
        for (var k = 0; k < saved.Count; k++)
        {
            fields.Context = $"{SaveKeys.TimeBuffs} slot {k}";
            if (saved[k] is not JsonObject slot)
            {
                KeepDamaged(SaveKeys.TimeBuffs, text, $"slot {k} is not an object");
                SettingsStoreCustom(SaveKeys.TimeBuffs, SaveWriter.NewTimeBuffs());
                return;
            }

            read[k] = new BaseBuff
            {
                StrID = fields.StringOrNull(slot, "StrID"),
                Multi = fields.Int(slot, "Multi"),
                duration = fields.Long(slot, "duration"),
                isPermanent = fields.Bool(slot, "isPermanent"),
                mlevel = fields.Int(slot, "mlevel"),
            };
        }

        read.CopyTo(slots, 0);
    }

    /// <summary>Applies a saved "UserData" object; the reason it is damaged, or null when it was applied.</summary>
    private static string? ApplySavedUserData(JsonObject saved)
    {
        var fields = new JsonFields(SaveKeys.UserData);
        if (!TryAmount(saved, "_currentMoney", out var money) || !TryAmount(saved, "_collectMoney", out var collect) ||
            !TryAmount(saved, "_currentExp", out var exp))
        {
            return "an amount is not decimal text";
        }

        var maxExp = FirstLevelMaxExp;
        if (saved["_currentLevelMaxExp"] != null && !TryAmount(saved, "_currentLevelMaxExp", out maxExp))
        {
            return "\"_currentLevelMaxExp\" is not decimal text";
        }

        var statistics = new BigInteger[StatisticKeys.Length];
        var jachievement = JsonFields.Object(saved, "jachievement");
        if (jachievement == null && saved["jachievement"] != null)
        {
            return "\"jachievement\" is not an object";
        }

        for (var i = 0; i < StatisticKeys.Length; i++)
        {
            if (!TryAmount(jachievement, StatisticKeys[i], out statistics[i]))
            {
                return $"statistic \"{StatisticKeys[i]}\" is not decimal text";
            }
        }

        GameDataUtils._currentMoney = money;
        GameDataUtils._collectMoney = collect;
        GameDataUtils._currentExp = exp;
        GameDataUtils._currentLevel = saved["_currentLevel"] != null ? fields.Int(saved, "_currentLevel") : 1;
        GameDataUtils._currentLevelMaxExp = maxExp;
        GameDataUtils.CountTimeToColdDownTime = fields.Int(saved, "CountTimeToColdDownTime");
        GameDataUtils.randomFreetime = fields.Int(saved, "randomFreetime");
        GameDataUtils.giftID = fields.Int(saved, "giftID");
        GameDataUtils.hasGoneGift = fields.Bool(saved, "hasGoneGift");
        GameDataUtils.giftDateTime = fields.String(saved, "giftDateTime");
        GameDataUtils._currentDiamond = fields.Float(saved, "_currentDiamond");
        GameDataUtils.FastCashCD = fields.Long(saved, "FastCashCD");
        GameDataUtils.removeAds = fields.Bool(saved, "removeAds");
        GameDataUtils.SpecitalBuy = fields.Bool(saved, "SpecitalBuy");
        if (JsonFields.Has(saved, "IsinGuidance"))
        {
            GameDataUtils.IsinGuidance = fields.Bool(saved, "IsinGuidance");
        }

        GameDataUtils.isHasGuidedScore = fields.Bool(saved, "isHasGuidedScore");
        GameDataUtils.isGuidedScoreClose = fields.Int(saved, "isGuidedScoreClose");
        GameDataUtils.unitlength = GameDataUtils.getBigIntegerIndex(GameDataUtils._currentLevelMaxExp);
        GameDataUtils._achievementBuriedPoint = new AchievementBuriedPoint
        {
            _CurshedNum = statistics[0],
            _TapAndBreak = statistics[1],
            _GatherIncome = statistics[2],
            _LifeTimeCash = statistics[3],
            _TimeInApp = statistics[4],
            _BoostTime = statistics[5],
        };
        return null;
    }
}
