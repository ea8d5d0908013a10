using System.Globalization;

namespace Scrapworks.Engine;

/// <summary>Reading the store whole and replacing it whole, the earlier file kept beside it.</summary>
public sealed partial class JsonFileSettingsStore : IWholeSettingsStore
{
    /// <inheritdoc />
    public SettingsSnapshot Snapshot()
    {
        lock (_gate)
        {
            return new SettingsSnapshot(_strings, _floats);
        }
    }

    /// <inheritdoc />
    public string? ReplaceAll(SettingsSnapshot snapshot)
    {
        lock (_gate)
        {
            // What is in memory may be newer than the file; write it first, so the kept copy is the whole earlier save.
            if (_dirty)
            {
                Write();
                if (_dirty)
                {
                    throw new IOException($"the current settings could not be written first ({_lastWriteError})");
                }
            }

            string? kept = null;
            if (_files.Exists(Path))
            {
                kept = KeptPath("before-import");
                try
                {
                    _files.Copy(Path, kept);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    throw new IOException($"the current save could not be kept as {kept} ({exception.Message})", exception);
                }
            }

            var oldStrings = new Dictionary<string, string>(_strings, StringComparer.Ordinal);
            var oldFloats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
            Fill(snapshot.Strings, snapshot.Floats);
            _dirty = true;
            Write();
            if (_dirty)
            {
                var why = _lastWriteError;
                Fill(oldStrings, oldFloats);
                _dirty = false;
                _waitForChange = false;
                throw new IOException($"the new settings could not be written ({why}); the current ones stay");
            }

            // The earlier save is kept as its own file; the backup must not hand its groups back to the new entries.
            MakeBackupCurrent();
            Debug.Log(kept == null ? $"{Path} was replaced whole" : $"{Path} was replaced whole; the earlier save is kept as {kept}");
            return kept;
        }
    }

    private void MakeBackupCurrent()
    {
        if (_lastGood == null)
        {
            return;
        }

        try
        {
            _files.WriteDurably(BackupTempPath, _lastGood);
            _files.Move(BackupTempPath, BackupPath);
            _backupAtStart = SettingsFileContent.FromBytes(BackupPath, _lastGood);
            _loadedBytes = null;
            _backupHeld = false;
            _awaitingCheck = WaitsForCheck;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The next write makes it current anyway; until then the new file itself is whole.
            Debug.LogWarning($"{BackupPath} could not be brought up to the imported save yet: {exception.Message}");
        }
    }

    /// <summary>
    /// The arguments must not be the store's own dictionaries, because clearing them first would
    /// leave nothing to copy.
    /// </summary>
    private void Fill(IReadOnlyDictionary<string, string> strings, IReadOnlyDictionary<string, float> floats)
    {
        _strings.Clear();
        _floats.Clear();
        foreach (var (key, value) in strings)
        {
            _strings[key] = value;
        }

        foreach (var (key, value) in floats)
        {
            _floats[key] = value;
        }
    }

    /// <summary>
    /// Copy overwrites its destination, so names already taken are skipped: a second copy in the
    /// same second ends in -2.
    /// </summary>
    private string KeptPath(string why)
    {
        var stamp = GameClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = $"{Path}.{why}-{stamp}";
        for (var n = 2; _files.Exists(path); n++)
        {
            path = $"{Path}.{why}-{stamp}-{n}";
        }

        return path;
    }
}
