/*
 * Opens and closes the main screen's sliding tabs through taps, Esc and direct calls, and checks
 * their state and position. A tab's IsOpen changes at once, while its panel takes time to slide,
 * so tests that read a position or press a button inside the panel first run half a second. The
 * last two tests reach the tabs from the economy side: a purchase without enough gems, and the
 * offer that can follow an upgrade.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The five sliding tabs: one open at a time, the tutorial's limits, closing by button and by Esc.</summary>
public sealed class TabTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    private MainTab Tab(string name) => _world.Hud().Tab(name);

    [Fact]
    public void A_tab_slides_in_on_its_handle_and_refreshes_its_rows()
    {
        // Clearing the record first ties the refresh event checked below to this opening.
        _world.Events.Clear();
        _world.Tap(Tab("Vehicle").Button);
        _world.RunSeconds(0.5);

        Assert.True(Tab("Vehicle").IsOpen);
        Assert.Equal(UIMainFactoryTemplate.SheetHeight + UIMainFactoryTemplate.BarHeight, Tab("Vehicle").Panel.AnchoredPosition.Y, 1f);
        // The open tab's handle stays level with a closed one's, although its panel has moved up;
        // 1f is a tolerance, not a number of decimals.
        Assert.Equal(Tab("Shop").Button.Transform.Position.Y, Tab("Vehicle").Button.Transform.Position.Y, 1f);
        Assert.Contains(EventNames.UpdataBallScrollItem, _world.EventNamesSeen);
        Assert.All(_world.Hud().Tabs.Where(t => t.Name != "Vehicle"), t => Assert.False(t.IsOpen));
    }

    [Fact]
    public void Opening_a_second_tab_closes_the_first()
    {
        _world.Tap(Tab("Vehicle").Button);
        _world.RunSeconds(0.5);

        _world.Tap(Tab("Shop").Button);
        _world.RunSeconds(0.5);

        Assert.True(Tab("Shop").IsOpen);
        Assert.False(Tab("Vehicle").IsOpen);
        Assert.Equal(0f, Tab("Vehicle").Panel.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void The_close_button_and_esc_each_close_the_open_tab()
    {
        _world.Tap(Tab("Upgrades").Button);
        _world.RunSeconds(0.5);
        _world.Tap(Tab("Upgrades").Panel.Find("Button_TurnBack")!.GameObject);
        _world.RunSeconds(0.5);
        Assert.False(Tab("Upgrades").IsOpen);

        _world.Tap(Tab("Boost").Button);
        _world.RunSeconds(0.5);
        Input.QueueKey(KeyCode.Escape);
        _world.RunSeconds(0.5);

        Assert.False(Tab("Boost").IsOpen);
        Assert.Equal(0f, Tab("Boost").Panel.AnchoredPosition.Y, 1f);
        Assert.True(_world.Hud().IsShown());
    }

    [Fact]
    public void During_the_tutorial_only_the_vehicle_tab_opens()
    {
        GameDataUtils.IsinGuidance = true;
        foreach (var name in new[] { "Settings", "Shop", "Boost", "Upgrades" })
        {
            _world.Tap(Tab(name).Button);
            // No time is run here: a refused tab must not even be marked open.
            Assert.False(Tab(name).IsOpen);
        }

        _world.Tap(Tab("Vehicle").Button);
        Assert.True(Tab("Vehicle").IsOpen);
        _world.RunSeconds(0.5);
        _world.Tap(Tab("Vehicle").Panel.Find("Button_TurnBack")!.GameObject);
        Assert.False(Tab("Vehicle").IsOpen);
    }

    [Fact]
    public void A_gem_shortage_opens_the_shop()
    {
        GameDataUtils._currentDiamond = 10;

        BoostPurchase.Press("CashX4");

        Assert.True(Tab("Shop").IsOpen);
    }

    [Fact]
    public void Leaving_the_vehicle_tab_after_an_upgrade_is_when_the_stronger_vehicle_offer_may_come()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(100_000);
        _world.Root.BuyOrUpgrateItemBall(0, false);
        var hud = _world.Hud();
        var tries = 0;
        // Whether the offer comes is left to chance, so the round of open, upgrade and close
        // repeats until it does; the limit of 1000 turns a missing offer into a failed assertion
        // instead of an endless loop.
        while (_world.Root._freetoUpgradeCount == 0 && tries < 1000)
        {
            _world.Tap(Tab("Vehicle").Button);
            _world.Root.BuyOrUpgrateItemBall(0, false);
            hud.RectPlayReverse(Tab("Vehicle"));
            tries++;
        }

        Assert.Equal(1, _world.Root._freetoUpgradeCount);
        Assert.StartsWith("lvup:0:", Assert.Single(_world.Panels));
        // The offer uses up the remembered kind: -1 means none, so closing the tab again has no
        // upgrade to act on.
        Assert.Equal(-1, _world.Root.lastUpgradedKind);
    }
}
