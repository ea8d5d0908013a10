using System.Diagnostics;

namespace Scrapworks.Desktop.Tests;

/// <summary>The real executable in its window on a 1280x1024 screen (Xvfb when there is no display).</summary>
internal static class WindowRun
{
    // Only a guard against a hung child process; how fast the game runs is measured in bench/.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    /// <summary>Runs the game with the arguments; returns its exit code and standard error.</summary>
    public static (int Code, string Errors) Start(params string[] args) => StartOn(null, null, args);

    /// <summary>
    /// Runs the game with the arguments on an X display (null: the tests' own, or Xvfb) and the session bus at the
    /// address (null: the bus the tests have).
    /// </summary>
    public static (int Code, string Errors) StartOn(string? display, string? busAddress, params string[] args)
    {
        var executable = Path.Combine(AppContext.BaseDirectory, "Scrapworks");
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (display != null)
        {
            start.FileName = executable;
            start.Environment["DISPLAY"] = display;
        }
        else if (DisplayCheck.HasDisplay())
        {
            start.FileName = executable;
        }
        else
        {
            start.FileName = "xvfb-run";
            foreach (var arg in (string[])["-a", "-s", "-screen 0 1280x1024x24", executable])
            {
                start.ArgumentList.Add(arg);
            }
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (busAddress != null)
        {
            start.Environment["DBUS_SESSION_BUS_ADDRESS"] = busAddress;
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game window did not finish");
        }

        return (process.ExitCode, errors.Result);
    }
}
