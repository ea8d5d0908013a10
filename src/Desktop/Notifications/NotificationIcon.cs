namespace Scrapworks.Desktop.Notifications;

/// <summary>
/// The icon a notification carries: the game's own 256-pixel icon when it lies beside the game (a release keeps its
/// hicolor icons in share/icons), else the theme icon by name where it is installed (install.sh puts it in the
/// user's or the system's hicolor theme), else the game's recycling emblem from its art as a file.
/// </summary>
public static class NotificationIcon
{
    /// <summary>The icon's theme name, as the menu entry's Icon= line gives it.</summary>
    public const string ThemeName = "scrapworks";

    private static readonly string ThemeFile = Path.Combine("icons", "hicolor", "256x256", "apps", "scrapworks.png");

    /// <summary>A file path, a file URI or the theme name.</summary>
    /// <param name="gameFolder">The folder the game runs from.</param>
    /// <param name="artFolder">The game's SVG art.</param>
    /// <param name="dataFolders">The XDG data folders in search order (the user's first).</param>
    public static string Find(string gameFolder, string artFolder, IEnumerable<string> dataFolders)
    {
        var beside = Path.Combine(gameFolder, "share", ThemeFile);
        if (File.Exists(beside))
        {
            return beside;
        }

        if (dataFolders.Any(folder => File.Exists(Path.Combine(folder, ThemeFile))))
        {
            return ThemeName;
        }

        var emblem = Path.Combine(artFolder, "TexturesOnLoad", "UIMianTexture", "ICON_Recycle.svg");
        return File.Exists(emblem) ? new Uri(Path.GetFullPath(emblem)).AbsoluteUri : ThemeName;
    }

    /// <summary>The XDG data folders of this session: $XDG_DATA_HOME (or ~/.local/share), then $XDG_DATA_DIRS (or /usr/local/share and /usr/share).</summary>
    public static IEnumerable<string> DataFolders()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        yield return string.IsNullOrEmpty(home) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : home;
        var dirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        foreach (var folder in (string.IsNullOrEmpty(dirs) ? "/usr/local/share:/usr/share" : dirs).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            yield return folder;
        }
    }
}
