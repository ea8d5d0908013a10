namespace Scrapworks.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives every log line; hosts add sinks for standard error, a log file or a test capture.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>The game's log: Log, LogWarning, LogError and LogException go to every registered sink.</summary>
public static class Debug
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();
    private static readonly AsyncLocal<FlowSink?> FlowSinks = new();

    /// <summary>Adds a sink; returns a handle that removes it again when disposed.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }

        return new SinkHandle(sink);
    }

    /// <summary>
    /// Adds a sink that hears only the lines logged in this async flow and in the tasks and threads it starts (one
    /// test's own log, while other tests log beside it); it survives <see cref="ClearSinks"/>. Disposing the handle
    /// stops it.
    /// </summary>
    public static IDisposable AddFlowSink(ILogSink sink)
    {
        var added = new FlowSink(sink, FlowSinks.Value);
        FlowSinks.Value = added;
        return added;
    }

    /// <summary>
    /// Sees every error line before the sinks do and survives <see cref="ClearSinks"/>: a run may set up its own
    /// sinks, and the strict test host must still see what it logs.
    /// </summary>
    public static Action<string>? ErrorWatcher { get; set; }

    /// <summary>Removes every sink (used between tests and at shutdown).</summary>
    public static void ClearSinks()
    {
        lock (Gate)
        {
            Sinks.Clear();
        }
    }

    /// <summary>Logs an informational line.</summary>
    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");

    /// <summary>Logs a warning.</summary>
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");

    /// <summary>Logs an error.</summary>
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    /// <summary>Logs an exception as an error with its type, message and stack.</summary>
    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>Logs a formatted warning.</summary>
    public static void LogWarningFormat(string format, params object?[] args) =>
        Write(LogLevel.Warning, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    /// <summary>Logs a formatted error.</summary>
    public static void LogErrorFormat(string format, params object?[] args) =>
        Write(LogLevel.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    private static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            ErrorWatcher?.Invoke(message);
        }

        for (var flow = FlowSinks.Value; flow != null; flow = flow.Outer)
        {
            if (!flow.Stopped)
            {
                WriteTo(flow.Sink, level, message);
            }
        }

        ILogSink[] sinks;
        lock (Gate)
        {
            if (Sinks.Count == 0)
            {
                return;
            }

            sinks = Sinks.ToArray();
        }

        foreach (var sink in sinks)
        {
            WriteTo(sink, level, message);
        }
    }

    private static void WriteTo(ILogSink sink, LogLevel level, string message)
    {
        try
        {
            sink.Write(level, message);
        }
        catch (IOException)
        {
            // A log sink that cannot write (full disk, closed stream) must never take the game down.
        }
    }

    // The flow's sinks, innermost first; a stopped one stays in the chain of flows that already copied it.
    private sealed class FlowSink(ILogSink sink, FlowSink? outer) : IDisposable
    {
        private volatile bool _stopped;

        public ILogSink Sink => sink;

        public FlowSink? Outer => outer;

        public bool Stopped => _stopped;

        public void Dispose() => _stopped = true;
    }

    private sealed class SinkHandle(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Sinks.Remove(sink);
            }
        }
    }
}

/// <summary>Keeps log lines in memory so tests can assert on the game's own messages.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>Every captured line in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>Captured error lines.</summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Captured warning lines.</summary>
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>True when some captured line contains the text.</summary>
    public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }

    /// <summary>Forgets the captured lines.</summary>
    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }
}

/// <summary>Writes log lines to a text writer (standard error by default) with a level prefix.</summary>
public sealed class TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info) : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level < minimum)
        {
            return;
        }

        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        lock (writer)
        {
            writer.WriteLine(prefix + message);
        }
    }
}
