/*
 * Checks how tapping speeds up the machine and how that wears off. Taps go through
 * AddSpeedBtnClick on the factory root, which raises the charge btnCount and from it sets the
 * global clock, the press and plate speeds, the division height and the tint. Frames are then
 * stepped by hand to watch top speed end and the charge drain. The constructor fixes the charge
 * table and the part values after the world is built, and the expected numbers in the tests depend
 * on them.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>Tap acceleration: the charge, top speed and its end, the drain, and what the charge does to the machine.</summary>
public sealed class TapAccelerationTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public TapAccelerationTests()
    {
        // Ten taps fill the charge. With a charge c the clock runs at 1 + c/10 and the press at
        // its own speed × (1 + 1.5 × c/10), so 5 taps give 1.5 and 2 × 1.75 = 3.5.
        GameDataUtils._accelerate = new accelerate
        {
            _MaxClick = 10, _PressLimitMultiple = 1.5f, _ReduceTime = 1.5f, _MaxKeepTime = 4f,
        };
        // PressSpeed 2 at level 6, CrusherSpeed 0.05 at level 3, division height 1.2.
        _world.SetPart(MapRoot.PressSpeedPart, level: 6, costUnits: 1, lvMax: 30, value: 2f);
        _world.SetPart(MapRoot.CrusherSpeedPart, level: 3, costUnits: 1, lvMax: 30, value: 0.05f);
        // 1.2 is the resting height, which a full charge raises to 1.5 and the drain restores.
        var division = GameDataUtils._currentPartDatas[MapRoot.DivisionHeightRow];
        division._mPartData = 1.2f;
        GameDataUtils._currentPartDatas[MapRoot.DivisionHeightRow] = division;
    }

    private MapRoot Root => _world.Root;

    private MotionClip Press => Root._motionClip!;

    private DPlateing Saws => Root._dPlateing!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// No frame runs between these taps, so nothing can drain within a burst.
    /// </summary>
    private void Tap(int times)
    {
        for (var i = 0; i < times; i++)
        {
            Root.AddSpeedBtnClick();
        }
    }

    /// <summary>The charge after some taps: the clock, the press and plates, the division height and the tint.</summary>
    [Theory]
    [InlineData(1, 1f, 1.1f, 2.3f, 0.05f, 1.2f, false)]
    [InlineData(5, 5f, 1.5f, 3.5f, 0.05f, 1.2f, false)]
    [InlineData(10, 10f, 2f, 5f, 0.1f, 1.5f, false)]
    [InlineData(11, 10f, 2f, 5f, 0.1f, 1.5f, true)]
    [InlineData(30, 10f, 2f, 5f, 0.1f, 1.5f, true)]
    public void Taps_charge_the_machine_and_a_tap_beyond_full_charge_is_top_speed(
        int taps, float charge, float clock, float press, float plates, float division, bool top)
    {
        // The plates and the division height change at full charge, not gradually. Tap 11 no
        // longer adds charge but switches top speed on, while Boost_Num still counts it.
        Tap(taps);

        Assert.Equal(charge, Root.btnCount);
        Assert.Equal(clock, Time.TimeScale, 4);
        Assert.Equal(press, Press.Speed, 4);
        Assert.Equal(plates, Saws.Speed, 4);
        Assert.Equal(division, Saws._DPlateingDivisionPoint, 4);
        Assert.Equal(top, Root.isTopSpeed);
        Assert.Equal(top, Press.GlowSprite0!.Color == MotionClip.Yellow);
        Assert.Equal(taps, Root.Boost_Num);
    }

    /// <summary>
    /// From level 5 the usual formula applies, 2 × 2.5 = 5; at level 4 the result is the fixed 6.5,
    /// whatever the formula would give.
    /// </summary>
    [Theory]
    [InlineData(4, 6.5f)]
    [InlineData(5, 5f)]
    public void A_press_at_level_4_or_below_runs_at_exactly_6_5_at_full_charge(int level, float expected)
    {
        _world.SetPart(MapRoot.PressSpeedPart, level, costUnits: 1, lvMax: 30, value: 2f);

        Tap(10);

        Assert.Equal(expected, Press.Speed, 4);
    }

    [Theory]
    [InlineData(17, 0.1f)]
    [InlineData(18, 0.05f)]
    public void Acceleration_leaves_the_plates_alone_above_crusher_level_17(int level, float expected)
    {
        _world.SetPart(MapRoot.CrusherSpeedPart, level, costUnits: 1, lvMax: 30, value: 0.05f);
        // SetPart changes the tables and not the running saws. At level 18 the taps leave this
        // speed alone, so it has to be set by hand.
        Saws.Speed = 0.05f;

        Tap(10);

        Assert.Equal(expected, Saws.Speed, 4);
    }

    [Fact]
    public void A_charge_of_5_drains_by_steps_of_2_first_after_the_reduce_time_then_each_second_and_returns_to_normal()
    {
        Tap(5);
        var clocks = new List<float>();
        var charges = new List<float>();
        // 300 frames are five seconds, enough for steps at about 1.5, 2.5 and 3.5 seconds.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            _world.Host.Step();
            // Records a pair when the clock or the charge changes, so the lists show the steps and
            // not their timing.
            if (clocks.Count == 0 || clocks[^1] != Time.TimeScale || charges[^1] != Root.btnCount)
            {
                clocks.Add(Time.TimeScale);
                charges.Add(Root.btnCount);
            }
        }

        // Each step applies the charge it found, then takes 2 off: 5 -> 3 -> 1 -> idle.
        Assert.Equal([1.5f, 1.5f, 1.3f, 1f], clocks.Select(c => MathF.Round(c, 4)));
        // The last step finds 1, less than the 2 it takes, so the charge ends at 0 and the clock
        // goes straight to 1.
        Assert.Equal([5f, 3f, 1f, 0f], charges);
        Assert.Equal(2f, Press.Speed, 4);
        Assert.Equal(1.2f, Saws._DPlateingDivisionPoint, 4);
        Assert.Equal(0f, Press.GlowSprite0!.Color.A);
    }

    [Fact]
    public void The_drain_starts_the_reduce_time_after_the_last_tap_and_steps_a_second_apart()
    {
        Tap(5);
        var scheduler = _world.Controller.mLogicScheduler;
        var firstStep = FramesUntil(() => Root.btnCount != 5f);
        // Counted from the first step, not from the taps.
        var secondStep = FramesUntil(() => Root.btnCount != 3f);

        // The taps come between frames, so the frame that counts them as "now" runs first.
        Assert.Equal(TimeHelper.TotalCaculateLogicFrameCount(1.5f) + 1, firstStep);
        // 60 frames although the clock runs faster than normal: the drain follows logic frames,
        // not scaled time.
        Assert.Equal(60, secondStep);
        // A charge of 1 is left, so the drain timer must still be running.
        Assert.True(scheduler.IsScheduled(TimerKeys.loopClickCount));
    }

    [Fact]
    public void Steady_taps_hold_top_speed_and_its_whole_time_counts_once_it_ends()
    {
        GameDataUtils._achievementBuriedPoint._BoostTime = 100;
        Tap(11);
        // A tap each second comes before the 1.5-second drain and the 4-second end of top speed,
        // so both are put off again and again.
        for (var second = 0; second < 20; second++)
        {
            _world.RunSeconds(1);
            Tap(1);
            Assert.True(Root.isTopSpeed);
        }

        // Just past the 4 seconds that top speed lasts after the last tap.
        _world.RunSeconds(4.1);

        Assert.False(Root.isTopSpeed);
        // 20 s of taps plus the 4 s it lasts after the last one.
        Assert.Equal(new BigInteger(124), GameDataUtils._achievementBuriedPoint._BoostTime);
        Assert.Equal(Color.White, Press.GlowSprite0!.Color);
        // Losing top speed takes away the tint but not the charge, so the clock still runs at the
        // full-charge rate.
        Assert.Equal(2f, Time.TimeScale, 4);

        // The drain follows the reduce time later and brings the clock back.
        _world.RunSeconds(10);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, Root.btnCount);
    }

    [Theory]
    [InlineData(-3600, 0)]
    [InlineData(3600, 4)]
    public void A_clock_jump_during_top_speed_counts_only_the_seconds_the_game_ran(int jumpSeconds, int counted)
    {
        GameDataUtils._achievementBuriedPoint._BoostTime = 0;
        Tap(11);
        _world.RunSeconds(1);
        // Moves the wall clock without running frames. Over the whole run it then shows 3,604
        // seconds or −3,596, while the game itself ran top speed for 4; the expected counts are 4
        // and 0.
        _world.Host.Clock.Advance(TimeSpan.FromSeconds(jumpSeconds));

        _world.RunSeconds(4);

        Assert.False(Root.isTopSpeed);
        Assert.Equal(new BigInteger(counted), GameDataUtils._achievementBuriedPoint._BoostTime);
        Assert.Contains(_world.Log.Lines, l => l.Message.Contains("Top speed lasted", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Firepower", true)]
    [InlineData("Lubricant", true)]
    [InlineData("RareMetals", false)]
    [InlineData("Bomb", false)]
    public void Taps_are_refused_while_a_buff_holds_the_speeds(string buff, bool refused)
    {
        // Put straight into the slot, so what is tested is the tap's own check of the buff name.
        GameDataUtils._AllBuffsList![MapRoot.SpecialBuffSlot] = new BaseBuff { StrID = buff, duration = 30 };

        Tap(3);

        Assert.Equal(refused ? 0f : 3f, Root.btnCount);
        // A refused tap must not be counted in the tap statistics either.
        Assert.Equal(refused ? 0 : 3, Root.Boost_Num);
    }

    [Fact]
    public void A_table_without_a_charge_size_logs_and_leaves_the_machine_alone()
    {
        // Announced before the taps, because an unexpected log entry of this kind would fail the
        // test.
        using var expected = LogCapture.Expect("MaxClick is 0");
        GameDataUtils._accelerate._MaxClick = 0;

        Tap(2);

        Assert.Equal(0f, Root.btnCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(_world.Log.Lines, l => l.Message.Contains("MaxClick is 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps before it checks, so 1 means the condition held after the first frame. After 600
    /// frames it gives up with -1, which makes the caller's comparison fail instead of looping
    /// forever.
    /// </summary>
    private int FramesUntil(Func<bool> condition)
    {
        for (var frames = 1; frames <= 600; frames++)
        {
            _world.Host.Step();
            if (condition())
            {
                return frames;
            }
        }

        return -1;
    }
}
