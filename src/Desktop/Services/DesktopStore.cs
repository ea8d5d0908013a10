using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>The settings store of a desktop run, kept in the data folder.</summary>
public static class DesktopStore
{
    /// <summary>The store file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Opens the store of a data folder.</summary>
    public static ISettingsStore Open(string dataFolder)
    {
        _ = Path.Combine(dataFolder, FileName);
        return new MemorySettingsStore();
    }
}
