using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Scrapworks.Desktop.Tests.Lifecycle;

/// <summary>
/// The real executable run headless on a data folder, watched through the folder itself: every complete save that
/// lands in settings.json is read, so a test can act at a moment of the game's progress.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    // Only a guard against a hung child process; how fast the game runs is measured in bench/.
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    private readonly System.Diagnostics.Process _process;
    private readonly FileSystemWatcher _watcher;
    private readonly StringBuilder _errors = new();
    private readonly StringBuilder _output = new();
    private readonly object _gate = new();
    private readonly List<long> _seen = new();
    private Func<string, long?, bool>? _trigger;
    private TaskCompletionSource<bool>? _triggered;
    private bool _kill;

    private GameProcess(string dataFolder, IEnumerable<string> args)
    {
        DataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        _watcher = new FileSystemWatcher(dataFolder) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
        _watcher.Created += (_, e) => OnFile(e.Name ?? "");
        _watcher.Renamed += (_, e) => OnFile(e.Name ?? "");
        _watcher.EnableRaisingEvents = true;
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Scrapworks"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        _process = new System.Diagnostics.Process { StartInfo = start };
        _process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.Start();
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public string DataFolder { get; }

    public int Id => _process.Id;

    /// <summary>The seconds of play of every complete save seen in settings.json, in order.</summary>
    public IReadOnlyList<long> SavesSeen
    {
        get
        {
            lock (_gate)
            {
                return _seen.ToArray();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_gate)
            {
                return _errors.ToString();
            }
        }
    }

    public string Output
    {
        get
        {
            lock (_gate)
            {
                return _output.ToString();
            }
        }
    }

    public static GameProcess Start(string dataFolder, params string[] args) => new(dataFolder, args);

    /// <summary>The seconds of play stored in a data folder's settings.json, which must be a complete save.</summary>
    public static long StoredSecondsOfPlay(string dataFolder)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataFolder, "settings.json")));
        return SecondsOfPlay(document);
    }

    /// <summary>
    /// Kills the process (SIGKILL) the moment <paramref name="when"/> holds for a file event: the file's name and the
    /// seconds of play of the complete save now in settings.json (null before the first).
    /// </summary>
    public void KillWhen(Func<string, long?, bool> when)
    {
        var moment = Arm(when, kill: true);
        Assert.True(Task.WhenAny(moment, _process.WaitForExitAsync()).Wait(HangGuard), "the moment never came");
        Assert.True(moment.IsCompleted, $"the game ended before the moment came: {Errors}");
        Assert.True(_process.WaitForExit(HangGuard));
    }

    /// <summary>Waits until a save with at least this many seconds of play is in settings.json.</summary>
    public void WaitForSave(long seconds)
    {
        var moment = Arm((_, s) => s >= seconds, kill: false);
        if (SavesSeen.Any(s => s >= seconds))
        {
            return;
        }

        Assert.True(Task.WhenAny(moment, _process.WaitForExitAsync()).Wait(HangGuard) && moment.IsCompleted, $"no save reached {seconds} s: {Errors}");
    }

    /// <summary>Waits for the process to end by itself and returns its exit code.</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(HangGuard), "the game did not end");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends a POSIX signal by name (TERM, INT, HUP).</summary>
    public void Signal(string name)
    {
        using var kill = System.Diagnostics.Process.Start("kill", ["-s", name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose()
    {
        _watcher.Dispose();
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        // Waiting without a limit after the exit lets the last lines of standard error arrive.
        _process.WaitForExit();
        _process.Dispose();
        LogCapture.CheckChild(Errors);
    }

    private void OnFile(string name)
    {
        long? seconds = null;
        if (name == "settings.json")
        {
            seconds = TryReadSave();
        }
        else
        {
            lock (_gate)
            {
                seconds = _seen.Count > 0 ? _seen[^1] : null;
            }
        }

        Func<string, long?, bool>? trigger;
        TaskCompletionSource<bool>? triggered;
        bool kill;
        lock (_gate)
        {
            trigger = _trigger;
            triggered = _triggered;
            kill = _kill;
        }

        if (trigger == null || triggered == null || !trigger(name, seconds))
        {
            return;
        }

        lock (_gate)
        {
            _trigger = null;
        }

        if (kill)
        {
            try
            {
                _process.Kill();
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
        }

        triggered.TrySetResult(true);
    }

    private Task Arm(Func<string, long?, bool> when, bool kill)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            _triggered = done;
            _trigger = when;
            _kill = kill;
        }

        return done.Task;
    }

    private long? TryReadSave()
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(DataFolder, "settings.json")));
            var seconds = SecondsOfPlay(document);
            lock (_gate)
            {
                if (_seen.Count == 0 || _seen[^1] != seconds)
                {
                    _seen.Add(seconds);
                }
            }

            return seconds;
        }
        catch (Exception exception) when (exception is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Renamed over again while being read, or not written yet; the next event reads it.
            return null;
        }
    }

    private static long SecondsOfPlay(JsonDocument settings)
    {
        var user = settings.RootElement.GetProperty("strings").GetProperty("UserData").GetString()!;
        using var group = JsonDocument.Parse(user);
        return long.Parse(group.RootElement.GetProperty("jachievement").GetProperty("_TimeInApp").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Append(StringBuilder builder, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (_gate)
        {
            builder.AppendLine(line);
        }
    }
}
