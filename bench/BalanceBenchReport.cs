/*
 * Turns the JSON results of the real-machine runs and two model passes into one markdown string.
 * Build appends the tables in order: unlock times per kind, run totals, income by minute, machine
 * stages, optional probes and modelled income. It reads the JSON by property name, so those names
 * must match what the measuring and calibrating code writes. Repeated runs are condensed to a
 * median, often with a range, and the small helpers at the end format times, shares and money
 * amounts.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Scrapworks.Game;

namespace Scrapworks.Bench;

/// <summary>The balance scenario's report: markdown tables ready for the balancing note.</summary>
internal static class BalanceReport
{
    /// <summary>
    /// Position is the kind's index in the game's vehicle table. The length also sets how many rows
    /// the first table gets, and both model results are indexed that far without a bounds check, so
    /// they must hold at least this many entries.
    /// </summary>
    private static readonly string[] KindNames =
    [
        "Scooter", "Hatchback", "Taxi", "Pickup", "Van", "Jeep", "Sports Car", "Bus", "Fire Truck", "Tractor", "Tank", "Rocket Car",
    ];

    /// <summary>Builds the report from the measured runs, the calibration runs and both model passes.</summary>
    public static string Build(List<JsonObject> measured, Dictionary<int, double[]> shares, List<JsonObject> calibration, List<JsonObject> probes,
        BalanceModel.Result nominal, BalanceModel.Result model, double minutes, double days)
    {
        var text = new StringBuilder();
        // A kind that was never unlocked is written to the JSON as null; here it becomes NaN
        // again.
        var runs = measured.Select(m => m["unlockedAtSeconds"]!.AsArray().Select(v => v == null ? double.NaN : (double)v).ToArray()).ToList();
        text.AppendLine(CultureInfo.InvariantCulture, $"Measured: {measured.Count} runs of {Time(minutes * 60)} on the real machine; model: {days} days.");
        text.AppendLine();
        text.AppendLine("| Kind | Measured (real machine): median [range] | Model, calibrated | Model, table rates | Reached in |");
        text.AppendLine("|---|---|---|---|---|");
        for (var k = 0; k < KindNames.Length; k++)
        {
            // A run with fewer kinds than there are names counts as not having reached the missing
            // ones.
            var times = runs.Select(r => k < r.Length ? r[k] : double.NaN).ToList();
            var reached = times.Where(t => !double.IsNaN(t)).OrderBy(t => t).ToList();
            string cell;
            if (runs.Count == 0)
            {
                cell = "—";
            }
            else if (reached.Count == 0)
            {
                cell = $"not within {Time(minutes * 60)}";
            }
            else
            {
                // Runs that never reached the kind sort last as infinity instead of being dropped,
                // so the median is not flattered by the fast runs. Four 60-minute runs with 600 s,
                // 700 s and two misses pick index 2, which is infinite, and the cell reads "> 60
                // min [10 min–(not reached in 2)]".
                var median = times.Select(t => double.IsNaN(t) ? double.PositiveInfinity : t).OrderBy(t => t).ElementAt(times.Count / 2);
                var range = reached.Count < times.Count ? $"{Time(reached[0])}–(not reached in {times.Count - reached.Count})" : $"{Time(reached[0])}–{Time(reached[^1])}";
                cell = double.IsPositiveInfinity(median) ? $"> {Time(minutes * 60)} [{range}]" : $"{Time(median)} [{range}]";
            }

            var at = model.UnlockedAt[k];
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {k + 1} {KindNames[k]} | {cell} | {TimeOr(at, days)} | {TimeOr(nominal.UnlockedAt[k], days)} | {Bucket(at)} |");
        }

        text.AppendLine();
        text.AppendLine("Measured runs:");
        text.AppendLine();
        text.AppendLine("| Seed | Sold / nominal | Jam share | Pieces sold | Purchases (vehicle + part) | Wall time |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var m in measured)
        {
            // The sold share here is money earned over nominal money, so valuable kinds weigh
            // more. The stage table's share compares piece counts, where every kind weighs the
            // same.
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {m["seed"]} | {Pct((double)m["saleEfficiency"]!)} | {Pct((double)m["jamShare"]!)} | {m["piecesSold"]} | {m["vehiclePurchases"]} + {m["partPurchases"]} | {m["wallSeconds"]} s |");
        }

        text.AppendLine();
        text.AppendLine("Measured income per minute (median of the runs, money units):");
        text.AppendLine();
        text.AppendLine("| Minute | Income per minute | Nominal (tables) | Kinds | Spawn interval |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var minute in new[] { 1, 5, 10, 20, 30, 45, 60, 120, 240, 360, 720, 1440 })
        {
            // Samples are taken at the first collect at or after each full minute, so a minute
            // matches only when a collect falls on it. Collecting every 25 s gives the first
            // sample at 1.25 min, and the row for minute 1 is left out.
            var rows = measured.Select(m => m["perMinute"]!.AsArray().FirstOrDefault(s => Math.Abs((double)s!["minute"]! - minute) < 0.01))
                .Where(s => s != null).ToList();
            if (rows.Count == 0)
            {
                continue;
            }

            // Amounts travel as strings because they can outgrow JSON number types. Each column is
            // sorted on its own, so one row may combine medians from different runs.
            var incomes = rows.Select(s => BigInteger.Parse((string)s!["incomePerMinute"]!, CultureInfo.InvariantCulture)).OrderBy(v => v).ToList();
            // The nominal amount was written from a double and can carry an exponent, which the
            // default BigInteger parsing rejects.
            var nominals = rows.Select(s => double.Parse((string)s!["nominalPerMinute"]!, CultureInfo.InvariantCulture)).OrderBy(v => v).ToList();
            var kinds = rows.Select(s => (int)s!["kinds"]!).OrderBy(v => v).ToList();
            var intervals = rows.Select(s => (double)s!["interval"]!).OrderBy(v => v).ToList();
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {minute} | {Money(incomes[incomes.Count / 2])} | {Money(new BigInteger(nominals[nominals.Count / 2]))} | {kinds[kinds.Count / 2]} | {intervals[intervals.Count / 2]} s |");
        }

        text.AppendLine();
        text.AppendLine("The machine at each stage (held in the model's state halfway through the stage; median of the seeds, their range in brackets):");
        text.AppendLine();
        text.AppendLine("| Kinds | Part levels (list order) | Spawn interval | Sold / nominal | Blocked | vehicles piled above the press | pieces piled above the saws | At most 5 % |");
        text.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var stage in calibration.GroupBy(c => (int)c["kinds"]!).OrderBy(g => g.Key))
        {
            // The seeds of one stage share part levels and spawn interval, so the first run can
            // speak for the group.
            var first = stage.First();
            var parts = string.Join(",", first["parts"]!.AsArray().Select(v => (int)v!));
            var blocked = stage.Select(c => (double)c["jamShare"]!).ToList();
            // The verdict uses the median alone: blocked shares of 3 %, 5 % and 9 % still give
            // "yes". Within a run the two piled shares add up to the blocked share, apart from
            // rounding, but their medians need not.
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {stage.Key} | {parts} | {first["interval"]} s | {Spread(stage.Select(c => (double)c["efficiency"]!).ToList())} | {Spread(blocked)} | " +
                $"{Spread(stage.Select(c => (double)c["upperShare"]!).ToList())} | {Spread(stage.Select(c => (double)c["lowerShare"]!).ToList())} | {(Median(blocked) <= 0.05 ? "yes" : "no")} |");
        }

        if (probes.Count > 0)
        {
            text.AppendLine();
            // A single probe option names one stage, so the first probe's kind count holds for the
            // whole table.
            text.AppendLine(CultureInfo.InvariantCulture, $"Stage {probes[0]["kinds"]} held at spawn intervals of its own (the same part levels):");
            text.AppendLine();
            text.AppendLine("| Spawn interval | Sold / nominal | Blocked | vehicles piled above the press | pieces piled above the saws |");
            text.AppendLine("|---|---|---|---|---|");
            // The key is the interval the machine reported, rounded to four decimals, so seeds of
            // the same interval fall together.
            foreach (var probe in probes.GroupBy(c => (double)c["interval"]!).OrderBy(g => g.Key))
            {
                text.AppendLine(CultureInfo.InvariantCulture,
                    $"| {probe.Key} s | {Spread(probe.Select(c => (double)c["efficiency"]!).ToList())} | {Spread(probe.Select(c => (double)c["jamShare"]!).ToList())} | " +
                    $"{Spread(probe.Select(c => (double)c["upperShare"]!).ToList())} | {Spread(probe.Select(c => (double)c["lowerShare"]!).ToList())} |");
            }
        }

        text.AppendLine();
        text.AppendLine("Modelled income per minute (calibrated):");
        text.AppendLine();
        text.AppendLine("| Time | Income per minute | Kinds | Spawn interval | Part levels |");
        text.AppendLine("|---|---|---|---|---|");
        // The income entries are anonymous objects typed as object; going through JSON makes their
        // properties readable by name.
        foreach (var node in model.Income.Select(i => System.Text.Json.JsonSerializer.SerializeToNode(i)!.AsObject()))
        {
            var parts = string.Join(",", node["parts"]!.AsArray().Select(v => (int)v!));
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {Time((double)node["atSeconds"]!)} | {Money(BigInteger.Parse((string)node["incomePerMinute"]!, CultureInfo.InvariantCulture))} | {node["kinds"]} | {node["interval"]} s | {parts} |");
        }

        return text.ToString();
    }

    /// <summary>
    /// Upper bounds are inclusive: 3600 s is still "first hour".
    /// </summary>
    private static string Bucket(double at) => double.IsNaN(at) ? "later" : at <= 3600 ? "first hour" : at <= 86400 ? "first day" : at <= 7 * 86400 ? "first week" : "later";

    /// <summary>
    /// NaN means the kind was still locked when the modelled time ran out.
    /// </summary>
    private static string TimeOr(double at, double days) => double.IsNaN(at) ? $"not within {days} days" : Time(at);

    /// <summary>
    /// For an even count this takes the upper of the two middle values: 0.02 and 0.04 give 0.04.
    /// The list must not be empty, which holds for callers passing a group's values.
    /// </summary>
    private static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);

    /// <summary>A share as "median [min–max]", or just the value for one run.</summary>
    private static string Spread(List<double> shares) => shares.Count == 1
        ? Pct(shares[0])
        : $"{Pct(Median(shares))} [{Pct(shares.Min())}–{Pct(shares.Max())}]";

    /// <summary>
    /// Takes a fraction, not a percentage: 0.0432 becomes "4.3 %".
    /// </summary>
    private static string Pct(double share) => (share * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    /// <summary>An amount of thousandths as the game shows it.</summary>
    private static string Money(BigInteger thousandths) => GameDataUtils.companyUnitLst.Count > 0
        ? GameDataUtils.getUnitOnePointString(thousandths, 1)
        : (thousandths / 1000).ToString(CultureInfo.InvariantCulture);

    /// <summary>Game seconds as seconds, minutes, hours or days.</summary>
    public static string Time(double seconds) => seconds switch
    {
        < 1 => "0 s",
        < 120 => FormattableString.Invariant($"{seconds:0} s"),
        < 7200 => FormattableString.Invariant($"{seconds / 60:0.#} min"),
        < 172800 => FormattableString.Invariant($"{seconds / 3600:0.#} h"),
        _ => FormattableString.Invariant($"{seconds / 86400:0.#} days"),
    };
}
