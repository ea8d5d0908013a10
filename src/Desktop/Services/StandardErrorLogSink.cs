using Scrapworks.Engine;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Desktop;

/// <summary>
/// Warnings and errors on standard error, the lines a player should act on. A stopped script is left out: the run
/// reports it in its own line, with the script's name, and the log file keeps the runner's line.
/// </summary>
public sealed class StandardErrorLogSink(TextWriter writer) : ILogSink
{
    private readonly TextWriterLogSink _inner = new(writer, LogLevel.Warning);

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error && message.StartsWith(ScriptRunner.StoppedPrefix, StringComparison.Ordinal))
        {
            return;
        }

        _inner.Write(level, message);
    }
}
