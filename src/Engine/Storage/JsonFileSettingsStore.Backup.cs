using System.Globalization;

namespace Scrapworks.Engine;

/// <summary>Answering from the backup, and keeping it from being replaced once the game found damage in the store.</summary>
public sealed partial class JsonFileSettingsStore : IBackedUpSettingsStore
{
    // The backup as read at start: what could be read of it, and its bytes when it was whole.
    private SettingsFileContent? _backupAtStart;

    // The main file as read at start, when it was taken whole (a damaged one was already moved aside).
    private byte[]? _loadedBytes;

    // Once set, no write of this run replaces the backup file.
    private bool _backupHeld;

    // Set while a store made to wait for the game's check has not heard it yet: writes leave the backup alone.
    private bool _awaitingCheck;

    /// <summary>True once the backup is left as it is for the rest of the run.</summary>
    public bool BackupHeld
    {
        get
        {
            lock (_gate)
            {
                return _backupHeld;
            }
        }
    }

    /// <inheritdoc />
    public string? GetBackupString(string key)
    {
        lock (_gate)
        {
            return _backupAtStart != null && _backupAtStart.Strings.TryGetValue(key, out var value) ? value : null;
        }
    }

    /// <inheritdoc />
    public string KeepBackup()
    {
        lock (_gate)
        {
            if (_backupHeld)
            {
                return "";
            }

            _backupHeld = true;
            var note = KeepLoadedAside();
            return _files.Exists(BackupPath) ? note + $"; {BackupPath} is left as it is for this run" : note;
        }
    }

    /// <inheritdoc />
    public void BackupChecked()
    {
        lock (_gate)
        {
            _awaitingCheck = false;
        }
    }

    /// <inheritdoc />
    public string? RestoreBackup()
    {
        lock (_gate)
        {
            if (_backupAtStart is not { IsWhole: true } backup || backup.Count == 0)
            {
                return null;
            }

            var note = KeepLoadedAside();
            Take(backup);
            _lastGood = backup.Bytes;
            _backupHeld = true;
            MarkDirty();
            return $"{note}; the settings were restored from {BackupPath}";
        }
    }

    private void RememberStart(SettingsFileContent main, SettingsFileContent backup)
    {
        _backupAtStart = backup.Parsed ? backup : null;
        _loadedBytes = main.IsWhole ? main.Bytes : null;
    }

    /// <summary>Writes the main file as read at start beside it (once), before a write replaces it.</summary>
    private string KeepLoadedAside()
    {
        if (_loadedBytes == null)
        {
            return "";
        }

        var stamp = GameClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.damaged-{stamp}";
        for (var n = 2; _files.Exists(aside); n++)
        {
            aside = $"{Path}.damaged-{stamp}-{n}";
        }

        try
        {
            _files.WriteDurably(aside, _loadedBytes);
            _loadedBytes = null;
            return $"; {Path} as it was at start is kept as {aside}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"; {Path} as it was at start could not be kept aside ({exception.Message})";
        }
    }
}
