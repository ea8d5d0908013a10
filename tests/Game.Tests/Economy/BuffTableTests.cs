/*
 * Checks the buff table, in which the slot index decides how a buff behaves: slot 1 is permanent,
 * while the others carry a duration in seconds. Tests grant through AddDefineBuff or write slots
 * directly, let the world's clock run or take off time away, then read slots, countdown texts and
 * the income multiplier. The table and the cool-down are static fields of GameDataUtils. A
 * countdown pass takes its first second as soon as it is called, so most expected durations are
 * one lower per grant or loop start.
 */
namespace Scrapworks.Game.Tests.Economy;

/// <summary>The six-slot buff table: what each grant writes, how slots stack and expire, time away and the texts.</summary>
public sealed class BuffTableTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public BuffTableTests()
    {
        // The fractions show that values are cut to whole numbers: 60.9 seconds count as 60, and
        // after the grant's own second 59 are left. The dashboard rows likewise give multipliers 2
        // to 6, with durations of 100 to 500.
        GameDataUtils._randomContent.MultiTime_4 = 60.9f;
        GameDataUtils._randomContent.MultiTime_8 = 120f;
        GameDataUtils._randomContentSP.BombTime = 30f;
        GameDataUtils._randomContentSP.FirepowerTime = 45.5f;
        for (var i = 0; i < 5; i++)
        {
            GameDataUtils._dashboardData.Add(new DashboardData { Multiple = 2.9f + i, Duration = 100 * (i + 1) });
        }
    }

    /// <summary>
    /// Looks the table up on each use, so it follows a replaced table. It cannot be used once a
    /// test has set the table to null.
    /// </summary>
    private static BaseBuff[] Slots => GameDataUtils._AllBuffsList!;

    public void Dispose() => _world.Dispose();

    /// <summary>Grants in order; then one slot's content and the income multiplier. Every grant takes a second off running countdowns.</summary>
    [Theory]
    [InlineData("4Multi", 0, 59, "4Multi", 4, 0, 4)]
    [InlineData("4Multi,4Multi", 0, 59, "4Multi", 4, 0, 4)]
    [InlineData("4Multi,8Multi", 0, 119, "8Multi", 8, 0, 8)]
    [InlineData("8Multi,4Multi", 0, 59, "4Multi", 4, 0, 4)]
    [InlineData("CashX4,CashX8", 1, 0, "CashX8", 12, 0, 12)]
    [InlineData("BoostX2,BoostX3,BoostX4", 1, 0, "BoostX4", 9, 0, 9)]
    [InlineData("4Multi,CashX4", 0, 58, "4Multi", 4, 0, 8)]
    [InlineData("CashX2", 2, 99, "CashX2", 2, 1, 2)]
    [InlineData("CashX2,CashX2,CashX2,CashX2,CashX2", 2, 1495, "CashX2", 6, 4, 6)]
    [InlineData("CashX2,CashX2,CashX2,CashX2,CashX2,CashX2", 2, 1994, "CashX2", 6, 4, 6)]
    [InlineData("Truck4Multi,4Multi", 5, 7198, "Truck4Multi", 4, 0, 8)]
    [InlineData("Bomb", 3, 29, "Bomb", 0, 0, 1)]
    [InlineData("Firepower", 3, 44, "Firepower", 0, 0, 1)]
    [InlineData("4Multi,Rainbow", 0, 58, "4Multi", 4, 0, 4)]
    [InlineData("Rainbow", 0, 0, null, 0, 0, 1)]
    public void Grants_write_their_slot_and_the_multipliers_add_up(string grants, int slot, long duration, string? id, int multi, int level, int income)
    {
        foreach (var grant in grants.Split(','))
        {
            // CashX2 adds the duration of the row at its level, then raises the level up to 4.
            // Five grants run 99, 298, 597, 996, 1495; a sixth uses the last row again for 1994. A
            // name without a slot, such as Rainbow, writes nothing but still costs a second.
            _world.Root.AddDefineBuff(grant);
        }

        var buff = Slots[slot];
        Assert.Equal(duration, buff.duration);
        Assert.Equal(id, buff.StrID);
        Assert.Equal(multi, buff.Multi);
        Assert.Equal(level, buff.mlevel);
        Assert.Equal(slot == 1, buff.isPermanent);
        // Slot multipliers are added, not multiplied: 4Multi with CashX4 gives 8. With nothing to
        // add the result is 1, so income is never multiplied by zero.
        Assert.Equal(income, MapRoot.IncomeMultiplier());
    }

    [Fact]
    public void A_timed_slot_counts_down_each_second_and_clears_without_showing_zero()
    {
        GameDataUtils._randomContent.MultiTime_4 = 3f;
        _world.Root.AddDefineBuff("4Multi");
        Assert.Equal(2, Slots[0].duration);
        Assert.Equal("0:0:2", _world.Root.buffDuration);

        // Slightly more than a second, so that the tick due at one second has surely run.
        _world.RunSeconds(1.02);
        Assert.Equal(1, Slots[0].duration);
        Assert.Equal("0:0:1", _world.Root.buffDuration);
        Assert.Equal(4, MapRoot.IncomeMultiplier());

        _world.RunSeconds(1);
        Assert.Equal(default, Slots[0]);
        // The slot is cleared in the step that would reach zero, without a new text, so the last
        // one shown stays at one second.
        Assert.Equal("0:0:1", _world.Root.buffDuration);
        Assert.Equal(1, MapRoot.IncomeMultiplier());
    }

    [Fact]
    public void Every_timed_slot_keeps_its_own_countdown_and_text()
    {
        Slots[0] = new BaseBuff { duration = 3725, StrID = "4Multi", Multi = 4 };
        Slots[2] = new BaseBuff { duration = 90062, StrID = "CashX2", Multi = 2, mlevel = 1 };
        Slots[3] = new BaseBuff { duration = 12, StrID = "Bomb" };
        Slots[5] = new BaseBuff { duration = 7200, StrID = "Truck4Multi", Multi = 4 };

        // Each loop takes one second at once and another during the run: 3725 becomes 3723, or
        // 1:2:3. Slot 3 shows bare seconds, and slot 2 lets hours pass 24.
        _world.Root.LoopCheckBuffState();
        _world.Root.LoopCheckBuffState2();
        _world.Root.LoopCheckBuffState3();
        _world.Root.LoopCheckTruckBuffState();
        _world.RunSeconds(1.02);

        Assert.Equal("1:2:3", _world.Root.buffDuration);
        Assert.Equal("25:1:0", _world.Root.timeTextBuffADS);
        Assert.Equal("10", _world.Root.timeTextBuffSP);
        Assert.Equal("1:59:58", _world.Root.truckX4BuffDuration);
        Assert.Equal(10, MapRoot.IncomeMultiplier());
    }

    [Fact]
    public void Coming_back_after_a_long_absence_clears_every_timed_slot_but_keeps_the_permanent_one()
    {
        Slots[0] = new BaseBuff { duration = 50, StrID = "8Multi", Multi = 8 };
        Slots[1] = new BaseBuff { StrID = "CashX16", Multi = 16, isPermanent = true };
        Slots[2] = new BaseBuff { duration = 900, StrID = "CashX2", Multi = 3, mlevel = 2 };
        Slots[3] = new BaseBuff { duration = 20, StrID = "Bomb" };
        Slots[4] = new BaseBuff { duration = 28000, mlevel = 1 };
        Slots[5] = new BaseBuff { duration = 7000, StrID = "Truck4Multi", Multi = 4 };
        GameDataUtils.FastCashCD = 600;
        GameDataUtils.timeD_value = 100_000;

        _world.Root.ReduceAllBuffTime();

        Assert.Equal(-99_400, GameDataUtils.FastCashCD);
        // Time away is only subtracted here, so durations can go far below zero; clearing is left
        // to the next countdown pass.
        Assert.Equal(-72_000, Slots[4].duration);
        Assert.Equal(16, Slots[1].Multi);
        // A null grant adds nothing but still runs that pass, which clears the overdue slots.
        _world.Root.AddDefineBuff(null);
        Assert.Equal(default, Slots[0]);
        Assert.Equal(default, Slots[2]);
        Assert.Equal(default, Slots[3]);
        Assert.Equal(default, Slots[5]);
        Assert.Equal(new BaseBuff { StrID = "CashX16", Multi = 16, isPermanent = true }, Slots[1]);
        Assert.Equal(16, MapRoot.IncomeMultiplier());
    }

    [Fact]
    public void Time_away_leaves_empty_and_ended_slots_as_they_were()
    {
        Slots[3] = new BaseBuff { duration = 90, StrID = "Bomb" };
        // A duration of 0 marks a slot that is not running, so it must stay 0 and keep its level
        // instead of going to -30000.
        Slots[4] = new BaseBuff { duration = 0, mlevel = 2 };
        GameDataUtils.timeD_value = 30_000;

        _world.Root.ReduceAllBuffTime();

        Assert.Equal(-29_910, Slots[3].duration);
        Assert.Equal(new BaseBuff { duration = 0, mlevel = 2 }, Slots[4]);
        Assert.All(new[] { 0, 1, 2, 5 }, i => Assert.Equal(default, Slots[i]));
    }

    [Fact]
    public void The_return_check_takes_the_time_away_off_the_buffs_once()
    {
        Slots[0] = new BaseBuff { duration = 500, StrID = "4Multi", Multi = 4 };
        Slots[1] = new BaseBuff { StrID = "CashX4", Multi = 4, isPermanent = true };
        GameDataUtils.FastCashCD = 1000;
        // Records the moment of leaving, against which the return measures the 120 seconds. Taking
        // them off twice would leave 260 and 760.
        _world.Controller.SaveGatherTime();

        _world.Host.Away(TimeSpan.FromSeconds(120));

        Assert.Equal(380, Slots[0].duration);
        Assert.Equal(880, GameDataUtils.FastCashCD);
        Assert.Equal(4, Slots[1].Multi);
    }

    /// <summary>
    /// Subtracting a negative absence would lengthen the buff, here from 50 to 3650 seconds, so
    /// only a positive one is applied.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3600)]
    public void No_time_or_a_clock_set_back_takes_nothing_off(long away)
    {
        Slots[0] = new BaseBuff { duration = 50, StrID = "4Multi", Multi = 4 };
        GameDataUtils.FastCashCD = 600;
        GameDataUtils.timeD_value = away;

        _world.Root.ReduceAllBuffTime();

        Assert.Equal(50, Slots[0].duration);
        Assert.Equal(600, GameDataUtils.FastCashCD);
    }

    [Fact]
    public void The_fast_cash_cool_down_runs_to_zero_and_a_zero_cool_down_steps_below_it()
    {
        GameDataUtils.FastCashCD = 3;
        _world.Root.LoopFastCashCD();
        Assert.Equal("0:0:2", _world.Root.timeText);

        _world.RunSeconds(5);
        Assert.Equal(0, GameDataUtils.FastCashCD);

        // The running loop stops at 0, but a fresh call subtracts before it checks, so starting
        // from 0 gives -1.
        _world.Root.LoopFastCashCD();
        Assert.Equal(-1, GameDataUtils.FastCashCD);
    }

    /// <summary>
    /// 90061 seconds are one day, one hour, one minute and one second: HoursOfDay drops the day,
    /// TotalHours counts it as 24 hours. Negative input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:0:0", "0:0:0")]
    [InlineData(59, "0:0:59", "0:0:59")]
    [InlineData(3661, "1:1:1", "1:1:1")]
    [InlineData(90061, "1:1:1", "25:1:1")]
    [InlineData(-5, "0:0:0", "0:0:0")]
    public void Countdown_texts_have_no_leading_zeros(long seconds, string hoursOfDay, string totalHours)
    {
        Assert.Equal(hoursOfDay, BuffTimeText.HoursOfDay(seconds));
        Assert.Equal(totalHours, BuffTimeText.TotalHours(seconds));
    }

    [Fact]
    public void A_dashboard_table_with_missing_rows_uses_its_last_row_and_says_so()
    {
        using var expected = LogCapture.Expect("row 4 is missing");
        // Two rows remain while the slot asks for row 4, so the last one is used: its 200 seconds
        // are added and its 3.9 is cut to 3.
        GameDataUtils._dashboardData.RemoveRange(2, 3);
        Slots[2] = new BaseBuff { duration = 10, StrID = "CashX2", Multi = 3, mlevel = 4 };

        _world.Root.AddDefineBuff("CashX2");

        Assert.Equal(10 + 200 - 1, Slots[2].duration);
        Assert.Equal(3, Slots[2].Multi);
        Assert.Contains(_world.Log.Errors, e => e.Contains("Dashboard table has 2 rows", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_dashboard_table_grants_nothing_and_says_so()
    {
        using var expected = LogCapture.Expect("Dashboard table is empty");
        GameDataUtils._dashboardData.Clear();

        _world.Root.AddDefineBuff("CashX2");

        Assert.Equal(default, Slots[2]);
        Assert.Contains(_world.Log.Errors, e => e.Contains("Dashboard table is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_loaded_buff_table_grants_and_countdowns_do_nothing_but_log()
    {
        using var expected = LogCapture.Expect("buff table is not loaded");
        // Null means not loaded, which differs from six empty slots. Both calls must return
        // without throwing, and income falls back to 1.
        GameDataUtils._AllBuffsList = null;

        _world.Root.AddDefineBuff("4Multi");
        _world.Root.ReduceAllBuffTime();

        Assert.Equal(1, MapRoot.IncomeMultiplier());
        Assert.Contains(_world.Log.Errors, e => e.Contains("buff table is not loaded", StringComparison.Ordinal));
    }
}
