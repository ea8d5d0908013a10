/*
 * Runs the game in a window by handing GameRun.Run the display check's result and a callback,
 * which turns the host's outcome into a JSON report plus an error or null.
 */
namespace Scrapworks.Desktop;

/// <summary>No --headless: the game in a window.</summary>
public static class WindowCommand
{
    /// <summary>Runs; returns the exit code.</summary>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors) =>
        GameRun.Run(options, errors, DisplayCheck.Problem(), run => Play(run, output));

    private static RunResult Play(GameRun run, TextWriter output)
    {
        using var host = new WindowHost(run);
        var failure = host.Run();
        run.Quit(host);
        var json = host.ReportJson();
        if (failure != null)
        {
            return new RunResult(json, run.ScriptFailure(failure));
        }

        // A script failure has already returned, so it hides a missing screenshot; the flag counts
        // only when a screenshot was requested.
        if (run.Options.Screenshot != null && !host.ScreenshotSaved)
        {
            return new RunResult(json, $"scrapworks: the screenshot {run.Options.Screenshot} was not saved");
        }

        output.Flush();
        return new RunResult(json, null);
    }
}
