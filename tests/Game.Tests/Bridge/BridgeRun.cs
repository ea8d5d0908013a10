using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Bridge;

/// <summary>A headless run with a scripted host, in-memory analytics and a started supervisor.</summary>
internal sealed class BridgeRun : IDisposable
{
    private readonly LogCapture _log = new();

    public BridgeRun(DateTimeOffset? start = null, bool answerInstantly = false, bool initSupervisor = true, TimeZoneInfo? zone = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Start = start ?? new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero), TimeZone = zone });
        GameDataUtils.ResetToDefaults();
        SDKSupervisorDemo.ResetStatics();
        GameController._instance = null;
        Analytics = new MemoryAnalyticsService();
        Native = ScriptedNativeHost.Install(answerInstantly, Analytics);
        Supervisor = new GameObject("SDKSupervisor").AddComponent<SDKSupervisorDemo>();
        if (initSupervisor)
        {
            Supervisor.init();
        }
    }

    public HeadlessHost Host { get; }

    public ScriptedNativeHost Native { get; }

    public MemoryAnalyticsService Analytics { get; }

    public SDKSupervisorDemo Supervisor { get; }

    public CapturingLogSink Log => _log.Sink;

    /// <summary>The arguments of every "showAds" call so far.</summary>
    public IReadOnlyList<string> ShowAdsSent => Native.CallsTo("showAds").Select(a => a.Single()).ToList();

    /// <summary>Marks the first n vehicle kinds bought (and one more kind not bought).</summary>
    public void BuyKinds(int n)
    {
        GameDataUtils._ballOptionData.Clear();
        for (var i = 0; i <= n; i++)
        {
            GameDataUtils._ballOptionData.Add(new OptionData { _indexID = i, IsUpgrades = i < n, isLock = i >= n });
        }
    }

    /// <summary>Adds a row of the statistics table.</summary>
    public static void AddStatistic(string key, string value) =>
        GameDataUtils.statisticsDatas[key] = new StatisticsData { KeyName = key, KeyValue = value };

    /// <summary>Posts a host message and runs the frame that delivers it.</summary>
    public void Deliver(string json)
    {
        NativePlatform.Post(json);
        Host.Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        NativePlatform.Uninstall();
        SDKSupervisorDemo.ResetStatics();
        GameDataUtils.ResetToDefaults();
    }
}
