namespace Scrapworks.Engine;

/// <summary>A key-value store of strings and floats that outlives the process.</summary>
public interface ISettingsStore
{
    /// <summary>True when the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>The string under the key, or the fallback.</summary>
    string GetString(string key, string fallback = "");

    /// <summary>Stores a string.</summary>
    void SetString(string key, string value);

    /// <summary>The float under the key, or the fallback.</summary>
    float GetFloat(string key, float fallback = 0f);

    /// <summary>Stores a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>Removes a key.</summary>
    void DeleteKey(string key);

    /// <summary>Writes pending changes to durable storage now.</summary>
    void Flush();
}

/// <summary>A store that lives in memory only; for tests and runs that must leave nothing behind.</summary>
public sealed class MemorySettingsStore : IWholeSettingsStore, IBackedUpSettingsStore
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Flush"/> ran (tests check that saving happened).</summary>
    public int FlushCount { get; private set; }

    /// <summary>Every stored string, for inspection.</summary>
    public IReadOnlyDictionary<string, string> Strings => _strings;

    /// <inheritdoc />
    public bool HasKey(string key) => _strings.ContainsKey(key) || _floats.ContainsKey(key);

    /// <inheritdoc />
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        _floats.Remove(key);
        _strings[key] = value;
    }

    /// <inheritdoc />
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;

    /// <inheritdoc />
    public void SetFloat(string key, float value)
    {
        _strings.Remove(key);
        _floats[key] = value;
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        _strings.Remove(key);
        _floats.Remove(key);
    }

    /// <inheritdoc />
    public void Flush() => FlushCount++;

    /// <inheritdoc />
    public SettingsSnapshot Snapshot() => new(_strings, _floats);

    /// <summary>Replaces every entry; the earlier ones are kept as <see cref="Replaced"/>.</summary>
    public string? ReplaceAll(SettingsSnapshot snapshot)
    {
        Replaced = Snapshot();
        Fill(snapshot);
        FlushCount++;
        return Replaced.Strings.Count + Replaced.Floats.Count == 0 ? null : "memory";
    }

    /// <summary>What the store held before the last <see cref="ReplaceAll"/>.</summary>
    public SettingsSnapshot? Replaced { get; private set; }

    /// <summary>The previous good copy, as a file store would have read it at start (tests set it).</summary>
    public SettingsSnapshot? Backup { get; set; }

    /// <summary>True once something asked for the backup to be left as it is.</summary>
    public bool BackupKept { get; private set; }

    /// <inheritdoc />
    public string? GetBackupString(string key) => Backup != null && Backup.Strings.TryGetValue(key, out var value) ? value : null;

    /// <inheritdoc />
    public string KeepBackup()
    {
        BackupKept = true;
        return "";
    }

    /// <inheritdoc />
    public void BackupChecked()
    {
        // Nothing on disk to hold back: the memory store's backup is whatever a test set.
    }

    /// <inheritdoc />
    public string? RestoreBackup()
    {
        if (Backup == null || Backup.Strings.Count + Backup.Floats.Count == 0)
        {
            return null;
        }

        Fill(Backup);

        BackupKept = true;
        return "; the backup in memory was used";
    }

    private void Fill(SettingsSnapshot snapshot)
    {
        _strings.Clear();
        _floats.Clear();
        foreach (var (key, value) in snapshot.Strings)
        {
            _strings[key] = value;
        }

        foreach (var (key, value) in snapshot.Floats)
        {
            _floats[key] = value;
        }
    }
}

/// <summary>The game's settings store; the host chooses the backend for the current runtime.</summary>
public static class PlayerPrefs
{
    /// <summary>The current runtime's backend (an empty one in memory until the host sets a file store).</summary>
    public static ISettingsStore Store
    {
        get => Runtime.Current.GetService<Backend>().Store;
        set => Runtime.Current.GetService<Backend>().Store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The string under the key, or the fallback.</summary>
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>The float under the key, or the fallback.</summary>
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => Store.Flush();

    /// <summary>The string under the key in the store's backup; null when there is no backup or it has none.</summary>
    public static string? GetBackupString(string key) => (Store as IBackedUpSettingsStore)?.GetBackupString(key);

    /// <summary>Keeps the backup as it is for this run and the entries read at start beside it; a note for the log line.</summary>
    public static string KeepBackup() => (Store as IBackedUpSettingsStore)?.KeepBackup() ?? "";

    /// <summary>Takes the backup whole; a note for the log line, or null when there is no usable backup.</summary>
    public static string? RestoreBackup() => (Store as IBackedUpSettingsStore)?.RestoreBackup();

    /// <summary>The loaded save was checked: saves may replace the backup from now on.</summary>
    public static void BackupChecked() => (Store as IBackedUpSettingsStore)?.BackupChecked();

    private sealed class Backend
    {
        public ISettingsStore Store { get; set; } = new MemorySettingsStore();
    }
}
