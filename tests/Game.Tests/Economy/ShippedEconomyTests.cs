/*
 * Runs the purchase rules on the game's own configuration tables instead of the small set made up
 * by EconomyWorld. The constructor builds that world first for its scene and controller, then
 * resets the data and lets DBManager load the shipped tables and a new player's values. The tests
 * buy kinds, parts and boosts through the same calls the game uses and check totals, limits and a
 * save and load round trip.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>The economy rules over the shipped tables and a new player's data, as the loader builds them.</summary>
public sealed class ShippedEconomyTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public ShippedEconomyTests()
    {
        // The reset must come before the load so that the world's made-up rows are gone when the
        // shipped ones arrive. Guidance is switched off last, after the loader has set up the
        // player's data.
        GameDataUtils.ResetToDefaults();
        GameBoot.Register();
        new DBManager().StartLoading();
        GameDataUtils.IsinGuidance = false;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_new_player_can_afford_the_first_kind_and_buying_it_takes_exactly_its_cost()
    {
        // Read before buying, since a purchase can move CostBase on to the next level's price.
        var cost = GameDataUtils._currentBallDatas[0].CostBase;
        Assert.Equal(12, GameDataUtils._ballOptionData.Count);
        Assert.True(GameDataUtils._currentMoney >= cost);

        _world.Root.BuyOrUpgrateItemBall(0, false);

        Assert.Equal(DBManager.NewPlayerMoney - cost, GameDataUtils._currentMoney);
        Assert.True(GameDataUtils._ballOptionData[0].IsUpgrades);
        Assert.All(GameDataUtils._ballOptionData.Skip(1), row => Assert.True(row.isLock));
        Assert.True(_world.Controller.caculateUnLuckType() > 0);
    }

    [Fact]
    public void Every_part_can_be_bought_to_its_maximum_and_no_further()
    {
        // Far more than all levels cost together, so LvMax is the one thing that can stop a sale.
        GameDataUtils._currentMoney = BigInteger.Pow(10, 400);
        for (var part = 0; part < GameDataUtils._PartsOptionData.Count; part++)
        {
            var max = GameDataUtils._worldPartsDatas[part].LvMax;
            // Five tries beyond the maximum show that extra purchases are ignored.
            for (var i = 0; i < max + 5; i++)
            {
                _world.Root.BuyOrUpgrateItemParts(part, false);
            }

            var row = GameDataUtils._PartsOptionData[part];
            Assert.Equal(max, row._mPromotionLevel);
            Assert.True(row.isMAX);
            Assert.True(row.isNeedGery);
        }

        var output = GameDataUtils._currentPartDatas[0];
        // The spawn interval shrinks with each level, so DataMax is its lower bound here.
        Assert.True(output._mPartData >= GameDataUtils._worldPartsDatas[0].DataMax, $"spawn interval {output._mPartData}");
        // Ten part rows are loaded but eight are on sale, which is why the loop runs over the
        // option rows.
        Assert.Equal(8, GameDataUtils._PartsOptionData.Count);
        Assert.Equal(10, GameDataUtils._currentPartDatas.Count);
    }

    [Fact]
    public void Parts_bought_level_by_level_save_and_load_back_exactly_with_nothing_to_repair()
    {
        var loader = new DBManager();
        loader.StartLoading();
        GameDataUtils.IsinGuidance = false;
        GameDataUtils._currentMoney = BigInteger.Pow(10, 400);
        for (var part = 0; part < GameDataUtils._PartsOptionData.Count; part++)
        {
            for (var level = 0; level < GameDataUtils._worldPartsDatas[part].LvMax; level++)
            {
                _world.Root.BuyOrUpgrateItemParts(part, false);
            }
        }

        // ToList copies the values now. A lazy query would run after the reload and compare the
        // loaded table with itself.
        var bought = GameDataUtils._currentPartDatas.Select(p => (p._mPartData, p._mlebelData)).ToList();
        loader.SaveData();
        GameDataUtils.ResetToDefaults();

        // A value the loader found behind or beyond its level would be repaired and logged, failing the test.
        new DBManager().StartLoading();

        Assert.Equal(bought, GameDataUtils._currentPartDatas.Select(p => (p._mPartData, p._mlebelData)));
        // The value reached by single steps must equal the one computed directly for the top
        // level, with no rounding drift.
        Assert.Equal(PartGrowth.ValueAt(GameDataUtils._worldPartsDatas[0], GameDataUtils._worldPartsDatas[0].LvMax), bought[0]._mPartData);
    }

    [Fact]
    public void The_shipped_boosts_grant_what_their_rows_promise()
    {
        GameDataUtils._currentDiamond = 10_000;
        foreach (var row in GameDataUtils._BoostOptionData)
        {
            BoostPurchase.Press(row._mStrID);
        }

        // Four of the boosts add to the multiplier in slot 1, giving 60 in total.
        Assert.Equal(4 + 8 + 16 + 32, GameDataUtils._AllBuffsList![1].Multi);
        // The seven prices add up to 5,850, leaving 4,150, so no press runs short of diamonds.
        Assert.Equal(10_000f - 50 - 125 - 200 - 450 - 825 - 1450 - 2750, GameDataUtils._currentDiamond);
        Assert.DoesNotContain(EventNames.OpenShopPlane, _world.EventNamesSeen);
    }
}
