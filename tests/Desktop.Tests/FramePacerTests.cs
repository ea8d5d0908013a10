namespace Scrapworks.Desktop.Tests;

/// <summary>The window's frame figures on a clock the test moves: what a frame's cost counts and what it leaves out.</summary>
public sealed class FramePacerTests
{
    private double _now;
    private readonly List<double> _waits = new();

    private FramePacer Pacer() => new(() => _now, seconds =>
    {
        _waits.Add(seconds);
        _now += seconds;
    });

    /// <summary>One frame: the game's work, then presenting; the pacer then waits for the next frame's turn.</summary>
    private void Frame(FramePacer pacer, double workMs, double presentMs, bool ranGame = true)
    {
        pacer.BeginFrame();
        _now += workMs / 1000.0;
        pacer.BeginPresent();
        _now += presentMs / 1000.0;
        pacer.EndFrame(ranGame, 60);
    }

    [Fact]
    public void A_frame_costs_its_work_and_its_presenting_but_not_the_wait_for_the_next_frame()
    {
        var pacer = Pacer();
        for (var i = 0; i < 10; i++)
        {
            Frame(pacer, workMs: 3, presentMs: 2);
        }

        Assert.Equal(10, pacer.Stats.Frames);
        Assert.Equal(5, pacer.Stats.MeanMs, 6);
        Assert.Equal(2, pacer.PresentMsMean, 6);
        Assert.Equal(60, pacer.FramesPerSecond, 3);
        Assert.All(_waits, w => Assert.Equal((1000.0 / 60 - 5) / 1000.0, w, 6));
    }

    [Fact]
    public void A_frame_slower_than_its_turn_waits_for_nothing_and_the_next_one_starts_the_schedule_again()
    {
        var pacer = Pacer();
        Frame(pacer, workMs: 30, presentMs: 10);
        Frame(pacer, workMs: 3, presentMs: 2);

        // Behind after the first: no wait, and the second frame's turn counts from the first one's end.
        Assert.Equal((1000.0 / 60 - 5) / 1000.0, Assert.Single(_waits), 6);
        Assert.Equal(22.5, pacer.Stats.MeanMs, 6);
        Assert.Equal(6, pacer.PresentMsMean, 6);
    }

    [Fact]
    public void A_frame_that_ran_no_game_is_paced_but_not_counted()
    {
        var pacer = Pacer();
        Frame(pacer, workMs: 3, presentMs: 2);
        Frame(pacer, workMs: 1, presentMs: 1, ranGame: false);

        Assert.Equal(1, pacer.Stats.Frames);
        Assert.Equal(2, pacer.PresentMsMean, 6);
        Assert.Equal(2, _waits.Count);
    }
}
