/*
 * Checks how machine part levels are sold, at what price, and when the one-part video offer opens
 * or closes. A test sets money and part rows in the static GameDataUtils tables, calls
 * BuyOrUpgrateItemParts on the factory root, then reads the tables, the root's cEventObj and the
 * recorded bus events. The call's second argument is false for a purchase with money and true for
 * a level granted by a video. Money is held in thousandths of a unit, so the starting cost of 50
 * units reads 50_000.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>Machine part levels: the money rule, the maximum level, the value steps and the one-part video offer.</summary>
public sealed class PartPurchaseTests : IDisposable
{
    /// <summary>
    /// Index of the PressSpeed row, which the option, config and live part tables share.
    /// </summary>
    private const int Press = 1;
    private const int Output = 0;
    /// <summary>
    /// xUnit builds a new instance of this class for each case, so money and levels set by one case
    /// are not carried into the next.
    /// </summary>
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Covers one below, exactly at and one above the starting cost; with 50_000 the purchase goes
    /// through and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(49_999, false)]
    [InlineData(50_000, true)]
    [InlineData(50_001, true)]
    public void A_level_is_bought_when_the_money_is_at_least_its_cost(long money, bool bought)
    {
        GameDataUtils._currentMoney = money;

        _world.Root.BuyOrUpgrateItemParts(Press, false);

        var row = GameDataUtils._PartsOptionData[Press];
        Assert.Equal(bought ? 1 : 0, row._mPromotionLevel);
        Assert.Equal(bought ? money - 50_000 : money, GameDataUtils._currentMoney);
        // The cost grows by CostFactor 1500, read as thousandths: 50_000 × 1.5 = 75_000.
        Assert.Equal(bought ? 75_000 : 50_000, GameDataUtils._currentPartDatas[Press].CostBase);
        // One level adds Inter to the value, 1 + 0.5, while the number on the label grows by
        // TextInter, 1 + 1.
        Assert.Equal(bought ? 1.5f : 1f, GameDataUtils._currentPartDatas[Press]._mPartData);
        Assert.Equal(bought ? 2f : 1f, row._mlebelData);
        Assert.Equal(bought ? 1 : 0, _world.Root.UpgradesLvUp_Num);
        // The purchase must reach the running machine too, not just the tables.
        Assert.Equal(bought ? 1.5f : 1f, _world.Root.MotionClip!.Speed);
    }

    [Fact]
    public void The_last_level_shows_max_and_nothing_more_is_sold()
    {
        // Starting at level 1 of 2, the first call reaches the maximum; the paid and the video
        // call after it must both change nothing.
        _world.SetPart(Press, level: 1, costUnits: 10, lvMax: 2);
        GameDataUtils._currentMoney = EconomyWorld.Units(1_000_000);

        _world.Root.BuyOrUpgrateItemParts(Press, false);
        var afterMax = GameDataUtils._currentMoney;
        _world.Root.BuyOrUpgrateItemParts(Press, false);
        _world.Root.BuyOrUpgrateItemParts(Press, true);

        var row = GameDataUtils._PartsOptionData[Press];
        Assert.Equal(2, row._mPromotionLevel);
        Assert.True(row.isMAX);
        // The button stays grey at the maximum although the money would cover many more levels.
        Assert.True(row.isNeedGery);
        Assert.Equal(afterMax, GameDataUtils._currentMoney);
        Assert.Equal(1, _world.Root.UpgradesLvUp_Num);
    }

    [Fact]
    public void A_part_at_its_maximum_never_lights_nor_hides_the_mark()
    {
        // Eight is the number of option rows; SetPart writes to an option row, so a higher index
        // would be out of range.
        for (var i = 0; i < 8; i++)
        {
            _world.SetPart(i, level: 5, costUnits: 1, lvMax: 5);
        }

        // Replaces the loop's setting for part 3, leaving it as the one part that can still be
        // bought.
        _world.SetPart(3, level: 0, costUnits: 1000, lvMax: 5);
        // 100 units would pay the 1-unit price of the finished parts but not the 1000 of part 3,
        // so a lit mark here would mean a finished part was counted.
        GameDataUtils._currentMoney = EconomyWorld.Units(100);
        _world.Root.UnLockParts();
        Assert.False(_world.LastShow(EventNames.ShowUpgradesExclamation));
        // SetPart does not write isMAX, so UnLockParts has to work it out from the level and
        // LvMax.
        Assert.True(GameDataUtils._PartsOptionData[2].isMAX);
        Assert.True(GameDataUtils._PartsOptionData[2].isNeedGery);

        GameDataUtils._currentMoney = EconomyWorld.Units(1000);
        _world.Root.UnLockParts();
        Assert.True(_world.LastShow(EventNames.ShowUpgradesExclamation));
        Assert.False(GameDataUtils._PartsOptionData[3].isNeedGery);
        Assert.False(GameDataUtils._PartsOptionData[3].isMAX);
    }

    [Fact]
    public void The_output_interval_closes_a_third_and_a_half_of_the_gap_and_never_passes_its_limit()
    {
        // For this part DataMax is the limit the value falls towards, so a better level means a
        // smaller number.
        var config = GameDataUtils._worldPartsDatas[Output];
        config.DataMax = 1f;
        config.LvMax = 500;
        GameDataUtils._worldPartsDatas[Output] = config;
        // A limit of 500 levels keeps the 201 bought here well short of the maximum, where sales
        // would stop and the loop would prove nothing.
        _world.SetPart(Output, level: 0, costUnits: 0, lvMax: 500, value: 4f, name: "OutputEfficiency");
        GameDataUtils._currentMoney = EconomyWorld.Units(1);

        _world.Root.BuyOrUpgrateItemParts(Output, false);
        // 3 s above the limit, one level takes 3 / 3.5 s off.
        Assert.Equal(3.142857f, GameDataUtils._currentPartDatas[Output]._mPartData, 5);

        var previous = GameDataUtils._currentPartDatas[Output]._mPartData;
        // These levels are video levels, so the result does not depend on the money left.
        for (var i = 0; i < 200; i++)
        {
            _world.Root.BuyOrUpgrateItemParts(Output, true);
            var value = GameDataUtils._currentPartDatas[Output]._mPartData;
            // Equal values are allowed because close to the limit a step can become too small to
            // change a float. The message says i + 2 because level 1 was bought before the loop.
            Assert.True(value >= 1f && value <= previous, $"level {i + 2}: {value}");
            previous = value;
        }
    }

    [Fact]
    public void An_unaffordable_next_level_opens_the_video_offer_for_that_part()
    {
        // 60_000 pays for the first level and leaves 10_000, short of the 75_000 that the second
        // one costs.
        GameDataUtils._currentMoney = 60_000;

        _world.Root.BuyOrUpgrateItemParts(Press, false);

        Assert.Equal(Press, _world.Root.cEventObj.partIndex);
        Assert.Contains((EventNames.AddAppointBallData, false, Press), _world.Events);
        // The event name can be compared as plain text because the test world maps each design key
        // to itself.
        Assert.Contains("design MachineFreeUp_Appear", _world.Analytics);
    }

    [Fact]
    public void The_offer_is_withdrawn_within_a_second_once_the_part_is_affordable()
    {
        GameDataUtils._currentMoney = 60_000;
        _world.Root.BuyOrUpgrateItemParts(Press, false);
        // While the part stays out of reach the offer must survive several checks.
        _world.RunSeconds(3);
        Assert.Equal(Press, _world.Root.cEventObj.partIndex);

        GameDataUtils._currentMoney = 75_001;
        // Slightly more than a second, so that the check made every second has surely run; a
        // partIndex of -1 means no offer is open.
        _world.RunSeconds(1.05);

        Assert.Equal(-1, _world.Root.cEventObj.partIndex);
        Assert.Contains(_world.Events, e => e.Name == EventNames.DeleteAppointBallData && e.PartIndex == Press);
    }

    [Fact]
    public void A_new_offer_replaces_the_open_one()
    {
        GameDataUtils._currentMoney = 60_000;
        _world.Root.BuyOrUpgrateItemParts(Press, false);
        // The first purchase left 10_000. Refilling to 60_000 pays for part 3 but stays below the
        // press's 75_000, so the press offer is closed by the new one and not by becoming
        // affordable.
        GameDataUtils._currentMoney = 60_000;

        _world.Root.BuyOrUpgrateItemParts(3, false);

        Assert.Equal(3, _world.Root.cEventObj.partIndex);
        var deletes = _world.Events.Where(e => e.Name == EventNames.DeleteAppointBallData).ToList();
        Assert.Single(deletes);
        Assert.Equal(Press, deletes[0].PartIndex);
    }

    [Fact]
    public void The_level_that_reaches_the_maximum_opens_no_offer()
    {
        // The single level takes all the money, which would normally bring up the offer, but with
        // lvMax 1 there is no next level to offer.
        _world.SetPart(Press, level: 0, costUnits: 50, lvMax: 1);
        GameDataUtils._currentMoney = EconomyWorld.Units(50);

        _world.Root.BuyOrUpgrateItemParts(Press, false);

        Assert.Equal(-1, _world.Root.cEventObj.partIndex);
    }

    [Fact]
    public void After_a_video_level_no_offer_opens_for_thirty_seconds()
    {
        GameDataUtils._currentMoney = 60_000;
        _world.Root.BuyOrUpgrateItemParts(Press, false);

        // Taking the offered level closes the offer and starts the 30-second wait.
        _world.Root.BuyOrUpgrateItemParts(Press, true);
        Assert.Equal(-1, _world.Root.cEventObj.partIndex);
        Assert.Equal(30, _world.Root.vedioTimer);

        _world.RunSeconds(29.5);
        // Half a second of the wait is left, and with no money the next level is out of reach, so
        // the wait is what holds the offer back.
        GameDataUtils._currentMoney = 0;
        _world.Root.BuyOrUpgrateItemParts(3, true);
        Assert.Equal(-1, _world.Root.cEventObj.partIndex);

        // 31 seconds is enough even if the second video level started the wait again from 30.
        _world.RunSeconds(31);
        Assert.Equal(0, _world.Root.vedioTimer);
        GameDataUtils._currentMoney = 60_000;
        _world.Root.BuyOrUpgrateItemParts(4, false);
        Assert.Equal(4, _world.Root.cEventObj.partIndex);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_mark_counts_a_playable_offer(bool videoAvailable, bool affordable, bool shown)
    {
        // Leaves an open offer for the press, whose next level now costs 75_000.
        GameDataUtils._currentMoney = 60_000;
        _world.Root.BuyOrUpgrateItemParts(Press, false);
        _world.VideoAvailable(videoAvailable);
        // 50_000 pays for a first level of the other parts but not for the press, so the offer
        // stays open. With 0 nothing can be bought, and a playable video is the one thing left to
        // light the mark.
        GameDataUtils._currentMoney = affordable ? 50_000 : 0;

        _world.RunSeconds(1.05);

        Assert.True(_world.LastShow(EventNames.ShowUpgradesExclamation) == shown);
    }

    [Theory]
    [InlineData(74_999, false)]
    [InlineData(75_000, true)] // exactly the cost: the judgement, the button and the purchase all say yes
    [InlineData(75_001, true)]
    public void Judging_the_price_agrees_with_the_button_and_the_purchase(long money, bool affordable)
    {
        // Buys one level first, so the price under test is the raised 75_000.
        GameDataUtils._currentMoney = 60_000;
        _world.Root.BuyOrUpgrateItemParts(Press, false);
        GameDataUtils._currentMoney = new BigInteger(money);
        // Money was written straight into the table, so the grey flags must be refreshed before
        // they are compared.
        _world.Root.UnLockParts();

        Assert.Equal(affordable, _world.Root.JudgeBallPrice(Press));
        Assert.Equal(affordable, !GameDataUtils._PartsOptionData[Press].isNeedGery);
        // An index beyond the part rows is answered with false instead of an exception.
        Assert.False(_world.Root.JudgeBallPrice(99));

        var level = GameDataUtils._PartsOptionData[Press]._mPromotionLevel;
        _world.Root.BuyOrUpgrateItemParts(Press, false);
        Assert.Equal(level + (affordable ? 1 : 0), GameDataUtils._PartsOptionData[Press]._mPromotionLevel);
    }

    [Fact]
    public void A_purchase_that_leaves_exactly_the_next_cost_opens_no_video_offer()
    {
        // After paying 50_000 the rest equals the next cost, and an equal amount counts as
        // affordable.
        GameDataUtils._currentMoney = 50_000 + 75_000;
        _world.Root.BuyOrUpgrateItemParts(Press, false);

        Assert.Equal(new BigInteger(75_000), GameDataUtils._currentMoney);
        Assert.Equal(-1, _world.Root.cEventObj.partIndex);
    }
}
