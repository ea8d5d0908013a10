using System.Collections.Concurrent;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Where the game reaches the native side: the host's methods, the analytics services and their settings, the
/// network, and the inbound channel. A host may post messages from any thread; they reach the game's entry point on the main thread,
/// in arrival order, at the input stage of the next frame.
/// </summary>
public static class NativePlatform
{
    /// <summary>Messages kept while no entry point is attached yet; beyond this the oldest are dropped.</summary>
    public const int MaxPendingMessages = 1024;

    private static readonly ConcurrentQueue<string> Pending = new();
    private static Action<string>? _target;
    private static Runtime? _hookedRuntime;

    /// <summary>The host's methods (a silent host until one is installed).</summary>
    public static INativeHost Host { get; private set; } = SilentNativeHost.Instance;

    /// <summary>The analytics services (silent until installed).</summary>
    public static IAnalyticsService Analytics { get; private set; } = SilentAnalyticsService.Instance;

    /// <summary>How the analytics services are started.</summary>
    public static AnalyticsSettings AnalyticsSettings { get; private set; } = new();

    /// <summary>The network (none until installed).</summary>
    public static IWebService Web { get; private set; } = OfflineWebService.Instance;

    /// <summary>Messages posted and not yet delivered.</summary>
    public static int PendingCount => Pending.Count;

    /// <summary>
    /// Installs a host on the current runtime: forgets the messages and the entry point of an earlier run, and
    /// delivers posted messages at the input stage of every frame. Install before the game starts.
    /// </summary>
    public static void Install(INativeHost host, IAnalyticsService? analytics = null, AnalyticsSettings? settings = null, IWebService? web = null)
    {
        Host = host;
        Analytics = analytics ?? SilentAnalyticsService.Instance;
        AnalyticsSettings = settings ?? new AnalyticsSettings();
        Web = web ?? OfflineWebService.Instance;
        Pending.Clear();
        _target = null;
        var runtime = Runtime.Current;
        if (!ReferenceEquals(_hookedRuntime, runtime))
        {
            runtime.AddHook(FrameStage.Input, DeliverPending);
            _hookedRuntime = runtime;
        }
    }

    /// <summary>Puts back the silent host and analytics and forgets every pending message.</summary>
    public static void Uninstall()
    {
        Host = SilentNativeHost.Instance;
        Analytics = SilentAnalyticsService.Instance;
        AnalyticsSettings = new AnalyticsSettings();
        Web = OfflineWebService.Instance;
        Pending.Clear();
        _target = null;
        if (_hookedRuntime != null)
        {
            _hookedRuntime.RemoveHook(FrameStage.Input, DeliverPending);
            _hookedRuntime = null;
        }
    }

    /// <summary>Sets the game's entry point for host messages (the bridge does this when it is attached).</summary>
    public static void SetMessageTarget(Action<string>? target) => _target = target;

    /// <summary>True when the entry point is the given one.</summary>
    public static bool IsMessageTarget(Action<string> target) => _target == target;

    /// <summary>Posts a JSON text for the game; safe from any thread.</summary>
    public static void Post(string json)
    {
        Pending.Enqueue(json ?? "");
        while (Pending.Count > MaxPendingMessages && Pending.TryDequeue(out var dropped))
        {
            Debug.LogWarning($"Too many host messages waiting for the game; dropped one of {dropped.Length} characters");
        }
    }

    /// <summary>Hands every pending message to the entry point, in order; they wait while there is none.</summary>
    public static void DeliverPending()
    {
        var target = _target;
        if (target == null)
        {
            return;
        }

        // Only what was pending when the pass began: messages posted by a handler wait for the next frame.
        var count = Pending.Count;
        for (var i = 0; i < count && Pending.TryDequeue(out var json); i++)
        {
            try
            {
                target(json);
            }
            catch (Exception exception)
            {
                Debug.LogError($"A host message failed in the game: {exception}");
            }
        }
    }
}
