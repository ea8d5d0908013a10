using System.Globalization;
using System.Text;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// The log file in the data folder: one line per message with its time and level. When it grows past the
/// limit it becomes "name.1" (replacing the older one) and a new file starts, so the log never fills the disk.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    /// <summary>Size at which the file rotates.</summary>
    public const long DefaultLimit = 1024 * 1024;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _limit;
    private StreamWriter? _writer;

    /// <summary>Opens (appends to) the log file.</summary>
    public RotatingFileLogSink(string path, long limit = DefaultLimit)
    {
        _path = path;
        _limit = limit;
        Open();
    }

    /// <summary>The log file's path.</summary>
    public string FilePath => _path;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer == null)
            {
                return;
            }

            var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {message}");
            if (_writer.BaseStream.Length + Encoding.UTF8.GetByteCount(line) + 1 > _limit && _writer.BaseStream.Length > 0)
            {
                Rotate();
            }

            _writer?.WriteLine(line);
            _writer?.Flush();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Open()
    {
        try
        {
            var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(false));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Without a log file the game still runs; standard error still gets warnings and errors.
            Console.Error.WriteLine($"scrapworks: cannot write the log file {_path}: {exception.Message}");
            _writer = null;
        }
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        try
        {
            File.Move(_path, _path + ".1", overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"scrapworks: cannot rotate the log file {_path}: {exception.Message}");
        }

        Open();
    }
}
