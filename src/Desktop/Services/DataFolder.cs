using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>The folder of saves, logs and analytics: $XDG_DATA_HOME/scrapworks, else ~/.local/share/scrapworks.</summary>
public static class DataFolder
{
    /// <summary>The folder name under the XDG data home.</summary>
    public const string Name = "scrapworks";

    /// <summary>The folder to use: the override when given, else the XDG default.</summary>
    public static string Resolve(string? overridePath, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, Name);
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", Name);
    }

    /// <summary>
    /// True when --reset may move the folder aside: it is missing, empty, or holds the game's save. Anything else
    /// (a home folder given by mistake) is refused, with the reason.
    /// </summary>
    public static bool CanReset(string folder, out string? reason)
    {
        reason = null;
        if (!HoldsData(folder) || File.Exists(Path.Combine(folder, JsonFileSettingsStore.FileName)))
        {
            return true;
        }

        reason = $"--reset: '{folder}' does not look like the game's data folder (it has no {JsonFileSettingsStore.FileName}); nothing was moved";
        return false;
    }

    /// <summary>True when the folder holds anything besides this run's lock: a reset has old data to keep.</summary>
    public static bool HoldsData(string folder) =>
        Directory.Exists(folder)
        && Directory.EnumerateFileSystemEntries(folder).Any(entry => !string.Equals(Path.GetFileName(entry), DataFolderLock.FileName, StringComparison.Ordinal));

    /// <summary>Creates the folder; with <paramref name="reset"/> the old one is first renamed to a backup beside it.</summary>
    public static string Prepare(string folder, bool reset, DateTimeOffset now)
    {
        if (reset && HoldsData(folder))
        {
            var stamp = now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var backup = $"{folder.TrimEnd(Path.DirectorySeparatorChar)}.backup-{stamp}";
            for (var n = 2; Directory.Exists(backup) || File.Exists(backup); n++)
            {
                backup = $"{folder.TrimEnd(Path.DirectorySeparatorChar)}.backup-{stamp}-{n}";
            }

            Directory.Move(folder, backup);
            Console.Error.WriteLine($"scrapworks: the old data was moved to {backup}");
        }

        Directory.CreateDirectory(folder);
        Application.DataPath = folder;
        return folder;
    }
}
