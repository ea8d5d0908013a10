using System.Numerics;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The core loop on the real factory and screens: unlock, a vehicle drops and is sold into the pot, collect.</summary>
public sealed class CoreLoopTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_new_player_unlocks_the_first_kind_and_collects_what_its_vehicles_earn()
    {
        var hud = _world.Hud();
        _world.Tap(hud.Tab("Vehicle").Button);
        Assert.True(hud.Tab("Vehicle").IsOpen);
        Assert.True(hud.VehicleExclamation.GameObject.ActiveSelf);

        // What the Vehicle list's first row does when it is pressed.
        _world.Root.BuyOrUpgrateItemBall(0, false);
        Assert.Equal(BigInteger.Zero, GameDataUtils._currentMoney);
        Assert.Equal("0", hud._currentMoney.text);
        _world.Tap(hud.Tab("Vehicle").Panel.Find("Button_TurnBack")!.GameObject);

        var seconds = 0;
        while (_world.Pools.CurrentBallsInWorld0.Count == 0 && seconds < 10)
        {
            _world.RunSeconds(1);
            seconds++;
        }

        Assert.NotEmpty(_world.Pools.CurrentBallsInWorld0);
        while (GameDataUtils._collectMoney.IsZero && seconds < 60)
        {
            _world.RunSeconds(1);
            seconds++;
        }

        Assert.True(GameDataUtils._collectMoney > 0, "nothing was sold within a minute");

        // The pot's text catches up twice a second: look once no piece has been sold for longer than that.
        var pot = GameDataUtils._collectMoney;
        var quiet = 0;
        for (var tenths = 0; quiet < 6 && tenths < 300; tenths++)
        {
            _world.RunSeconds(0.1);
            quiet = GameDataUtils._collectMoney == pot ? quiet + 1 : 0;
            pot = GameDataUtils._collectMoney;
        }

        Assert.True(quiet >= 6, "the pot never stood still for 0.6 seconds");
        Assert.True(hud._collectBtn.interactable);
        Assert.Equal("$" + GameDataUtils.getUnitOnePointString(GameDataUtils._collectMoney, 2), hud._collectMoney.text);

        _world.Tap(hud._collectBtn);
        var gather = _world.Gather()!;
        var collected = gather._money;
        Assert.True(collected > 0);
        _world.Tap(gather.GatherButton);

        Assert.Equal(collected, GameDataUtils._currentMoney);
        Assert.True(GameDataUtils._collectMoney < collected, "the collected amount left the pot");
        Assert.Equal("+$" + GameDataUtils.getUnitOnePointString(collected, 1), hud._collectTopTips.text);
        _world.RunSeconds(1.1);
        Assert.Equal("", hud._collectTopTips.text);
        Assert.False(gather.IsShown());
    }
}
