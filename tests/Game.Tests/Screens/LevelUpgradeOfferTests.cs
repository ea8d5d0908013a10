/*
 * Opens the offer for vehicle 0 and takes it by gems or by video, or turns it down. The
 * constructor buys the vehicle and works out with MapRoot.GrowBall what ten upgrades would make of
 * it; Open hands those figures to the panel, and the tests compare the vehicle's WorthBase with
 * them. A WorthBase of 1,100 means that nothing was granted, while _worth means that the offer was
 * paid out. Result and closing are timed, so tests run the world for 1.6 seconds before checking
 * that the panel has gone.
 */
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The stronger-vehicle offer panel: its two prices, its video state and its hiding.</summary>
public sealed class LevelUpgradeOfferTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly long _worth;
    private readonly long _cost;

    public LevelUpgradeOfferTests()
    {
        // The purchase must come before the growth is computed, because the calculation starts
        // from the vehicle's current worth and cost.
        _world.Root.BuyOrUpgrateItemBall(0, true);
        var now = GameDataUtils._currentBallDatas[0];
        var (worth, cost) = MapRoot.GrowBall(now.WorthBase, now.CostBase, EconomyWorld.Kind0, 10);
        _worth = (long)worth;
        _cost = (long)cost;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The panel is looked up by name under the UI root after the controller has opened it, so Open
    /// fails if the controller did not create it there.
    /// </summary>
    private UILevelUpgrade Open()
    {
        _world.Controller.OpenUILevelUpgrade(0, GameDataUtils._currentBallDatas[0].WorthBase, _worth, _cost);
        return PanelManager.instance.UITransform.Find(GameController.UILevelUpgradeName)!.GameObject.GetComponent<UILevelUpgrade>()!;
    }

    /// <summary>
    /// The price is ten gems: 9.5 leaves the button dead, the worth at 1,100 and the panel open,
    /// while 10 is spent down to 0.
    /// </summary>
    [Theory]
    [InlineData(9.5f, false)]
    [InlineData(10f, true)]
    public void Ten_gems_buy_the_ten_upgrades_and_the_result_shows_before_the_panel_closes(float gems, bool enough)
    {
        GameDataUtils._currentDiamond = gems;
        var offer = Open();
        Assert.Equal(enough, offer.DiamondButton.interactable);
        Assert.Equal("$" + GameDataUtils.getUnitSpaceString(_worth, 2), offer.StrongerText.text);

        _world.Tap(offer.DiamondButton);

        Assert.Equal(enough ? _worth : 1_100, GameDataUtils._currentBallDatas[0].WorthBase);
        Assert.Equal(enough ? gems - 10 : gems, GameDataUtils._currentDiamond);
        Assert.Equal(enough, offer.ShowsResult);
        // Long enough for the result to be shown and the panel to close itself; without a purchase
        // it must still be open.
        _world.RunSeconds(1.6);
        Assert.Equal(!enough, offer.IsShown());
    }

    [Fact]
    public void The_video_button_waits_for_a_video_and_pays_only_when_it_was_watched()
    {
        var offer = Open();
        Assert.False(offer.ADSButton.interactable);
        Assert.Equal("Loading", offer.ADSText.text);

        _world.VideoAvailable();
        // The button does not react at once to an arriving video; a little over a second covers
        // the panel's next look.
        _world.RunSeconds(1.05);
        Assert.True(offer.ADSButton.interactable);
        Assert.Equal("FREE", offer.ADSText.text);

        _world.Tap(offer.ADSButton);
        // Starting the video grants nothing; the worth changes only after FinishVideo.
        Assert.Equal(1_100, GameDataUtils._currentBallDatas[0].WorthBase);
        _world.FinishVideo();

        Assert.Equal(_worth, GameDataUtils._currentBallDatas[0].WorthBase);
        Assert.Equal(_cost, GameDataUtils._ballOptionData[0]._mlebelBtntext);
        Assert.Equal(0f, GameDataUtils._currentDiamond);
        _world.RunSeconds(1.6);
        Assert.False(offer.IsShown());
        // The check for videos must end with the panel, or it would go on running for a closed
        // offer.
        Assert.False(_world.Controller.mLogicScheduler.IsScheduled(TimerKeys.CheckVedioState));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_during_the_result_or_the_video_leaves_the_main_screen_in_place(bool video)
    {
        GameDataUtils._currentDiamond = 10f;
        // The video is made ready before the panel opens, so that its button can be tapped
        // straight away.
        _world.VideoAvailable();
        _world.RunSeconds(1.05);
        var offer = Open();
        _world.Tap(video ? offer.ADSButton : offer.DiamondButton);

        Engine.Input.QueueKey(Engine.KeyCode.Escape);
        _world.Host.Step();
        // Escape closes the offer at once, ahead of its own delayed closing. In the video case the
        // reward is still to come, and it must be paid although the panel has gone.
        Assert.False(offer.IsShown());
        if (video)
        {
            _world.FinishVideo();
        }

        // Runs past the moment of the delayed closing, which must not take down the main screen
        // now that it is the current panel.
        _world.RunSeconds(1.6);

        Assert.True(_world.Hud().IsShown());
        Assert.Equal(GameController.UIMainFactoryName, PanelManager.instance.windowswitch.curPanel?.name);
        Assert.Equal(_worth, GameDataUtils._currentBallDatas[0].WorthBase);
    }

    [Fact]
    public void Closing_declines_at_once()
    {
        var offer = Open();

        _world.Tap(offer.CloseButton);

        Assert.False(offer.IsShown());
        Assert.Equal(1_100, GameDataUtils._currentBallDatas[0].WorthBase);
        Assert.True(_world.Hud().IsShown());
    }
}
