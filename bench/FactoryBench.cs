using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using nkast.Aether.Physics2D.Dynamics;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Bench;

/// <summary>
/// The full factory: all twelve kinds unlocked, the fastest spawning, high press and saw levels, several game
/// minutes headless. Reports frame cost (logic plus physics), live bodies, garbage per frame after warm-up, and
/// the cost of the same bodies stepped by the bare physics library (see <see cref="BareAetherCopy"/>).
/// </summary>
internal static class FactoryBench
{
    // The rest rule is each runtime's; every factory this run starts gets the command line's choice.
    private static bool _resting = true;

    /// <summary>
    /// Runs the scenario: "factory [--seconds N] [--warmup N] [--seed N] [--crowded-seconds N] [--resting off]
    /// [--only factory|crowded] [--top-speed]"; "--resting off" switches the rest rule off to compare what a player sees,
    /// and "--top-speed" holds the tap charge at top speed (the game clock at twice the speed) through the measured run.
    /// </summary>
    public static void Run(string[] args)
    {
        var seconds = Arg(args, "--seconds", 240.0);
        var warmup = Arg(args, "--warmup", 30.0);
        var seed = (int)Arg(args, "--seed", 1.0);
        _resting = !HasArg(args, "--resting", "off");
        var only = Array.IndexOf(args, "--only") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : "";
        var topSpeed = args.Contains("--top-speed");
        var factory = only == "crowded" ? null : RunFactory(seconds, warmup, seed, topSpeed);
        var crowded = only == "factory" ? null : RunCrowded(600, Arg(args, "--crowded-seconds", Math.Min(seconds, 60.0)), seed);
        var result = new { resting = _resting, topSpeed, factory, crowded };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = true }));
    }

    private static bool HasArg(string[] args, string name, string value)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && args[i + 1] == value;
    }

    private static double Arg(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    /// <summary>A factory at high levels with every kind unlocked, started the way the game starts it.</summary>
    public static HeadlessHost StartFullFactory(int seed)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed, ScreenWidth = 540, ScreenHeight = 960 });
        Physics2D.RestingEnabled = _resting;
        GameBoot.Register();
        GameDataUtils.ResetToDefaults();
        new DBManager().StartLoading();
        for (var i = 0; i < GameDataUtils._ballOptionData.Count; i++)
        {
            var row = GameDataUtils._ballOptionData[i];
            row.isLock = false;
            row.IsUpgrades = true;
            GameDataUtils._ballOptionData[i] = row;
        }

        GameDataUtils.IsinGuidance = false;
        SetPart("OutputEfficiency", 0.6f);
        SetPart("PressSpeed", 6f);
        SetPart("PressSize", 1.5f);
        SetPart("CrusherSpeed", 0.11f);
        SetPart("CrusherSize", 1.35f);
        SetPart("TeethNumber", 16f);
        SetPart("TeethSize", 0.4f);
        SetPart("Gravity", 3f);
        SetRow(MapRoot.DivisionHeightRow, 0.3f);
        SetRow(MapRoot.PieceRadiusRow, 0.22f);
        PoolManager.Ensure().InitPool();
        host.Runtime.Scenes.LoadScene(LoadingScene.FactorySceneName);
        host.Step();
        return host;
    }

    private static object RunFactory(double seconds, double warmup, int seed, bool topSpeed)
    {
        var host = StartFullFactory(seed);
        host.RunSeconds(warmup);
        var root = GameController._instance!._mapRoot!;
        if (topSpeed)
        {
            // A tap beyond the full charge is top speed: the game clock runs at twice the speed.
            for (var tap = 0; tap <= GameDataUtils._accelerate._MaxClick; tap++)
            {
                root.AddSpeedBtnClick();
            }
        }

        double scaleSum = 0;
        var world = PhysicsWorld.Current;
        var stats = new FrameStats(warmupFrames: 0);
        var frames = (int)Math.Ceiling(seconds * 60);
        double liveSum = 0;
        var liveMax = 0;
        var physicsTicks = world.StepTicks;
        var libraryTicks = world.LibraryTicks;
        var sold = FactoryStats.PiecesSold;
        var bare = new BareAetherCopy(GameDataUtils.GravityFoce);
        var measuredMs = 0.0;
        double awakeSum = 0;
        long windowBytes = 0;
        var bytesByMinute = new List<double>();
        var vehicleJamFrames = 0;
        var crushJamFrames = 0;
        int vehicleJamRun = 0, crushJamRun = 0, longestVehicleJam = 0, longestCrushJam = 0;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            if (i % SnapshotFrames == 0)
            {
                // Every second the world as it stands is copied, to be stepped bare for the steps that follow.
                wall.Stop();
                bare.Snapshot(world.World);
                wall.Start();
            }

            if (topSpeed && i % 60 == 59)
            {
                // A tap a second holds top speed.
                root.AddSpeedBtnClick();
            }

            var stepsBefore = world.StepCount;
            stats.BeginFrame();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            windowBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            stats.EndFrame();
            wall.Stop();
            bare.AfterFrame(world.World, (int)(world.StepCount - stepsBefore));
            wall.Start();
            if ((i + 1) % 3600 == 0)
            {
                bytesByMinute.Add(Math.Round(windowBytes / 3600.0, 1));
                windowBytes = 0;
            }

            scaleSum += Time.TimeScale;
            var live = LiveBodies();
            liveSum += live;
            liveMax = Math.Max(liveMax, live);
            awakeSum += world.AwakeDynamicBodyCount;
            var flow = GameController._instance!._mapRoot!.MfactoryFlowState;
            vehicleJamFrames += flow == FactoryFlowState.ExtrusionBlock ? 1 : 0;
            crushJamFrames += flow == FactoryFlowState.CrushBlock ? 1 : 0;
            vehicleJamRun = flow == FactoryFlowState.ExtrusionBlock ? vehicleJamRun + 1 : 0;
            crushJamRun = flow == FactoryFlowState.CrushBlock ? crushJamRun + 1 : 0;
            longestVehicleJam = Math.Max(longestVehicleJam, vehicleJamRun);
            longestCrushJam = Math.Max(longestCrushJam, crushJamRun);
        }

        var wallSeconds = wall.Elapsed.TotalSeconds;
        bare.Finish();
        measuredMs = stats.MeanMs * frames;
        var physicsMs = Stopwatch.GetElapsedTime(0, world.StepTicks - physicsTicks).TotalMilliseconds;
        var libraryMs = Stopwatch.GetElapsedTime(0, world.LibraryTicks - libraryTicks).TotalMilliseconds;
        var meanLive = liveSum / frames;
        var msPerGameSecond = stats.MeanMs * 60;
        // A run too short for one physics step has no bare figures (and JSON has no NaN).
        var bareGameSeconds = Math.Max(1, bare.Steps) * Time.FixedDeltaTime;
        var bareMsPerGameSecond = bare.MovingMs / bareGameSeconds;
        var stillMsPerGameSecond = bare.StillMs / bareGameSeconds;
        double? Ratio(double bareMs) => bare.Steps == 0 || bareMs <= 0 ? null : Math.Round(msPerGameSecond / bareMs, 3);
        return new
        {
            gameSeconds = seconds,
            warmupSeconds = warmup,
            frames,
            timeScaleMean = Math.Round(scaleSum / frames, 3),
            frameMsMean = Math.Round(stats.MeanMs, 4),
            frameMsP99 = Math.Round(stats.P99Ms, 4),
            physicsMsPerFrame = Math.Round(physicsMs / frames, 4),
            libraryStepMsPerFrame = Math.Round(libraryMs / frames, 4),
            contacts = world.ContactCount,
            msPerGameSecond = Math.Round(msPerGameSecond, 3),
            allocBytesPerFrame = Math.Round(stats.AllocBytesPerFrame, 1),
            allocBytesPerFrameEachMinute = bytesByMinute,
            liveBodiesMean = Math.Round(meanLive, 1),
            liveBodiesMax = liveMax,
            awakeBodiesMean = Math.Round(awakeSum / frames, 1),
            speedOverRealTime = Math.Round(seconds / wallSeconds, 1),
            piecesSold = FactoryStats.PiecesSold - sold,
            piecesSoldPerSecond = Math.Round((FactoryStats.PiecesSold - sold) / seconds, 2),
            vehicleJamShare = Math.Round(vehicleJamFrames / (double)frames, 3),
            crushJamShare = Math.Round(crushJamFrames / (double)frames, 3),
            longestVehicleJamSeconds = Math.Round(longestVehicleJam / 60.0, 2),
            longestCrushJamSeconds = Math.Round(longestCrushJam / 60.0, 2),
            libraryBodies = world.LibraryBodyCount,
            bareAether = new
            {
                steps = bare.Steps,
                kinematicBodiesMean = Math.Round(bare.KinematicBodiesMean, 1),
                touchingContactsMean = Math.Round(bare.CopyTouchingMean, 1),
                factoryTouchingContactsMean = Math.Round(bare.FactoryTouchingMean, 1),
                msPerStep = Math.Round(bare.MovingMs / Math.Max(1, bare.Steps), 4),
                msPerGameSecond = Math.Round(bareMsPerGameSecond, 3),
                platesHeldStillMsPerGameSecond = Math.Round(stillMsPerGameSecond, 3),
                allocBytesPerStep = Math.Round(bare.Bytes / (2.0 * Math.Max(1, bare.Steps)), 1),
            },
            costRatioToBare = Ratio(bareMsPerGameSecond),
            costRatioToBarePlatesHeldStill = Ratio(stillMsPerGameSecond),
        };
    }

    /// <summary>
    /// Frames between two copies of the world for the bare comparison (one game second): a copy goes its own way
    /// (the game's wall rules and the rest rule are not in it), so over five seconds its piles grew some 15 % more
    /// touching contacts than the factory's; over one second they stay within a few percent.
    /// </summary>
    private const int SnapshotFrames = 60;

    /// <summary>Simulated dynamic bodies in the machine: taken from the pools and not parked.</summary>
    private static int LiveBodies()
    {
        var pool = PoolManager._ins!;
        return Count(pool.CurrentBallsInWorld0) + Count(pool.CurrentBallsInWorld1) + Count(pool.CurrentBallsInWorld2);

        static int Count(List<ProductsBall> bodies)
        {
            var count = 0;
            foreach (var body in bodies)
            {
                if (body.Rig.Simulated)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// The machine crowded with bodies: every pool filled into the shaft at once and kept there (a jam that
    /// nothing clears), to measure the speed with a given number of live bodies.
    /// </summary>
    private static object RunCrowded(int bodies, double seconds, int seed)
    {
        var host = StartFullFactory(seed);
        host.RunSeconds(2);

        // No more waves, and the press held shut, so the crowd piles above it and stays.
        GameDataUtils.LoopCreateBallTime = 100000f;
        var root = GameController._instance!._mapRoot!;
        GameController._instance.mLogicScheduler.UnSchedule(TimerKeys.LocalLoopCreateBall);
        while (root.MotionClip!.indexFrame > 0.05f || root.MotionClip.isClose)
        {
            host.Step();
        }

        // The closed press leaves a channel for the vehicles; held here, its plates meet in the middle so the crowd stays.
        root.MotionClip.Speed = 0f;
        root.MotionClip.mMinWidthClipSize = FactoryLayout.PlateFaceX * root.MotionClip.Size;
        root.MotionClip.indexFrame = 0f;
        host.Step(2);
        var pool = PoolManager._ins!;
        var kinds = GameDataUtils._currentBallDatas;
        for (var i = 0; i < bodies; i++)
        {
            // Pieces stacked in the shaft above the funnel; they fall and pile on the closed press.
            var at = new Vector3(-2.6f + (i % 12 * 0.45f), 9f + (i / 12 * 0.45f), 0f);
            var piece = pool.DequeueProductForPool(1, at, false)!;
            piece.SetDataAndSprite(kinds[i % kinds.Count], i % 3);
        }

        host.RunSeconds(5);
        var pileAtStart = Pile();
        var stats = new FrameStats(warmupFrames: 0);
        var world = PhysicsWorld.Current;
        var restGroups = world.GroupsPutToRest;
        double awakeSum = 0;
        var trace = new List<string>();
        var steps = world.StepCount;
        var library = new LibraryTimes();
        var wall = Stopwatch.StartNew();
        double liveSum = 0;
        var frames = (int)Math.Ceiling(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            var before = world.StepCount;
            stats.BeginFrame();
            host.Step();
            stats.EndFrame();
            if (world.StepCount > before)
            {
                library.Add(world.World);
            }

            liveSum += LiveBodies();
            awakeSum += world.AwakeDynamicBodyCount;
            if ((i + 1) % (60 * 10) == 0)
            {
                wall.Stop();
                var pile = Pile();
                trace.Add($"{(i + 1) / 60}s top {pile.Top:0.00} mean {pile.Mean:0.00} awake {world.AwakeDynamicBodyCount}");
                wall.Start();
            }
        }

        var elapsed = wall.Elapsed.TotalSeconds;
        steps = world.StepCount - steps;
        var pileAtEnd = Pile();

        return new
        {
            gameSeconds = seconds,
            liveBodiesMean = Math.Round(liveSum / frames, 1),
            awakeBodiesMean = Math.Round(awakeSum / frames, 1),
            awakeBodiesAtEnd = PhysicsWorld.Current.AwakeDynamicBodyCount,
            groupsPutToRest = world.GroupsPutToRest - restGroups,
            pileEveryTenSeconds = trace,
            pile = new
            {
                topAtStart = Math.Round(pileAtStart.Top, 3),
                topAtEnd = Math.Round(pileAtEnd.Top, 3),
                meanHeightAtStart = Math.Round(pileAtStart.Mean, 3),
                meanHeightAtEnd = Math.Round(pileAtEnd.Mean, 3),
            },
            contactsAtEnd = PhysicsWorld.Current.ContactCount,
            frameMsMean = Math.Round(stats.MeanMs, 4),
            frameMsP99 = Math.Round(stats.P99Ms, 4),
            allocBytesPerFrame = Math.Round(stats.AllocBytesPerFrame, 1),
            speedOverRealTime = Math.Round(seconds / elapsed, 1),
            libraryMsPerStep = new
            {
                total = Math.Round(library.Update / steps, 4),
                narrowPhase = Math.Round(library.Collide / steps, 4),
                islandsAndSolver = Math.Round(library.Solve / steps, 4),
            },
        };
    }

    /// <summary>
    /// The height of the pile: the mean height of its twelve highest pieces (one row across the shaft) and of all
    /// of them; a pile that sinks shows in both.
    /// </summary>
    private static (double Top, double Mean) Pile()
    {
        var pool = PoolManager._ins!;
        var heights = new List<float>();
        foreach (var list in new[] { pool.CurrentBallsInWorld0, pool.CurrentBallsInWorld1, pool.CurrentBallsInWorld2 })
        {
            foreach (var body in list)
            {
                if (body.Rig.Simulated)
                {
                    heights.Add(body.Transform.Position.Y);
                }
            }
        }

        if (heights.Count == 0)
        {
            return (0, 0);
        }

        heights.Sort();
        var top = heights.Skip(Math.Max(0, heights.Count - 12)).Average();
        return (top, heights.Average());
    }

    /// <summary>
    /// The physics library's own timing of its last step, summed: it keeps Stopwatch ticks in TimeSpan fields
    /// (its diagnostics are always on), so they are read as ticks.
    /// </summary>
    private sealed class LibraryTimes
    {
        private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

        public double Update { get; private set; }

        public double Collide { get; private set; }

        public double Solve { get; private set; }

        public void Add(World world)
        {
            Update += world.UpdateTime.Ticks * MsPerTick;
            Collide += world.ContactsUpdateTime.Ticks * MsPerTick;
            Solve += world.SolveUpdateTime.Ticks * MsPerTick;
        }
    }

    private static void SetPart(string name, float value)
    {
        var parts = GameDataUtils._currentPartDatas;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i]._StrID == name)
            {
                SetRow(i, value);
            }
        }
    }

    private static void SetRow(int row, float value)
    {
        var parts = GameDataUtils._currentPartDatas;
        if (row < parts.Count)
        {
            var part = parts[row];
            part._mPartData = value;
            parts[row] = part;
        }
    }
}
