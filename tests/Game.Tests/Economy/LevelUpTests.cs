/*
 * Checks MapRoot.OnlevelUpState, which compares the current experience with the bar length, both
 * static game state. Each test sets the experience, calls the method, and reads back level,
 * experience, next bar length and the open panels. A kind is bought first, because the reward is a
 * multiple of the income unit, which is zero without one.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>A full experience bar levels the factory up, makes the next bar 35 % longer and pays 550 seconds of income.</summary>
public sealed class LevelUpTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public LevelUpTests()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(1000);
        _world.Root.BuyOrUpgrateItemBall(0, false);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void One_short_of_full_changes_nothing()
    {
        GameDataUtils._currentExp = 52_499;

        _world.Root.OnlevelUpState();

        Assert.Equal(1, GameDataUtils._currentLevel);
        Assert.Equal(52_499, GameDataUtils._currentExp);
        Assert.Equal(52_500, GameDataUtils._currentLevelMaxExp);
        Assert.DoesNotContain(_world.Panels, p => p.StartsWith("gather", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_bar_levels_up_and_offers_the_reward_in_the_gather_panel()
    {
        GameDataUtils._currentExp = 52_500;

        _world.Root.OnlevelUpState();

        Assert.Equal(2, GameDataUtils._currentLevel);
        Assert.Equal(BigInteger.Zero, GameDataUtils._currentExp);
        Assert.Equal(70_875, GameDataUtils._currentLevelMaxExp);
        // The unit is read after the level-up, so the expected reward relies on levelling leaving
        // income unchanged.
        var reward = _world.Controller.caculateUnLuckType() * 550;
        Assert.Equal($"gather:{reward}:True", Assert.Single(_world.Panels));
    }

    [Fact]
    public void Each_bar_is_the_last_times_1350_per_mille_truncated()
    {
        var bars = new List<BigInteger>();
        for (var i = 0; i < 3; i++)
        {
            // Experience returns to zero at each level-up, so the bar has to be filled again to
            // its new length.
            GameDataUtils._currentExp = GameDataUtils._currentLevelMaxExp;
            _world.Root.OnlevelUpState();
            bars.Add(GameDataUtils._currentLevelMaxExp);
        }

        // 70,875 × 1.35 = 95,681.25 becomes 95,681, and the next bar grows from that truncated
        // value to 129,169.
        Assert.Equal(new BigInteger[] { 70_875, 95_681, 129_169 }, bars);
        Assert.Equal(4, GameDataUtils._currentLevel);
    }

    [Fact]
    public void The_bar_scale_follows_the_bar_length()
    {
        // This length is beyond the 32-bit range, and 13,499,999,998.65 is cut to a whole number
        // without rounding up.
        GameDataUtils._currentLevelMaxExp = BigInteger.Parse("9999999999", System.Globalization.CultureInfo.InvariantCulture);
        GameDataUtils._currentExp = GameDataUtils._currentLevelMaxExp;

        _world.Root.OnlevelUpState();

        Assert.Equal(BigInteger.Parse("13499999998", System.Globalization.CultureInfo.InvariantCulture), GameDataUtils._currentLevelMaxExp);
        Assert.Equal(3, GameDataUtils.unitlength);
    }
}
