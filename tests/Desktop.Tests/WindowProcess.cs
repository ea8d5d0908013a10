using System.Diagnostics;

namespace Scrapworks.Desktop.Tests;

/// <summary>The real executable in a real window: under its own Xvfb when there is no display.</summary>
internal sealed class WindowProcess : IDisposable
{
    // Only a guard against a hung child process; how fast the game starts is measured in bench/.
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(5);

    private readonly Process _process;
    private readonly Task<string> _errors;
    private readonly Task<string> _output;
    private readonly Process? _xvfb;
    private bool _checked;

    private WindowProcess(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Scrapworks"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!DisplayCheck.HasDisplay())
        {
            (_xvfb, Display) = OwnXServer.Start();
            start.Environment["DISPLAY"] = Display;
        }
        else
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        _process = Process.Start(start)!;
        _errors = _process.StandardError.ReadToEndAsync();
        _output = _process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>The X display the game runs on, for input sent from outside it.</summary>
    public string Display { get; }

    /// <summary>Starts the game with these arguments.</summary>
    public static WindowProcess Start(params string[] args) => new(args);

    /// <summary>Runs the game to its end and gives its exit code and standard error.</summary>
    public static (int Code, string Errors) Run(params string[] args)
    {
        using var game = Start(args);
        return game.WaitForExit();
    }

    /// <summary>Waits for the game to end by itself (failing the test if it hangs).</summary>
    public (int Code, string Errors) WaitForExit()
    {
        if (!_process.WaitForExit(HangGuard))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail("The game window did not finish: " + _errors.Result);
        }

        _ = _output.Result;
        _checked = true;
        LogCapture.CheckChild(_errors.Result);
        return (_process.ExitCode, _errors.Result);
    }

    /// <summary>True while the game runs.</summary>
    public bool Running => !_process.HasExited;

    /// <summary>Runs an X tool (xdotool) against the game's display.</summary>
    public void X(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var tool = Process.Start(start)!;
        var errors = tool.StandardError.ReadToEnd();
        Assert.True(tool.WaitForExit(30_000), "xdotool hung");
        Assert.True(tool.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + errors);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        // A game ended here (killed once the test had what it wanted) is held to the same rule for its errors.
        _process.WaitForExit();
        if (!_checked)
        {
            LogCapture.CheckChild(_errors.Result);
        }

        _process.Dispose();
        if (_xvfb != null)
        {
            OwnXServer.Stop(_xvfb);
        }
    }
}
