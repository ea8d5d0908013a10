/*
 * Plays the collecting of the pot from the HUD button to the credited money. A test puts an amount
 * straight into the static GameDataUtils, runs the world for 0.6 seconds so that the HUD takes it
 * up, taps the collect button and then uses the gather panel by tap, Esc or video. The world
 * starts with 200 units of money, so taking a pot of 5 gives 205, or 210 when doubled. The panel
 * also serves offline earnings, fast cash and level-up rewards, which must not touch the pot.
 */
using System.Numerics;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The pot, its collect button and the gather panel in collect mode, driven by taps.</summary>
public sealed class CollectFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each starts from a fresh world and disposes of it
    /// afterwards.
    /// </summary>
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_empty_pot_greys_the_collect_button_and_a_tap_does_nothing()
    {
        _world.RunSeconds(0.6);
        var hud = _world.Hud();

        Assert.False(hud._collectBtn.interactable);
        _world.Tap(hud._collectBtn);

        Assert.False(_world.Gather().IsShown());
        Assert.Equal("$0", hud._collectMoney.text);
    }

    [Fact]
    public void Collecting_moves_the_pot_into_the_money_and_the_tip_clears_after_a_second()
    {
        var hud = _world.Hud();
        GameDataUtils._collectMoney = EconomyWorld.Units(5);
        _world.RunSeconds(0.6);
        Assert.True(hud._collectBtn.interactable);
        Assert.Equal("$5.00", hud._collectMoney.text);

        _world.Tap(hud._collectBtn);
        var gather = _world.Gather()!;
        Assert.True(gather.IsShown());
        // The panel keeps its own amount from the moment it opens; what is credited later is this,
        // not the pot as it then stands.
        Assert.Equal(EconomyWorld.Units(5), gather._money);
        Assert.True(gather._isCollect);
        _world.RunSeconds(1.1);
        Assert.Equal("5.0", gather.AmountText.text);

        _world.Tap(gather.GatherButton);

        // The credit is there right after the tap, while the panel gets another 0.2 seconds to
        // close.
        Assert.Equal(EconomyWorld.Units(205), GameDataUtils._currentMoney);
        Assert.Equal(BigInteger.Zero, GameDataUtils._collectMoney);
        Assert.Equal("205.0", hud._currentMoney.text);
        Assert.Equal("+$5.0", hud._collectTopTips.text);
        Assert.Equal(EconomyWorld.Units(5), GameDataUtils._achievementBuriedPoint._LifeTimeCash);
        // Counts collections, not money: one take of 5 units adds 1.
        Assert.Equal(BigInteger.One, GameDataUtils._achievementBuriedPoint._GatherIncome);
        _world.RunSeconds(0.2);
        Assert.False(gather.IsShown());
        _world.RunSeconds(1);
        Assert.Equal("", hud._collectTopTips.text);
        Assert.Contains("design Gather_x1Click", _world.Analytics);
    }

    [Fact]
    public void A_second_tap_while_a_collection_is_under_way_opens_nothing_more_and_credits_once()
    {
        var hud = _world.Hud();
        GameDataUtils._collectMoney = EconomyWorld.Units(5);
        _world.RunSeconds(0.6);
        _world.Tap(hud._collectBtn);
        var gather = _world.Gather()!;

        // The handlers are called directly here and below, past any greyed or covered button, so
        // the guard against a second credit has to lie in the handlers themselves.
        hud.OnCollectBtn();
        _world.Tap(gather.GatherButton);
        gather.OnGather();
        gather.Gather(false);

        Assert.Equal(EconomyWorld.Units(205), GameDataUtils._currentMoney);
        Assert.Equal(BigInteger.One, GameDataUtils._achievementBuriedPoint._GatherIncome);
    }

    [Fact]
    public void Esc_takes_the_pot_as_the_take_button_does_so_the_collection_completes()
    {
        var hud = _world.Hud();
        GameDataUtils._collectMoney = EconomyWorld.Units(5);
        _world.RunSeconds(0.6);
        _world.Tap(hud._collectBtn);
        var gather = _world.Gather()!;

        PressEsc();
        // A second Esc while the panel closes takes nothing more and closes nothing else.
        PressEsc();
        _world.RunSeconds(0.2);

        Assert.False(gather.IsShown());
        Assert.False(hud.isOpenUIGather);
        // Were the second Esc passed on to what lies below the closing panel, the HUD could have
        // been closed by it.
        Assert.True(hud.GameObject.ActiveSelf);
        Assert.Equal(EconomyWorld.Units(205), GameDataUtils._currentMoney);
        Assert.Equal(BigInteger.One, GameDataUtils._achievementBuriedPoint._GatherIncome);
        Assert.Single(_world.Analytics, e => e == "design Gather_x1Click");

        // A second round shows that the collection really ended: a leftover open state would keep
        // the button from opening the panel again.
        GameDataUtils._collectMoney = EconomyWorld.Units(1);
        _world.RunSeconds(0.6);
        _world.Tap(hud._collectBtn);
        Assert.True(gather.IsShown());
    }

    /// <summary>
    /// Both rows credit the full 100 units, 200 to 300, and differ in the title and in whether
    /// experience is gained.
    /// </summary>
    [Theory]
    [InlineData(false, "UIGather_1")] // "While You Were Away": offline earnings, whose take also counts as experience
    [InlineData(true, "UIGather_0")] // "Income Ready!" with the Done! button of fast cash
    public void Esc_takes_the_other_amounts_by_their_own_button(bool fastCash, string titleKey)
    {
        if (fastCash)
        {
            _world.Controller.OpenUIGather(EconomyWorld.Units(100));
        }
        else
        {
            _world.Controller.OpenUIGather(EconomyWorld.Units(100), false);
        }

        var gather = _world.Gather()!;
        // The label's text is compared with the key, so the test doesn't depend on the wording of
        // a language.
        Assert.Equal(titleKey, gather.TitleText.text);

        PressEsc();
        _world.RunSeconds(0.2);

        Assert.False(gather.IsShown());
        Assert.Equal(EconomyWorld.Units(300), GameDataUtils._currentMoney);
        // Experience must rise for offline earnings and stay at zero for fast cash.
        Assert.Equal(!fastCash, GameDataUtils._currentExp > 0);
        Assert.True(_world.Hud().GameObject.ActiveSelf);
    }

    [Fact]
    public void Esc_while_the_doubling_video_plays_leaves_the_panel_to_the_video()
    {
        var hud = _world.Hud();
        _world.VideoAvailable();
        GameDataUtils._collectMoney = EconomyWorld.Units(5);
        _world.RunSeconds(0.6);
        _world.Tap(hud._collectBtn);
        var gather = _world.Gather()!;
        _world.Tap(gather.DoubleButton);

        PressEsc();
        Assert.True(gather.IsShown());
        _world.FinishVideo();

        // 200 plus twice 5. Had Esc taken the pot as well, the sum would be off by 5 or the
        // doubling lost.
        Assert.Equal(EconomyWorld.Units(210), GameDataUtils._currentMoney);
    }

    /// <summary>
    /// A queued key is only seen when the game runs a frame, so one step follows. Two calls in a
    /// row are therefore two presses in successive frames.
    /// </summary>
    private void PressEsc()
    {
        Scrapworks.Engine.Input.QueueKey(Scrapworks.Engine.KeyCode.Escape);
        _world.Host.Step();
    }

    [Fact]
    public void Money_sold_into_the_pot_while_the_panel_is_open_stays_in_the_pot()
    {
        var hud = _world.Hud();
        GameDataUtils._collectMoney = EconomyWorld.Units(5);
        _world.RunSeconds(0.6);
        _world.Tap(hud._collectBtn);
        // The pot now holds 7, but the panel was opened for 5. Taking must subtract those 5;
        // setting the pot to zero would lose the 2 that came in since.
        GameDataUtils._collectMoney += EconomyWorld.Units(2);

        _world.Tap(_world.Gather()!.GatherButton);

        Assert.Equal(EconomyWorld.Units(205), GameDataUtils._currentMoney);
        Assert.Equal(EconomyWorld.Units(2), GameDataUtils._collectMoney);
        Assert.Equal(EconomyWorld.Units(5), GameDataUtils._achievementBuriedPoint._LifeTimeCash);
    }

    [Fact]
    public void The_video_doubles_the_pot_and_credits_only_when_the_video_pays()
    {
        var hud = _world.Hud();
        _world.VideoAvailable();
        GameDataUtils._collectMoney = EconomyWorld.Units(5);
        _world.RunSeconds(0.6);
        _world.Tap(hud._collectBtn);
        var gather = _world.Gather()!;
        Assert.True(gather.DoubleButton.interactable);
        Assert.EndsWith(" 2X", gather.DoubleText.text);

        _world.Tap(gather.DoubleButton);
        // Tapping only asks for the video. The money must stay at 200 until the video has been
        // watched to its end.
        Assert.Equal(EconomyWorld.Units(200), GameDataUtils._currentMoney);
        Assert.Contains("showAds {\"adType\":2,\"adPlace\":6}", _world.HostCalls);

        _world.FinishVideo();

        // 10 units are credited for a pot of 5, and the pot goes to exactly zero: the doubled part
        // is not taken out of it.
        Assert.Equal(EconomyWorld.Units(210), GameDataUtils._currentMoney);
        Assert.Equal(BigInteger.Zero, GameDataUtils._collectMoney);
        Assert.Equal(BigInteger.Zero, GameDataUtils._currentExp);
        Assert.Contains("design Gather_x2Click_Ads:2", _world.Analytics);
        Assert.DoesNotContain(_world.HostCalls, c => c.Contains("\"adType\":1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_closed_early_credits_nothing_and_the_panel_stays()
    {
        _world.VideoAvailable();
        GameDataUtils._collectMoney = EconomyWorld.Units(5);
        _world.RunSeconds(0.6);
        _world.Tap(_world.Hud()._collectBtn);
        var gather = _world.Gather()!;
        _world.Tap(gather.DoubleButton);

        _world.Native.CloseVideoEarly();
        // The extra second would bring out a credit that arrives late.
        _world.RunSeconds(1);

        Assert.Equal(EconomyWorld.Units(200), GameDataUtils._currentMoney);
        Assert.True(gather.IsShown());
        // The amount is still the plain 5, so it can be taken undoubled or the video tried again.
        Assert.Equal(EconomyWorld.Units(5), gather._money);
    }

    [Fact]
    public void Without_a_video_the_button_waits_greyed_and_turns_to_watch_when_one_arrives()
    {
        GameDataUtils._collectMoney = EconomyWorld.Units(5);
        _world.RunSeconds(0.6);
        _world.Tap(_world.Hud()._collectBtn);
        var gather = _world.Gather()!;
        Assert.False(gather.DoubleButton.interactable);
        Assert.Equal("Loading...", gather.DoubleText.text);

        // A tap on the greyed button must not ask the host for a video.
        _world.Tap(gather.DoubleButton);
        Assert.DoesNotContain(_world.HostCalls, c => c.StartsWith("showAds", StringComparison.Ordinal));

        _world.VideoAvailable();
        // The panel stays open all the while, so it has to notice the new video by itself within
        // 0.15 seconds.
        _world.RunSeconds(0.15);
        Assert.True(gather.DoubleButton.interactable);
        Assert.EndsWith(" 2X", gather.DoubleText.text);
    }

    [Fact]
    public void The_level_up_reward_leaves_the_pot_alone()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(1000);
        _world.Root.BuyOrUpgrateItemBall(0, false);
        // Read after the purchase, as its price has already been taken from the 1000 units.
        var money = GameDataUtils._currentMoney;
        GameDataUtils._collectMoney = EconomyWorld.Units(7);
        // Fills the experience up to the level's limit, so that a level-up is due when the next
        // call looks for it.
        GameDataUtils._currentExp = GameDataUtils._currentLevelMaxExp;

        _world.Root.OnlevelUpState();
        var gather = _world.Gather()!;
        // The reward's size is the game's own, so it is read from the panel before the tap and not
        // written here as a number.
        var reward = gather._money;
        _world.Tap(gather.GatherButton);

        Assert.Equal(money + reward, GameDataUtils._currentMoney);
        Assert.Equal(EconomyWorld.Units(7), GameDataUtils._collectMoney);
    }
}
