using System.Collections.Concurrent;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Where the game reaches the native side: the host's methods, the analytics services and their settings, the
/// network, and the inbound channel. A host may post messages from any thread; they reach the game's entry point on the main thread,
/// in arrival order, at the input stage of the next frame. All of it belongs to the current runtime.
/// </summary>
public static class NativePlatform
{
    /// <summary>Messages kept while no entry point is attached yet; beyond this the oldest are dropped.</summary>
    public const int MaxPendingMessages = 1024;

    /// <summary>The host's methods (a silent host until one is installed).</summary>
    public static INativeHost Host => Channel.Host;

    /// <summary>The analytics services (silent until installed).</summary>
    public static IAnalyticsService Analytics => Channel.Analytics;

    /// <summary>How the analytics services are started.</summary>
    public static AnalyticsSettings AnalyticsSettings => Channel.AnalyticsSettings;

    /// <summary>The network (none until installed).</summary>
    public static IWebService Web => Channel.Web;

    /// <summary>Messages posted and not yet delivered.</summary>
    public static int PendingCount => Channel.Pending.Count;

    // Each runtime has its own channel, which delivers at the input stage of that runtime's frames.
    private static NativeChannel Channel => Runtime.Current.GetService(static () => new NativeChannel(Runtime.Current));

    /// <summary>
    /// Installs a host on the current runtime, forgetting messages and the entry point it had. Install before the game
    /// starts.
    /// </summary>
    public static void Install(INativeHost host, IAnalyticsService? analytics = null, AnalyticsSettings? settings = null, IWebService? web = null)
    {
        var channel = Channel;
        channel.Host = host;
        channel.Analytics = analytics ?? SilentAnalyticsService.Instance;
        channel.AnalyticsSettings = settings ?? new AnalyticsSettings();
        channel.Web = web ?? OfflineWebService.Instance;
        channel.Pending.Clear();
        channel.Target = null;
    }

    /// <summary>Puts back the silent host and analytics and forgets every pending message.</summary>
    public static void Uninstall()
    {
        var channel = Channel;
        channel.Host = SilentNativeHost.Instance;
        channel.Analytics = SilentAnalyticsService.Instance;
        channel.AnalyticsSettings = new AnalyticsSettings();
        channel.Web = OfflineWebService.Instance;
        channel.Pending.Clear();
        channel.Target = null;
    }

    /// <summary>Sets the game's entry point for host messages (the bridge does this when it is attached).</summary>
    public static void SetMessageTarget(Action<string>? target) => Channel.Target = target;

    /// <summary>True when the entry point is the given one.</summary>
    public static bool IsMessageTarget(Action<string> target) => Channel.Target == target;

    /// <summary>Posts a JSON text for the game; safe from any thread of the runtime's flow.</summary>
    public static void Post(string json) => Channel.Post(json);

    /// <summary>Hands every pending message to the entry point, in order; they wait while there is none.</summary>
    public static void DeliverPending() => Channel.DeliverPending();

    private sealed class NativeChannel
    {
        public NativeChannel(Runtime runtime)
        {
            runtime.AddHook(FrameStage.Input, DeliverPending);
        }

        public ConcurrentQueue<string> Pending { get; } = new();

        public Action<string>? Target { get; set; }

        public INativeHost Host { get; set; } = SilentNativeHost.Instance;

        public IAnalyticsService Analytics { get; set; } = SilentAnalyticsService.Instance;

        public AnalyticsSettings AnalyticsSettings { get; set; } = new();

        public IWebService Web { get; set; } = OfflineWebService.Instance;

        public void Post(string json)
        {
            Pending.Enqueue(json ?? "");
            while (Pending.Count > MaxPendingMessages && Pending.TryDequeue(out var dropped))
            {
                Debug.LogWarning($"Too many host messages waiting for the game; dropped one of {dropped.Length} characters");
            }
        }

        public void DeliverPending()
        {
            var target = Target;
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
}
