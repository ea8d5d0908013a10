using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Screens.Tutorial;

/// <summary>
/// A whole game, headless: the loading scene with the shipped tables, then the factory scene with its main
/// screen; taps go through the real pointer path. With an empty store it is a new player in the tutorial.
/// </summary>
public sealed class BootedGame : IDisposable
{
    private readonly LogCapture _log = new();

    public BootedGame(ISettingsStore? store = null, bool answerAdsInstantly = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store });
        // A save on disk writes at the end of every frame from the first one, as the desktop game's does.
        (store as JsonFileSettingsStore)?.Attach(Host.Runtime);
        GameBoot.ResetState();
        Analytics = new MemoryAnalyticsService();
        Native = ScriptedNativeHost.Install(answerAdsInstantly, Analytics);
        GameBoot.Start();
        for (var i = 0; i < 600 && (GameController._instance == null || PanelManager.mInstance?.uIMainFactory == null); i++)
        {
            Host.Step();
        }

        // The start sequence spreads over four frames after the main screen opened.
        Host.Step(6);
        Controller = GameController._instance ?? throw new InvalidOperationException("The factory scene did not start.");
        Root = Controller._mapRoot ?? throw new InvalidOperationException("The factory has no root.");
    }

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public MapRoot Root { get; }

    public ScriptedNativeHost Native { get; }

    public MemoryAnalyticsService Analytics { get; }

    /// <summary>The game's log lines.</summary>
    public CapturingLogSink Log => _log.Sink;

    /// <summary>The main screen.</summary>
    public UIMainFactory Hud => (UIMainFactory)PanelManager.instance.uIMainFactory!;

    /// <summary>The tutorial mask, once it was opened.</summary>
    public CircleGuidanceController? Mask =>
        PanelManager.instance.UITransform.Find(GuidanceMaskTemplate.PanelName)?.GameObject.GetComponent<CircleGuidanceController>();

    /// <summary>True while the mask is on screen.</summary>
    public bool MaskShown => Mask?.GameObject.ActiveInHierarchy ?? false;

    /// <summary>The gather panel, once it was opened.</summary>
    public UIGather? Gather => PanelManager.instance.UITransform.Find(GameController.UIGatherName)?.GameObject.GetComponent<UIGather>();

    /// <summary>The tutorial's design events sent so far, in order, by the ids the statistics table gives them.</summary>
    public IEnumerable<string> DesignEvents => Analytics.Events.Where(e => e.StartsWith("design Guide:", StringComparison.Ordinal)).Select(e => e[7..]);

    /// <summary>Taps the centre of a UI element.</summary>
    public void Tap(Component element) => Host.Tap(((RectTransform)element.Transform).ScreenRect.Center);

    /// <summary>Taps the lowest large vehicle in view; false when none is in view.</summary>
    public bool TapVehicle()
    {
        if (!MapRoot.TryGetLowestVehicleScreenPoint(out var point))
        {
            return false;
        }

        Host.Tap(point);
        return true;
    }

    /// <summary>Steps until a condition holds, at most a number of seconds; true when it came.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.Step();
        }

        return condition();
    }

    /// <summary>Live large vehicles.</summary>
    public int LiveVehicles => PoolManager._ins?.CurrentBallsInWorld0.Count(b => b.IsRecycled) ?? 0;

    /// <summary>A store holding a player who finished the tutorial, with money (in units) and gems.</summary>
    /// <summary>A saved player (1,000 units, 20 gems) playing in <paramref name="language"/>, two frames past the boot.</summary>
    public static BootedGame InLanguage(string language)
    {
        var store = SavedPlayer(moneyUnits: 1000, gems: 20);
        store.SetString(SaveKeys.mLanguage, language);
        var game = new BootedGame(store);
        game.Host.Step(2);
        return game;
    }

    public static MemorySettingsStore SavedPlayer(long moneyUnits, int gems = 0)
    {
        var store = new MemorySettingsStore();
        store.SetString("UserData", $"{{\"_currentMoney\":\"{moneyUnits * 1000}\",\"_collectMoney\":\"0\",\"_currentDiamond\":{gems}}}");
        return store;
    }

    /// <summary>Makes a rewarded video available (or not), as the host reports it.</summary>
    public void VideoAvailable(bool available = true)
    {
        Native.ReportAvailable(2, available);
        Host.Step();
    }

    /// <summary>The video on screen is watched to the end; the reward arrives in the next frame.</summary>
    public void FinishVideo()
    {
        Native.FinishVideo();
        Host.Step();
    }

    /// <summary>Opens a tab by its handle and lets it slide in.</summary>
    public MainTab OpenTab(string name)
    {
        var tab = Hud.Tab(name);
        Tap(tab.Button.GetComponent<Image>()!);
        Host.RunSeconds(0.5);
        return tab;
    }

    public void Dispose()
    {
        _log.Dispose();
        NativePlatform.Uninstall();
        GameBoot.ResetState();
    }
}
