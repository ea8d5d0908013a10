namespace Scrapworks.Desktop.Tests;

/// <summary>The quiet desk column: fewer drawn frames, the same 60 logic frames a second, full rate again on input.</summary>
public sealed class IdlePacerTests
{
    /// <summary>Draws frames at a steady rate from a start time; returns the logic frames run and the frames drawn.</summary>
    private static (long Logic, int Drawn) Run(IdlePacer pacer, double from, double seconds, int drawRate)
    {
        long logic = 0;
        var drawn = 0;
        for (var now = from; now < from + seconds - 1e-9; now += 1.0 / drawRate)
        {
            logic += pacer.LogicFramesFor(now);
            drawn++;
        }

        return (logic, drawn);
    }

    [Fact]
    public void A_normal_window_never_goes_quiet()
    {
        var pacer = new IdlePacer();

        var (logic, drawn) = Run(pacer, 0, 30, 60);

        Assert.False(pacer.Quiet);
        Assert.Equal(drawn, logic);
        Assert.Equal(60, pacer.DrawRate(60));
    }

    [Fact]
    public void Left_alone_the_column_draws_twenty_frames_a_second_and_runs_sixty_logic_frames()
    {
        var pacer = new IdlePacer();
        pacer.SetDocked(true, 0);

        var before = Run(pacer, 0, IdlePacer.IdleAfterSeconds, 60);
        Assert.False(pacer.Quiet);
        Assert.Equal(before.Drawn, before.Logic);

        var quiet = Run(pacer, IdlePacer.IdleAfterSeconds, 60, IdlePacer.IdleDrawRate);
        Assert.True(pacer.Quiet);
        Assert.Equal(20, pacer.DrawRate(60));
        Assert.Equal(60 * 20, quiet.Drawn);
        // The logic keeps the wall clock: one minute is 3600 logic frames, give or take the frame in progress.
        Assert.InRange(quiet.Logic, 3600 - 3, 3600 + 3);
    }

    [Fact]
    public void Input_brings_back_full_rate_at_once_and_ten_quiet_seconds_are_needed_again()
    {
        var pacer = new IdlePacer();
        pacer.SetDocked(true, 0);
        Run(pacer, 0, 15, 20);
        Assert.True(pacer.Quiet);

        pacer.NoteInput(15);

        Assert.False(pacer.Quiet);
        Assert.Equal(60, pacer.DrawRate(60));
        Assert.Equal(1, pacer.LogicFramesFor(15.02));
        Assert.Equal(1, pacer.LogicFramesFor(24.9));
        Assert.False(pacer.Quiet);
        pacer.LogicFramesFor(25.0);
        Assert.True(pacer.Quiet);
    }

    [Fact]
    public void Undocking_ends_the_quiet_at_once()
    {
        var pacer = new IdlePacer();
        pacer.SetDocked(true, 0);
        Run(pacer, 0, 15, 20);

        pacer.SetDocked(false, 15);

        Assert.Equal(1, pacer.LogicFramesFor(40));
        Assert.False(pacer.Quiet);
    }

    [Fact]
    public void A_late_frame_catches_up_over_a_few_frames_and_a_long_stall_is_not_rushed()
    {
        var pacer = new IdlePacer();
        pacer.SetDocked(true, 0);
        Assert.Equal(1, pacer.LogicFramesFor(10));

        // A quarter of a second late: 15 logic frames are due, taken at most a few per drawn frame.
        Assert.Equal(IdlePacer.MaxLogicFramesPerDraw, pacer.LogicFramesFor(10.25));
        var caughtUp = Run(pacer, 10.30, 1, IdlePacer.IdleDrawRate);
        Assert.InRange(1 + IdlePacer.MaxLogicFramesPerDraw + caughtUp.Logic, (1.30 * 60) - 2, (1.30 * 60) + 2);

        // Five seconds stalled (a suspended machine): the count starts again rather than running 300 frames.
        Assert.Equal(1, pacer.LogicFramesFor(16.5));
        Assert.InRange(pacer.LogicFramesFor(16.55), 3, 4);
    }
}
