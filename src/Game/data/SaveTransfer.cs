using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>What an import did: taken (and where the earlier save is kept), or refused and why.</summary>
public sealed record SaveImportResult(bool Ok, string MessageKey, string Message, string? KeptAs);

/// <summary>
/// Carrying the whole save between computers as one line of text. Export saves the running game first; import checks
/// the text, keeps the current save, replaces the store whole and then stops this game from writing over it, so the
/// host restarts the game on the imported progress.
/// </summary>
public static class SaveTransfer
{
    /// <summary>True once an import replaced the store of this runtime: its game no longer saves (its progress is the old one).</summary>
    public static bool Replaced
    {
        get => Runtime.HasCurrent && Runtime.Current.TryGetService<Transfer>()?.Replaced == true;
        private set => Runtime.Current.GetService<Transfer>().Replaced = value;
    }

    /// <summary>Called after an import replaced the store; the host starts the game again on it, in a new runtime.</summary>
    public static Action? RestartHandler
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetService<Transfer>()?.RestartHandler : null;
        set => Runtime.Current.GetService<Transfer>().RestartHandler = value;
    }

    /// <summary>Forgets an earlier import in this runtime (a new runtime has none).</summary>
    public static void Reset() => Replaced = false;

    /// <summary>The current save as one line of text; the running game's progress is saved into the store first.</summary>
    public static string Export()
    {
        SDKSupervisorDemo._ins?._dBManager?.SaveData();
        if (PlayerPrefs.Store is not IWholeSettingsStore store)
        {
            throw new InvalidOperationException("The settings store cannot be read whole.");
        }

        return SaveText.Encode(store.Snapshot());
    }

    /// <summary>Checks a save text and, when it is whole, replaces the store with it; a refused text changes nothing.</summary>
    public static SaveImportResult Import(string? text)
    {
        var read = SaveText.Decode(text);
        if (!read.Ok)
        {
            Debug.LogWarning("Save import refused: " + read.Message);
            return new SaveImportResult(false, read.MessageKey, read.Message, null);
        }

        if (PlayerPrefs.Store is not IWholeSettingsStore store)
        {
            Debug.LogError("Save import refused: the settings store cannot be replaced whole");
            return new SaveImportResult(false, "SaveText_NotWritten", "The settings store cannot be replaced.", null);
        }

        string? kept;
        try
        {
            kept = store.ReplaceAll(read.Snapshot!);
        }
        catch (IOException exception)
        {
            Debug.LogError("Save import failed, nothing was replaced: " + exception.Message);
            return new SaveImportResult(false, "SaveText_NotWritten", "Nothing was replaced: " + exception.Message, null);
        }

        Replaced = true;
        Debug.Log(kept == null ? "Save imported" : $"Save imported; the earlier save is kept as {kept}");
        RestartHandler?.Invoke();
        return new SaveImportResult(true, "SaveText_Imported", "Save imported.", kept);
    }

    private sealed class Transfer
    {
        public bool Replaced { get; set; }

        public Action? RestartHandler { get; set; }
    }
}
