/*
 * Checks the truck's trip against an EconomyWorld made anew for each test. Loading raises mlevel
 * in the trip's buff slot and starts the countdown, which lowers duration once a second; the step
 * that finds one second left sets isGainTruck. Tests write a short duration straight into the
 * static buff table instead of running eight hours, and do so after Load, since the load sets the
 * countdown going. The award arithmetic in TruckAward.For is checked apart from the trip, on rows
 * of the Shipped table.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>The truck's trip in buff slot 4: loads, the countdown, arrival after time away, and the award table.</summary>
public sealed class TruckTripTests : IDisposable
{
    /// <summary>The shipped award table: 30 minutes, 20 gems, the multiplier, one more hour, 50 gems.</summary>
    public static readonly TruckAwardBaseData[] Shipped =
    [
        new() { count = 0, duration = 1800 }, new() { count = 20, duration = 0 }, new() { count = 4, duration = 7200 },
        new() { count = 0, duration = 3600 }, new() { count = 50, duration = 0 },
    ];

    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Reads the slot again on each use, so an assertion sees the current entry even after a test
    /// or ClearTruck has replaced it.
    /// </summary>
    private static BaseBuff Trip => GameDataUtils._AllBuffsList![MapRoot.TruckTripSlot];

    private void Load(int times)
    {
        for (var i = 0; i < times; i++)
        {
            _world.Root.BeginTransportTruckAward();
        }
    }

    [Fact]
    public void Later_loads_neither_extend_nor_restart_the_trip_and_a_sixth_is_refused()
    {
        Load(1);
        // Eight hours are 28800 seconds, and the first load takes one step at once, which leaves
        // 28799.
        Assert.Equal(28799, Trip.duration);
        Assert.Equal("7:59:59", _world.Root.truckDuration);
        Assert.Contains(EventNames.TheInfoOfTruck, _world.EventNamesSeen);

        _world.RunSeconds(100);
        var before = Trip.duration;
        Load(4);

        // Each load takes its one countdown step at once; none puts the eight hours back.
        Assert.Equal(before - 4, Trip.duration);
        Assert.Equal(5, Trip.mlevel);

        // A refused load changes nothing: it adds no level and takes no countdown step either.
        Load(1);
        Assert.Equal(5, Trip.mlevel);
        Assert.Equal(before - 4, Trip.duration);
        Assert.Contains(_world.Log.Warnings, w => w.Contains("already carries 5 loads", StringComparison.Ordinal));
        // The loads are counted in mlevel, so a running trip must not leak into the income
        // multiplier.
        Assert.Equal(0, Trip.Multi);
        Assert.Equal(1, MapRoot.IncomeMultiplier());
    }

    [Fact]
    public void The_countdown_runs_once_a_second_and_marks_the_arrival_without_going_below_its_last_second()
    {
        Load(2);
        GameDataUtils._AllBuffsList![MapRoot.TruckTripSlot].duration = 4;
        // The extra 0.05 seconds carries the clock past the second step, so frame rounding cannot
        // decide the result: 4 becomes 2.
        _world.RunSeconds(2.05);
        Assert.Equal(2, Trip.duration);
        Assert.False(_world.Root.isGainTruck);

        _world.RunSeconds(1.05);
        Assert.Equal(1, Trip.duration);
        Assert.False(_world.Root.isGainTruck);
        Assert.Equal("0:0:1", _world.Root.truckDuration);

        // With one second left the step marks the arrival instead of counting down, so duration
        // stays at 1 and the timer is taken off the scheduler.
        _world.RunSeconds(1.05);
        Assert.Equal(1, Trip.duration);
        Assert.True(_world.Root.isGainTruck);
        Assert.Equal("00:00:00", _world.Root.truckDuration);
        Assert.False(_world.Controller.mLogicScheduler.IsScheduled(TimerKeys.LoopTruckPanel));

        _world.RunSeconds(5);
        Assert.Equal(1, Trip.duration);
        Assert.Equal(2, Trip.mlevel);
    }

    /// <summary>Seconds away off a trip with this much left; the next countdown step decides the arrival.</summary>
    [Theory]
    [InlineData(28000, 30000, true)]
    [InlineData(28000, 27999, true)]
    [InlineData(28000, 27998, false)]
    [InlineData(28000, -500, false)]
    public void Coming_back_after_the_trip_shows_the_truck_arrived_at_the_first_step(long left, long away, bool arrived)
    {
        Load(3);
        GameDataUtils._AllBuffsList![MapRoot.TruckTripSlot].duration = left;
        GameDataUtils.timeD_value = away;
        // Time away comes off first and the next step judges what is left: 28000 - 27999 leaves 1
        // and arrives, while 27998 leaves 2, which only counts down to 1. A negative time away
        // must not bring the truck in.
        _world.Root.ReduceAllBuffTime();

        _world.RunSeconds(1.05);

        Assert.Equal(arrived, _world.Root.isGainTruck);
        Assert.Equal(3, Trip.mlevel);
    }

    [Fact]
    public void A_saved_ended_trip_is_marked_arrived_by_the_start_step_and_an_empty_one_is_not()
    {
        // No load runs here, so the step is called directly, as for a trip read from a save; the
        // overrun of -90 is kept, not raised to 1.
        GameDataUtils._AllBuffsList![MapRoot.TruckTripSlot] = new BaseBuff { duration = -90, mlevel = 4 };
        _world.Root.LoopTruckPanel();
        Assert.True(_world.Root.isGainTruck);
        Assert.Equal(-90, Trip.duration);

        // The step after clearing must not take the fresh entry for an ended trip.
        _world.Root.ClearTruck();
        _world.Root.LoopTruckPanel();
        Assert.False(_world.Root.isGainTruck);
        Assert.Equal(new BaseBuff(), Trip);
    }

    [Fact]
    public void A_load_that_lands_after_the_arrival_joins_the_waiting_reward_instead_of_starting_a_new_trip()
    {
        Load(2);
        // One second left makes the very next step the arrival.
        GameDataUtils._AllBuffsList![MapRoot.TruckTripSlot].duration = 1;
        _world.RunSeconds(1.05);
        Assert.True(_world.Root.isGainTruck);

        Load(1);

        Assert.Equal(3, Trip.mlevel);
        Assert.Equal(1, Trip.duration);
        Assert.True(_world.Root.isGainTruck);
    }

    /// <summary>The reward of n loads by the shipped table; more than five (damaged data) pays as five.</summary>
    [Theory]
    [InlineData(-1, 0, 0, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, 1800, 0, false)]
    [InlineData(2, 1800, 20, false)]
    [InlineData(3, 1800, 20, true)]
    [InlineData(4, 5400, 20, true)]
    [InlineData(5, 5400, 70, true)]
    [InlineData(9, 5400, 70, true)]
    public void The_reward_grows_with_the_loads_by_the_table(int loads, long seconds, int gems, bool multiplier)
    {
        // Rewards add up row by row: four loads give 1800 + 3600 = 5400 seconds, and the fifth
        // brings the gems to 20 + 50 = 70.
        Assert.Equal(new TruckAward(seconds, gems, multiplier), TruckAward.For(loads, Shipped));
        Assert.Equal(loads > 5, _world.Log.Warnings.Any(w => w.Contains($"had {loads} loads", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_short_award_table_pays_the_rows_it_has_and_says_what_is_missing()
    {
        using var expected = LogCapture.Expect("lacks the missing ones");
        // Five loads on two rows still earn the multiplier, so it follows from the number of loads
        // and not from the third row.
        Assert.Equal(new TruckAward(1800, 20, true), TruckAward.For(5, Shipped[..2]));
        Assert.Contains(_world.Log.Errors, e => e.Contains("award table has 2 rows", StringComparison.Ordinal));
        Assert.Equal(new TruckAward(0, 0, false), TruckAward.For(1, null));
    }

    [Fact]
    public void Without_a_buff_table_a_load_is_refused_with_a_log_line()
    {
        using var expected = LogCapture.Expect("buff table is not loaded");
        GameDataUtils._AllBuffsList = null;

        _world.Root.BeginTransportTruckAward();
        _world.Root.LoopTruckPanel();

        Assert.Contains(_world.Log.Errors, e => e.Contains("buff table is not loaded", StringComparison.Ordinal));
        Assert.Equal(default, MapRoot.TruckTrip());
    }
}
