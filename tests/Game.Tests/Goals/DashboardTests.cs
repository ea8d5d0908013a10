/*
 * Plays the income dashboard from outside: each test opens it by a tap on the main screen, offers
 * and finishes videos through the test world, and runs simulated seconds so that timers and needle
 * can act. Results are read from the panel's texts and from the dashboard's entry in the static
 * buff list, which game and tests share. A video must be available before the button can be
 * tapped, and finished before the step rises.
 */
using Scrapworks.Game.Tests.Screens;

namespace Scrapworks.Game.Tests.Goals;

/// <summary>The income dashboard: its video button by step, the needle's turn and the multiplier each video grants.</summary>
public sealed class DashboardTests : IDisposable
{
    private readonly GoalsWorld _goals = new();

    public void Dispose() => _goals.Dispose();

    private UIDashboard Open()
    {
        _goals.TapHud("Dashboard");
        return _goals.Dashboard ?? throw new InvalidOperationException("The dashboard did not open.");
    }

    /// <summary>
    /// Looks the entry up again on each use, so an assertion after a video reads the current boost
    /// and not one remembered from before.
    /// </summary>
    private static BaseBuff Slot => GameDataUtils._AllBuffsList![MapRoot.DashboardBuffSlot];

    [Fact]
    public void Two_videos_stand_the_needle_on_step_two_and_run_the_second_steps_multiplier()
    {
        var panel = Open();
        Assert.Equal(UIDashboard.angleArrays[0], panel.NeedleParent.LocalRotation);
        Assert.Equal(UIDashboard.IdleTime, panel.TimeText.text);
        _goals.World.VideoAvailable();
        // Gives the panel's repeating check time to notice the video; the label is meaningful only
        // afterwards.
        _goals.Host.RunSeconds(0.55);
        Assert.Equal("+30MIN", panel.AdsButtonText.text);

        _goals.Tap(panel.AdsButton);
        Assert.False(panel.AdsButton.interactable);
        _goals.World.FinishVideo();
        _goals.Host.RunSeconds(0.25);
        var halfway = panel.NeedleParent.LocalRotation;
        // The margin of 1 at both ends shows the needle in motion: it has left step 0 and not yet
        // reached step 1, whose angle is the smaller one.
        Assert.InRange(halfway, UIDashboard.angleArrays[1] + 1f, UIDashboard.angleArrays[0] - 1f);
        _goals.Host.RunSeconds(0.4);
        Assert.Equal(UIDashboard.angleArrays[1], panel.NeedleParent.LocalRotation, 3);
        _goals.World.VideoAvailable();
        _goals.Host.RunSeconds(0.55);
        Assert.Equal("+60MIN", panel.AdsButtonText.text);
        _goals.Tap(panel.AdsButton);
        _goals.World.FinishVideo();
        _goals.Host.RunSeconds(0.7);

        Assert.Equal(UIDashboard.angleArrays[2], panel.NeedleParent.LocalRotation, 3);
        Assert.Equal(2, Slot.mlevel);
        // Level 2 matches row 1 of the world's table, 2 + 1 = 3, so the digit in "CashX2" is not
        // the multiplier.
        Assert.Equal(3, Slot.Multi);
        Assert.Equal("CashX2", Slot.StrID);
        Assert.Equal(3, MapRoot.IncomeMultiplier());
        Assert.Equal("x3", panel.MultipleText.text);
        Assert.Equal(_goals.World.Root.timeTextBuffADS, panel.TimeText.text);
        Assert.Equal(["IncomePower_iconClick", "IncomePower_Appear", "IncomePower_x1Click", "IncomePower_x1Ads:2", "IncomePower_x2Click", "IncomePower_x2Ads:2"], _goals.Design.Where(d => d.StartsWith("IncomePower", StringComparison.Ordinal)));
        Assert.Contains("showAds {\"adType\":2,\"adPlace\":10}", _goals.World.HostCalls);
    }

    /// <summary>
    /// For steps 0 to 3 the label matches the table row of the same index: row 2 lasts 1800 * 3 =
    /// 5400 seconds, or 90 minutes. Step 4 repeats the 120 minutes of step 3.
    /// </summary>
    [Theory]
    [InlineData(0, "+30MIN")]
    [InlineData(1, "+60MIN")]
    [InlineData(2, "+90MIN")]
    [InlineData(3, "+120MIN")]
    [InlineData(4, "+120MIN")]
    public void The_video_button_announces_the_minutes_of_the_next_step(int step, string label)
    {
        var slot = Slot;
        slot.mlevel = step;
        // A step above 0 needs time left, or the boost could run out and drop the needle before
        // the assertions.
        slot.duration = step == 0 ? 0 : 600;
        GameDataUtils._AllBuffsList![MapRoot.DashboardBuffSlot] = slot;
        _goals.World.VideoAvailable();

        var panel = Open();

        Assert.Equal(label, panel.AdsButtonText.text);
        // Opening lets only two frames pass, so exact equality means the needle is placed at once,
        // without a swing.
        Assert.Equal(UIDashboard.angleArrays[step], panel.NeedleParent.LocalRotation);
    }

    [Fact]
    public void Without_a_video_the_button_waits_and_closing_stops_its_loop()
    {
        var panel = Open();
        Assert.False(panel.AdsButton.interactable);
        Assert.Equal("Loading...", panel.AdsButtonText.text);

        _goals.Tap(panel.CloseButton);

        Assert.False(panel.IsShown());
        // Checked by its timer key, since a loop left running behind a hidden panel would not show
        // on the screen.
        Assert.False(_goals.World.Controller.mLogicScheduler.IsScheduled(TimerKeys.loopCheckDashboardADSButton));
        Assert.Contains("IncomePower_Close", _goals.Design);
    }

    [Fact]
    public void When_the_boost_runs_out_while_open_the_needle_falls_back_and_the_time_reads_zero()
    {
        var panel = Open();
        _goals.World.VideoAvailable();
        _goals.Host.RunSeconds(0.55);
        _goals.Tap(panel.AdsButton);
        _goals.World.FinishVideo();
        _goals.Host.RunSeconds(1);
        Assert.NotEqual(UIDashboard.IdleTime, panel.TimeText.text);

        var slot = Slot;
        slot.duration = 3;
        GameDataUtils._AllBuffsList![MapRoot.DashboardBuffSlot] = slot;
        // Three seconds use up the boost and the other 0.8 leave time for the turn back; a turn of
        // one step is done within 0.65 seconds in the two-video test.
        _goals.Host.RunSeconds(3.8);

        Assert.Equal(0, Slot.mlevel);
        Assert.Equal(UIDashboard.IdleTime, panel.TimeText.text);
        Assert.Equal(UIDashboard.angleArrays[0], panel.NeedleParent.LocalRotation, 3);
        Assert.Equal("x1", panel.MultipleText.text);
    }
}
