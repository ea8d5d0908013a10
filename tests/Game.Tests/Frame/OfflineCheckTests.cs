/*
 * Checks how GameController turns time away into earnings. SaveGatherTime writes the leaving
 * moment to the settings store, and CheckGatherShow later compares it with the clock and offers an
 * amount, holds it back or pays nothing. The tests move the host's clock by hand between the two
 * calls and then read the store, the controller and the static GameDataUtils. Because that game
 * data is static, the constructor resets it before adding the income entries the sums rely on. Two
 * theories at the end cover the experience cap and the play-count buckets.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>The offline check's arithmetic, its stored leaving time and the clock's odd moves.</summary>
public sealed class OfflineCheckTests
{
    private readonly HeadlessHost _host;
    private readonly MemorySettingsStore _store = new();
    private readonly GameController _controller;

    public OfflineCheckTests()
    {
        // Static data outlives a test instance, so the reset has to come before the entries added
        // below.
        GameDataUtils.ResetToDefaults();
        _host = new HeadlessHost(new HeadlessOptions { Store = _store });
        _controller = new GameObject("GameController").AddComponent<GameController>();
        // Only the two entries with IsUpgrades set count: (1000 + 3000) x 2 kinds = 8000 per
        // second. The price of 99999 on the third would stand out in any sum that ignored the
        // flag.
        GameDataUtils._ballOptionData.Add(new OptionData { IsUpgrades = true, _mlebelPrice = 1000 });
        GameDataUtils._ballOptionData.Add(new OptionData { IsUpgrades = true, _mlebelPrice = 3000 });
        GameDataUtils._ballOptionData.Add(new OptionData { IsUpgrades = false, _mlebelPrice = 99999 });
        // The slots start empty, which means no multiplier; the income power test fills slot 2.
        GameDataUtils._AllBuffsList = new BaseBuff[6];
    }

    /// <summary>
    /// The last row shows the cap: 259,200 s are cut to 86,400 s, and 86,400 x 8000 = 691,200,000.
    /// </summary>
    [Theory]
    [InlineData(10L, 80_000L)] // (1000 + 3000) x 2 kinds x 10 s
    [InlineData(3600L, 28_800_000L)]
    [InlineData(3 * 86400L, 691_200_000L)] // three days are paid as one
    public void Offline_earnings_are_the_income_unit_per_second_up_to_a_day(long seconds, long expected) =>
        Assert.Equal(new BigInteger(expected), _controller.OfflineEarnings(seconds));

    [Fact]
    public void The_income_power_slot_multiplies_offline_earnings_and_a_zero_multiplier_is_logged()
    {
        using var expected = LogCapture.Expect("怎么是 zero");
        using var log = new LogCapture();
        GameDataUtils._AllBuffsList![2] = new BaseBuff { duration = 100, Multi = 3, StrID = "CashX2" };
        Assert.Equal(new BigInteger(240_000), _controller.OfflineEarnings(10));

        // A multiplier of 0 is logged as an error and then left out, so ten seconds pay the plain
        // 80,000 and not nothing.
        GameDataUtils._AllBuffsList[2].Multi = 0;
        Assert.Equal(new BigInteger(80_000), _controller.OfflineEarnings(10));
        Assert.Contains("---------怎么是 zero' ----------", log.Sink.Errors);
    }

    [Fact]
    public void A_first_start_stores_nothing_and_the_first_pause_stores_the_time()
    {
        // With no leaving time stored there is no absence to measure, and the check itself must
        // not write one.
        _controller.CheckGatherShow();
        Assert.False(_store.HasKey(GameController.GatherTimeKey));

        _host.Pause();
        Assert.Equal(GameController.NowTimeIndex().ToString(), _store.GetString(GameController.GatherTimeKey));
    }

    [Fact]
    public void A_short_absence_pays_nothing_but_stores_the_new_time()
    {
        _controller.SaveGatherTime();
        // Nine seconds is just too short, as ten are paid in the clock test below. The difference
        // still lands in timeD_value, and the stored time moves on, so these nine seconds are not
        // added to the next absence.
        _host.Clock.Advance(TimeSpan.FromSeconds(9));
        _controller.CheckGatherShow();

        Assert.Equal(9, GameDataUtils.timeD_value);
        Assert.Equal(BigInteger.Zero, _controller.OfferedOfflineEarnings);
        Assert.Equal(GameController.NowTimeIndex().ToString(), _store.GetString(GameController.GatherTimeKey));
    }

    /// <summary>
    /// Play at 12:00, start at 07:00 (the clock set back five hours) and play 20 s, set the clock right and come back
    /// at 12:00:30: the stored leaving time never moved back, so only the real ten seconds away are paid.
    /// </summary>
    [Fact]
    public void A_clock_set_back_and_restored_pays_only_the_real_absence()
    {
        using var log = new LogCapture();
        _controller.SaveGatherTime();
        var noon = _store.GetString(GameController.GatherTimeKey);

        // Five hours back are the 18000 s named in the warning. The stored noon must survive this
        // check, or setting the clock right would look like five hours away.
        _host.Clock.Advance(TimeSpan.FromHours(-5));
        _controller.CheckGatherShow();
        Assert.Equal(BigInteger.Zero, _controller.OfferedOfflineEarnings);
        Assert.Equal(noon, _store.GetString(GameController.GatherTimeKey));
        Assert.True(log.Sink.Contains("The clock went back 18000 s"));
        _host.Clock.Advance(TimeSpan.FromSeconds(20));
        _host.Quit();

        // A second controller on the same host and store plays the part of the next start.
        var next = new GameObject("GameController").AddComponent<GameController>();
        // Since noon the clock has moved by -5 h + 20 s + 5 h + 10 s, which is 30 s. Twenty of
        // them were played before the quit, so ten remain as the absence.
        _host.Clock.Advance(TimeSpan.FromHours(5) + TimeSpan.FromSeconds(10));
        // A gather panel on screen holds the amount back where the test reads it, without opening a second one.
        GameDataUtils.isInOfflinePanel = true;
        next.CheckGatherShow();

        Assert.Equal(10, GameDataUtils.timeD_value);
        // The first controller serves only as a calculator here: ten seconds give 80,000.
        Assert.Equal(_controller.OfflineEarnings(10), next.PendingOfflineEarnings);
    }

    [Fact]
    public void A_damaged_leaving_time_is_reported_and_counting_starts_again()
    {
        using var log = new LogCapture();
        // Text that is no number cannot give an absence, so the check warns and overwrites it with
        // the present time, from which the next absence is counted.
        _store.SetString(GameController.GatherTimeKey, "yesterday");
        _controller.CheckGatherShow();
        Assert.Contains(log.Sink.Warnings, w => w.Contains("\"yesterday\" is not a number", StringComparison.Ordinal));
        Assert.Equal(GameController.NowTimeIndex().ToString(), _store.GetString(GameController.GatherTimeKey));
    }

    [Fact]
    public void Damaged_held_earnings_are_reported_kept_aside_and_not_paid()
    {
        using var log = new LogCapture();
        // A leaving time of this very moment makes the absence zero, so the held amount is the
        // only thing that could be paid.
        _controller.SaveGatherTime();
        _store.SetString(GameController.HeldOfflineEarningsKey, "12e9x");
        _controller.CheckGatherShow();

        Assert.Contains(log.Sink.Warnings, w => w.Contains("\"12e9x\" are not a whole amount", StringComparison.Ordinal));
        // The unreadable text is moved to a second key and the first one is deleted, so the next
        // check does not meet it again.
        Assert.Equal("12e9x", _store.GetString(GameController.HeldOfflineEarningsKey + ".damaged"));
        Assert.False(_store.HasKey(GameController.HeldOfflineEarningsKey));
        // The sum covers both places an amount could turn up, waiting or already offered.
        Assert.Equal(BigInteger.Zero, _controller.PendingOfflineEarnings + _controller.OfferedOfflineEarnings);
    }

    [Fact]
    public void The_tutorial_holds_the_check_back_without_storing_the_time()
    {
        _controller.SaveGatherTime();
        var stored = _store.GetString(GameController.GatherTimeKey);
        // During guidance the check still measures the absence (5 min = 300 s) but neither pays it
        // nor moves the stored time, so the player can be paid for it later.
        GameDataUtils.IsinGuidance = true;
        _host.Clock.Advance(TimeSpan.FromMinutes(5));
        _controller.CheckGatherShow();
        Assert.Equal(stored, _store.GetString(GameController.GatherTimeKey));
        Assert.Equal(300, GameDataUtils.timeD_value);

        // Neither a pause nor the quit may move the stored moment past the unpaid absence.
        _host.Pause();
        _host.Quit();
        Assert.Equal(stored, _store.GetString(GameController.GatherTimeKey));
        // The flag stays set through pause and quit, marking the stored moment as still owed.
        Assert.True(_controller.AbsenceUnpaid);
    }

    [Theory]
    [InlineData(0, 1000, 1000)] // a sum exactly at the maximum is reached by addition
    [InlineData(1, 1000, 1000)] // one above it is capped
    [InlineData(0, 500, 500)]
    public void Experience_never_passes_the_level_maximum(int start, int add, int expected)
    {
        // The maximum applies to the sum and not to the amount added: 1 + 1000 = 1001 is cut to
        // 1000.
        GameDataUtils._currentLevelMaxExp = 1000;
        GameDataUtils._currentExp = start;
        _controller.AddCurrentExpUnit(add);
        Assert.Equal(new BigInteger(expected), GameDataUtils._currentExp);
    }

    /// <summary>
    /// The two bucket methods have different bounds, and the rows sit where that shows: 3 is still
    /// "1" for boosts and vehicles but already "2" for parts, and 31 gives "4" against "5". Both
    /// end at "5".
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(2, "1", "1")]
    [InlineData(3, "1", "2")]
    [InlineData(6, "2", "3")]
    [InlineData(31, "4", "5")]
    [InlineData(61, "5", "5")]
    public void Play_counters_fall_into_their_buckets(int count, string boostOrVehicle, string parts)
    {
        Assert.Equal(boostOrVehicle, GameController.CountBucket(count));
        Assert.Equal(parts, GameController.PartCountBucket(count));
    }
}
