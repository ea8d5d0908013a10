using System.Text.Json.Nodes;
using Scrapworks.Engine;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Desktop;

/// <summary>--headless: the game runs without a window as fast as it can and prints a JSON report.</summary>
public static class HeadlessCommand
{
    /// <summary>Game seconds of a headless run without --seconds or --script.</summary>
    public const double DefaultSeconds = 10;

    /// <summary>Game seconds the start (the loading scene, the factory's start sequence) may take before the run fails.</summary>
    public const double LoadLimitSeconds = 60;

    /// <summary>Runs; returns the exit code.</summary>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        if (!ScriptFile.TryLoad(options, errors, out var commands))
        {
            return CommandLine.UsageError;
        }

        if (StartChecks.Problem(options) is { } problem)
        {
            errors.WriteLine(problem);
            return CommandLine.UsageError;
        }

        using var services = DesktopServices.Start(options);
        var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            Start = DateTimeOffset.UtcNow,
            ScreenWidth = options.WindowWidth ?? 1080,
            ScreenHeight = options.WindowHeight ?? 1920,
        });
        // The simulated clock runs ahead of the real one; what outlives the run is stamped by the real one.
        Scrapworks.Game.TimeHelper.RealClock = TimeProvider.System;
        var run = new HeadlessRun(host);
        using var session = GameStart.Boot(options, services.DataFolderPath);
        var hadSave = PlayerPrefs.HasKey(Scrapworks.Game.SaveKeys.UserData);

        // Seconds and scripts count from the running factory: the loading scene alone takes about two game seconds.
        var ready = run.RunUntil(() => StartedScene(options), LoadLimitSeconds, () => services.QuitRequested);
        run.Loaded = new JsonObject
        {
            ["scene"] = Runtime.Current.Scenes.ActiveScene.Name,
            ["ready"] = ready,
            ["save"] = hadSave ? "saved progress" : "new player",
            ["dataFolder"] = services.DataFolderPath,
            ["loadSeconds"] = Math.Round(run.LoadSeconds, 4),
        };

        // A start that never got ready plays nothing; the report still says how far it got.
        string? failure = null;
        if (ready && commands != null)
        {
            var script = new ScriptRunner(commands, host);
            failure = run.RunScript(script, () => services.QuitRequested);
            if (options.Seconds is { } extra && failure == null && !host.Runtime.QuitRequested && !services.QuitRequested)
            {
                RunUntilQuit(run, services, extra);
            }
        }
        else if (ready)
        {
            RunUntilQuit(run, services, options.Seconds ?? DefaultSeconds);
        }

        if (services.QuitSignal != null)
        {
            Debug.Log($"Quit on {services.QuitSignal}");
        }

        GameStart.Quit(host.Runtime);
        Scrapworks.Game.TimeHelper.RealClock = null;
        var json = run.ReportJson();
        output.WriteLine(json);
        var reported = ScriptFile.WriteReport(options, json, errors);
        if (!ready)
        {
            errors.WriteLine(services.QuitRequested
                ? $"scrapworks: the run was stopped ({services.QuitSignal ?? "quit"}) before the {Wanted(options)} had started; nothing was played"
                : $"scrapworks: the {Wanted(options)} did not start within {LoadLimitSeconds} game seconds; nothing was played (see {Path.Combine(services.DataFolderPath, "scrapworks.log")})");
            return 1;
        }

        if (failure != null)
        {
            errors.WriteLine($"scrapworks: {options.Script}: {failure}");
            return 1;
        }

        return reported ? 0 : 1;
    }

    private static bool StartedScene(DesktopOptions options) =>
        options.Gallery ? Runtime.Current.Scenes.ActiveScene.Name == Scrapworks.Game.GalleryScene.SceneName : Scrapworks.Game.GameBoot.FactoryRunning;

    private static string Wanted(DesktopOptions options) => options.Gallery ? "gallery" : "factory";

    private static void RunUntilQuit(HeadlessRun run, DesktopServices services, double seconds)
    {
        // Run in one-second slices so SIGINT ends a long run promptly and still writes the report.
        for (var done = 0.0; done < seconds && !services.QuitRequested && !run.Host.Runtime.QuitRequested; done += 1.0)
        {
            run.RunSeconds(Math.Min(1.0, seconds - done));
        }
    }
}
