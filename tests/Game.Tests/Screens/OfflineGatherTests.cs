/*
 * Moves the clock with Host.Away and checks the popup that offers the income of the time spent
 * away. The constructor fixes the income at 8000 a second, so expected offers are seconds × 8000,
 * times any running boost. Taking an offer credits money and the same experience, five times as
 * much after a video. The later tests overlap a return with a panel that is still on screen, where
 * the new offer has to wait until that panel has closed.
 */
using System.Numerics;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>Coming back: the offline panel's amount, its ×1 and ×5 credits with experience, and its refusals.</summary>
public sealed class OfflineGatherTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public OfflineGatherTests()
    {
        // Two bought kinds worth 1000 and 3000: the income unit is (1000 + 3000) × 2 = 8000 a second.
        SetBought(0, 1000);
        SetBought(1, 3000);
        // The level's limit lies far above any credit here, so the experience gained can be read
        // as a plain amount.
        GameDataUtils._currentLevelMaxExp = BigInteger.Pow(10, 30);
        _world.Controller.SaveGatherTime();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Nine seconds are too short for an offer and ten are enough: 10 × 8000 = 80,000. Three days
    /// are cut to one: 86,400 × 8000 = 691,200,000.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 80_000)]
    [InlineData(3 * 86_400, 691_200_000)]
    public void Time_away_offers_the_income_of_up_to_a_day(int seconds, long expected)
    {
        _world.Host.Away(TimeSpan.FromSeconds(seconds));

        var gather = _world.Gather();
        Assert.Equal(expected > 0, gather.IsShown());
        if (expected > 0)
        {
            Assert.Equal(expected, gather!._money);
            Assert.False(gather._isCollect);
            Assert.Contains("design OffLine_Appear", _world.Analytics);
        }
    }

    [Fact]
    public void A_clock_set_back_offers_nothing()
    {
        _world.Host.Away(TimeSpan.FromSeconds(-3600));

        Assert.False(_world.Gather().IsShown());
        // The negative difference is kept as measured, but it must not turn into an offer.
        Assert.Equal(-3600, GameDataUtils.timeD_value);
    }

    [Fact]
    public void A_running_dashboard_boost_multiplies_the_offer()
    {
        GameDataUtils._AllBuffsList![2] = new BaseBuff { duration = 1000, StrID = "CashX2", Multi = 3, mlevel = 1 };

        _world.Host.Away(TimeSpan.FromSeconds(10));

        // 10 seconds × 8000 × 3 = 240,000. The boost's own time also ran while away, from 1000 to
        // 990.
        Assert.Equal(240_000, _world.Gather()!._money);
        Assert.Equal(990, GameDataUtils._AllBuffsList[2].duration);
    }

    [Fact]
    public void A_dashboard_boost_that_ran_out_while_away_does_not()
    {
        GameDataUtils._AllBuffsList![2] = new BaseBuff { duration = 5, StrID = "CashX2", Multi = 3, mlevel = 1 };

        _world.Host.Away(TimeSpan.FromSeconds(10));

        // The boost had 5 of the 10 seconds left, yet it counts for none of them: the offer is the
        // plain 80,000, not a mix of both rates.
        Assert.Equal(80_000, _world.Gather()!._money);
    }

    [Theory]
    [InlineData(false, 80_000)]
    [InlineData(true, 400_000)]
    public void Taking_the_offer_credits_money_and_the_same_experience(bool video, long credited)
    {
        _world.VideoAvailable();
        var money = GameDataUtils._currentMoney;
        _world.Host.Away(TimeSpan.FromSeconds(10));
        var gather = _world.Gather()!;
        Assert.EndsWith(" 5X", gather.DoubleText.text);

        if (video)
        {
            _world.Tap(gather.DoubleButton);
            _world.FinishVideo();
        }
        else
        {
            _world.Tap(gather.GatherButton);
        }

        Assert.Equal(money + credited, GameDataUtils._currentMoney);
        // Experience starts at zero here, so the total equals the credit, the video's factor of
        // five included.
        Assert.Equal(credited, GameDataUtils._currentExp);
        _world.RunSeconds(0.2);
        Assert.False(gather.IsShown());
        Assert.False(GameDataUtils.isInOfflinePanel);
    }

    [Fact]
    public void Coming_back_right_after_collecting_the_pot_still_offers_and_pays_the_time_away()
    {
        GameDataUtils._collectMoney = 5000;
        // The HUD looks at the pot twice a second, so 0.6 seconds make sure it has seen the new
        // amount before the button is tapped.
        _world.RunSeconds(0.6);
        _world.Tap(_world.Hud()._collectBtn);
        _world.RunSeconds(1.1);
        _world.Tap(_world.Gather()!.GatherButton);
        var money = GameDataUtils._currentMoney;

        // Away before the credited panel has closed (it closes 0.1 s after a credit): the panel takes no
        // offer while it is on screen, so the offer must follow once it has closed.
        _world.Host.Away(TimeSpan.FromSeconds(20));
        _world.RunSeconds(0.5);

        var gather = _world.Gather();
        Assert.True(gather.IsShown());
        // The pot and the offline offer share this panel; a false _isCollect shows that this is
        // the offer, worth 20 × 8000 = 160,000.
        Assert.False(gather!._isCollect);
        Assert.Equal(160_000, gather._money);
        _world.Tap(gather.GatherButton);
        Assert.Equal(money + 160_000, GameDataUtils._currentMoney);
    }

    [Fact]
    public void A_second_return_while_the_offline_panel_shows_opens_no_second_one_but_offers_it_afterwards()
    {
        _world.Host.Away(TimeSpan.FromSeconds(10));
        var first = _world.Gather()!._money;

        _world.Host.Away(TimeSpan.FromSeconds(100));

        // The offer on screen keeps its amount. The second one is held back and shown by itself
        // later: 100 × 8000 = 800,000, without the first 80,000 added.
        Assert.Equal(first, _world.Gather()!._money);
        Assert.True(GameDataUtils.isInOfflinePanel);

        _world.Tap(_world.Gather()!.GatherButton);
        _world.RunSeconds(0.5);
        Assert.True(_world.Gather().IsShown());
        Assert.Equal(800_000, _world.Gather()!._money);
    }

    [Fact]
    public void With_at_most_two_kinds_no_returning_player_event_is_sent()
    {
        _world.Host.Away(TimeSpan.FromSeconds(10));
        _world.Tap(_world.Gather()!.GatherButton);
        Assert.DoesNotContain("design OffLine_notNewPlayer_x1Click", _world.Analytics);

        // A third bought kind is the only change in the setup, so the event must depend on owning
        // more than two.
        SetBought(2, 10);
        // The first panel has to close before the next return, or the new offer would be held
        // back.
        _world.RunSeconds(0.5);
        _world.Host.Away(TimeSpan.FromSeconds(10));
        _world.Tap(_world.Gather()!.GatherButton);
        Assert.Contains("design OffLine_notNewPlayer_x1Click", _world.Analytics);
    }

    /// <summary>
    /// Marks a kind as bought and unlocked with the given worth. The row is stored back because a
    /// value-type row would otherwise change only in the local.
    /// </summary>
    private static void SetBought(int kind, long worth)
    {
        var row = GameDataUtils._ballOptionData[kind];
        row.IsUpgrades = true;
        row.isLock = false;
        row._mlebelPrice = worth;
        GameDataUtils._ballOptionData[kind] = row;
    }
}
