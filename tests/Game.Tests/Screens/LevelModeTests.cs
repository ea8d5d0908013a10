/*
 * Plays level mode on an economy world that the constructor has already switched to it, with one
 * vehicle purchase made. Tests write money, pot or experience straight into GameDataUtils, let the
 * world run a little over half a second so the game picks the values up, and then read the HUD.
 * Because that state is static, it is shared by all worlds alive in a test.
 */
using System.Numerics;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>Level mode of the top bar: the pot banks itself, the bar fills, and the button levels up when it is full.</summary>
public sealed class LevelModeTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public LevelModeTests()
    {
        // The money comes first so that the purchase can be paid; the tap on the mode button comes
        // last, so each test starts with level mode on.
        GameDataUtils._currentMoney = EconomyWorld.Units(1000);
        _world.Root.BuyOrUpgrateItemBall(0, false);
        _world.TapHud("UITop/ButtonLevelMode");
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_level_panel_replaces_the_normal_top_panel()
    {
        var hud = _world.Hud();

        Assert.True(hud.isLevelMode);
        Assert.False(hud.tranTop.Find("TopPanle")!.GameObject.ActiveSelf);
        Assert.True(hud.tranTop.Find("UILevelUp")!.GameObject.ActiveSelf);
        Assert.Equal("LEVEL 1", hud._collectLevel.text);
    }

    [Fact]
    public void The_pot_moves_into_the_money_every_half_second()
    {
        var money = GameDataUtils._currentMoney;
        GameDataUtils._collectMoney = EconomyWorld.Units(3);

        // Slightly more than one half-second period, enough for one transfer of the pot.
        _world.RunSeconds(0.6);

        Assert.Equal(money + EconomyWorld.Units(3), GameDataUtils._currentMoney);
        Assert.Equal(BigInteger.Zero, GameDataUtils._collectMoney);
        Assert.Equal("$" + GameDataUtils.getUnitSpaceString(GameDataUtils._currentMoney, 5), _world.Hud()._currentMoney2.text);
    }

    /// <summary>
    /// The two values sit on either side of the limit: at 52,499 the tap must change nothing, at
    /// 52,500 it raises level 1 to 2 and opens the gather panel.
    /// </summary>
    [Theory]
    [InlineData(52_499, false)]
    [InlineData(52_500, true)]
    public void The_level_up_button_is_usable_exactly_when_the_bar_is_full(long experience, bool usable)
    {
        GameDataUtils._currentExp = experience;
        _world.RunSeconds(0.6);
        var hud = _world.Hud();
        Assert.Equal(usable, hud._LevelUpBtn.interactable);

        _world.Tap(hud._LevelUpBtn);

        Assert.Equal(usable ? 2 : 1, GameDataUtils._currentLevel);
        Assert.Equal(usable ? "LEVEL 2" : "LEVEL 1", hud._collectLevel.text);
        Assert.Equal(usable, _world.Gather().IsShown());
        if (usable)
        {
            // The reward is 550 times the income figure from caculateUnLuckType, read after the
            // level-up.
            Assert.Equal(_world.Controller.caculateUnLuckType() * 550, _world.Gather()!._money);
        }
    }

    [Fact]
    public void The_tutorial_keeps_level_mode_off()
    {
        // The constructor's world is in level mode already, so a fresh one is needed to see the
        // button refused. The guidance flag is set once that world is built and before its button
        // is tapped.
        using var other = new EconomyWorld();
        GameDataUtils.IsinGuidance = true;

        other.TapHud("UITop/ButtonLevelMode");

        Assert.False(other.Hud().isLevelMode);
    }
}
