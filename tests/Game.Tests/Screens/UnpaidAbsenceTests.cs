/*
 * Takes an economy world through pauses, clock jumps, an advert and a quit, and compares the money
 * offered with seconds away times a fixed rate. Where the advert must be playing at the return,
 * Pause, Advance and Resume are called one by one; elsewhere one Away call makes the absence. The
 * store belongs to the test and not to the world, so a second world can start on what the first
 * one saved.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>
/// An absence is paid once and in full: a check held back by an advert keeps the leaving time where the absence
/// began (through the minute save and the next pause), the buffs lose the time away only once, and earnings held
/// while the gather panel is on screen survive a quit.
/// </summary>
public sealed class UnpaidAbsenceTests : IDisposable
{
    /// <summary>
    /// Expected sums are seconds times this rate, so 20 seconds give 160000. It holds only for the
    /// worths that StartWorld sets and must change with them.
    /// </summary>
    private const long UnitPerSecond = 8000; // two bought kinds worth 1000 and 3000
    private readonly MemorySettingsStore _store = new();
    private EconomyWorld _world;

    public UnpaidAbsenceTests()
    {
        _world = StartWorld(new HeadlessOptions { Store = _store });
        _world.Controller.SaveGatherTime();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_return_during_an_advert_is_paid_whole_at_the_next_complete_check_after_the_minute_save()
    {
        // Read before the pause, so the later comparison shows that neither the pause nor the
        // minute save moved the leaving time.
        var left = _store.GetString(GameController.GatherTimeKey);
        _world.Host.Pause();
        _world.Host.Clock.Advance(TimeSpan.FromHours(1));
        _world.Ads.ADSPlaying = true;
        _world.Host.Resume();
        Assert.False(_world.Gather().IsShown());
        _world.Ads.ADSPlaying = false;

        _world.RunSeconds(61); // the minute save runs
        Assert.Equal(left, _store.GetString(GameController.GatherTimeKey));
        _world.Host.Away(TimeSpan.FromSeconds(20));

        // The time counts from the first pause: 3600 seconds away, 61 of play and 20 away again
        // make 3681, with one second of slack. At 3681 the offer is 29448000.
        Assert.InRange(GameDataUtils.timeD_value, 3600 + 61 + 20, 3600 + 62 + 20);
        Assert.Equal(GameDataUtils.timeD_value * UnitPerSecond, _world.Gather()!._money);
        Assert.Equal(GameController.NowTimeIndex().ToString(), _store.GetString(GameController.GatherTimeKey));
    }

    [Fact]
    public void The_buffs_lose_the_time_away_once_when_a_held_back_check_is_paid_later()
    {
        GameDataUtils._AllBuffsList![0] = new BaseBuff { duration = 100_000, StrID = "Luck", Multi = 2, mlevel = 1 };
        _world.Host.Pause();
        _world.Host.Clock.Advance(TimeSpan.FromHours(1));
        _world.Ads.ADSPlaying = true;
        _world.Host.Resume();
        _world.Ads.ADSPlaying = false;
        // The hour comes off at once, from 100000 to 96400, though the payment is held back.
        Assert.Equal(100_000 - 3600, GameDataUtils._AllBuffsList[0].duration);

        _world.RunSeconds(5);
        // Taken after five seconds of play, so only the second absence lies between the two
        // readings. Charging the first hour again would put the result 3600 too low.
        var beforeSecondAbsence = GameDataUtils._AllBuffsList[0].duration;
        _world.Host.Away(TimeSpan.FromSeconds(20));

        Assert.Equal(beforeSecondAbsence - 20, GameDataUtils._AllBuffsList[0].duration);
    }

    [Fact]
    public void Earnings_held_while_the_gather_panel_closes_survive_a_quit_and_are_offered_at_the_next_start()
    {
        GameDataUtils._collectMoney = 5000;
        _world.RunSeconds(0.6);
        _world.Tap(_world.Hud()._collectBtn);
        _world.RunSeconds(1.1);
        _world.Tap(_world.Gather()!.GatherButton);
        // The absence falls while the panel is closing after the tap, so the 160000 is held under
        // its key instead of being offered.
        _world.Host.Away(TimeSpan.FromSeconds(20));
        Assert.Equal((20 * UnitPerSecond).ToString(), _store.GetString(GameController.HeldOfflineEarningsKey));
        _world.Host.Quit();
        // The new world starts at the very time of the quit, so no further absence adds to the
        // 160000.
        var quitAt = _world.Host.Clock.GetUtcNow();
        _world.Dispose();

        _world = StartWorld(new HeadlessOptions { Store = _store, Start = quitAt });

        var gather = _world.Gather();
        Assert.True(gather.IsShown());
        Assert.Equal(20 * UnitPerSecond, gather!._money);
        var money = GameDataUtils._currentMoney;
        _world.Tap(gather.GatherButton);
        Assert.Equal(money + 20 * UnitPerSecond, GameDataUtils._currentMoney);
        Assert.False(_store.HasKey(GameController.HeldOfflineEarningsKey));
    }

    [Fact]
    public void An_offer_on_screen_stays_owed_until_it_is_taken()
    {
        _world.Host.Away(TimeSpan.FromSeconds(10));
        Assert.Equal((10 * UnitPerSecond).ToString(), _store.GetString(GameController.HeldOfflineEarningsKey));

        _world.Tap(_world.Gather()!.GatherButton);

        Assert.False(_store.HasKey(GameController.HeldOfflineEarningsKey));
        Assert.Equal(BigInteger.Zero, _world.Controller.OfferedOfflineEarnings);
    }

    private static EconomyWorld StartWorld(HeadlessOptions options)
    {
        var world = new EconomyWorld(options: options);
        SetBought(0, 1000);
        SetBought(1, 3000);
        GameDataUtils._currentLevelMaxExp = BigInteger.Pow(10, 30);
        return world;
    }

    private static void SetBought(int kind, long worth)
    {
        var row = GameDataUtils._ballOptionData[kind];
        row.IsUpgrades = true;
        row.isLock = false;
        row._mlebelPrice = worth;
        // Writes the row back, as changes to the local would be lost if the row is a value type.
        GameDataUtils._ballOptionData[kind] = row;
    }
}
