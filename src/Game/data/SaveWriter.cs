/*
 * Turns the live game state into the JSON texts stored for the player's saved groups. Each public
 * group method opens a document with Begin, writes one array or object through the shared writer
 * and gets the finished string from End. All of them use the same buffer and writer, so one
 * document must be ended before the next is begun, and no row-writing helper may call Begin
 * itself. The row nodes go through the same row writers as the lists and are then parsed back,
 * which keeps both forms identical. Big amounts are written as decimal strings, not JSON numbers.
 */
using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Writes the saved groups as JSON text with their keys in the fixed order. One writer and buffer are reused, so the
/// periodic save allocates little more than the texts themselves (main thread only).
/// </summary>
internal static class SaveWriter
{
    /// <summary>
    /// Starts at 4096 bytes and grows when a text is longer; the grown size is kept for later
    /// saves.
    /// </summary>
    private static readonly ArrayBufferWriter<byte> Buffer = new(4096);
    /// <summary>
    /// Must stay below Buffer: static fields are initialized in textual order, and the writer's
    /// constructor refuses a null buffer.
    /// </summary>
    private static readonly Utf8JsonWriter Writer = new(Buffer);

    /// <summary>"LevelData": one object per vehicle row.</summary>
    public static string VehicleRows(List<OptionData> rows)
    {
        // Rows keep their list order, and an empty list gives "[]".
        var w = Begin();
        w.WriteStartArray();
        foreach (var row in rows)
        {
            WriteVehicleRow(w, row);
        }

        w.WriteEndArray();
        return End();
    }

    /// <summary>"PartsUserdData": the visible rows, then the two hidden rows.</summary>
    public static string PartRows(List<OptionData> visible, OptionData teenthClipPos, OptionData normalBallCollider) =>
        PartRows(visible, [teenthClipPos, normalBallCollider]);

    /// <summary>"PartsUserdData" from rows in their stored order.</summary>
    public static string PartRows(List<OptionData> visible, ReadOnlySpan<OptionData> hidden)
    {
        var w = Begin();
        w.WriteStartArray();
        foreach (var row in visible)
        {
            WritePartRow(w, row);
        }

        // Nothing in the text marks a row as hidden; only its position after the visible ones
        // tells. With 5 visible rows, the two hidden ones land at indexes 5 and 6, so changing
        // this order changes what the stored rows mean.
        foreach (var row in hidden)
        {
            WritePartRow(w, row);
        }

        w.WriteEndArray();
        return End();
    }

    /// <summary>"UserData" as a save writes it: without "IsinGuidance", unless a repaired group must keep the running tutorial.</summary>
    public static string UserData(bool withGuidanceFlag = false)
    {
        var w = Begin();
        w.WriteStartObject();
        w.WriteString("_currentMoney", Text(GameDataUtils._currentMoney));
        w.WriteString("_collectMoney", Text(GameDataUtils._collectMoney));
        w.WriteString("_currentExp", Text(GameDataUtils._currentExp));
        w.WriteNumber("_currentLevel", GameDataUtils._currentLevel);
        w.WriteString("_currentLevelMaxExp", Text(GameDataUtils._currentLevelMaxExp));
        // Goes through Gems because the JSON writer throws on NaN or infinity, which would lose
        // the whole group.
        w.WriteNumber("_currentDiamond", Gems());
        w.WriteNumber("FastCashCD", GameDataUtils.FastCashCD);
        w.WriteBoolean("removeAds", GameDataUtils.removeAds);
        w.WriteBoolean("SpecitalBuy", GameDataUtils.SpecitalBuy);
        w.WriteBoolean("isHasGuidedScore", GameDataUtils.isHasGuidedScore);
        w.WriteNumber("isGuidedScoreClose", GameDataUtils.isGuidedScoreClose);
        w.WriteNumber("CountTimeToColdDownTime", GameDataUtils.CountTimeToColdDownTime);
        w.WriteNumber("randomFreetime", GameDataUtils.randomFreetime);
        w.WriteBoolean("hasGoneGift", GameDataUtils.hasGoneGift);
        w.WriteNumber("giftID", GameDataUtils.giftID);
        w.WriteString("giftDateTime", GameDataUtils.giftDateTime);
        w.WriteString("giftDay", MapRoot.LastingDealDay(GameDataUtils.giftDay));
        w.WriteString("giftLatestDay", MapRoot.LastingDealDay(GameDataUtils.giftLatestDay));
        // The key is either written as true or left out; this method never writes it as false.
        if (withGuidanceFlag)
        {
            w.WriteBoolean("IsinGuidance", true);
        }

        WriteStatistics(w, GameDataUtils._achievementBuriedPoint);
        w.WriteEndObject();
        return End();
    }

    /// <summary>The new player's "UserData": the starting values and "IsinGuidance": true.</summary>
    public static string NewUserData()
    {
        var w = Begin();
        w.WriteStartObject();
        // Takes the starting values from constants and literals, not from GameDataUtils, so the
        // result doesn't depend on what is loaded. The gift keys that UserData writes are absent
        // here, so a group without them is a normal one.
        w.WriteString("_currentMoney", Text(DBManager.NewPlayerMoney));
        w.WriteString("_collectMoney", "0");
        w.WriteString("_currentExp", "0");
        w.WriteNumber("_currentLevel", 1);
        w.WriteString("_currentLevelMaxExp", Text(DBManager.FirstLevelMaxExp));
        w.WriteNumber("_currentDiamond", 0);
        w.WriteNumber("CountTimeToColdDownTime", 0);
        w.WriteNumber("randomFreetime", 0);
        w.WriteNumber("FastCashCD", 0);
        w.WriteBoolean("removeAds", false);
        w.WriteBoolean("SpecitalBuy", false);
        w.WriteBoolean("IsinGuidance", true);
        w.WriteBoolean("isHasGuidedScore", false);
        w.WriteNumber("isGuidedScoreClose", 0);
        // The default statistics value is all zeros, so each of the six counters is written as
        // "0".
        WriteStatistics(w, default);
        w.WriteEndObject();
        return End();
    }

    /// <summary>"TimeBuffs": one object per slot.</summary>
    public static string TimeBuffs(BaseBuff[] slots)
    {
        var w = Begin();
        w.WriteStartArray();
        // Unused slots are written too, so a slot's index in the array stays the same as in the
        // game.
        foreach (var slot in slots)
        {
            w.WriteStartObject();
            // An unused slot still gets its "StrID" key, with JSON null as the value.
            if (slot.StrID == null)
            {
                w.WriteNull("StrID");
            }
            else
            {
                w.WriteString("StrID", slot.StrID);
            }

            w.WriteNumber("Multi", slot.Multi);
            w.WriteNumber("duration", slot.duration);
            w.WriteBoolean("isPermanent", slot.isPermanent);
            w.WriteNumber("mlevel", slot.mlevel);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        return End();
    }

    /// <summary>The new player's "TimeBuffs": six empty slots.</summary>
    public static string NewTimeBuffs()
    {
        var w = Begin();
        w.WriteStartArray();
        // Here the slot count comes from DBManager, while TimeBuffs writes as many slots as its
        // array holds. "Multi" comes last here but second there, so compare the two texts by their
        // values, not as strings.
        for (var i = 0; i < DBManager.BuffSlotCount; i++)
        {
            w.WriteStartObject();
            w.WriteString("StrID", "");
            w.WriteNumber("duration", 0);
            w.WriteBoolean("isPermanent", false);
            w.WriteNumber("mlevel", 0);
            w.WriteNumber("Multi", 0);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        return End();
    }

    /// <summary>"AchievementsData": one object per achievement kind.</summary>
    public static string Achievements(List<CurrentAchievementData> rows)
    {
        var w = Begin();
        w.WriteStartArray();
        foreach (var row in rows)
        {
            w.WriteStartObject();
            w.WriteString("_StrID", row._StrID);
            w.WriteNumber("_mLevel", row._mLevel);
            w.WriteNumber("_reworldNum", row._reworldNum);
            w.WriteString("_targetNum", Text(row._targetNum));
            w.WriteEndObject();
        }

        w.WriteEndArray();
        return End();
    }

    /// <summary>One vehicle row as a JSON object (for the new player's <see cref="GameDataUtils.LevelArray"/>).</summary>
    public static JsonObject VehicleRowNode(OptionData row) => (JsonObject)JsonNode.Parse(Single(WriteVehicleRow, row))!;

    /// <summary>One machine-part row as a JSON object.</summary>
    public static JsonObject PartRowNode(OptionData row) => (JsonObject)JsonNode.Parse(Single(WritePartRow, row))!;

    private static string Single(Action<Utf8JsonWriter, OptionData> write, OptionData row)
    {
        // Begin discards whatever the shared buffer held, so a single row can't be produced while
        // another document is being written.
        write(Begin(), row);
        return End();
    }

    private static void WriteVehicleRow(Utf8JsonWriter w, OptionData row)
    {
        w.WriteStartObject();
        w.WriteNumber("_indexID", row._indexID);
        w.WriteString("_mlebelPrice", Text(row._mlebelPrice));
        w.WriteString("_mlebelBtntext", Text(row._mlebelBtntext));
        w.WriteNumber("_mPromotionLevel", row._mPromotionLevel);
        w.WriteBoolean("isNeedGery", row.isNeedGery);
        w.WriteBoolean("isLock", row.isLock);
        // The key starts with a small "i" although the field is IsUpgrades; SaveSummary counts
        // unlocked kinds by this exact spelling.
        w.WriteBoolean("isUpgrades", row.IsUpgrades);
        w.WriteEndObject();
    }

    private static void WritePartRow(Utf8JsonWriter w, OptionData row)
    {
        // Only part of the row is stored: the picture, labels, isMAX and isVedioState are left out
        // and have to be set again after loading.
        w.WriteStartObject();
        w.WriteNumber("_indexID", row._indexID);
        w.WriteString("_mStrID", row._mStrID);
        w.WriteString("_munitStr", row._munitStr);
        w.WriteNumber("_mPartData", Finite(row._mPartData));
        w.WriteNumber("_mlebelData", Finite(row._mlebelData));
        w.WriteString("_mlebelBtntext", Text(row._mlebelBtntext));
        w.WriteNumber("_mPromotionLevel", row._mPromotionLevel);
        w.WriteBoolean("isNeedGery", row.isNeedGery);
        w.WriteBoolean("isLock", row.isLock);
        w.WriteBoolean("isUpgrades", row.IsUpgrades);
        w.WriteEndObject();
    }

    private static void WriteStatistics(Utf8JsonWriter w, AchievementBuriedPoint statistics)
    {
        // Writes a named property, so the caller must have an object open at this point.
        w.WriteStartObject("jachievement");
        w.WriteString("_CurshedNum", Text(statistics._CurshedNum));
        w.WriteString("_TapAndBreak", Text(statistics._TapAndBreak));
        w.WriteString("_GatherIncome", Text(statistics._GatherIncome));
        w.WriteString("_LifeTimeCash", Text(statistics._LifeTimeCash));
        w.WriteString("_TimeInApp", Text(statistics._TimeInApp));
        w.WriteString("_BoostTime", Text(statistics._BoostTime));
        w.WriteEndObject();
    }

    private static float Gems()
    {
        var gems = GameDataUtils._currentDiamond;
        if (float.IsFinite(gems))
        {
            return gems;
        }

        // Only the saved number becomes 0; the live gem count isn't changed here, so the error is
        // logged again at each save while the count stays non-finite.
        Debug.LogError($"The gem count \"{GameDataUtils._Diamond}\" is not a finite number; it is saved as 0");
        return 0f;
    }

    // JSON has no NaN or infinity; a part value that became one is saved as 0 rather than failing the whole save.
    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    /// <summary>
    /// Gives plain digits without grouping, at full precision for any size: 1234567 becomes
    /// "1234567". The invariant culture keeps a minus sign the same on every computer.
    /// </summary>
    private static string Text(BigInteger amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Utf8JsonWriter Begin()
    {
        // Sets the length back to zero but keeps the memory. Resetting the writer as well drops
        // any half-written state, so an exception during one save doesn't spoil the next.
        Buffer.ResetWrittenCount();
        Writer.Reset(Buffer);
        return Writer;
    }

    private static string End()
    {
        // The writer holds back its last bytes until flushed; without this the text would be cut
        // short or empty.
        Writer.Flush();
        // Decoding makes a separate string, so the result stays valid when the next Begin reuses
        // the buffer.
        return Encoding.UTF8.GetString(Buffer.WrittenSpan);
    }
}
