using Scrapworks.Desktop.Platform;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>How often the desktop host lets an interstitial card through, whatever the game asks for.</summary>
public sealed class InterstitialPacingTests
{
    [Theory]
    [InlineData(AdsMode.Simulated)]
    [InlineData(AdsMode.Instant)]
    public void A_player_who_collects_every_ten_seconds_sees_at_most_one_card_in_five_minutes_of_play(AdsMode ads)
    {
        using var run = new DesktopRun(ads);
        DesktopRun.BuyKinds(3);
        run.WaitForVideo();
        var closed = 0;
        var shownAt = new List<double>();
        var playSeconds = 0.0;
        while (playSeconds < 21 * 60)
        {
            // The game asks for an interstitial after every collection; the host decides whether one comes.
            var before = closed;
            run.Supervisor.ShowADS(1, 2, () => closed++);
            run.Headless.RunSeconds(10);
            if (closed > before)
            {
                shownAt.Add(playSeconds);
            }

            playSeconds += 10;
        }

        Assert.Equal(5, shownAt.Count);
        Assert.All(shownAt.Zip(shownAt.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 300, $"cards at {pair.First} s and {pair.Second} s of play"));
        Assert.True(run.Log.Contains("The next interstitial is offered after 300 s of play"));
    }

    [Fact]
    public void The_wait_counts_only_frames_of_play_and_then_the_card_is_offered_again()
    {
        using var run = new DesktopRun();
        DesktopRun.BuyKinds(3);
        run.WaitForVideo();
        run.Supervisor.ShowADS(1, 2, () => { });
        run.Headless.RunSeconds(5.2);
        Assert.False(run.Host.CardShown);

        // Wall-clock time without frames (a minimised window) brings nothing closer.
        run.Headless.Clock.Advance(TimeSpan.FromHours(1));
        run.Headless.RunSeconds(298);
        Assert.False(run.Supervisor.HasScreenADS);

        run.Headless.RunSeconds(3);
        Assert.True(run.Supervisor.HasScreenADS);
        Assert.True(run.Supervisor.HasVideoADS);
    }
}
