using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Platform;

/// <summary>Builds and installs the desktop host for a run, from the data folder's platform settings.</summary>
public static class DesktopPlatform
{
    /// <summary>Installs the host with the command line's choices ("--ads", "--no-analytics") on the current runtime.</summary>
    public static DesktopHost Install(DesktopOptions options, string dataFolder) =>
        // A window run meets the first start as a player does, scripted or not: a script answers the notice like any
        // other panel. Only a headless run, which has no player, goes past it.
        Install(options.Ads, !options.NoAnalytics, dataFolder, askConsent: !options.Headless && !options.Gallery);

    /// <summary>
    /// Installs the host on the current runtime (create the runtime and set the data folder first, start the game
    /// after); dispose it when the run ends. With <paramref name="askConsent"/> the consent panel opens at a first
    /// start, before play.
    /// </summary>
    public static DesktopHost Install(AdsMode ads, bool analyticsEnabled, string? dataFolder = null, bool askConsent = false)
    {
        var folder = dataFolder ?? Application.DataPath;
        var file = PlatformSettingsFile.Load(folder);
        WebRequestMonitor.TimeServer = file.TimeServer;
        Scrapworks.Game.GameLinks.Current = file.Links;
        var settings = new DesktopHostSettings
        {
            Ads = ads, AnalyticsEnabled = analyticsEnabled, IsTest = file.IsTest, AskConsentAtFirstStart = askConsent,
        };
        var host = new DesktopHost(settings, analyticsEnabled ? AnalyticsEventLog.Open(folder) : null);
        host.Install(file.Analytics);
        return host;
    }
}
