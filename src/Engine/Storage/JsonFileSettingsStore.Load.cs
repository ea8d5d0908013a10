/*
 * Fills the in-memory string and float entries at start-up from the main file, its backup, or
 * both. Load first deals with what a stopped write or a misplaced folder left on disk, then reads
 * the two files and decides by whether each exists and is whole. Damaged files are renamed or
 * copied aside, and the outcome is logged. When the entries no longer match a whole main file, the
 * store is marked dirty so that a later write puts them on disk. Input and output errors that the
 * helpers catch become log text, so start-up goes on.
 */
using System.Globalization;

namespace Scrapworks.Engine;

/// <summary>Start-up: an interrupted write is finished or dropped, and a file that cannot be taken whole is set aside.</summary>
public sealed partial class JsonFileSettingsStore
{
    private void Load()
    {
        RemoveLeftover(BackupTempPath, "a backup that did not finish; the backup itself is whole");
        MoveFolderAside();
        var main = SettingsFileContent.Read(_files, Path);
        main = FinishInterruptedWrite(main);
        // The backup is read only now because finishing an interrupted write may have just
        // replaced it with the earlier main file.
        var backup = SettingsFileContent.Read(_files, BackupPath);
        // This runs before any branch returns, so backup lookups and keeping the loaded file aside
        // work however the entries are chosen.
        RememberStart(main, backup);

        if (main.IsWhole)
        {
            // Memory now equals the file, so the store is not marked dirty here.
            Take(main);
            _lastGood = main.Bytes;
            if (backup.Exists && !backup.IsWhole)
            {
                // The next write replaces the backup; keep the damaged one in case it holds something.
                Debug.LogError($"{BackupPath} is damaged ({backup.Describe()}){MoveAside(BackupPath)}; {Path} itself is whole and in use");
            }

            return;
        }

        var backupUsable = backup.IsWhole;
        var backupNote = "";
        if (backup.Exists && !backupUsable)
        {
            // MoveAside runs while this text is being built, so composing the note is also what
            // moves the damaged backup.
            backupNote = $"; the backup {BackupPath} is damaged too ({backup.Describe()}){MoveAside(BackupPath)}";
        }

        // With neither file present, as on a first run, this branch returns without logging and
        // the store is not marked dirty.
        if (!main.Exists)
        {
            if (backupUsable)
            {
                Take(backup);
                _lastGood = backup.Bytes;
                _dirty = true;
                Debug.LogWarning($"{Path} is missing; the settings were restored from {BackupPath}");
            }
            else if (backup.Exists)
            {
                Debug.LogError($"{Path} is missing{backupNote}; the settings start empty");
            }

            return;
        }

        // The content of main is already in memory, so moving the file does not lose the entries
        // used below.
        var aside = MoveAside(Path);
        if (backupUsable)
        {
            // The backup is one write older; what the damaged file still holds whole is newer, so it goes on top.
            Take(backup);
            _lastGood = backup.Bytes;
            // With A=1 and B=2 in the backup and only A=5 readable in the damaged file, the result
            // is A=5 and B=2. A key deleted since the backup was made comes back.
            Overlay(main);
            _dirty = true;
            var read = main.Count > 0 ? $"{main.Count} entries were read from it and the rest " : "the settings were ";
            Debug.LogError($"{Path} is damaged ({main.Describe()}){aside}; {read}restored from {BackupPath}");
        }
        else if (main.Count > 0)
        {
            // Neither file was whole, so _lastGood is not set on this path.
            Take(main);
            _dirty = true;
            Debug.LogError($"{Path} is damaged ({main.Describe()}){aside}{backupNote}; the {main.Count} entries that could be read are used and there is no usable backup");
        }
        else
        {
            Debug.LogError($"{Path} is damaged ({main.Describe()}){aside}{backupNote} and there is no usable backup; the settings start empty");
        }
    }

    /// <summary>
    /// A temporary file at start-up is a write that stopped before its rename. When it is complete and not older than
    /// the file it was meant to replace, the write is finished now; otherwise it is dropped, once read.
    /// </summary>
    private SettingsFileContent FinishInterruptedWrite(SettingsFileContent main)
    {
        SettingsFileContent temp;
        try
        {
            if (!_files.Exists(TempPath))
            {
                return main;
            }

            temp = SettingsFileContent.Read(_files, TempPath);
            // A missing main file counts as older without its time being asked for. Equal times
            // favour the temporary file.
            var newer = !main.Exists || _files.LastWriteTimeUtc(TempPath) >= _files.LastWriteTimeUtc(Path);
            if (!temp.IsWhole || !newer)
            {
                var why = temp.IsWhole ? "it is older than the file itself" : temp.Describe(1);
                _files.Delete(TempPath);
                Debug.LogWarning($"Removed {TempPath}, left by a save that did not finish ({why}); the last complete save is used");
                return main;
            }

            if (main.IsWhole)
            {
                // The old main file becomes the backup through its own temporary file and a
                // rename, so stopping halfway leaves the previous backup in place.
                _files.WriteDurably(BackupTempPath, main.Bytes);
                _files.Move(BackupTempPath, BackupPath);
            }
            else if (main.Exists)
            {
                Debug.LogError($"{Path} is damaged ({main.Describe()}){MoveAside(Path)}; the newer complete save in {TempPath} takes its place");
            }

            // The target is WritePath, not Path, so when the two differ a link at Path survives
            // the rename.
            _files.Move(TempPath, WritePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"Could not finish or remove {TempPath}: {exception.Message}");
            return main;
        }

        Debug.LogWarning($"{TempPath} holds a complete save newer than {Path} that did not reach its rename; it is used");
        // Uses the bytes read before the move, so the file is not read again.
        return SettingsFileContent.FromBytes(Path, temp.Bytes);
    }

    /// <summary>A folder where the file belongs would fail every save: it is moved aside like a damaged file.</summary>
    private void MoveFolderAside()
    {
        try
        {
            if (!_files.IsFolder(WritePath))
            {
                return;
            }

            var stamp = GameClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var aside = $"{WritePath}.damaged-{stamp}";
            // Both kinds of entry are checked, since a file or a folder of that name would be in
            // the way. The second name tried ends in -2.
            for (var n = 2; _files.Exists(aside) || _files.IsFolder(aside); n++)
            {
                aside = $"{WritePath}.damaged-{stamp}-{n}";
            }

            _files.MoveFolder(WritePath, aside);
            Debug.LogError($"{WritePath} is a folder, not the settings file; it was kept as {aside} and the settings are read from the backup, if any");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{WritePath} is a folder, not the settings file, and could not be moved aside ({exception.Message}); saving will fail until it is removed");
        }
    }

    private void RemoveLeftover(string path, string what)
    {
        try
        {
            if (_files.Exists(path))
            {
                _files.Delete(path);
                Debug.LogWarning($"Removed {path}, left by {what}");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not remove {path}: {exception.Message}");
        }
    }

    private void Take(SettingsFileContent content)
    {
        _strings.Clear();
        _floats.Clear();
        Overlay(content);
    }

    /// <summary>
    /// A key lives in only one of the two dictionaries, so each value removes its counterpart of
    /// the other kind. Keys missing from the content keep their present values.
    /// </summary>
    private void Overlay(SettingsFileContent content)
    {
        foreach (var (key, value) in content.Strings)
        {
            _floats.Remove(key);
            _strings[key] = value;
        }

        foreach (var (key, value) in content.Floats)
        {
            _strings.Remove(key);
            _floats[key] = value;
        }
    }

    /// <summary>
    /// Returns a fragment starting with a semicolon for the caller's log line; a failed move is
    /// reported in that text instead of being thrown.
    /// </summary>
    private string MoveAside(string path)
    {
        var stamp = GameClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; _files.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        try
        {
            if (path == Path && WritePath != Path)
            {
                // A link stays where it is and keeps pointing at the save; its damaged content is copied aside.
                _files.Copy(WritePath, aside);
            }
            else
            {
                _files.Move(path, aside);
            }

            return $"; it was kept as {aside}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"; it could not be moved aside ({exception.Message})";
        }
    }
}
