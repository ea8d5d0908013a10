/*
 * Chooses a benchmark from the first argument and reports through the console and the exit code. A
 * known scenario name hands the remaining arguments to its own class and exits with 0. Otherwise
 * the arguments are parsed as options, and the start-up, steady-state and art scenarios run in
 * turn, their results printed as one JSON object. Start-up and steady state each build their own
 * host and boot the game on it before stepping.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Scrapworks.Art;
using Scrapworks.Bench;
using Scrapworks.Engine;

// Headless frame-cost harness: start-up, frame cost and garbage per frame of the real game.
if (args is ["formatters", ..]) { FormatterBench.Run(); return 0; }
if (args is ["factory", ..]) { FactoryBench.Run(args[1..]); return 0; }
if (args is ["balance", ..]) { BalanceBench.Run(args[1..]); return 0; }
if (args is ["store", ..]) { StoreBench.Run(args[1..]); return 0; }
// No arguments at all gives the defaults; an unknown scenario name fails to parse and ends in the
// usage text with exit code 2.
var options = BenchOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: Scrapworks.Bench [--seconds N] [--seed N] [--scale S]");
    return 2;
}

// The initialisers run in the order written, so start-up is measured before the other scenarios
// have warmed up the process.
var results = new Dictionary<string, object>
{
    ["startup"] = Scenarios.Startup(options.Seed),
    ["steadyState"] = Scenarios.SteadyState(options.Seconds, options.Seed),
    ["artRasterisation"] = Scenarios.Rasterise(options.Scale),
};
Console.WriteLine(JsonSerializer.Serialize(results, new JsonSerializerOptions { WriteIndented = true }));
return 0;

namespace Scrapworks.Bench
{
    /// <summary>The harness's command line.</summary>
    internal sealed record BenchOptions(double Seconds, int Seed, float Scale)
    {
        public static BenchOptions? Parse(string[] args)
        {
            var result = new BenchOptions(60, 1, 960f / 1080f);
            // Options are read as name and value pairs; a repeated name keeps its last value.
            for (var i = 0; i + 1 < args.Length; i += 2)
            {
                var value = args[i + 1];
                // A value that does not parse or is out of range fails its guard and falls to the
                // last arm, so "--seconds 0" is rejected just like an unknown name.
                var ok = args[i] switch
                {
                    "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out var s) && s > 0 => Set(ref result, result with { Seconds = s }),
                    "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) => Set(ref result, result with { Seed = n }),
                    "--scale" when float.TryParse(value, CultureInfo.InvariantCulture, out var f) && f > 0 => Set(ref result, result with { Scale = f }),
                    _ => false,
                };
                if (!ok)
                {
                    return null;
                }
            }

            // A name left without a value is skipped by the loop and caught here: "--seed 5
            // --scale" has three arguments, so the result is null.
            return args.Length % 2 == 0 ? result : null;
        }

        /// <summary>
        /// Returns true so that an assignment can serve as the result of a switch arm.
        /// </summary>
        private static bool Set(ref BenchOptions target, BenchOptions value)
        {
            target = value;
            return true;
        }
    }

    /// <summary>The measured runs.</summary>
    internal static class Scenarios
    {
        /// <summary>From a fresh runtime to the end of the first frame (the window adds its GL set-up and art on top).</summary>
        public static object Startup(int seed)
        {
            // Started before the host is built, so both times include creating the runtime and
            // booting the game.
            var watch = Stopwatch.StartNew();
            var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
            Scrapworks.Game.GameBoot.Start();
            host.Step();
            var firstFrame = watch.Elapsed.TotalMilliseconds;
            // The loading scene walks its percentage one step per frame; the factory takes over at 100 %.
            var frames = 1;
            // The cap of 600 frames, the first one included, ends the wait even if the loading
            // scene never hands over.
            while (host.Runtime.Scenes.ActiveScene.Name == Scrapworks.Game.GameBoot.LoadingSceneName && frames < 600)
            {
                host.Step();
                frames++;
            }

            return new { firstFrameMs = Round(firstFrame), loadingFrames = frames, toFactoryMs = Round(watch.Elapsed.TotalMilliseconds) };
        }

        /// <summary>Game seconds at full speed after a warm-up second.</summary>
        public static object SteadyState(double seconds, int seed)
        {
            var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
            Scrapworks.Game.GameBoot.Start();
            // These five game seconds run on the host before the measuring run exists, so they
            // stay out of its statistics.
            host.RunSeconds(5);
            var run = new HeadlessRun(host);
            var watch = Stopwatch.StartNew();
            run.RunSeconds(seconds);
            var wall = watch.Elapsed.TotalSeconds;
            return new
            {
                gameSeconds = seconds,
                frames = run.Stats.Frames,
                frameMsMean = Round(run.Stats.MeanMs),
                frameMsP99 = Round(run.Stats.P99Ms),
                allocBytesPerFrame = Round(run.Stats.AllocBytesPerFrame),
                speedOverRealTime = Round(seconds / Math.Max(wall, 1e-9)),
            };
        }

        /// <summary>Every atlas of the shipped art drawn at the window's scale, as the window does at start-up.</summary>
        public static object Rasterise(float scale)
        {
            var watch = Stopwatch.StartNew();
            var loader = new RasterAtlasLoader(AssetPaths.Art, scale);
            // Blocks until the prewarming task has finished, so its whole duration is timed.
            loader.PrewarmAll().GetAwaiter().GetResult();
            // Counts the SVG files on disk, subfolders included; a missing folder gives 0, where
            // GetFiles would throw.
            var pictures = Directory.Exists(AssetPaths.Art) ? Directory.GetFiles(AssetPaths.Art, "*.svg", SearchOption.AllDirectories).Length : 0;
            return new { scale = Round(scale), pictures, ms = Round(watch.Elapsed.TotalMilliseconds) };
        }

        private static double Round(double value) => Math.Round(value, 3);
    }
}
