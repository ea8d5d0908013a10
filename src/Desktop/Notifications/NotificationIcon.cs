namespace Scrapworks.Desktop.Notifications;

/// <summary>
/// The icon a notification carries: the game's own 256-pixel icon when it lies beside the game (a release keeps its
/// hicolor icons in share/icons), otherwise the installed theme icon by name.
/// </summary>
public static class NotificationIcon
{
    /// <summary>The icon's theme name, as the menu entry's Icon= line gives it.</summary>
    public const string ThemeName = "scrapworks";

    /// <summary>A file path or the theme name.</summary>
    public static string Find(string gameFolder)
    {
        var beside = Path.Combine(gameFolder, "share", "icons", "hicolor", "256x256", "apps", "scrapworks.png");
        return File.Exists(beside) ? beside : ThemeName;
    }
}
