using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scrapworks.Bench;

/// <summary>
/// The balance scenario: a bot player on the real machine for the first hours, calibration runs of the real
/// machine in the states the player passes through, and the fast model over a week with the calibrated rates.
/// </summary>
internal static class BalanceBench
{
    private const string ResultMark = "#result ";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// "balance [--seed N] [--runs R] [--minutes M] [--collect S] [--days D] [--calibrate S] [--stage-seeds N] [--probe K:a,b]
    /// [--json FILE]";
    /// "balance measure ..." and "balance calibrate --kinds K --parts a,b,.. ..." are the single runs it starts.
    /// </summary>
    public static void Run(string[] args)
    {
        var mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "all";
        var seed = (int)Arg(args, "--seed", 1);
        var collect = Arg(args, "--collect", 15);
        switch (mode)
        {
            case "measure":
                Emit(BalanceMachine.PlayMeasured(seed, Arg(args, "--minutes", 60), collect));
                break;
            case "calibrate":
                var parts = (Text(args, "--parts") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
                Emit(BalanceMachine.Calibrate(seed, (int)Arg(args, "--kinds", 1), parts, Arg(args, "--seconds", 300), Arg(args, "--warmup", 30), Arg(args, "--interval", 0)));
                break;
            default:
                RunAll(args, seed, collect);
                break;
        }
    }

    private static void RunAll(string[] args, int seed, double collect)
    {
        var runs = (int)Arg(args, "--runs", 4);
        var minutes = Arg(args, "--minutes", 60);
        var days = Arg(args, "--days", 7);
        var calibrateSeconds = Arg(args, "--calibrate", 300);
        var horizon = days * 86400;
        var wall = Stopwatch.StartNew();

        // First pass: the tables' own rates, only to find the states the player passes through.
        var first = BalanceModel.Run(seed, horizon, collect, (_, _) => 1.0);
        var states = BalanceModel.CalibrationStates(first, horizon);

        var children = new List<(string Role, string[] Args)>();
        for (var r = 0; r < runs; r++)
        {
            children.Add(("measure", ["measure", "--seed", (seed + r).ToString(CultureInfo.InvariantCulture), "--minutes", F(minutes), "--collect", F(collect)]));
        }

        // Each stage is held with several seeds: one run's jam share swings by several points with the machine's draws.
        var stageSeeds = Math.Max(1, (int)Arg(args, "--stage-seeds", 3));
        foreach (var (kinds, state) in states.OrderBy(s => s.Key))
        {
            for (var s = 0; s < stageSeeds; s++)
            {
                children.Add(("calibrate", ["calibrate", "--seed", (seed + s).ToString(CultureInfo.InvariantCulture), "--kinds", kinds.ToString(CultureInfo.InvariantCulture),
                    "--parts", string.Join(",", state.Parts), "--seconds", F(calibrateSeconds)]));
            }
        }

        // "--probe K:a,b,c": stage K's machine held at spawn intervals Output Rate's levels do not reach.
        if (Text(args, "--probe") is { } probe && probe.Split(':') is [var probeKinds, var intervals] &&
            states.TryGetValue(int.Parse(probeKinds, CultureInfo.InvariantCulture), out var probed))
        {
            foreach (var interval in intervals.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                for (var s = 0; s < stageSeeds; s++)
                {
                    children.Add(("probe", ["calibrate", "--seed", (seed + s).ToString(CultureInfo.InvariantCulture), "--kinds", probeKinds,
                        "--parts", string.Join(",", probed.Parts), "--seconds", F(calibrateSeconds), "--interval", interval]));
                }
            }
        }

        var results = RunChildren(children);
        var measured = results.Where(r => r.Role == "measure").Select(r => r.Json).ToList();
        var calibrationRuns = results.Where(r => r.Role == "calibrate").Select(r => r.Json).ToList();
        var calibration = calibrationRuns.GroupBy(j => (int)j["kinds"]!)
            .ToDictionary(g => g.Key, g => MeanShares(g.Select(j => j["efficiencyPerKind"]!.AsArray().Select(v => (double)v!).ToArray()).ToList()));
        var probes = results.Where(r => r.Role == "probe").Select(r => r.Json).ToList();

        var model = BalanceModel.Run(seed, horizon, collect, (k, i) => Efficiency(calibration, k, i));
        var report = BalanceReport.Build(measured, calibration, calibrationRuns, probes, first, model, minutes, days);
        Console.WriteLine(report);

        if (Text(args, "--json") is { } path)
        {
            var detail = new JsonObject
            {
                ["seed"] = seed,
                ["collectSeconds"] = collect,
                ["measured"] = new JsonArray(measured.Select(m => (JsonNode)m.DeepClone()).ToArray()),
                ["calibration"] = new JsonArray(calibrationRuns.Select(r => (JsonNode)r.DeepClone()).ToArray()),
                ["probes"] = new JsonArray(probes.Select(r => (JsonNode)r.DeepClone()).ToArray()),
                ["modelNominalUnlockedAt"] = JsonSerializer.SerializeToNode(first.UnlockedAt.Select(Nullable).ToArray()),
                ["modelUnlockedAt"] = JsonSerializer.SerializeToNode(model.UnlockedAt.Select(Nullable).ToArray()),
                ["modelIncome"] = JsonSerializer.SerializeToNode(model.Income),
                ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 1),
            };
            File.WriteAllText(path, detail.ToJsonString(Indented));
        }
    }

    /// <summary>
    /// The calibrated share of a kind's nominal sales with <paramref name="kinds"/> unlocked: that state's own
    /// measurement, else the nearest measured state (its mean share for kinds it did not have).
    /// </summary>
    private static double Efficiency(Dictionary<int, double[]> calibration, int kinds, int kind)
    {
        if (calibration.Count == 0)
        {
            return 1.0;
        }

        var key = calibration.Keys.OrderBy(k => Math.Abs(k - kinds)).ThenByDescending(k => k).First();
        var shares = calibration[key];
        return kind < shares.Length ? shares[kind] : shares.Average();
    }

    /// <summary>The per-kind shares of several runs of one stage, averaged kind by kind.</summary>
    private static double[] MeanShares(List<double[]> runs) =>
        Enumerable.Range(0, runs.Min(r => r.Length)).Select(k => runs.Average(r => r[k])).ToArray();

    /// <summary>
    /// Runs the single runs as child processes side by side, one per core at most, longest first from one queue: a
    /// core that finishes takes the next run, so the long ones do not end up together at the end.
    /// </summary>
    private static List<(string Role, JsonObject Json)> RunChildren(List<(string Role, string[] Args)> children)
    {
        var results = new (string Role, JsonObject Json)?[children.Count];
        var self = typeof(BalanceBench).Assembly.Location;
        var host = Environment.ProcessPath ?? "dotnet";
        var viaDotnet = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        var queue = new System.Collections.Concurrent.ConcurrentQueue<int>(
            Enumerable.Range(0, children.Count).OrderByDescending(i => GameSeconds(children[i].Args)).ThenBy(i => i));
        var workers = Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount, 1, Math.Max(1, children.Count))).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var i))
            {
                results[i] = RunChild(host, viaDotnet, self, children[i]);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        return results.Where(r => r != null).Select(r => r!.Value).ToList();
    }

    /// <summary>How long a single run simulates, which is what its wall time follows: its minutes, else its seconds and warm-up.</summary>
    internal static double GameSeconds(string[] args) =>
        args.Length > 0 && args[0] == "measure" ? Arg(args, "--minutes", 60) * 60 : Arg(args, "--seconds", 300) + Arg(args, "--warmup", 30);

    private static (string Role, JsonObject Json)? RunChild(string host, bool viaDotnet, string self, (string Role, string[] Args) child)
    {
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (viaDotnet)
        {
            start.ArgumentList.Add(self);
        }

        start.ArgumentList.Add("balance");
        foreach (var a in child.Args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(ResultMark, StringComparison.Ordinal));
        if (line == null)
        {
            Console.Error.WriteLine($"balance {string.Join(" ", child.Args)}: no result (exit {process.ExitCode})");
            return null;
        }

        return (child.Role, JsonNode.Parse(line[ResultMark.Length..])!.AsObject());
    }

    private static void Emit(object result) => Console.WriteLine(ResultMark + JsonSerializer.Serialize(result));

    private static double? Nullable(double v) => double.IsNaN(v) ? null : Math.Round(v, 1);

    private static string F(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static string? Text(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static double Arg(string[] args, string name, double fallback) =>
        double.TryParse(Text(args, name), CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
