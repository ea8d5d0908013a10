using Scrapworks.Engine;

namespace Scrapworks.Testing;

/// <summary>
/// Files kept in memory for the settings store, so a test that writes thousands of saves touches no disk. Each
/// write is one tick later than the one before, which is all the store asks of the file times.
/// </summary>
public sealed class MemorySettingsFileSystem : ISettingsFileSystem
{
    private readonly Dictionary<string, (byte[] Bytes, long Stamp)> _files = new(StringComparer.Ordinal);
    private long _clock;

    /// <summary>Every file's bytes by path.</summary>
    public IEnumerable<KeyValuePair<string, byte[]>> Files => _files.Select(f => KeyValuePair.Create(f.Key, f.Value.Bytes));

    /// <summary>Puts a whole file in place, as an earlier run would have left it.</summary>
    public void Put(string path, byte[] bytes) => _files[path] = (bytes.ToArray(), ++_clock);

    /// <summary>Removes every file.</summary>
    public void Clear() => _files.Clear();

    /// <inheritdoc />
    public bool Exists(string path) => _files.ContainsKey(path);

    /// <inheritdoc />
    public byte[] ReadAllBytes(string path) => Get(path).Bytes.ToArray();

    /// <inheritdoc />
    public void WriteDurably(string path, ReadOnlySpan<byte> bytes) => _files[path] = (bytes.ToArray(), ++_clock);

    /// <inheritdoc />
    public void Copy(string source, string destination) => _files[destination] = (Get(source).Bytes.ToArray(), ++_clock);

    /// <inheritdoc />
    public void Move(string source, string destination)
    {
        var file = Get(source);
        _files.Remove(source);
        _files[destination] = file;
    }

    /// <inheritdoc />
    public void Delete(string path) => _files.Remove(path);

    /// <inheritdoc />
    public void CreateDirectory(string path)
    {
    }

    /// <inheritdoc />
    public DateTime LastWriteTimeUtc(string path) =>
        _files.TryGetValue(path, out var file) ? new DateTime(file.Stamp, DateTimeKind.Utc) : DateTime.MinValue;

    private (byte[] Bytes, long Stamp) Get(string path) =>
        _files.TryGetValue(path, out var file) ? file : throw new FileNotFoundException($"{path} does not exist", path);
}
