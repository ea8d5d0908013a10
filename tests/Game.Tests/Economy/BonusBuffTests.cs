/*
 * Runs the special buffs in a simulated world whose clock is moved by RunSeconds, and reads their
 * effect from the press, the plates, the spawn interval and the time scale. The constructor sets
 * the part values that count as normal; Take grants a buff, and the tests check the values during
 * it and after its end. Offers are a separate loop: it counts seconds of play and raises
 * AppearSpBUff events, which OfferSeconds turns into a list of times.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>Special buffs: when an offer falls due, what each buff does to the machine, and how it is undone on time.</summary>
public sealed class BonusBuffTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public BonusBuffTests()
    {
        GameDataUtils._accelerate = new accelerate
        {
            _MaxClick = 10, _PressLimitMultiple = 1.5f, _ReduceTime = 1.5f, _MaxKeepTime = 4f,
        };
        GameDataUtils._randomContentSP.FirepowerTime = 45f;
        GameDataUtils._randomContentSP.LubricantTime = 30f;
        GameDataUtils._randomContentSP.BombTime = 20f;
        GameDataUtils._randomContentSP.RareMetalsTime = 20f;

        // The world's start ran the offer loop once with an empty table (an offer due at 0 s, skipped without a video).
        Root.appearTime = 0;
        // These values are the normal state that a finished buff must return to: spawn interval 4,
        // press 2, plates 0.05 and division height 1.2. Press level 6 also matters, since
        // Firepower treats levels below 5 differently.
        _world.SetPart(MapRoot.OutputEfficiencyPart, level: 3, costUnits: 1, lvMax: 30, value: 4f);
        _world.SetPart(MapRoot.PressSpeedPart, level: 6, costUnits: 1, lvMax: 30, value: 2f);
        _world.SetPart(MapRoot.CrusherSpeedPart, level: 3, costUnits: 1, lvMax: 30, value: 0.05f);
        var division = GameDataUtils._currentPartDatas[MapRoot.DivisionHeightRow];
        division._mPartData = 1.2f;
        GameDataUtils._currentPartDatas[MapRoot.DivisionHeightRow] = division;
    }

    private MapRoot Root => _world.Root;

    private MotionClip Press => Root._motionClip!;

    private DPlateing Saws => Root._dPlateing!;

    /// <summary>
    /// Reads the slot anew on each use, so after a buff ends it shows the cleared entry and not an
    /// earlier one.
    /// </summary>
    private static BaseBuff Special => GameDataUtils._AllBuffsList![MapRoot.SpecialBuffSlot];

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Granting takes both calls in this order: the buff is first added by its id and then
    /// dispatched.
    /// </summary>
    private void Take(string id)
    {
        Root.AddDefineBuff(id);
        Root.DispatchBuff();
    }

    /// <summary>While a buff runs: spawn interval, press, plates, division height, clock and tint.</summary>
    [Theory]
    [InlineData("Firepower", 0.8f, 5f, 0.1f, 1.5f, 2f, true)]
    [InlineData("Lubricant", 4f, 5f, 0.1f, 1.5f, 2f, true)]
    [InlineData("Bomb", 0.8f, 2f, 0.05f, 1.2f, 1f, false)]
    [InlineData("RareMetals", 4f, 2f, 0.05f, 1.2f, 1f, false)]
    [InlineData("SpOutPut", 4f, 2f, 0.05f, 1.2f, 1f, false)]
    public void Each_buff_changes_the_machine_while_it_runs(string id, float spawn, float press, float plates, float division, float clock, bool yellow)
    {
        // The machine is put at its normal values directly, so the rows for RareMetals and
        // SpOutPut can show that these buffs leave it alone.
        GameDataUtils.LoopCreateBallTime = 4f;
        Press.Speed = 2f;
        Saws.Speed = 0.05f;
        Saws._DPlateingDivisionPoint = 1.2f;

        Take(id);

        Assert.Equal(spawn, GameDataUtils.LoopCreateBallTime, 4);
        Assert.Equal(press, Press.Speed, 4);
        Assert.Equal(plates, Saws.Speed, 4);
        Assert.Equal(division, Saws._DPlateingDivisionPoint, 4);
        Assert.Equal(clock, Time.TimeScale);
        Assert.Equal(yellow, Press.GlowSprite0!.Color == MotionClip.Yellow);
    }

    /// <summary>
    /// An interval of 2 would give 2 / 5 = 0.4, which is raised to the floor of 0.5; an interval of
    /// 4 gives 4 / 5 = 0.8, which stands.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0.8f)]
    public void Firepower_spawns_at_a_fifth_of_the_interval_but_never_faster_than_half_a_second(float interval, float expected)
    {
        _world.SetPart(MapRoot.OutputEfficiencyPart, level: 3, costUnits: 1, lvMax: 30, value: interval);

        Take("Firepower");

        Assert.Equal(expected, GameDataUtils.LoopCreateBallTime, 4);
    }

    /// <summary>
    /// Both rows have the same part value of 2, so only the level decides: level 4 gets the fixed
    /// 6.5, level 5 the multiplied speed.
    /// </summary>
    [Theory]
    [InlineData(4, 6.5f)]
    [InlineData(5, 5f)]
    public void Firepower_runs_a_low_level_press_at_6_5_and_a_higher_one_by_the_multiplier(int level, float expected)
    {
        _world.SetPart(MapRoot.PressSpeedPart, level, costUnits: 1, lvMax: 30, value: 2f);

        Take("Firepower");

        Assert.Equal(expected, Press.Speed, 4);
    }

    [Fact]
    public void Firepower_doubles_the_clock_and_ends_on_time_with_the_machine_and_the_tap_charge_back_to_normal()
    {
        // Six taps stay under the _MaxClick of 10, which leaves a partial charge for the buff to
        // clear.
        for (var i = 0; i < 6; i++)
        {
            Root.AddSpeedBtnClick();
        }

        Take("Firepower");
        Assert.False(_world.Controller.mLogicScheduler.IsScheduled(TimerKeys.loopClickCount));
        Assert.Equal(2f, Time.TimeScale);

        // The grant's own countdown step took a second off at once: 44 more seconds to run.
        _world.RunSeconds(43.5);
        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal("Firepower", Special.StrID);

        // That makes 44.5 seconds in all, just past the 44 that remained, so the two checks
        // enclose the moment of the end.
        _world.RunSeconds(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(Special.StrID);
        // The charge from the six taps is dropped, not given back.
        Assert.Equal(0f, Root.btnCount);
        Assert.Equal(4f, GameDataUtils.LoopCreateBallTime);
        Assert.Equal(2f, Press.Speed);
        Assert.Equal(0.05f, Saws.Speed);
        Assert.Equal(1.2f, Saws._DPlateingDivisionPoint, 4);
        Assert.Equal(0f, Press.GlowSprite0!.Color.A);

        // Taps work again once it is over.
        Root.AddSpeedBtnClick();
        Assert.Equal(1f, Root.btnCount);
    }

    [Fact]
    public void Firepower_taken_at_top_speed_ends_top_speed_and_counts_its_seconds()
    {
        // Set to zero so that the 3 expected below comes from this test's seconds alone.
        GameDataUtils._achievementBuriedPoint._BoostTime = 0;
        // One tap more than _MaxClick, which brings the machine to top speed.
        for (var i = 0; i < 11; i++)
        {
            Root.AddSpeedBtnClick();
        }

        // Three seconds is under the _MaxKeepTime of 4, so it is the buff that ends top speed
        // here.
        _world.RunSeconds(3);
        Take("Firepower");

        Assert.False(Root.isTopSpeed);
        Assert.Equal(new BigInteger(3), GameDataUtils._achievementBuriedPoint._BoostTime);
        Assert.False(_world.Controller.mLogicScheduler.IsScheduled(TimerKeys.CountTimeToColdDown));
    }

    [Fact]
    public void A_part_upgrade_during_Firepower_keeps_the_buff_speeds()
    {
        Take("Firepower");
        var live = GameDataUtils._currentPartDatas[MapRoot.PressSpeedPart];
        live._mPartData = 3f;

        // The upgrade brings a press speed of 3, yet the press must stay at the buff's 5; likewise
        // the spawn interval stays at 0.8 and does not return to 4.
        Root.UpdatePartsData("PressSpeed", live, false);
        Root.UpdatePartsData("OutputEfficiency", GameDataUtils._currentPartDatas[MapRoot.OutputEfficiencyPart], false);

        Assert.Equal(5f, Press.Speed, 4);
        Assert.Equal(0.8f, GameDataUtils.LoopCreateBallTime, 4);
    }

    [Fact]
    public void A_saved_running_buff_takes_effect_again_and_an_idle_slot_changes_nothing()
    {
        // A name with no time left counts as idle, so the interval stays at 4. With 12 seconds
        // left, the same buff brings it to 4 / 5 = 0.8.
        GameDataUtils._AllBuffsList![MapRoot.SpecialBuffSlot] = new BaseBuff { StrID = "Bomb", duration = 0 };
        GameDataUtils.LoopCreateBallTime = 4f;
        Root.ActualizeRandomSPBuff();
        Assert.Equal(4f, GameDataUtils.LoopCreateBallTime);

        GameDataUtils._AllBuffsList[MapRoot.SpecialBuffSlot] = new BaseBuff { StrID = "Bomb", duration = 12 };
        Root.ActualizeRandomSPBuff();
        Assert.Equal(0.8f, GameDataUtils.LoopCreateBallTime, 4);
    }

    /// <summary>Seconds of play at which offers are made, with a start of 5 s and 10 s more per offer.</summary>
    [Fact]
    public void Offers_fall_due_at_the_start_time_and_then_every_interval_of_play()
    {
        GameDataUtils._randomContentSP.StartTime = 5f;
        GameDataUtils._randomContentSP.StartTimeMult = 10f;
        _world.VideoAvailable();
        var offers = OfferSeconds(40);

        // The times are 5 + 10 × n for n from 0 to 3; the next, at 45, lies outside the 40
        // seconds. Each offer raises appearTime by one.
        Assert.Equal([5, 15, 25, 35], offers);
        Assert.Equal(4, Root.appearTime);
    }

    [Fact]
    public void An_offer_due_while_a_buff_runs_waits_for_its_end_and_one_without_a_video_is_skipped()
    {
        GameDataUtils._randomContentSP.StartTime = 5f;
        GameDataUtils._randomContentSP.StartTimeMult = 10f;
        GameDataUtils._AllBuffsList![MapRoot.SpecialBuffSlot] = new BaseBuff { StrID = "RareMetals", duration = 9 };
        GameDataUtils._randomContentSP.RareMetalsTime = 9f;
        // The slot was filled by hand, without Take, so its countdown has to be started here.
        Root.LoopCheckBuffState3();
        _world.VideoAvailable();

        var offers = OfferSeconds(12);
        // The offer was due at 5 but is held back until the buff's 9 seconds are over.
        Assert.Equal([9], offers);

        _world.VideoAvailable(false);
        _world.RunSeconds(20);
        Assert.Single(_world.Events, e => e.Name == EventNames.AppearSpBUff);
        // Two more offers fall due in the 20 seconds without a video. They raise no event but
        // still count, so appearTime goes from 1 to 3.
        Assert.Equal(3, Root.appearTime);
    }

    [Fact]
    public void The_tutorial_counts_no_play_time_towards_an_offer()
    {
        GameDataUtils._randomContentSP.StartTime = 3f;
        _world.VideoAvailable();
        GameDataUtils.IsinGuidance = true;
        // The loop has already run when the world started, so the count is compared with this
        // reading and not with zero.
        var counted = Root._currentEventSPApper;
        _world.RunSeconds(10);
        Assert.Equal(counted, Root._currentEventSPApper);
        Assert.DoesNotContain(_world.Events, e => e.Name == EventNames.AppearSpBUff);

        // Ending the tutorial restarts the loop without making it count twice a second.
        Root.EndOftheGuidance();
        _world.RunSeconds(10);
        // Ten seconds give ten counts, plus perhaps one from the restart itself; two loops running
        // side by side would give about twenty.
        Assert.InRange(Root._currentEventSPApper - counted, 10f, 11f);
    }

    /// <summary>
    /// Advances one second at a time and notes each second in which the number of offer events
    /// grew. Events raised before the call are left out through the starting count, and the seconds
    /// are numbered from 1 at the call.
    /// </summary>
    private List<int> OfferSeconds(int seconds)
    {
        var offers = new List<int>();
        var seen = _world.Events.Count(e => e.Name == EventNames.AppearSpBUff);
        for (var second = 1; second <= seconds; second++)
        {
            _world.RunSeconds(1);
            var now = _world.Events.Count(e => e.Name == EventNames.AppearSpBUff);
            if (now > seen)
            {
                offers.Add(second);
                seen = now;
            }
        }

        return offers;
    }
}
