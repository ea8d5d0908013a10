using System.Text.Json;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Platform;

/// <summary>
/// The native host of the desktop. It serves the game's host methods ("showAds", "closeAds", "logEvent",
/// "unlockOverLevel", "showConsent", "isTest") and answers with advert messages, which reach the game between
/// frames. Videos are sponsor breaks, interstitials short cards, the banner a strip at the bottom; the game is never
/// paused under them. Analytics and "logEvent" lines go to the analytics file.
/// </summary>
public sealed class DesktopHost : INativeHost, IDisposable
{
    /// <summary>The render order of the overlays: above the game's world and UI.</summary>
    public const int OverlayPassOrder = 1000;

    private const int TypeCount = 3;

    private readonly AnalyticsEventLog? _log;
    private readonly BannerStrip _banner = new();
    private readonly bool[] _ready = new bool[TypeCount];
    private readonly float[] _loadLeft = { float.NaN, float.NaN, float.NaN };
    private readonly OverlayInput _input;
    private readonly ConsentFlow _consent;
    private HostOverlay? _card;
    private Runtime? _runtime;
    private bool _reportedNothing;

    /// <summary>Creates the host; with analytics on, events go to the given log.</summary>
    public DesktopHost(DesktopHostSettings settings, AnalyticsEventLog? log)
    {
        Settings = settings;
        _log = settings.AnalyticsEnabled ? log : null;
        _input = new OverlayInput(() => _card, _banner);
        _consent = new ConsentFlow(settings.AskConsentAtFirstStart);
        Analytics = _log == null ? SilentAnalyticsService.Instance : new JsonLinesAnalytics(_log);
    }

    /// <summary>What the host does.</summary>
    public DesktopHostSettings Settings { get; }

    /// <summary>The analytics services the game is given.</summary>
    public IAnalyticsService Analytics { get; }

    /// <summary>The card on screen (sponsor break, interstitial or consent notice), or null.</summary>
    internal HostOverlay? Card => _card;

    /// <summary>True while the banner strip is shown.</summary>
    public bool BannerVisible => _banner.Visible;

    /// <summary>True while a card covers the game.</summary>
    public bool CardShown => _card != null;

    /// <summary>
    /// Installs the host on the current runtime: it runs at the input stage of each frame, draws above the game and
    /// takes the pointer while a card is shown. Adverts start loading now.
    /// </summary>
    public void Install(AnalyticsSettings analyticsSettings)
    {
        _runtime = Runtime.Current;
        _runtime.AddHook(FrameStage.Input, Tick);
        RenderPipeline.AddPass(OverlayPassOrder, Draw);
        Input.PointerInterceptor = _input.Intercept;
        NativePlatform.Install(this, Analytics, analyticsSettings, new HttpWebService());
        if (Settings.Ads != AdsMode.Off)
        {
            for (var type = 0; type < TypeCount; type++)
            {
                StartLoading(type);
            }
        }
    }

    /// <inheritdoc />
    public void Invoke(string method, string[] args)
    {
        var argument = args.Length > 0 ? args[0] : "";
        switch (method)
        {
            case "showAds":
                ShowAds(argument);
                break;
            case "closeAds":
                CloseAds(argument);
                break;
            case "logEvent":
                _log?.Write("logEvent", w => WritePayload(w, argument));
                break;
            case "unlockOverLevel":
                _log?.Write("unlockOverLevel", w => w.WriteString("level", argument));
                break;
            case "showConsent":
                ShowConsent();
                break;
            default:
                Debug.LogWarning($"The desktop host has no method \"{method}\"; the call is ignored");
                break;
        }
    }

    /// <inheritdoc />
    public bool InvokeBool(string method)
    {
        if (method == "isTest")
        {
            return Settings.IsTest;
        }

        Debug.LogWarning($"The desktop host has no yes-or-no method \"{method}\"; it answers no");
        return false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_runtime != null)
        {
            _runtime.RemoveHook(FrameStage.Input, Tick);
            RenderPipeline.RemovePass(Draw);
            if (Input.PointerInterceptor == _input.Intercept)
            {
                Input.PointerInterceptor = null;
            }

            _runtime = null;
        }

        if (ReferenceEquals(NativePlatform.Host, this))
        {
            NativePlatform.Uninstall();
        }

        _log?.Dispose();
    }

    private void Tick()
    {
        var seconds = Time.UnscaledDeltaTime;
        if (Settings.Ads == AdsMode.Off && !_reportedNothing)
        {
            _reportedNothing = true;
            for (var type = 0; type < TypeCount; type++)
            {
                NativePlatform.Post(AdMessages.Availability(type, false));
            }
        }

        for (var type = 0; type < TypeCount; type++)
        {
            if (float.IsNaN(_loadLeft[type]))
            {
                continue;
            }

            _loadLeft[type] -= seconds;
            if (_loadLeft[type] <= 0f)
            {
                _loadLeft[type] = float.NaN;
                _ready[type] = true;
                NativePlatform.Post(AdMessages.Availability(type, true));
            }
        }

        _card?.Tick(seconds);
        _consent.Tick();
    }

    private void Draw(IRenderer2D renderer)
    {
        _banner.Draw(renderer);
        _card?.Draw(renderer);
    }

    private void ShowAds(string argument)
    {
        if (!AdMessages.TryReadRequest(argument, out var adType, out _))
        {
            Debug.LogWarning($"The desktop host cannot read the advert request \"{argument}\"; it is ignored");
            return;
        }

        if (adType is < 0 or >= TypeCount)
        {
            Debug.LogWarning($"The desktop host has no advert of type {adType}; the request is ignored");
            return;
        }

        if (adType == 0)
        {
            ShowBanner();
            return;
        }

        if (!_ready[adType] || _card != null)
        {
            // Nothing to show: say at once that nothing plays, so the game does not wait for an advert forever.
            Debug.Log($"No advert of type {adType} is ready; the request ends at once without a reward");
            NativePlatform.Post(AdMessages.PlayStatus(adType));
            return;
        }

        _ready[adType] = false;
        if (Settings.Ads == AdsMode.Instant)
        {
            EndAdvert(adType, watched: true);
            return;
        }

        _card = adType == 2
            ? new SponsorBreakOverlay(Settings.SponsorBreakSeconds, watched => EndAdvert(2, watched))
            : new InterstitialOverlay(Settings.InterstitialSeconds, () => EndAdvert(1, watched: false));
    }

    private void EndAdvert(int adType, bool watched)
    {
        _card = null;
        if (adType == 2 && watched)
        {
            NativePlatform.Post(AdMessages.Reward(2));
        }

        NativePlatform.Post(AdMessages.PlayStatus(adType));
        StartLoading(adType);
        if (adType == 1 && !float.IsNaN(_loadLeft[1]))
        {
            // Only frames that run count the wait down, so it is play time: a minimised window does not bring the next card closer.
            _loadLeft[1] = Math.Max(_loadLeft[1], Settings.InterstitialSpacingSeconds);
            Debug.Log($"The next interstitial is offered after {_loadLeft[1]:0} s of play");
        }
    }

    private void ShowBanner()
    {
        if (!_ready[0])
        {
            Debug.Log("No banner is ready; the request is ignored");
            return;
        }

        _ready[0] = false;
        _banner.Visible = true;
    }

    private void CloseAds(string argument)
    {
        if (!AdMessages.TryReadRequest(argument, out var adType, out _) || adType != 0)
        {
            Debug.LogWarning($"The desktop host closes only the banner; \"{argument}\" is ignored");
            return;
        }

        if (_banner.Visible)
        {
            _banner.Visible = false;
            StartLoading(0);
        }
    }

    // The game's own consent panel while the factory runs; the host's card before it (or without it).
    private void ShowConsent()
    {
        if (ConsentFlow.Open())
        {
            return;
        }

        if (_card != null)
        {
            Debug.Log("The consent notice waits: another card is on screen");
            return;
        }

        _card = new ConsentNotice(Settings.AnalyticsEnabled, () => _card = null);
    }

    private void StartLoading(int adType)
    {
        if (Settings.Ads == AdsMode.Off || !float.IsNaN(_loadLeft[adType]) || _ready[adType])
        {
            return;
        }

        _loadLeft[adType] = Settings.Ads == AdsMode.Instant ? 0f : Math.Max(0f, Settings.LoadDelaySeconds);
    }

    private static void WritePayload(Utf8JsonWriter writer, string argument)
    {
        writer.WritePropertyName("payload");
        try
        {
            using var document = JsonDocument.Parse(argument);
            document.RootElement.WriteTo(writer);
        }
        catch (JsonException)
        {
            writer.WriteStringValue(argument);
        }
    }
}
