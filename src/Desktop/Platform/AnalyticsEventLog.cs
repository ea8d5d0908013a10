using System.Text.Encodings.Web;
using System.Globalization;
using System.Text.Json;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>
/// The analytics file of the data folder: one JSON object a line, each with its time (UTC, from the game's clock)
/// and its kind. Lines are written whole and flushed at once; a file that grew too large is set aside at start.
/// </summary>
public sealed class AnalyticsEventLog : IDisposable
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The name a full file is set aside under.</summary>
    public const string PreviousFileName = "analytics.1.jsonl";

    /// <summary>Size beyond which the file is set aside when the game starts.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private FileStream? _stream;

    private AnalyticsEventLog(string path, FileStream? stream)
    {
        FilePath = path;
        _stream = stream;
    }

    /// <summary>The file written to.</summary>
    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written; events are then dropped.</summary>
    public bool Writable => _stream != null;

    /// <summary>Opens (or creates) the file in a folder; a file that cannot be opened is reported and nothing is written.</summary>
    public static AnalyticsEventLog Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytes)
            {
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (stream.Length > 0 && !EndsWithNewLine(path))
            {
                // The last run ended inside a line; start on a fresh one so only that line is damaged.
                stream.WriteByte((byte)'\n');
            }

            return new AnalyticsEventLog(path, stream);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The analytics file {path} cannot be opened ({exception.Message}); no analytics is recorded");
            return new AnalyticsEventLog(path, null);
        }
    }

    /// <summary>Writes one event: its time and kind, then the fields the caller writes.</summary>
    public void Write(string kind, Action<Utf8JsonWriter>? fields = null)
    {
        lock (_gate)
        {
            if (_stream == null)
            {
                return;
            }

            var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteString("time", GameClock.UtcNow.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
                writer.WriteString("event", kind);
                fields?.Invoke(writer);
                writer.WriteEndObject();
            }

            buffer.WriteByte((byte)'\n');
            try
            {
                _stream.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
                _stream.Flush();
            }
            catch (IOException exception)
            {
                Debug.LogWarning($"Writing the analytics file {FilePath} failed ({exception.Message}); no more analytics is recorded");
                _stream.Dispose();
                _stream = null;
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private static bool EndsWithNewLine(string path)
    {
        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.Length == 0)
        {
            return true;
        }

        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() == '\n';
    }
}
