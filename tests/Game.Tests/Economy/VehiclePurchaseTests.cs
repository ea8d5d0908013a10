/*
 * Covers unlocking and upgrading vehicle kinds through BuyOrUpgrateItemBall, and the two other
 * ways a kind can grow: the ten-step offer and the range upgrade. A purchase keeps two tables in
 * step, the option row that is displayed and the live data that sets the worth of vehicles. Growth
 * goes through MapRoot.GrowBall, which the tests also call directly to obtain expected values. The
 * first purchase of a kind unlocks it and may scroll the view, restart spawning and send reports,
 * while later purchases only raise its values.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>Unlocking and upgrading vehicle kinds: the money rule, the growth steps, the offer and the range upgrade.</summary>
public sealed class VehiclePurchaseTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(199_999, false)]
    [InlineData(200_000, true)]
    [InlineData(200_001, true)]
    public void A_kind_is_bought_when_the_money_is_at_least_its_cost(long money, bool bought)
    {
        // The same rule as for parts: money equal to the cost buys. One purchase grows the cost by
        // 1150 per mille, 200,000 to 230,000, and the worth by 1100 per mille, 1,000 to 1,100. The
        // list is refreshed even when the purchase is refused, but the money text only after a
        // sale.
        GameDataUtils._currentMoney = money;

        _world.Root.BuyOrUpgrateItemBall(0, false);

        var row = GameDataUtils._ballOptionData[0];
        Assert.Equal(bought, !row.isLock);
        Assert.Equal(bought, row.IsUpgrades);
        Assert.Equal(bought ? money - 200_000 : money, GameDataUtils._currentMoney);
        Assert.Equal(bought ? 230_000 : 200_000, GameDataUtils._currentBallDatas[0].CostBase);
        Assert.Equal(bought ? 1_100 : 1_000, GameDataUtils._currentBallDatas[0].WorthBase);
        Assert.Equal(bought ? 1 : 0, _world.Root.VehicleLvUp_Num);
        Assert.Contains(EventNames.UpdataBallScrollItem, _world.EventNamesSeen);
        Assert.Equal(bought, _world.EventNamesSeen.Contains(EventNames.UpdateTextMoney));
    }

    [Fact]
    public void The_enabled_button_and_the_purchase_agree_at_equal_money()
    {
        GameDataUtils._currentMoney = 200_000;
        _world.Root.UnLockProduction();
        Assert.False(GameDataUtils._ballOptionData[0].isNeedGery);
        Assert.True(_world.LastShow(EventNames.ShowVehicleExclamation));

        _world.Root.BuyOrUpgrateItemBall(0, false);

        Assert.False(GameDataUtils._ballOptionData[0].isLock);
        Assert.Equal(BigInteger.Zero, GameDataUtils._currentMoney);
        // The purchase refreshes the button and the mark by itself; the test does not call
        // UnLockProduction again after spending the money.
        Assert.True(GameDataUtils._ballOptionData[0].isNeedGery);
        Assert.False(_world.LastShow(EventNames.ShowVehicleExclamation));
    }

    [Fact]
    public void The_mark_shows_as_soon_as_any_kind_is_affordable_locked_or_not()
    {
        GameDataUtils._currentMoney = 0;
        _world.Root.UnLockProduction();
        Assert.False(_world.LastShow(EventNames.ShowVehicleExclamation));
        Assert.All(GameDataUtils._ballOptionData, row => Assert.True(row.isNeedGery));

        // An amount that covers kind 1 but not kind 2. Kind 1 is still locked, so the lit mark
        // shows that being affordable is enough.
        GameDataUtils._currentMoney = EconomyWorld.Units(5000);
        _world.Root.UnLockProduction();

        Assert.True(_world.LastShow(EventNames.ShowVehicleExclamation));
        Assert.False(GameDataUtils._ballOptionData[1].isNeedGery);
        Assert.True(GameDataUtils._ballOptionData[1].isLock);
        Assert.True(GameDataUtils._ballOptionData[2].isNeedGery);
    }

    [Fact]
    public void A_video_purchase_is_free_even_without_money()
    {
        GameDataUtils._currentMoney = 5;

        _world.Root.BuyOrUpgrateItemBall(0, true);

        Assert.Equal(5, GameDataUtils._currentMoney);
        Assert.False(GameDataUtils._ballOptionData[0].isLock);
        // A free purchase still raises the price of the next one, exactly as a paid one does.
        Assert.Equal(230_000, GameDataUtils._ballOptionData[0]._mlebelBtntext);
    }

    [Fact]
    public void Ten_steps_of_the_offer_equal_ten_purchases_with_every_truncation()
    {
        // Odd starting amounts make every step truncate.
        SetKind(1, worth: 7_777, cost: 1_234_567);
        // Must be computed before the purchases, from the same starting amounts, because the loop
        // below changes the live rows.
        var (offerWorth, offerCost) = MapRoot.GrowBall(7_777, 1_234_567, GameDataUtils._worldBallDatas[1], 10);
        GameDataUtils._currentMoney = EconomyWorld.Units(1_000_000_000);

        for (var i = 0; i < 10; i++)
        {
            _world.Root.BuyOrUpgrateItemBall(1, false);
        }

        BigInteger worth = 7_777, cost = 1_234_567;
        for (var i = 0; i < 10; i++)
        {
            // Repeats the rule with plain integers, dropping the fraction at each step: 7,777 *
            // 1130 / 1000 is 8,788.01 and becomes 8,788. The lost fractions carry through all ten
            // steps.
            worth = worth * 1130 / 1000;
            cost = cost * 1200 / 1000;
        }

        Assert.Equal(worth, offerWorth);
        Assert.Equal(cost, offerCost);
        Assert.Equal(offerWorth, GameDataUtils._currentBallDatas[1].WorthBase);
        Assert.Equal(offerCost, GameDataUtils._currentBallDatas[1].CostBase);
        Assert.Equal(offerWorth, GameDataUtils._ballOptionData[1]._mlebelPrice);
        Assert.Equal(offerCost, GameDataUtils._ballOptionData[1]._mlebelBtntext);
        // Guards against replacing the ten steps by one multiplication with the compounded factor.
        // 7,777 * 3395 / 1000 gives 26,402, which differs from the worth reached by truncating at
        // each step.
        Assert.NotEqual(MapRoot.GrowBall(7_777, 1_234_567, new WorldBallData { WorthFactor = 3395f, CostFactor = 6191f }).Worth, offerWorth);
    }

    [Theory]
    [InlineData(1000, 1150f, 1150)]
    [InlineData(1, 1150f, 1)]
    [InlineData(1, 1999.9f, 1)]
    [InlineData(1999, 1500f, 2998)]
    public void One_growth_step_multiplies_per_mille_and_truncates(long worth, float factor, long expected)
    {
        // Without a step count GrowBall takes one step. 1,999 * 1500 / 1000 is 2,998.5 and becomes
        // 2,998, and a worth of 1 stays at 1 for any factor below 2000.
        var (grown, _) = MapRoot.GrowBall(worth, 0, new WorldBallData { WorthFactor = factor, CostFactor = 1000f });

        Assert.Equal(expected, grown);
    }

    [Fact]
    public void Applying_the_offer_sets_the_values_and_keeps_the_level_and_the_money()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(1000);
        GameDataUtils._currentDiamond = 12;
        _world.Root.BuyOrUpgrateItemBall(0, false);
        var moneyBefore = GameDataUtils._currentMoney;

        // The last argument chooses the payment: 1 takes ten gems, here 12 down to 2, and 0 means
        // a video has paid. The worth and cost passed in are stored as they are, and the level
        // stays at 0 because neither the unlock nor the offer counts as one.
        _world.Root.FreetoUpgradeBall10Time(0, 55_555, 999_999, 1);

        Assert.Equal(2f, GameDataUtils._currentDiamond);
        Assert.Equal(moneyBefore, GameDataUtils._currentMoney);
        Assert.Equal(55_555, GameDataUtils._currentBallDatas[0].WorthBase);
        Assert.Equal(999_999, GameDataUtils._ballOptionData[0]._mlebelBtntext);
        Assert.Equal(0, GameDataUtils._ballOptionData[0]._mPromotionLevel);
        Assert.Contains(EventNames.UpGentext, _world.EventNamesSeen);
        Assert.Empty(_world.Pools.CurrentBallsInWorld0);
    }

    [Fact]
    public void A_video_paid_offer_takes_no_gems()
    {
        GameDataUtils._currentDiamond = 3;

        _world.Root.FreetoUpgradeBall10Time(0, 55_555, 999_999, 0);

        Assert.Equal(3f, GameDataUtils._currentDiamond);
        Assert.DoesNotContain(EventNames.UpGentext, _world.EventNamesSeen);
    }

    [Fact]
    public void The_free_offer_opens_at_most_twice_a_run()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(1000);
        _world.Root.BuyOrUpgrateItemBall(0, false);

        var tries = 0;
        // Repeats the call until the offer opens, since the number of calls this takes is not
        // fixed. The test only bounds it, between 1 and 400.
        while (_world.Root._freetoUpgradeCount == 0)
        {
            _world.Root.FreetoUpgradeBall(0);
            tries++;
        }

        // The offer must be ten steps ahead of the values after the unlock, 1,100 and 230,000, and
        // not of the starting values.
        var (worth, cost) = MapRoot.GrowBall(1_100, 230_000, EconomyWorld.Kind0, 10);
        Assert.Equal($"lvup:0:{worth}:{cost}", Assert.Single(_world.Panels));
        // Far more calls than the first offer was allowed to need, so a third offer would show up
        // if the limit of two did not hold.
        for (var i = 0; i < 2000; i++)
        {
            _world.Root.FreetoUpgradeBall(0);
        }

        Assert.Equal(2, _world.Root._freetoUpgradeCount);
        Assert.InRange(tries, 1, 400);
    }

    [Fact]
    public void The_range_upgrade_grows_only_unlocked_kinds_and_counts_their_levels()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(10_000);
        // Unlocks kind 1 only. Kind 2 stays locked and serves as the comparison that must not
        // change.
        _world.Root.BuyOrUpgrateItemBall(1, false);
        var before = GameDataUtils._currentBallDatas[1];
        var lockedBefore = GameDataUtils._currentBallDatas[2];
        var money = GameDataUtils._currentMoney;

        _world.Root.UpgradeCarRangeLevel(3);

        // Three levels equal three single growth steps with the truncation at each, and they cost
        // no money. Unlike the offer, the range upgrade adds its steps to the level, here 0 to 3.
        var (worth, cost) = MapRoot.GrowBall(before.WorthBase, before.CostBase, EconomyWorld.Kind1, 3);
        Assert.Equal(worth, GameDataUtils._currentBallDatas[1].WorthBase);
        Assert.Equal(cost, GameDataUtils._ballOptionData[1]._mlebelBtntext);
        Assert.Equal(3, GameDataUtils._ballOptionData[1]._mPromotionLevel);
        Assert.Equal(lockedBefore.WorthBase, GameDataUtils._currentBallDatas[2].WorthBase);
        Assert.True(GameDataUtils._ballOptionData[2].isLock);
        Assert.Equal(money, GameDataUtils._currentMoney);
    }

    public static TheoryData<int, int?, bool, string[]> UnlockEffects => new()
    {
        { 0, null, false, [] },
        { 1, 11950, true, ["score", "logEvent {\"type\":\"unlock\",\"line\":2}"] },
        { 2, 11350, true, ["unlockOverLevel 3"] },
        { 3, 10731, true, ["score"] },
        { 4, 10080, true, ["logEvent {\"type\":\"unlock\",\"line\":5}"] },
        { 9, 5689, true, ["logEvent {\"type\":\"unlock\",\"line\":10}"] },
        { 11, 2200, true, [] },
    };

    [Theory]
    [MemberData(nameof(UnlockEffects))]
    public void Unlocking_a_kind_reports_it_scrolls_to_its_pipe_and_restarts_spawning(int kind, int? scroll, bool restart, string[] extras)
    {
        // Enough to unlock even the last kind directly, without buying the earlier ones first.
        GameDataUtils._currentMoney = EconomyWorld.Units(1_000_000);

        _world.Root.BuyOrUpgrateItemBall(kind, false);

        Assert.Equal(scroll.HasValue, _world.Drop.openLerpPos);
        if (scroll.HasValue)
        {
            Assert.Equal(scroll.Value, _world.Drop._endPos);
        }

        // A restart puts one vehicle of each unlocked kind into the world. Only the kind under
        // test is unlocked, so the count is 1 with a restart and 0 without.
        Assert.Equal(restart ? 1 : 0, _world.Pools.CurrentBallsInWorld0.Count);
        // The order matters as well: the unlocked kind is reported as completed, the next one as
        // started, and then the user level.
        Assert.Equal(
            new[] { $"level-complete Level-{kind}", $"level-start Level-{kind + 1}", $"user-level {kind}" },
            _world.Analytics.Where(e => e.StartsWith("level-", StringComparison.Ordinal) || e.StartsWith("user-level", StringComparison.Ordinal)));
        var expectedHost = new List<string> { $"logEvent {{\"type\":\"level\",\"level\":\"{kind + 1}\"}}" };
        // The score entry opens a panel and is not a host call, so it is left out of this list and
        // checked against the panels below.
        expectedHost.AddRange(extras.Where(e => e != "score"));
        Assert.Equal(expectedHost, _world.HostCalls.Where(c => c.StartsWith("logEvent", StringComparison.Ordinal) || c.StartsWith("unlockOverLevel", StringComparison.Ordinal)));
        Assert.Equal(extras.Contains("score"), _world.Panels.Contains("score"));
    }

    [Fact]
    public void An_upgrade_of_an_unlocked_kind_does_not_restart_spawning()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(1_000_000);
        _world.Root.BuyOrUpgrateItemBall(2, false);
        Assert.Single(_world.Pools.CurrentBallsInWorld0);

        _world.Root.BuyOrUpgrateItemBall(2, false);

        // A restart on the second purchase would change the vehicles in the world, so the single
        // one from the unlock must remain. The purchase still counts, which brings VehicleLvUp_Num
        // to 2.
        Assert.Single(_world.Pools.CurrentBallsInWorld0);
        Assert.Equal(11350, _world.Drop._endPos);
        Assert.Equal(2, _world.Root.VehicleLvUp_Num);
    }

    [Fact]
    public void Bodies_already_in_the_machine_take_the_new_worth()
    {
        _world.Root.BuyOrUpgrateItemBall(0, true);
        // Unlocking kind 1 restarts spawning and brings in one vehicle of each kind, giving the
        // test two bodies that exist before the next upgrade.
        _world.Root.BuyOrUpgrateItemBall(1, true);
        var vehicles = _world.Pools.CurrentBallsInWorld0;
        Assert.Equal(new[] { 0, 1 }, vehicles.Select(v => v._mIndexID).OrderBy(k => k));

        _world.Root.BuyOrUpgrateItemBall(0, true);

        // The vehicle is already in the world, so the upgrade has to write the new worth into it
        // as well as into the table. Kind 0 goes from 1,000 to 1,100 and 1,210, while the vehicle
        // of kind 1 keeps the 7,910 from its own unlock.
        Assert.Equal(GameDataUtils._currentBallDatas[0].WorthBase, vehicles.Single(v => v._mIndexID == 0)._mCurrentBallData.WorthBase);
        Assert.Equal(1_210, GameDataUtils._currentBallDatas[0].WorthBase);
        Assert.Equal(7_910, vehicles.Single(v => v._mIndexID == 1)._mCurrentBallData.WorthBase);
    }

    [Fact]
    public void An_unknown_kind_is_refused_with_a_warning()
    {
        // One index is beyond the table and one is negative. The negative one also uses the free
        // purchase, so the index must be checked whichever way is used to pay.
        _world.Root.BuyOrUpgrateItemBall(40, false);
        _world.Root.BuyOrUpgrateItemBall(-1, true);

        Assert.Equal(200_000, GameDataUtils._currentMoney);
        Assert.Equal(2, _world.Log.Warnings.Count(w => w.Contains("unknown kind", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Writes the same amounts to the option row and the live data, because a purchase keeps the
    /// pair equal: _mlebelPrice with WorthBase, and _mlebelBtntext with CostBase. Setting only one
    /// would start the comparison of both tables from different values.
    /// </summary>
    private static void SetKind(int index, long worth, long cost)
    {
        var row = GameDataUtils._ballOptionData[index];
        row._mlebelPrice = worth;
        row._mlebelBtntext = cost;
        GameDataUtils._ballOptionData[index] = row;
        var live = GameDataUtils._currentBallDatas[index];
        live.WorthBase = worth;
        live.CostBase = cost;
        GameDataUtils._currentBallDatas[index] = live;
    }
}
