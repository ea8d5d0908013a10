/*
 * Checks that money taken through the gather panel raises the balance and the lifetime record by
 * the same amount, and that the record survives saving and loading. The constructor sets up a
 * known income; each case then opens the panel by collecting, by time away or with a fixed amount.
 * The test picks the matching button, finishes a video where one is needed, and compares both
 * totals with those read beforehand.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The statistics' money collected counts every take, by whichever way the gather panel pays it.</summary>
public sealed class MoneyCollectedTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public MoneyCollectedTests()
    {
        // Two bought kinds worth 1000 and 3000: time away earns (1000 + 3000) × 2 = 8 units a second.
        foreach (var (kind, worth) in new[] { (0, 1000L), (1, 3000L) })
        {
            var row = GameDataUtils._ballOptionData[kind];
            row.IsUpgrades = true;
            row.isLock = false;
            row._mlebelPrice = worth;
            GameDataUtils._ballOptionData[kind] = row;
        }

        // Puts the level's experience target far beyond anything these payouts could reach.
        GameDataUtils._currentLevelMaxExp = BigInteger.Pow(10, 30);
        _world.Controller.SaveGatherTime();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("collect", 5)]
    [InlineData("collect doubled", 10)]
    [InlineData("offline", 80)]
    [InlineData("offline x5", 400)]
    // Fast cash and the daily deal both open the panel with an amount to take as it is.
    [InlineData("fast cash", 1234)]
    public void Every_take_adds_what_it_paid(string way, long paidUnits)
    {
        // Comes before the panel opens, since the doubled and x5 cases need a video to watch.
        _world.VideoAvailable();
        var before = GameDataUtils._currentMoney;
        var collectedBefore = LifetimeRecords.MoneyCollected;
        switch (way)
        {
            case "collect" or "collect doubled":
                GameDataUtils._collectMoney = EconomyWorld.Units(5);
                _world.RunSeconds(0.6);
                _world.Tap(_world.Hud()._collectBtn);
                break;
            case "offline" or "offline x5":
                // Ten seconds at 8 units a second earn 80 units, or 400 when the video multiplies
                // them by five.
                _world.Host.Away(TimeSpan.FromSeconds(10));
                break;
            default:
                _world.Controller.OpenUIGather(EconomyWorld.Units(1234));
                break;
        }

        var gather = _world.Gather()!;
        // Both video cases use the same button; how the panel was opened decides the factor, so 5
        // units become 10 while 80 become 400.
        if (way.EndsWith("doubled", StringComparison.Ordinal) || way.EndsWith("x5", StringComparison.Ordinal))
        {
            _world.Tap(gather.DoubleButton);
            _world.FinishVideo();
        }
        else
        {
            // An amount opened as fast cash is taken with a button of its own.
            _world.Tap(way == "fast cash" ? gather.FastOnlyButton : gather.GatherButton);
        }

        _world.RunSeconds(0.5);
        var paid = EconomyWorld.Units(paidUnits);
        Assert.Equal(before + paid, GameDataUtils._currentMoney);
        Assert.Equal(collectedBefore + paid, LifetimeRecords.MoneyCollected);
    }

    [Fact]
    public void The_record_is_saved_and_a_save_from_before_it_starts_from_the_collected_pots()
    {
        LifetimeRecords.Taken(EconomyWorld.Units(70));
        // Written under the record's own key, so that Load reads back exactly what ToJson
        // produced.
        PlayerPrefs.SetString(LifetimeRecords.Key, LifetimeRecords.ToJson());
        LifetimeRecords.Load();
        Assert.Equal(EconomyWorld.Units(70), LifetimeRecords.MoneyCollected);

        // An older save kept only the pots collected, in the achievement's counter.
        GameDataUtils._achievementBuriedPoint._LifeTimeCash = EconomyWorld.Units(30);
        // This save has no entry for money collected, so Load must fall back to the 30 units of
        // the achievement counter and not keep the 70 still in memory.
        PlayerPrefs.SetString(LifetimeRecords.Key, "{\"piecesSold\":\"4\",\"bestIncomePerSecond\":\"0\"}");
        LifetimeRecords.Load();
        Assert.Equal(EconomyWorld.Units(30), LifetimeRecords.MoneyCollected);
        Assert.Equal(BigInteger.Zero, LifetimeRecords.BestIncomePerSecond);
    }
}
