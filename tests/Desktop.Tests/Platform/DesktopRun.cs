using System.Numerics;
using Scrapworks.Desktop.Platform;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>A headless run of the game's supervisor against the real desktop host, with a temporary data folder.</summary>
internal sealed class DesktopRun : IDisposable
{
    private readonly IDisposable _logHandle;

    public DesktopRun(AdsMode ads = AdsMode.Simulated, bool analytics = true, string? platformJson = null, bool initSupervisor = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "scrapworks-host-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (platformJson != null)
        {
            File.WriteAllText(Path.Combine(Folder, PlatformSettingsFile.FileName), platformJson);
        }

        _logHandle = Debug.AddSink(Log);
        Headless = new HeadlessHost();
        GameDataUtils.ResetToDefaults();
        GameController._instance = null;
        Renderer = new RecordingRenderer();
        RenderPipeline.Backend = Renderer;
        Host = DesktopPlatform.Install(ads, analytics, Folder);
        Supervisor = new GameObject("SDKSupervisor").AddComponent<SDKSupervisorDemo>();
        if (initSupervisor)
        {
            Supervisor.init();
        }
    }

    public string Folder { get; }

    public HeadlessHost Headless { get; }

    public DesktopHost Host { get; }

    public SDKSupervisorDemo Supervisor { get; }

    public RecordingRenderer Renderer { get; }

    public CapturingLogSink Log { get; } = new();

    public string AnalyticsPath => Path.Combine(Folder, AnalyticsEventLog.FileName);

    /// <summary>The close button of a card, in the game's screen pixels.</summary>
    public static Vector2 CardButton => CardLayout.ForScreen().Button.Center;

    /// <summary>Marks n vehicle kinds bought.</summary>
    public static void BuyKinds(int n)
    {
        for (var i = 0; i < n; i++)
        {
            GameDataUtils._ballOptionData.Add(new OptionData { _indexID = i, IsUpgrades = true });
        }
    }

    /// <summary>Runs one frame and returns what it drew.</summary>
    public RecordingRenderer Frame()
    {
        Renderer.Clear();
        Headless.Step();
        return Renderer;
    }

    /// <summary>Runs frames until the supervisor sees a video available (at most ten seconds).</summary>
    public void WaitForVideo()
    {
        for (var i = 0; i < 600 && !Supervisor.HasVideoADS; i++)
        {
            Headless.Step();
        }

        Assert.True(Supervisor.HasVideoADS, "no video became available");
    }

    public void Dispose()
    {
        Host.Dispose();
        RenderPipeline.Backend = null;
        _logHandle.Dispose();
        GameDataUtils.ResetToDefaults();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
