using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The game's one contact with adverts and analytics: requests adverts from the host, keeps the availability the
/// host reports, pays a video's reward to the panel that asked, limits interstitials, records design events through
/// the statistics table, the player's first day and the daily event, and starts the data load.
/// </summary>
public partial class SDKSupervisorDemo : SDKSupervisor
{
    /// <summary>The current runtime's instance, set at the end of <see cref="init"/>.</summary>
    public static SDKSupervisorDemo? _ins
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetService<Kept>()?.Supervisor : null;
        private set => Runtime.Current.GetService<Kept>().Supervisor = value;
    }

    /// <summary>True once this runtime's analytics services are started; design events are dropped until then.</summary>
    public static bool isInitSDK
    {
        get => Runtime.HasCurrent && Runtime.Current.TryGetService<Kept>()?.Started == true;
        private set => Runtime.Current.GetService<Kept>().Started = value;
    }

    /// <summary>An interstitial or video is on screen.</summary>
    public bool m_ADSPlaying;

    /// <summary>The host reports a banner available.</summary>
    public bool m_HasBanner;

    /// <summary>The host reports an interstitial available.</summary>
    public bool m_HasScreenADS;

    /// <summary>The host reports a rewarded video available.</summary>
    public bool m_HasVideoADS;

    /// <summary>The place number of the last request.</summary>
    public int m_AdPlace;

    /// <summary>Set once deployed; not read.</summary>
    public bool useFySDK;

    /// <summary>Seconds left of the interstitial cool-down.</summary>
    public int ScreenASDShowCD = 30;

    /// <summary>An interstitial may be requested.</summary>
    public bool CanScreenASDShow = true;

    /// <summary>What runs when the pending advert pays out; stays until the next request replaces it.</summary>
    public Action? _isfinish;

    // The cool-down counts on the game's scheduler; before the factory scene has one, on the supervisor's own.
    private readonly LogicScheduler _ownScheduler;
    private int _ownFrame;

    /// <summary>Creates the component.</summary>
    public SDKSupervisorDemo()
    {
        _ownScheduler = new LogicScheduler(() => _ownFrame);
    }

    /// <summary>An interstitial or video is on screen.</summary>
    public bool ADSPlaying
    {
        get => m_ADSPlaying;
        set => m_ADSPlaying = value;
    }

    /// <summary>The host reports a banner available.</summary>
    public bool HasBanner
    {
        get => m_HasBanner;
        set => m_HasBanner = value;
    }

    /// <summary>The host reports an interstitial available.</summary>
    public bool HasScreenADS
    {
        get => m_HasScreenADS;
        set => m_HasScreenADS = value;
    }

    /// <summary>The host reports a rewarded video available.</summary>
    public bool HasVideoADS
    {
        get => m_HasVideoADS;
        set => m_HasVideoADS = value;
    }

    /// <summary>The place number of the last request.</summary>
    public int AdPlace
    {
        get => m_AdPlace;
        set => m_AdPlace = value;
    }

    /// <summary>
    /// Start-up at 1 % of the loading scene: survive scene changes, attach the bridge, record the first day, start
    /// analytics, then become <see cref="_ins"/>.
    /// </summary>
    public override void init()
    {
        base.init();
        DeployPlatform();
        DeployUsefullFunc();
        DeployStatistical();
        _ins = this;
    }

    /// <summary>Attaches the bridge and registers the advert messages.</summary>
    public override void DeployPlatform()
    {
        useFySDK = true;
        _androidSDKMsgHandler = GetComponent<AndroidSDKMsgHandler>() ?? GameObject.AddComponent<AndroidSDKMsgHandler>();
        _androidSDKMsgHandler.init();
        _androidSDKMsgHandler.DeployReceiveFunc(AdMessages.Function, receivedAdMsg);
    }

    /// <summary>Records the player's first day and the new-or-old-player dimension.</summary>
    public override void DeployUsefullFunc() => UserbirthDayInfor();

    /// <summary>Starts the analytics services with the platform's key and channel.</summary>
    public override void DeployStatistical()
    {
        var settings = NativePlatform.AnalyticsSettings;
        if (!settings.HasValidAppKey)
        {
            // Not a failure where the analytics go to a local file (the desktop): a note in the log file only.
            Debug.Log("The analytics app key is missing or not 24 hexadecimal characters; analytics starts without a valid key");
        }

        Report(a => a.Start(settings.AppKey, settings.Channel));
        isInitSDK = true;
    }

    /// <summary>Forgets this runtime's instance and analytics start (a new runtime has neither).</summary>
    internal static void ResetStatics()
    {
        _ins = null;
        isInitSDK = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _ownScheduler.OnLoginLoop(_ownFrame);
        _ownFrame++;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_ins, this))
        {
            _ins = null;
        }
    }

    private LogicScheduler Scheduler =>
        GameController._instance is { IsDestroyed: false } controller ? controller.mLogicScheduler : _ownScheduler;

    private void Send(string method, params string[] args)
    {
        if (_androidSDKMsgHandler == null)
        {
            Debug.LogWarning($"The advert supervisor is not started; \"{method}\" was not sent");
            return;
        }

        _androidSDKMsgHandler.DeployFunc(method, args);
    }

    private static void Report(Action<IAnalyticsService> send)
    {
        try
        {
            send(NativePlatform.Analytics);
        }
        catch (Exception exception)
        {
            Debug.LogError($"Analytics failed: {exception.Message}");
        }
    }

    private sealed class Kept
    {
        public SDKSupervisorDemo? Supervisor { get; set; }

        public bool Started { get; set; }
    }
}
