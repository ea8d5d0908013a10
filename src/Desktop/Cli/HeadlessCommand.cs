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
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors) =>
        GameRun.Run(options, errors, hostProblem: null, run => Play(run, output));

    private static RunResult Play(GameRun run, TextWriter output)
    {
        var options = run.Options;
        var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = run.Seed,
            Start = DateTimeOffset.UtcNow,
            ScreenWidth = options.WindowWidth ?? 1080,
            ScreenHeight = options.WindowHeight ?? 1920,
            Store = run.Store,
        });
        var measured = new HeadlessRun(host);
        using var game = host.StartGame(run.Game);
        var hadSave = PlayerPrefs.HasKey(Scrapworks.Game.SaveKeys.UserData);

        // Seconds and scripts count from the running factory: the loading scene alone takes about two game seconds.
        var ready = measured.RunUntil(() => StartedScene(options), LoadLimitSeconds, () => run.StopRequested);
        measured.Loaded = new JsonObject
        {
            ["scene"] = Runtime.Current.Scenes.ActiveScene.Name,
            ["ready"] = ready,
            ["save"] = hadSave ? "saved progress" : "new player",
            ["dataFolder"] = run.Services.DataFolderPath,
            ["loadSeconds"] = Math.Round(measured.LoadSeconds, 4),
        };

        // A start that never got ready plays nothing; the report still says how far it got.
        string? failure = null;
        if (ready && run.Commands != null)
        {
            failure = measured.RunScript(new ScriptRunner(run.Commands, host), () => run.StopRequested);
            if (options.Seconds is { } extra && failure == null && !host.Runtime.QuitRequested && !run.StopRequested)
            {
                RunUntilQuit(measured, run, extra);
            }
        }
        else if (ready)
        {
            RunUntilQuit(measured, run, options.Seconds ?? DefaultSeconds);
        }

        run.Quit(host);
        var json = measured.ReportJson();
        output.WriteLine(json);
        if (!ready)
        {
            var folder = run.Services.DataFolderPath;
            return new RunResult(json, run.StopRequested
                ? $"scrapworks: the run was stopped ({run.Services.QuitSignal ?? "quit"}) before the {Wanted(options)} had started; nothing was played"
                : $"scrapworks: the {Wanted(options)} did not start within {LoadLimitSeconds} game seconds; nothing was played (see {Path.Combine(folder, "scrapworks.log")})");
        }

        return new RunResult(json, failure == null ? null : run.ScriptFailure(failure));
    }

    private static bool StartedScene(DesktopOptions options) =>
        options.Gallery ? Runtime.Current.Scenes.ActiveScene.Name == Scrapworks.Game.GalleryScene.SceneName : Scrapworks.Game.GameBoot.FactoryRunning;

    private static string Wanted(DesktopOptions options) => options.Gallery ? "gallery" : "factory";

    private static void RunUntilQuit(HeadlessRun measured, GameRun run, double seconds)
    {
        // Run in one-second slices so SIGINT ends a long run promptly and still writes the report.
        for (var done = 0.0; done < seconds && !run.StopRequested && !measured.Host.Runtime.QuitRequested; done += 1.0)
        {
            measured.RunSeconds(Math.Min(1.0, seconds - done));
        }
    }
}
