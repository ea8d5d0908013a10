/*
 * Supplies the run report with the player's levels and lifetime counters. Register gives RunReport
 * a function per field, so the game data is read when a function runs, not at registration. Levels
 * and Statistics then build a new JSON node on each call.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The run report's view of the player's lasting progress: the kinds' and parts' levels and the lifetime statistics.</summary>
public static class ProgressReportFields
{
    /// <summary>Adds the fields to the run report (replacing earlier ones of the same names).</summary>
    public static void Register()
    {
        Add("kindLevels", () => Levels(GameDataUtils._ballOptionData));
        Add("partLevels", () => Levels(GameDataUtils._PartsOptionData));
        Add("statistics", Statistics);
    }

    private static void Add(string name, Func<object?> value)
    {
        // Removal comes first; in the reverse order it would take out the field just added.
        RunReport.RemoveField(name);
        RunReport.AddField(name, value);
    }

    /// <summary>
    /// Levels carry no ids, only positions: rows at levels 3, 0, 5 give [3,0,5], and no rows give
    /// [].
    /// </summary>
    private static JsonArray Levels(IEnumerable<OptionData> rows)
    {
        var levels = new JsonArray();
        foreach (var row in rows)
        {
            levels.Add(row._mPromotionLevel);
        }

        return levels;
    }

    private static JsonObject Statistics()
    {
        var counts = GameDataUtils._achievementBuriedPoint;
        return new JsonObject
        {
            ["vehiclesBroken"] = Text(counts._CurshedNum),
            ["piecesSold"] = LifetimeRecords.PiecesSold.ToString(CultureInfo.InvariantCulture),
            ["taps"] = Text(counts._TapAndBreak),
            ["collections"] = Text(counts._GatherIncome),
            ["moneyCollected"] = Text(counts._LifeTimeCash),
            ["secondsPlayed"] = Text(counts._TimeInApp),
            ["secondsAtTopSpeed"] = Text(counts._BoostTime),
            ["bestIncomePerSecond"] = Text(LifetimeRecords.BestIncomePerSecond),
            ["founded"] = PlayerPrefs.GetString(SDKSupervisorDemo.BirthDayKey),
        };

        // Digits go out as a string because readers that parse JSON numbers as doubles round
        // integers beyond 2^53, such as 9007199254740993.
        static string Text(System.Numerics.BigInteger value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
