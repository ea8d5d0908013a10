/*
 * Checks OfflineEarnings.Compute, which multiplies seconds away by an income unit and by the
 * multiplier of buff slot 2 while that slot has time left. Most tests pass a fixed unit of 8000;
 * the last takes it from the controller, to tie the amount to the kinds bought.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>The amount offered for time away: ten seconds at least, one day at most, times a running dashboard boost.</summary>
public sealed class OfflineEarningsTests : IDisposable
{
    // Two bought kinds worth 1000 and 3000: the income unit is (1000 + 3000) × 2.
    private static readonly BigInteger Unit = 8000;
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Nine seconds pay nothing and ten pay 10 × 8000. Three days pay the same as one, 86,400 ×
    /// 8000, and negative times down to the smallest long give zero.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 80_000)]
    [InlineData(3600, 28_800_000)]
    [InlineData(86_400, 691_200_000)]
    [InlineData(3 * 86_400, 691_200_000)]
    [InlineData(-7200, 0)]
    [InlineData(long.MinValue, 0)]
    public void Time_away_pays_the_income_unit_per_second_up_to_one_day(long away, long expected)
    {
        Assert.Equal(expected, OfflineEarnings.Compute(away, Unit));
    }

    /// <summary>
    /// With 500 seconds left the amount is 10 × 8000 × 3; at zero or below the stored multiplier is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(500, 3, 240_000)]
    [InlineData(0, 3, 80_000)]
    [InlineData(-20, 5, 80_000)]
    public void A_dashboard_boost_still_running_after_the_time_away_multiplies_the_amount(long dashboardLeft, int multi, long expected)
    {
        GameDataUtils._AllBuffsList![2] = new BaseBuff { duration = dashboardLeft, StrID = "CashX2", Multi = multi, mlevel = 1 };

        Assert.Equal(expected, OfflineEarnings.Compute(10, Unit));
    }

    [Fact]
    public void A_running_dashboard_boost_without_a_multiplier_is_logged_and_counts_as_one()
    {
        GameDataUtils._AllBuffsList![2] = new BaseBuff { duration = 50, StrID = "CashX2", Multi = 0 };

        // Using the stored 0 as a factor would wipe out the whole payment.
        Assert.Equal(80_000, OfflineEarnings.Compute(10, Unit));
        Assert.Contains("---------怎么是 zero' ----------", _world.Log.Errors);
    }

    [Fact]
    public void The_income_unit_counts_only_bought_kinds()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(1_000_000);
        Assert.Equal(BigInteger.Zero, OfflineEarnings.Compute(3600, _world.Controller.caculateUnLuckType()));

        _world.Root.BuyOrUpgrateItemBall(0, false);
        _world.Root.BuyOrUpgrateItemBall(1, false);

        // Worths are read after both purchases, and the ten kinds still locked add nothing.
        var unit = (GameDataUtils._ballOptionData[0]._mlebelPrice + GameDataUtils._ballOptionData[1]._mlebelPrice) * 2;
        Assert.Equal(unit * 10, OfflineEarnings.Compute(10, _world.Controller.caculateUnLuckType()));
    }
}
