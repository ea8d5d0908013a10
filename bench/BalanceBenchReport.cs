using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Scrapworks.Game;

namespace Scrapworks.Bench;

/// <summary>The balance scenario's report: markdown tables ready for the balancing note.</summary>
internal static class BalanceReport
{
    private static readonly string[] KindNames =
    [
        "Scooter", "Hatchback", "Taxi", "Pickup", "Van", "Jeep", "Sports Car", "Bus", "Fire Truck", "Tractor", "Tank", "Rocket Car",
    ];

    /// <summary>Builds the report from the measured runs, the calibration runs and both model passes.</summary>
    public static string Build(List<JsonObject> measured, Dictionary<int, double[]> shares, List<JsonObject> calibration,
        BalanceModel.Result nominal, BalanceModel.Result model, double minutes, double days)
    {
        var text = new StringBuilder();
        var runs = measured.Select(m => m["unlockedAtSeconds"]!.AsArray().Select(v => v == null ? double.NaN : (double)v).ToArray()).ToList();
        text.AppendLine(CultureInfo.InvariantCulture, $"Measured: {measured.Count} runs of {Time(minutes * 60)} on the real machine; model: {days} days.");
        text.AppendLine();
        text.AppendLine("| Kind | Measured (real machine): median [range] | Model, calibrated | Model, table rates | Reached in |");
        text.AppendLine("|---|---|---|---|---|");
        for (var k = 0; k < KindNames.Length; k++)
        {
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
            var rows = measured.Select(m => m["perMinute"]!.AsArray().FirstOrDefault(s => Math.Abs((double)s!["minute"]! - minute) < 0.01))
                .Where(s => s != null).ToList();
            if (rows.Count == 0)
            {
                continue;
            }

            var incomes = rows.Select(s => BigInteger.Parse((string)s!["incomePerMinute"]!, CultureInfo.InvariantCulture)).OrderBy(v => v).ToList();
            var nominals = rows.Select(s => double.Parse((string)s!["nominalPerMinute"]!, CultureInfo.InvariantCulture)).OrderBy(v => v).ToList();
            var kinds = rows.Select(s => (int)s!["kinds"]!).OrderBy(v => v).ToList();
            var intervals = rows.Select(s => (double)s!["interval"]!).OrderBy(v => v).ToList();
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {minute} | {Money(incomes[incomes.Count / 2])} | {Money(new BigInteger(nominals[nominals.Count / 2]))} | {kinds[kinds.Count / 2]} | {intervals[intervals.Count / 2]} s |");
        }

        text.AppendLine();
        text.AppendLine("Calibration (the real machine held in the model's state halfway through each stage):");
        text.AppendLine();
        text.AppendLine("| Kinds | Part levels (list order) | Spawn interval | Sold / nominal, per kind | All | Jam share | Wall time |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var c in calibration.OrderBy(c => (int)c["kinds"]!))
        {
            var perKind = string.Join(" ", c["efficiencyPerKind"]!.AsArray().Select(v => ((double)v!).ToString("0.00", CultureInfo.InvariantCulture)));
            var parts = string.Join(",", c["parts"]!.AsArray().Select(v => (int)v!));
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {c["kinds"]} | {parts} | {c["interval"]} s | {perKind} | {Pct((double)c["efficiency"]!)} | {Pct((double)c["jamShare"]!)} | {c["wallSeconds"]} s |");
        }

        text.AppendLine();
        text.AppendLine("Modelled income per minute (calibrated):");
        text.AppendLine();
        text.AppendLine("| Time | Income per minute | Kinds | Spawn interval | Part levels |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var node in model.Income.Select(i => System.Text.Json.JsonSerializer.SerializeToNode(i)!.AsObject()))
        {
            var parts = string.Join(",", node["parts"]!.AsArray().Select(v => (int)v!));
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {Time((double)node["atSeconds"]!)} | {Money(BigInteger.Parse((string)node["incomePerMinute"]!, CultureInfo.InvariantCulture))} | {node["kinds"]} | {node["interval"]} s | {parts} |");
        }

        return text.ToString();
    }

    private static string Bucket(double at) => double.IsNaN(at) ? "later" : at <= 3600 ? "first hour" : at <= 86400 ? "first day" : at <= 7 * 86400 ? "first week" : "later";

    private static string TimeOr(double at, double days) => double.IsNaN(at) ? $"not within {days} days" : Time(at);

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
