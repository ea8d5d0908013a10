/*
 * Carries a data folder's save out to a text file or back in from one, and prints a JSON summary
 * of it. Check turns down option combinations and paths that cannot work, and Run relies on it,
 * since it takes import for granted whenever no export is asked for. Both directions take the
 * folder's lock before opening its settings store, and both end in Report, which prints the JSON
 * and settles the exit code.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop;

/// <summary>
/// --export-save FILE and --import-save FILE: the data folder's save as one line of text and back, without starting
/// the game. Both print a summary of the save they carried (money, kinds, levels, buffs, statistics), so two folders
/// can be compared; an import that is refused changes nothing.
/// </summary>
public static class SaveFileCommand
{
    /// <summary>Why the options cannot go together, or null.</summary>
    public static string? Check(DesktopOptions options)
    {
        if (options.ExportSave != null && options.ImportSave != null)
        {
            return "--export-save and --import-save cannot be used together";
        }

        // From here one of the two options must be set. With neither, file would be null and the
        // message below would blame --import-save.
        var name = options.ExportSave != null ? "--export-save" : "--import-save";
        var file = options.ExportSave ?? options.ImportSave!;
        if (string.IsNullOrWhiteSpace(file))
        {
            return $"{name} needs a file, not an empty text";
        }

        if (options.Headless || options.Frames != null || options.Screenshot != null || options.Script != null || options.Gallery
            || options.Reset || options.Unlock != null || options.Seconds != null || options.Lang != null)
        {
            return $"{name} runs on its own (with --data-dir and --report only), not with other options";
        }

        // Looked at before the existence test below, because File.Exists is false for a folder and
        // an import would call it missing.
        if (Directory.Exists(file))
        {
            return $"{name} '{file}' is a folder, not a file";
        }

        if (options.ImportSave != null && !File.Exists(options.ImportSave))
        {
            return $"--import-save '{options.ImportSave}' does not exist";
        }

        return null;
    }

    /// <summary>Runs the export or the import; returns the exit code.</summary>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        // Warnings and errors logged during the run go to the error writer, so the output writer
        // gets only the JSON. The sink is removed when Run returns.
        using var sink = Debug.AddSink(new TextWriterLogSink(errors, LogLevel.Warning));
        return options.ExportSave != null ? Export(options, options.ExportSave, output, errors) : Import(options, options.ImportSave!, output, errors);
    }

    private static int Export(DesktopOptions options, string file, TextWriter output, TextWriter errors)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        var settings = Path.Combine(folder, JsonFileSettingsStore.FileName);
        // A folder with only the .bak file still counts as having a save.
        if (!File.Exists(settings) && !File.Exists(settings + ".bak"))
        {
            errors.WriteLine($"scrapworks: there is no save in {folder} to export");
            return 1;
        }

        // A null lock becomes an exception that leaves Run, not exit code 1. The store is declared
        // after the lock, so it is disposed first and the lock covers its whole life.
        using var held = DataFolderLock.TryAcquire(folder) ?? throw new DataFolderInUseException(folder);
        using var store = JsonFileSettingsStore.InFolder(folder);
        var snapshot = store.Snapshot();
        // Settings can exist without progress: a language choice, for example, is kept under its
        // own key.
        if (!snapshot.Strings.ContainsKey(SaveKeys.UserData))
        {
            errors.WriteLine($"scrapworks: the save in {folder} holds no progress yet; there is nothing to export");
            return 1;
        }

        var text = SaveText.Encode(snapshot);
        try
        {
            var parent = Path.GetDirectoryName(Path.GetFullPath(file));
            if (parent != null)
            {
                Directory.CreateDirectory(parent);
            }

            // The closing newline is not in the reported count: a text of 500 characters makes a
            // file of 501.
            File.WriteAllText(file, text + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"scrapworks: cannot write the save text to {file}: {exception.Message}");
            return 1;
        }

        return Report(options, new JsonObject
        {
            ["exported"] = Path.GetFullPath(file),
            ["from"] = folder,
            ["characters"] = text.Length,
            ["save"] = SaveSummary.Of(snapshot),
        }, output, errors);
    }

    private static int Import(DesktopOptions options, string file, TextWriter output, TextWriter errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"scrapworks: cannot read {file}: {exception.Message}");
            return 1;
        }

        var folder = DataFolder.Resolve(options.DataDir);
        // The text is checked before the folder is touched: a refused text leaves it exactly as it was.
        var read = SaveText.Decode(text);
        if (!read.Ok)
        {
            errors.WriteLine($"scrapworks: {file}: {read.Message} Nothing was changed in {folder}.");
            return 1;
        }

        // An import may go into a folder that does not exist yet, so it is made before the lock is
        // taken in it.
        Directory.CreateDirectory(folder);
        using var held = DataFolderLock.TryAcquire(folder) ?? throw new DataFolderInUseException(folder);
        using var store = JsonFileSettingsStore.InFolder(folder);
        string? kept;
        try
        {
            kept = store.ReplaceAll(read.Snapshot!);
        }
        catch (IOException exception)
        {
            errors.WriteLine($"scrapworks: the save was not imported into {folder}: {exception.Message}");
            return 1;
        }

        // The summary is taken from the store after the replacement, not from the decoded text, so
        // it shows what the folder now holds.
        return Report(options, new JsonObject
        {
            ["imported"] = folder,
            ["keptAs"] = kept,
            ["save"] = SaveSummary.Of(store.Snapshot()),
        }, output, errors);
    }

    /// <summary>
    /// By now the export or import is done, so a --report file that cannot be written gives exit
    /// code 1 without undoing it.
    /// </summary>
    private static int Report(DesktopOptions options, JsonObject report, TextWriter output, TextWriter errors)
    {
        var json = report.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        output.WriteLine(json);
        return ReportFile.Write(options, json, errors) ? 0 : 1;
    }
}
