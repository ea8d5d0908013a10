/*
 * Tests the event draw on two levels. PickEvent is static and gets hand-written keys, weights and
 * draw numbers, so its results are exact. RandomEvent, the tap and the drop cycle run on a machine
 * started by FactoryRun, whose configure callback writes the weights and times into the static
 * GameDataUtils. The drop cycle starts with movingBall and is then driven by simulated time alone.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The special vehicle's event draw, its tap, and its cycle of drops.</summary>
public sealed class LuckyVehicleTests
{
    /// <summary>
    /// The order matters: PickEvent adds the weights up in this order, and FreeGem comes first
    /// because it carries weight but is never taken as a luck event.
    /// </summary>
    private static readonly string[] Keys = ["FreeGem", "4Multi", "8Multi", "FreeMoney"];

    /// <summary>
    /// With weights 10, 20, 5, 30 the running totals are 10, 30, 35 and 65. A draw of 5 is already
    /// reached at FreeGem, which is no luck event, so the next one, 4Multi, is taken; 31 is first
    /// reached at 35 (8Multi) and 36 at 65 (FreeMoney).
    /// </summary>
    public static TheoryData<float[], int, string?> Draws => new()
    {
        // Weights of FreeGem, 4Multi, 8Multi, FreeMoney; the draw r; the event taken.
        { new[] { 10f, 20f, 5f, 30f }, 5, "4Multi" },
        { new[] { 10f, 20f, 5f, 30f }, 0, "4Multi" },
        { new[] { 10f, 20f, 5f, 30f }, 31, "8Multi" },
        { new[] { 10f, 20f, 5f, 30f }, 36, "FreeMoney" },
        { new[] { 2.9f, 0.9f, 0f, 0f }, 2, "4Multi" },
        // Once the total has reached the draw, every later luck event qualifies, even one of weight 0.
        { new[] { 10f, 0f, 0f, 0f }, 9, "4Multi" },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_takes_the_first_luck_event_from_where_the_running_total_reaches_it(float[] weights, int r, string? expected)
    {
        var table = Keys.Zip(weights).ToDictionary(p => p.First, p => p.Second);

        Assert.Equal(expected, ProjectSpecific.PickEvent(Keys, table, r));
    }

    /// <summary>
    /// The totals are 5 and 15, so a draw of 8 is reached only at FreeGem. 4Multi lies before that
    /// point and is not gone back to, which leaves null.
    /// </summary>
    [Fact]
    public void Without_a_luck_event_after_the_draw_point_nothing_is_taken() =>
        Assert.Null(ProjectSpecific.PickEvent(["4Multi", "FreeGem"], new Dictionary<string, float> { ["4Multi"] = 5f, ["FreeGem"] = 10f }, 8));

    [Fact]
    public void While_a_multiplier_runs_only_free_money_is_offered_and_the_weights_of_the_multipliers_do_not_count()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () =>
        {
            // If the multipliers' 2500 still counted, most draws would lie beyond the 40 that
            // FreeGem and FreeMoney have together and would find no event. These large weights
            // make such a mistake show.
            GameDataUtils._randomContent.AllWeight = new Dictionary<string, float> { ["FreeGem"] = 10f, ["4Multi"] = 2000f, ["8Multi"] = 500f, ["FreeMoney"] = 30f };
            GameDataUtils._AllBuffsList![0] = new BaseBuff { StrID = "4Multi", Multi = 4, duration = 600 };
        });
        var special = run.Root._projectSpecific!;

        // The draw is random, so it is repeated; any draw up to 40 ends at FreeMoney, because
        // FreeGem is passed over.
        for (var i = 0; i < 50; i++)
        {
            var drawn = special.RandomEvent();
            Assert.Equal(["FreeGem", "FreeMoney"], special.tempRandStrID);
            Assert.Equal("FreeMoney", drawn.StrID);
        }
    }

    [Fact]
    public void A_table_without_luck_events_gives_an_empty_event()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () =>
            GameDataUtils._randomContent.AllWeight = new Dictionary<string, float> { ["FreeGem"] = 10f });

        // RandomEvent still returns an object when nothing qualifies, so callers tell the empty
        // case by a null StrID and not by a null event.
        Assert.Null(run.Root._projectSpecific!.RandomEvent().StrID);
    }

    [Theory]
    [InlineData("DropContent", true)]
    [InlineData("Button_Luck", false)]
    public void A_tap_opens_the_luck_panel_only_from_the_drag_area(string selected, bool opens)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () =>
            GameDataUtils._randomContent.AllWeight = new Dictionary<string, float> { ["FreeMoney"] = 1f });
        var opened = new List<string?>();
        ProjectSpecific.LuckPanelOpener = text => opened.Add(text.StrID);
        FactoryTapGate.SelectedObjectName = () => selected;
        var special = run.Root._projectSpecific!;
        special.movingBall();
        // Without gravity the vehicle stays where movingBall put it, so the screen point worked
        // out below still hits it.
        special._rig!.GravityScale = 0f;
        run.Host.Step();

        run.Host.Tap(Camera.Main!.WorldToScreenPoint(special.Transform.Position));

        Assert.Equal(opens ? ["FreeMoney"] : [], opened);
    }

    /// <summary>
    /// The fade of 2 s and the interval of 5 s run one after the other: falling past the press sets
    /// isCountdown and arms one timer, its end parks the vehicle, and the interval then releases
    /// it.
    /// </summary>
    [Fact]
    public void Passing_the_press_parks_the_vehicle_once_after_the_fade_time_and_it_drops_again_after_the_interval()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () =>
        {
            GameDataUtils._randomContent.FadeTime = 2f;
            GameDataUtils._randomContent.InterValTime = 5f;
        });
        var special = run.Root._projectSpecific!;
        special.movingBall();
        Assert.Equal(ProjectSpecific.DropPosition, special.Transform.Position);

        run.RunUntil(() => special.isCountdown, maxSeconds: 5);
        Assert.True(special.isCountdown);
        // The timer is looked up by its key, so a second one armed by a later frame would make
        // Assert.Single fail.
        var scheduler = GameController._instance!.mLogicScheduler;
        Assert.Single(scheduler.mScheduleList, u => u.key == TimerKeys.RandomOutSomeTime);

        // Further frames below the clip point arm nothing more.
        run.Seconds(1);
        Assert.Single(scheduler.mScheduleList, u => u.key == TimerKeys.RandomOutSomeTime);

        // Together with the second above this makes 2.1 s, just past the fade time of 2 s.
        run.Seconds(1.1);
        Assert.Equal(ProjectSpecific.ParkedPosition, special.Transform.Position);
        Assert.True(special._rig!.IsKinematic);

        // About 0.1 s of the interval has already gone by, so 5 s more carries the run just past
        // the next drop. A cleared isCountdown lets the next pass arm the timer again.
        run.Seconds(5);
        Assert.False(special._rig.IsKinematic);
        Assert.False(special.isCountdown);
    }
}
