/*
 * Checks the limit that stops zero-delay timers from keeping one pass running without end. Arm
 * starts one of three kinds of runaway, RunFrames drives the scheduler from the test's own
 * counter, and the tests count callbacks against MaxCallbacksPerPass. The log is captured from
 * construction to Dispose, so the number of warnings over many frames can be checked as well.
 */
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>A timer that re-arms itself with no delay cannot hold a frame for ever; every other timer keeps its frame.</summary>
[Collection(SideBySide.Name)]
public sealed class RunawayTimerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly LogicScheduler _scheduler;
    private int _frame;

    public RunawayTimerTests()
    {
        _scheduler = new LogicScheduler(() => _frame);
    }

    public void Dispose() => _log.Dispose();

    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _scheduler.OnLoginLoop(_frame);
            _frame++;
        }
    }

    public static TheoryData<string> Runaways() => new() { "keyed", "anonymous chain", "pair" };

    [Theory]
    [MemberData(nameof(Runaways))]
    public void A_timer_that_re_arms_with_no_delay_ends_the_pass_and_goes_on_next_frame(string kind)
    {
        var runs = 0;
        var ordinary = new List<int>();
        // Due in frame 30, while the runaway is using up the limit in every pass; it must be
        // neither delayed nor dropped.
        _scheduler.Schedule(() => ordinary.Add(_frame), 0.5f, "Ordinary");
        Arm(kind, () => runs++);

        RunFrames(1);
        Assert.Equal(LogicScheduler.MaxCallbacksPerPass, runs);
        // Frames 1 to 29 follow, making 30 passes that each stop exactly at the limit. The
        // ordinary timer is not among these runs, as its frame comes next.
        RunFrames(29);
        Assert.Equal(30 * LogicScheduler.MaxCallbacksPerPass, runs);
        RunFrames(10);

        Assert.Equal([30], ordinary);
        // Forty passes hit the limit, yet only the one in frame 0 is reported.
        var warning = Assert.Single(_log.Sink.Warnings);
        Assert.Contains("re-arms itself with no delay", warning);
        Assert.Contains("frame 0", warning);
        // The list does not grow: the runaway stands in it once (twice for the pair).
        Assert.InRange(_scheduler.mScheduleList.Count, 1, 2);
    }

    [Fact]
    public void A_runaway_is_reported_again_only_every_ten_seconds()
    {
        Arm("keyed", () => { });

        // Ten seconds are 600 frames, so reports fall in frames 0, 600 and 1200. Frame 1200 is the
        // last one run; one frame fewer would give two.
        RunFrames(1201);

        Assert.Equal(3, _log.Sink.Warnings.Count(w => w.Contains("'Runaway'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Zero_delay_timers_armed_in_a_callback_still_run_in_the_same_pass()
    {
        var order = new List<string>();
        _scheduler.Schedule(() =>
        {
            order.Add("first");
            // Joins the end of the list behind "second", hence the order below. A chain that ends
            // by itself stays under the limit and brings no warning.
            _scheduler.Schedule(() => order.Add("then"), 0f, "");
        }, 0f, "");
        _scheduler.Schedule(() => order.Add("second"), 0f, "Second");

        RunFrames(1);

        Assert.Equal(["first", "second", "then"], order);
        Assert.Empty(_log.Sink.Warnings);
    }

    private void Arm(string kind, Action counted)
    {
        switch (kind)
        {
            case "keyed":
                void Loop()
                {
                    counted();
                    // Counting comes before re-arming, so runs equals the callbacks started, and
                    // the key keeps a single entry.
                    _scheduler.Schedule(Loop, 0f, "Runaway");
                }

                _scheduler.Schedule(Loop, 0f, "Runaway");
                break;
            case "anonymous chain":
                void Chain()
                {
                    counted();
                    // With the empty key nothing is replaced: each run adds a new entry while its
                    // own goes away.
                    _scheduler.Schedule(Chain, 0f, "");
                }

                _scheduler.Schedule(Chain, 0f, "");
                break;
            default:
                // Neither callback re-arms its own key, so only a limit on the whole pass can
                // catch the pair. Both add to the same count, and it is their sum that meets the
                // limit.
                void Ping()
                {
                    counted();
                    _scheduler.Schedule(Pong, 0f, "Pong");
                }

                void Pong()
                {
                    counted();
                    _scheduler.Schedule(Ping, 0f, "Ping");
                }

                _scheduler.Schedule(Ping, 0f, "Ping");
                break;
        }
    }
}
