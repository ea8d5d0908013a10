using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Scrapworks.Engine;

/// <summary>The file operations the settings store needs; tests replace them to simulate a full disk or a crash.</summary>
public interface ISettingsFileSystem
{
    /// <summary>True when the file exists.</summary>
    bool Exists(string path);

    /// <summary>The whole file.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the disk itself.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Copies a file over another.</summary>
    void Copy(string source, string destination);

    /// <summary>Renames a file, replacing the destination in one step.</summary>
    void Move(string source, string destination);

    /// <summary>Deletes a file if it exists.</summary>
    void Delete(string path);

    /// <summary>Creates a folder and its parents if they do not exist.</summary>
    void CreateDirectory(string path);

    /// <summary>When the file was last written.</summary>
    DateTime LastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);

    /// <summary>Makes a rename inside the folder durable; throws when the disk refuses.</summary>
    void FlushFolder(string folder)
    {
    }

    /// <summary>The final target of a symbolic link at the path; null when the path is no link.</summary>
    string? LinkTarget(string path) =>
        new FileInfo(path).LinkTarget == null ? null : File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;

    /// <summary>True when the path is a folder.</summary>
    bool IsFolder(string path) => Directory.Exists(path);

    /// <summary>Renames a folder.</summary>
    void MoveFolder(string source, string destination) => Directory.Move(source, destination);
}

/// <summary>The real file system.</summary>
public sealed class PhysicalSettingsFileSystem : ISettingsFileSystem
{
    private readonly DiskSync _sync;

    /// <summary>The real file system with the real system calls.</summary>
    public PhysicalSettingsFileSystem()
        : this(DiskSync.Real)
    {
    }

    internal PhysicalSettingsFileSystem(DiskSync sync) => _sync = sync;

    /// <inheritdoc />
    public bool Exists(string path) => File.Exists(path);

    /// <inheritdoc />
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <inheritdoc />
    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (OperatingSystem.IsWindows())
        {
            // There the flush to disk reports its failure itself.
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            return;
        }

        var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        try
        {
            RandomAccess.Write(handle, bytes, 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }

        _sync.FlushAndClose(handle, path);
    }

    /// <inheritdoc />
    public void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            _sync.FlushFolder(folder);
        }
    }

    /// <inheritdoc />
    public void Copy(string source, string destination) => File.Copy(source, destination, overwrite: true);

    /// <inheritdoc />
    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    /// <inheritdoc />
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc />
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}

/// <summary>
/// The desktop settings store: one JSON file of strings and floats. A write goes to a temporary file that is flushed
/// to disk and then renamed over the old file; the previous complete file is kept as a backup, written the same way.
/// Changes are written at most once a frame (at the end of the frame, when attached to a runtime) and on
/// <see cref="Flush"/>. A file that cannot be taken whole is moved aside and reported before anything is written,
/// and the store starts from what could be read of it and the backup; a failing disk is logged, the data stays in
/// memory and the write is tried again with the next change or flush. Nothing here throws.
/// </summary>
public sealed partial class JsonFileSettingsStore : ISettingsStore, IDisposable
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly ISettingsFileSystem _files;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly object _gate = new();
    private Runtime? _runtime;
    private bool _dirty;
    private bool _waitForChange;
    private int _failedWrites;
    private byte[]? _lastGood;
    private string? _lastWriteError;

    /// <summary>Opens (or starts) the store at a file path and attaches it to the current runtime, if there is one.</summary>
    public JsonFileSettingsStore(string path, ISettingsFileSystem? files = null, bool waitForCheck = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        _files = files ?? new PhysicalSettingsFileSystem();
        WritePath = FollowLink(Path);
        WaitsForCheck = waitForCheck;
        _awaitingCheck = waitForCheck;
        Load();
        if (Runtime.HasCurrent)
        {
            Attach(Runtime.Current);
        }
    }

    /// <summary>The store's file.</summary>
    public string Path { get; }

    /// <summary>
    /// True for a store whose saves leave the backup alone until the game checked the save it loaded
    /// (<see cref="BackupChecked"/>), again after each <see cref="ReplaceAll"/>.
    /// </summary>
    public bool WaitsForCheck { get; }

    /// <summary>The previous good copy of the file.</summary>
    public string BackupPath => Path + ".bak";

    /// <summary>
    /// The file the writes replace: <see cref="Path"/>, or the file a symbolic link there points to (the link is kept,
    /// so a save kept elsewhere goes on being written there).
    /// </summary>
    public string WritePath { get; }

    /// <summary>The file a write goes to before it is renamed over <see cref="WritePath"/> (beside it, so the rename stays on one disk).</summary>
    public string TempPath => WritePath + ".tmp";

    /// <summary>The file the backup is written to before it is renamed over <see cref="BackupPath"/>.</summary>
    public string BackupTempPath => BackupPath + ".tmp";

    /// <summary>Why the last write failed; null when it succeeded or none was tried.</summary>
    public string? LastWriteError
    {
        get
        {
            lock (_gate)
            {
                return _lastWriteError;
            }
        }
    }

    /// <summary>True while changes wait to be written.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_gate)
            {
                return _dirty;
            }
        }
    }

    /// <summary>Opens the store in a data folder.</summary>
    public static JsonFileSettingsStore InFolder(string dataFolder, ISettingsFileSystem? files = null, bool waitForCheck = false) =>
        new(System.IO.Path.Combine(dataFolder, FileName), files, waitForCheck);

    /// <summary>Writes pending changes at the end of every frame of the runtime (instead of any runtime before it).</summary>
    public void Attach(Runtime runtime)
    {
        _runtime?.RemoveHook(FrameStage.EndOfFrame, OnEndOfFrame);
        _runtime = runtime;
        runtime.AddHook(FrameStage.EndOfFrame, OnEndOfFrame);
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _strings.ContainsKey(key) || _floats.ContainsKey(key);
        }
    }

    /// <inheritdoc />
    public string GetString(string key, string fallback = "")
    {
        lock (_gate)
        {
            return _strings.TryGetValue(key, out var value) ? value : fallback;
        }
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            if (_strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
            {
                return;
            }

            _floats.Remove(key);
            _strings[key] = value;
            MarkDirty();
        }
    }

    /// <inheritdoc />
    public float GetFloat(string key, float fallback = 0f)
    {
        lock (_gate)
        {
            return _floats.TryGetValue(key, out var value) ? value : fallback;
        }
    }

    /// <inheritdoc />
    public void SetFloat(string key, float value)
    {
        lock (_gate)
        {
            if (_floats.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }

            _strings.Remove(key);
            _floats[key] = value;
            MarkDirty();
        }
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_strings.Remove(key) | _floats.Remove(key))
            {
                MarkDirty();
            }
        }
    }

    /// <summary>Writes pending changes now, also right after a failed write; a refusing disk is logged, not thrown.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_dirty)
            {
                Write();
            }
        }
    }

    /// <summary>Writes what is pending and leaves the runtime's frame.</summary>
    public void Dispose()
    {
        Flush();
        _runtime?.RemoveHook(FrameStage.EndOfFrame, OnEndOfFrame);
        _runtime = null;
    }

    private string FollowLink(string path)
    {
        try
        {
            var target = _files.LinkTarget(path);
            if (target != null && !string.Equals(target, path, StringComparison.Ordinal))
            {
                Debug.Log($"{path} is a link to {target}; the settings are read and written there");
                return target;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"Could not follow the link {path} ({exception.Message}); it is written in place");
        }

        return path;
    }

    private void MarkDirty()
    {
        _dirty = true;
        _waitForChange = false;
    }

    private void OnEndOfFrame()
    {
        lock (_gate)
        {
            // After a failure the frame does not hammer the disk; the next change or flush tries again.
            if (_dirty && !_waitForChange)
            {
                Write();
            }
        }
    }

    private void Write()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(WritePath);
            if (!string.IsNullOrEmpty(folder))
            {
                _files.CreateDirectory(folder);
            }

            var bytes = Serialize();
            _files.WriteDurably(TempPath, bytes);
            if (_lastGood != null && !_backupHeld && !_awaitingCheck)
            {
                // The backup is the last complete file, written from memory like the main one: a copy in place
                // could leave half a backup behind on a full disk.
                _files.WriteDurably(BackupTempPath, _lastGood);
                _files.Move(BackupTempPath, BackupPath);
            }

            _files.Move(TempPath, WritePath);
            if (!string.IsNullOrEmpty(folder))
            {
                _files.FlushFolder(folder);
            }

            _lastGood = bytes.ToArray();
            _dirty = false;
            _waitForChange = false;
            _lastWriteError = null;
            if (_failedWrites > 0)
            {
                Debug.Log($"Settings saved to {Path} again after {_failedWrites} failed attempt(s)");
                _failedWrites = 0;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _failedWrites++;
            _waitForChange = true;
            _lastWriteError = exception.Message;
            if (_failedWrites == 1)
            {
                Debug.LogError($"Settings could not be saved to {Path} ({exception.Message}); they stay in memory and the next change tries again");
            }
        }
    }

    // The file is read only by this store, never embedded in a page, so the relaxed encoder keeps the saved groups'
    // quotes and non-Latin texts readable instead of escaping every one of them.
    private ReadOnlySpan<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in _strings)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var (key, value) in _floats)
            {
                if (float.IsFinite(value))
                {
                    writer.WriteNumber(key, value);
                }
                else
                {
                    // JSON numbers have no NaN or infinity; their names keep them.
                    writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return _buffer.WrittenSpan;
    }
}
