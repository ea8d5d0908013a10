using System.Diagnostics;

namespace Scrapworks.Desktop.Tests;

/// <summary>The real executable in its window on an X display the test set up, with the session bus it chose.</summary>
internal static class WindowRun
{
    /// <summary>
    /// Runs the game with the arguments on the X display and the session bus at the address (null: the bus the tests
    /// have); returns its exit code and standard error.
    /// </summary>
    public static (int Code, string Errors) StartOn(string display, string? busAddress, params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Scrapworks"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        if (busAddress != null)
        {
            start.Environment["DBUS_SESSION_BUS_ADDRESS"] = busAddress;
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(WindowProcess.HangGuard))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game window did not finish");
        }

        return (process.ExitCode, errors.Result);
    }
}
