/*
 * Starts the windowed game once the display, script and start checks pass; a refused check returns
 * CommandLine.UsageError before any window opens, while a failed script, screenshot or report
 * returns 1.
 */
namespace Scrapworks.Desktop;

/// <summary>No --headless: the game in a window.</summary>
public static class WindowCommand
{
    /// <summary>Runs; returns the exit code.</summary>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            errors.WriteLine(noDisplay);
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

        // Disposed in reverse order: the host closes its window before the services it uses go.
        using var services = DesktopServices.Start(options);
        using var host = new WindowHost(options, services);
        var failure = host.Run(commands);
        var json = host.ReportJson();
        // Written before the failure is examined, so a failed script still leaves its report.
        var reported = ScriptFile.WriteReport(options, json, errors);
        if (failure != null)
        {
            errors.WriteLine($"scrapworks: {options.Script}: {failure}");
            return 1;
        }

        // Also catches a run that ended early: with Frames at 100, quitting at frame 40 saves no
        // picture.
        if (options.Screenshot != null && !host.ScreenshotSaved)
        {
            errors.WriteLine($"scrapworks: the screenshot {options.Screenshot} was not saved");
            return 1;
        }

        output.Flush();
        return reported ? 0 : 1;
    }
}
