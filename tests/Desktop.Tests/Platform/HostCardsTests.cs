/*
 * Drives the desktop host's interstitial card, banner strip and consent notice through the
 * supervisor, and sends the host some raw calls directly. A DesktopRun supplies the headless
 * frames, the recorded drawing and the captured log. Advert tests first wait until a video is
 * available, then call ShowADS, whose first argument selects the kind: 0 for the banner and 1 for
 * the interstitial. Results are read after stepping frames, because drawing, pointer input and
 * timers advance only with them.
 */
using System.Numerics;
using Scrapworks.Desktop.Platform;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>Interstitial cards, the banner strip, the consent notice and calls the desktop host does not have.</summary>
public sealed class HostCardsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_card_closes_by_its_button_or_by_itself_and_then_runs_the_callback(bool byButton)
    {
        using var run = new DesktopRun();
        DesktopRun.BuyKinds(3);
        run.WaitForVideo();
        var calls = 0;
        run.Supervisor.ShowADS(1, 2, () => calls++);
        Assert.Contains(InterstitialOverlay.Title, run.Frame().Texts);
        Assert.True(run.Supervisor.ADSPlaying);

        if (byButton)
        {
            run.Headless.Tap(DesktopRun.CardButton);
            run.Headless.Step();
        }
        else
        {
            // The card closes by itself after about five seconds: at 4.8 it is still open and no
            // callback has run, and at 5.2 it has closed and the callback has run exactly once.
            run.Headless.RunSeconds(4.8);
            Assert.Equal(0, calls);
            run.Headless.RunSeconds(0.4);
        }

        Assert.Equal(1, calls);
        Assert.False(run.Supervisor.ADSPlaying);
        Assert.False(run.Host.CardShown);
    }

    [Fact]
    public void The_banner_is_a_thin_strip_at_the_bottom_that_close_ads_removes()
    {
        using var run = new DesktopRun();
        run.WaitForVideo();
        Assert.True(run.Supervisor.HasBanner);

        run.Supervisor.ShowADS(0, 1);
        var drawn = run.Frame();
        Assert.True(run.Host.BannerVisible);
        Assert.Contains(BannerStrip.Text, drawn.Texts);
        // No game UI is drawn in this run, so the first recorded quad belongs to the strip. Its
        // lower edge must meet the view's bottom at 1920, and its height may be at most 1920 / 20
        // = 96 pixels.
        var strip = drawn.Quads.First().Rect;
        Assert.Equal(1920f, strip.YMax);
        Assert.InRange(strip.Height, 1f, 1920f / 20f);
        Assert.False(run.Supervisor.ADSPlaying);

        run.Supervisor.RemoveADS();
        Assert.False(run.Host.BannerVisible);
        Assert.Empty(run.Frame().Texts);
        // A removed banner needs the load delay of about two seconds before one is available
        // again.
        run.Headless.RunSeconds(2.1);
        Assert.True(run.Supervisor.HasBanner);
    }

    [Fact]
    public void A_press_on_the_banner_stays_with_the_banner_and_the_rest_of_the_view_is_the_game_s()
    {
        using var run = new DesktopRun();
        run.WaitForVideo();
        run.Supervisor.ShowADS(0, 1);
        run.Headless.Step();

        // This point is 20 pixels above the bottom edge, inside the strip. Both the press and its
        // release must be kept from the game, as a lone release would reach it without a press.
        run.Headless.PointerDown(new Vector2(540, 1900));
        run.Headless.Step();
        Assert.Empty(Input.PointerEvents);
        run.Headless.PointerUp(new Vector2(540, 1900));
        run.Headless.Step();
        Assert.Empty(Input.PointerEvents);

        run.Headless.PointerDown(new Vector2(540, 900));
        run.Headless.Step();
        Assert.Single(Input.PointerEvents);
    }

    [Fact]
    public void The_consent_notice_opens_above_the_game_and_ok_closes_it_without_a_message()
    {
        using var run = new DesktopRun(analytics: false);
        run.Supervisor.Privacy();
        var drawn = run.Frame();
        Assert.Contains(ConsentNotice.Title, drawn.Texts);
        Assert.Contains("Analytics is switched off:", drawn.Texts);

        // Cleared after the notice has opened, so the last assertion judges only what closing it
        // logs.
        run.Log.Clear();
        run.Headless.Tap(DesktopRun.CardButton);

        Assert.False(run.Host.CardShown);
        Assert.DoesNotContain(run.Log.Lines, l => l.Message.StartsWith("接收的信息", StringComparison.Ordinal));
    }

    [Fact]
    public void A_method_the_host_does_not_have_is_reported_and_ignored()
    {
        using var run = new DesktopRun();
        run.Host.Invoke("vibrate", new[] { "100" });
        // An unknown method that should return a value answers false, besides being logged like
        // the one without a result.
        Assert.False(run.Host.InvokeBool("hasNotch"));
        Assert.Contains(run.Log.Warnings, w => w.Contains("no method \"vibrate\"", StringComparison.Ordinal));
        Assert.Contains(run.Log.Warnings, w => w.Contains("\"hasNotch\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are text that is not JSON, an adType given as a string, the number 9 as adType, and
    /// a closeAds for type 2, the kind used for sponsor breaks.
    /// </summary>
    [Theory]
    [InlineData("showAds", "not json")]
    [InlineData("showAds", "{\"adType\":\"2\"}")]
    [InlineData("showAds", "{\"adType\":9,\"adPlace\":1}")]
    [InlineData("closeAds", "{\"adType\":2}")]
    public void A_request_the_host_cannot_read_is_reported_and_shows_nothing(string method, string argument)
    {
        using var run = new DesktopRun();
        // With adverts loaded, a missing card can only come from the request being refused, not
        // from there being nothing to show.
        run.WaitForVideo();
        run.Host.Invoke(method, new[] { argument });
        run.Headless.Step();

        Assert.False(run.Host.CardShown);
        Assert.Contains(run.Log.Warnings, w => w.Contains("desktop host", StringComparison.Ordinal));
    }
}
