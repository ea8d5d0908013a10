/*
 * Hands the run report named delegates that read the live game state. Register passes them through
 * Add and reads no game value itself. Simple values come from lambdas, while Achievements, Buffs
 * and LiveBodies build or sum their result afresh on each call. State that may not exist yet, such
 * as the controller, its map root or the pool manager, yields null or zero instead of throwing.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>What a run report says about the game: money, progress and what the machine did.</summary>
public static class GameReportFields
{
    /// <summary>Adds the game's fields to the run report (replacing earlier ones of the same names).</summary>
    public static void Register()
    {
        Add("money", () => GameDataUtils._currentMoney.ToString(CultureInfo.InvariantCulture));
        Add("pot", () => GameDataUtils._collectMoney.ToString(CultureInfo.InvariantCulture));
        Add("gems", () => GameDataUtils._currentDiamond);
        Add("level", () => GameDataUtils._currentLevel);
        Add("kindsUnlocked", () => GameDataUtils._ballOptionData.Count(row => row.IsUpgrades));
        Add("inTutorial", () => GameDataUtils.IsinGuidance);
        // Null while the runtime, the controller or its map root is missing; btnCount reports 0 in
        // the same case.
        Add("flowState", () => GameController._instance?._mapRoot?.MfactoryFlowState.ToString());
        Add("liveBodies", LiveBodies);
        Add("vehiclesBroken", () => FactoryStats.VehiclesBroken);
        Add("piecesSold", () => FactoryStats.PiecesSold);
        Add("truck", TruckReport.Read);
        Add("achievements", Achievements);
        Add("giftID", () => GameDataUtils.giftID);
        Add("hasGoneGift", () => GameDataUtils.hasGoneGift);
        Add("timeScale", () => Time.TimeScale);
        Add("btnCount", () => GameController._instance?._mapRoot?.btnCount ?? 0f);
        Add("boostTaps", () => FactoryStats.BoostTaps);
        Add("buffs", Buffs);
    }

    private static JsonArray Achievements()
    {
        var rows = new JsonArray();
        foreach (var live in GameDataUtils._currentAchievementsDatas)
        {
            // New nodes are needed on each call, because a JsonNode can belong to only one parent.
            rows.Add(new JsonObject { ["StrID"] = live._StrID, ["_mLevel"] = live._mLevel });
        }

        return rows;
    }

    private static void Add(string name, Func<object?> value)
    {
        // Removing the name first lets Register run again and replace its fields.
        RunReport.RemoveField(name);
        RunReport.AddField(name, value);
    }

    /// <summary>The six buff slots, in slot order.</summary>
    private static JsonArray Buffs()
    {
        var slots = new JsonArray();
        // A null buff list gives an empty array, not null.
        foreach (var buff in GameDataUtils._AllBuffsList ?? [])
        {
            slots.Add(new JsonObject
            {
                ["StrID"] = buff.StrID, ["Multi"] = buff.Multi, ["duration"] = buff.duration, ["mlevel"] = buff.mlevel,
            });
        }

        return slots;
    }

    /// <summary>
    /// Sums the in-world counts of three product queues; a queue whose collection is null counts as
    /// 0, so 12, null and 5 give 17.
    /// </summary>
    private static object LiveBodies()
    {
        var pools = PoolManager._ins;
        if (pools == null)
        {
            return 0;
        }

        return Count(pools._mProductBallQueue0) + Count(pools._mProductBallQueue1) + Count(pools._mProductBallQueue2);

        static int Count(DispatchQueue<ProductsBall> queue) => queue._currentEntitysInWorld?.Count ?? 0;
    }
}
