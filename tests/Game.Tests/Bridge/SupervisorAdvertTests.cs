/*
 * Plays the host's side of the advert bridge and checks what the supervisor sends, which flags it
 * holds and when the caller's callback runs. Each test builds its own BridgeRun, asks for an
 * advert through ShowADS, then delivers receivedAdMsg texts or closes the interstitial and reads
 * the state back. In the requests and messages adType 0 is a banner, 1 an interstitial and 2 a
 * video. A msgType of 0 reports availability, 1 a reward and 2 the end of the video.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Bridge;

/// <summary>Advert requests: removal, the three-kinds and cool-down rules for interstitials, and the reward contract.</summary>
public sealed class SupervisorAdvertTests
{
    private const string VideoAvailable = "{\"function\":\"receivedAdMsg\",\"msgType\":0,\"adType\":2,\"hasAd\":1}";
    private const string VideoReward = "{\"function\":\"receivedAdMsg\",\"msgType\":1,\"adType\":2,\"reward\":1}";
    /// <summary>
    /// An adPlayStatus of 0 ends the advert without paying; the same message with status 1 changes
    /// nothing, as a later theory shows.
    /// </summary>
    private const string VideoClosed = "{\"function\":\"receivedAdMsg\",\"msgType\":2,\"adType\":2,\"adPlayStatus\":0}";

    /// <summary>
    /// The rows pair each type with removal on or off: a banner goes out only without it, an
    /// interstitial is held back by it, and a video is sent either way.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 2, true, false)]
    [InlineData(2, 8, true, true)]
    [InlineData(2, 8, false, true)]
    public void Removal_stops_banners_and_interstitials_but_never_videos(int adType, int adPlace, bool removeAds, bool sent)
    {
        using var run = new BridgeRun();
        // Three kinds and an available interstitial meet its other conditions, so removal is the
        // only thing left that can hold it back.
        run.BuyKinds(3);
        run.Supervisor.HasScreenADS = true;
        GameDataUtils.removeAds = removeAds;

        run.Supervisor.ShowADS(adType, adPlace);

        // The whole text is compared, so key order and spacing count: type 2 at place 8 must give
        // {"adType":2,"adPlace":8}. A refused request must send nothing at all.
        Assert.Equal(sent ? new[] { $"{{\"adType\":{adType},\"adPlace\":{adPlace}}}" } : Array.Empty<string>(), run.ShowAdsSent);
    }

    /// <summary>
    /// Each refused row breaks one condition: two kinds instead of three, or no interstitial
    /// available. The middle row meets both and is sent.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, true, true)]
    [InlineData(3, false, false, false)]
    public void An_interstitial_needs_three_kinds_bought_and_one_available(int kinds, bool removeAds, bool available, bool sent)
    {
        using var run = new BridgeRun();
        run.BuyKinds(kinds);
        GameDataUtils.removeAds = removeAds;
        run.Supervisor.HasScreenADS = available;
        var calls = 0;

        run.Supervisor.ShowADS(1, 2, () => calls++);
        // The close is reported even in the rows where nothing was sent, which proves that a
        // refused request leaves no callback behind to run.
        run.Native.CloseInterstitial();
        run.Host.Step();

        Assert.Equal(sent ? 1 : 0, run.ShowAdsSent.Count);
        Assert.Equal(sent ? 1 : 0, calls);
        // Only a sent interstitial starts the cool-down, and closing it does not end the wait. A
        // refused request must leave the next one free to go.
        Assert.Equal(!sent, run.Supervisor.CanScreenASDShow);
    }

    [Fact]
    public void Interstitials_wait_29_seconds_after_the_last_one()
    {
        using var run = new BridgeRun();
        run.BuyKinds(3);

        void Request()
        {
            // Sending an interstitial clears this flag, so it is set again before each request;
            // otherwise a refusal could come from availability instead of the cool-down.
            run.Supervisor.HasScreenADS = true;
            run.Supervisor.ShowADS(1, 3);
        }

        Request();
        Assert.Equal(29, run.Supervisor.ScreenASDShowCD);
        run.Host.RunSeconds(10);
        Request();
        Assert.Single(run.ShowAdsSent);

        // The waits add up: 10 + 18.9 = 28.9 seconds is still too early, and the further 0.2 makes
        // 29.1, just past the limit.
        run.Host.RunSeconds(18.9);
        Request();
        Assert.Single(run.ShowAdsSent);

        run.Host.RunSeconds(0.2);
        Assert.True(run.Supervisor.CanScreenASDShow);
        // The counter reads 30 when ready, not 0, and drops to 29 as soon as an interstitial is
        // sent.
        Assert.Equal(30, run.Supervisor.ScreenASDShowCD);
        Request();
        Assert.Equal(2, run.ShowAdsSent.Count);
    }

    [Fact]
    public void A_video_pays_once_when_the_host_reports_the_reward()
    {
        using var run = new BridgeRun();
        var rewards = 0;
        run.Deliver(VideoAvailable);
        Assert.True(run.Supervisor.HasVideoADS);

        run.Supervisor.ShowADS(2, 8, () => rewards++);
        // The request uses up the reported availability at once, before the host has answered, and
        // marks the advert as playing.
        Assert.False(run.Supervisor.HasVideoADS);
        Assert.True(run.Supervisor.ADSPlaying);
        Assert.Equal(8, run.Supervisor.AdPlace);
        Assert.Equal(0, rewards);

        run.Deliver(VideoReward);
        Assert.Equal(1, rewards);
        Assert.False(run.Supervisor.ADSPlaying);

        // The host may report the close after the reward. The callback is still held at this
        // point, so the close must not run it a second time.
        run.Deliver(VideoClosed);
        Assert.Equal(1, rewards);
        Assert.Equal(new[] { "{\"adType\":2,\"adPlace\":8}" }, run.ShowAdsSent);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_ends_the_advert()
    {
        using var run = new BridgeRun();
        var rewards = 0;
        // No availability message is delivered first: a video request does not wait for one.
        run.Supervisor.ShowADS(2, 20, () => rewards++);

        run.Deliver(VideoClosed);

        Assert.Equal(0, rewards);
        Assert.False(run.Supervisor.ADSPlaying);
    }

    /// <summary>
    /// The rows are a reward of 0, a reward field left out, a close with status 1, and an unknown
    /// msgType that carries a reward. None may pay, and none may end the advert.
    /// </summary>
    [Theory]
    [InlineData("{\"function\":\"receivedAdMsg\",\"msgType\":1,\"adType\":2,\"reward\":0}")]
    [InlineData("{\"function\":\"receivedAdMsg\",\"msgType\":1,\"adType\":2}")]
    [InlineData("{\"function\":\"receivedAdMsg\",\"msgType\":2,\"adType\":2,\"adPlayStatus\":1}")]
    [InlineData("{\"function\":\"receivedAdMsg\",\"msgType\":5,\"adType\":2,\"reward\":1}")]
    public void Messages_that_report_no_reward_and_no_end_change_nothing(string json)
    {
        using var run = new BridgeRun();
        var rewards = 0;
        run.Supervisor.ShowADS(2, 8, () => rewards++);

        run.Deliver(json);

        Assert.Equal(0, rewards);
        Assert.True(run.Supervisor.ADSPlaying);
    }

    [Fact]
    public void The_callback_stays_until_the_next_request_replaces_it()
    {
        using var run = new BridgeRun();
        var first = 0;
        var second = 0;
        run.Supervisor.ShowADS(2, 8, () => first++);
        run.Deliver(VideoReward);
        run.Supervisor.ShowADS(2, 9, () => second++);
        // The second reward goes to the second callback only. Had the first one survived, its
        // count would be 2 here.
        run.Deliver(VideoReward);
        run.BuyKinds(3);
        run.Supervisor.HasScreenADS = true;
        // This request brings no callback, yet it still replaces the old one, so the reward that
        // follows pays nobody and both counts stay at 1.
        run.Supervisor.ShowADS(1, 2);
        run.Deliver(VideoReward);

        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void A_banner_requested_while_a_video_plays_leaves_the_video_its_reward()
    {
        using var run = new BridgeRun();
        var rewards = 0;
        run.Supervisor.ShowADS(2, 8, () => rewards++);
        run.Supervisor.HasBanner = true;
        // A banner takes over AdPlace, which moves from 8 to 1, but must leave the video's
        // callback in place.
        run.Supervisor.ShowADS(0, 1);

        run.Deliver(VideoReward);

        Assert.Equal(1, rewards);
        Assert.Equal(1, run.Supervisor.AdPlace);
        Assert.Equal(2, run.ShowAdsSent.Count);
    }

    [Fact]
    public void A_failing_reward_is_logged_and_still_ends_the_advert()
    {
        // Declared before the run, so it is disposed after it and also covers anything logged
        // while the run shuts down.
        using var expected = LogCapture.Expect("panel gone");
        using var run = new BridgeRun();
        run.Supervisor.ShowADS(2, 8, () => throw new InvalidOperationException("panel gone"));

        run.Deliver(VideoReward);

        // The exception must neither escape Deliver nor skip the clearing of ADSPlaying, or the
        // game would go on as if the advert were still showing.
        Assert.False(run.Supervisor.ADSPlaying);
        Assert.Contains(run.Log.Errors, e => e.Contains("panel gone", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_callback_runs_when_it_closes_and_not_on_a_reward()
    {
        using var run = new BridgeRun();
        run.BuyKinds(3);
        var calls = 0;
        run.Supervisor.HasScreenADS = true;
        run.Supervisor.ShowADS(1, 12, () => calls++);
        Assert.True(run.Supervisor.ADSPlaying);
        Assert.False(run.Supervisor.HasScreenADS);

        run.Native.CloseInterstitial();
        // The assertions come after one host step, which gives the reported close its chance to
        // reach the callback.
        run.Host.Step();

        Assert.Equal(1, calls);
        Assert.False(run.Supervisor.ADSPlaying);
    }

    /// <summary>
    /// Type 7 is unknown and must set no flag; a hasAd of 0 for a video leaves its flag down.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, false, false)]
    [InlineData(1, 1, false, true, false)]
    [InlineData(2, 1, false, false, true)]
    [InlineData(7, 1, false, false, false)]
    [InlineData(2, 0, false, false, false)]
    public void Availability_sets_the_flag_of_its_type_only(int adType, int hasAd, bool banner, bool screen, bool video)
    {
        using var run = new BridgeRun();

        run.Deliver($"{{\"function\":\"receivedAdMsg\",\"msgType\":0,\"adType\":{adType},\"hasAd\":{hasAd}}}");

        Assert.Equal((banner, screen, video), (run.Supervisor.HasBanner, run.Supervisor.HasScreenADS, run.Supervisor.HasVideoADS));
        // Normal traffic: logged quietly, never as a failure.
        var line = Assert.Single(run.Log.Lines, l => l.Message.StartsWith("接收的信息 ----- {\"function\":\"receivedAdMsg\"", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Info, line.Level);
    }

    [Fact]
    public void No_availability_clears_only_its_own_flag()
    {
        using var run = new BridgeRun();
        (run.Supervisor.HasBanner, run.Supervisor.HasScreenADS, run.Supervisor.HasVideoADS) = (true, true, true);

        // All three flags start raised, so clearing the wrong one would show.
        run.Deliver("{\"function\":\"receivedAdMsg\",\"msgType\":0,\"adType\":1,\"hasAd\":0}");

        Assert.Equal((true, false, true), (run.Supervisor.HasBanner, run.Supervisor.HasScreenADS, run.Supervisor.HasVideoADS));
    }

    [Fact]
    public void A_banner_request_clears_its_flag_without_playing_and_removal_sends_close()
    {
        using var run = new BridgeRun();
        run.Supervisor.HasBanner = true;
        run.Supervisor.ShowADS(0, 1);
        run.Supervisor.RemoveADS();

        Assert.False(run.Supervisor.HasBanner);
        Assert.False(run.Supervisor.ADSPlaying);
        // RemoveADS closes the banner with a single closeAds call whose text names the type and
        // carries no place.
        Assert.Equal(new[] { "{\"adType\":0}" }, run.Native.CallsTo("closeAds").Select(a => a.Single()));
    }

    [Fact]
    public void With_an_instant_host_a_requested_video_pays_and_is_available_again()
    {
        using var run = new BridgeRun(answerInstantly: true);
        var rewards = 0;
        run.Supervisor.ShowADS(2, 6, () => rewards++);
        run.Host.Step();

        Assert.Equal(1, rewards);
        Assert.False(run.Supervisor.ADSPlaying);
        // The request itself clears this flag, so finding it raised means the host reported a new
        // video after the request.
        Assert.True(run.Supervisor.HasVideoADS);
    }
}
