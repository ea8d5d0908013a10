namespace Scrapworks.Engine;

/// <summary>
/// A store that keeps the previous good copy of its entries. The game checks what it stores inside the entries; when
/// it finds damage there, it takes what it needs from the backup and keeps the backup from being replaced.
/// </summary>
public interface IBackedUpSettingsStore : ISettingsStore
{
    /// <summary>The string under the key in the backup as it was read at start; null when the backup has none.</summary>
    string? GetBackupString(string key);

    /// <summary>
    /// Something stored was found damaged: the entries as read at start are kept beside the store, and the backup is
    /// left as it is for the rest of the run, so no save of this run replaces the last copy that was whole. Returns a
    /// note for the caller's log line (where the copy went), empty when there was nothing to keep.
    /// </summary>
    string KeepBackup();

    /// <summary>
    /// Replaces every entry with the backup's (the entries as read at start kept beside the store) and keeps the
    /// backup as it is for the rest of the run. Returns a note for the caller's log line, or null when the backup
    /// cannot be used and nothing changed.
    /// </summary>
    string? RestoreBackup();

    /// <summary>
    /// The game has read and checked what it loaded: from now on a save may replace the backup with the last file that
    /// was whole. Until then, in a store made to wait for it, no save touches the backup, so a file that reads as whole
    /// but lost the player's data can still be repaired from it.
    /// </summary>
    void BackupChecked();
}
