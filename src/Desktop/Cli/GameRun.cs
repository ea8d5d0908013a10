using Scrapworks.Engine;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Desktop;

/// <summary>What a played run gives back: its report, and the line that says why it failed (null when it did not).</summary>
public sealed record RunResult(string ReportJson, string? Failure);

/// <summary>
/// What every run of the game shares, in the window or headless: the checks before it (the host's own first, then
/// the script, the data folder and the files to write), the data folder's lock, log and settings store while it lasts,
/// the quit at its end, the report file and the exit code.
/// </summary>
public sealed class GameRun
{
    private GameRun(DesktopOptions options, IReadOnlyList<ScriptCommand>? commands, DesktopServices services, JsonFileSettingsStore store)
    {
        Options = options;
        Commands = commands;
        Services = services;
        Store = store;
        Game = new DesktopGame(options, services.DataFolderPath, store);
    }

    /// <summary>The command line's choices.</summary>
    public DesktopOptions Options { get; }

    /// <summary>The --script's commands, or null without one.</summary>
    public IReadOnlyList<ScriptCommand>? Commands { get; }

    /// <summary>The data folder, its log and the quit signals.</summary>
    public DesktopServices Services { get; }

    /// <summary>The data folder's settings store, for the host to install.</summary>
    public ISettingsStore Store { get; }

    /// <summary>The game the host starts (and starts again on an imported save).</summary>
    public DesktopGame Game { get; }

    /// <summary>Seed of the game's random source: the command line's, or one from the clock.</summary>
    public int Seed => Options.Seed ?? Environment.TickCount;

    /// <summary>True once a signal or the game itself asked to quit.</summary>
    public bool StopRequested => Services.QuitRequested;

    /// <summary>
    /// Checks, sets up, plays and reports a run; returns the exit code. <paramref name="hostProblem"/> is the host's own
    /// reason not to start (no display), checked first.
    /// </summary>
    public static int Run(DesktopOptions options, TextWriter errors, string? hostProblem, Func<GameRun, RunResult> play)
    {
        if (hostProblem != null)
        {
            errors.WriteLine(hostProblem);
            return CommandLine.UsageError;
        }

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
        using var store = JsonFileSettingsStore.InFolder(services.DataFolderPath, waitForCheck: true);
        var result = play(new GameRun(options, commands, services, store));
        var reported = ReportFile.Write(options, result.ReportJson, errors);
        if (result.Failure != null)
        {
            errors.WriteLine(result.Failure);
            return 1;
        }

        return reported ? 0 : 1;
    }

    /// <summary>The end of the play: the signal that stopped it goes into the log, then the host quits.</summary>
    public void Quit(GameHost host)
    {
        if (Services.QuitSignal != null)
        {
            Debug.Log($"Quit on {Services.QuitSignal}");
        }

        host.Quit();
    }

    /// <summary>The line of a script that stopped early.</summary>
    public string ScriptFailure(string failure) => $"scrapworks: {Options.Script}: {failure}";
}
