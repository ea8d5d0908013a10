using System.Globalization;

namespace Scrapworks.Engine;

/// <summary>Application-wide settings and services that the host provides (frame rate, language, network, links, quit).</summary>
public static class Application
{
    /// <summary>Frames per second the host paces to.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Vertical sync interval; 0 is off.</summary>
    public static int VSyncCount { get; set; }

    /// <summary>Whether several touches count at once (the desktop has one pointer).</summary>
    public static bool MultiTouchEnabled { get; set; }

    /// <summary>True when the host reports that the network can be reached.</summary>
    public static bool InternetReachable { get; set; } = true;

    /// <summary>The system's user-interface culture; hosts and tests may replace it.</summary>
    public static CultureInfo SystemCulture { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>The folder where the game keeps its files (saves, logs, analytics).</summary>
    public static string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "scrapworks");

    /// <summary>Opens a link; the host decides how (the desktop opens the browser with the URL as one argument).</summary>
    public static Action<string>? OpenUrlHandler { get; set; }

    /// <summary>Ends the application; the host decides how.</summary>
    public static Action? QuitHandler { get; set; }

    /// <summary>Opens a link through the host, if it can.</summary>
    public static void OpenURL(string url)
    {
        if (OpenUrlHandler == null)
        {
            Debug.LogWarning($"No browser is available to open {url}");
            return;
        }

        OpenUrlHandler(url);
    }

    /// <summary>Asks the host to quit.</summary>
    public static void Quit() => QuitHandler?.Invoke();
}
