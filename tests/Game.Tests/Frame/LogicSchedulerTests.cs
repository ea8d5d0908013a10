/*
 * Steps a LogicScheduler by hand, so that the exact frame and order of every callback can be
 * checked. The scheduler reads the current frame through a delegate over _frame, and RunFrames
 * feeds it that same counter before raising it, so a callback sees the number of the frame being
 * run. Tests arm timers, run frames, then compare the recorded calls and what is left in
 * mScheduleList. xUnit builds a new instance for each case, so counter, scheduler and log start
 * fresh.
 */
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>The scheduler's key rules, driven frame by frame from a counter of our own.</summary>
public sealed class LogicSchedulerTests
{
    private int _frame;
    private readonly LogicScheduler _scheduler;
    private readonly List<string> _log = new();

    public LogicSchedulerTests()
    {
        // The lambda captures the field, not its present value, so a timer armed after
        // RunFrames(10) counts its delay from frame 10.
        _scheduler = new LogicScheduler(() => _frame);
    }

    /// <summary>
    /// Started at frame 0, RunFrames(n) runs frames 0 to n - 1 and leaves _frame at n. A timer due
    /// in frame 60 therefore needs RunFrames(61).
    /// </summary>
    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _scheduler.OnLoginLoop(_frame);
            _frame++;
        }
    }

    private int CountKey(string key) => _scheduler.mScheduleList.Count(u => u.key == key);

    /// <summary>
    /// The rows fit seconds times 60, rounded up: 0.01 s is 0.6 of a frame and gives 1. As 0.1f
    /// lies slightly above 0.1, a double-precision product would be just over 6 and round up to 7;
    /// in single precision it is exactly 6. Negative delays are not clamped.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(0.25f, 15)]
    [InlineData(0.4f, 24)]
    [InlineData(0.5f, 30)]
    [InlineData(0.55f, 33)]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    [InlineData(0f, 0)]
    [InlineData(-1f, -60)]
    public void Delays_turn_into_frames_rounded_up_in_single_precision(float seconds, int frames) =>
        Assert.Equal(frames, TimeHelper.TotalCaculateLogicFrameCount(seconds));

    [Fact]
    public void A_keyed_timer_scheduled_in_frame_10_runs_once_in_frame_70()
    {
        RunFrames(10);
        var ranAt = new List<int>();
        // Armed with _frame at 10, the timer is due at 10 + 60 = 70. The 200 frames that follow
        // reach frame 209, so a second run would show up in the list.
        _scheduler.Schedule(() => ranAt.Add(_frame), 1f, "k");
        RunFrames(200);
        Assert.Equal(new[] { 70 }, ranAt);
        Assert.Empty(_scheduler.mScheduleList);
    }

    [Fact]
    public void A_self_rearming_loop_fires_every_period_and_keeps_one_entry()
    {
        var ranAt = new List<int>();
        void Loop()
        {
            ranAt.Add(_frame);
            // Re-arming from inside the callback keeps the key at one entry, unlike scheduling a
            // pending key from outside, which adds another.
            _scheduler.Schedule(Loop, 1f, "Loop");
        }

        _scheduler.Schedule(Loop, 1f, "Loop");
        // Frames 0 to 240 are run, so the fourth firing falls in the very last one.
        RunFrames(241);
        Assert.Equal(new[] { 60, 120, 180, 240 }, ranAt);
        Assert.Equal(1, CountKey("Loop"));
    }

    [Theory]
    // re-armed, cancelled once from outside, runs of the callback, entries left afterwards
    [InlineData(false, false, 2, 0)] // not re-armed: the second entry is still due and runs in the same pass
    [InlineData(false, true, 1, 0)] // one cancel removes one of the two entries; the other runs once
    [InlineData(true, false, 1, 2)] // re-armed: the second entry is no longer due and stays as a duplicate
    public void Scheduling_a_pending_key_again_from_outside(bool rearm, bool cancelOnce, int expectedRuns, int entriesLeft)
    {
        var runs = 0;
        void Callback()
        {
            runs++;
            if (rearm)
            {
                // Ten seconds are 600 frames, far past the 61 frames run here, so a re-armed entry
                // cannot add a second run.
                _scheduler.Schedule(Callback, 10f, "k");
            }
        }

        _scheduler.Schedule(Callback, 1f, "k");
        _scheduler.Schedule(Callback, 1f, "k");
        Assert.Equal(2, CountKey("k"));
        if (cancelOnce)
        {
            _scheduler.UnSchedule("k");
        }

        RunFrames(61);
        Assert.Equal(expectedRuns, runs);
        Assert.Equal(entriesLeft, _scheduler.mScheduleList.Count);
    }

    [Fact]
    public void Unschedule_then_schedule_leaves_exactly_one_entry()
    {
        _scheduler.Schedule(() => { }, 1f, "k");
        // Cancelling first is what keeps the key single: two plain Schedule calls in a row would
        // leave two entries.
        _scheduler.UnSchedule("k");
        _scheduler.Schedule(() => { }, 1f, "k");
        Assert.Equal(1, CountKey("k"));
    }

    [Fact]
    public void Anonymous_timers_never_replace_each_other_and_the_empty_key_cancels_nothing()
    {
        var runs = 0;
        _scheduler.Schedule(() => runs++, 0.5f, "");
        _scheduler.Schedule(() => runs++, 0.5f, "");
        _scheduler.UnSchedule("");
        // A null callback adds no entry, which is why the count below stays at 2.
        _scheduler.Schedule(null, 0.5f, "ignored");
        Assert.Equal(2, _scheduler.mScheduleList.Count);
        RunFrames(31);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Zero_delay_from_a_callback_runs_later_in_the_same_pass_after_the_due_timers_before_it()
    {
        _scheduler.Schedule(() =>
        {
            _log.Add("a");
            _scheduler.Schedule(() => _log.Add($"zero@{_frame}"), 0f, "");
        }, 0.1f, "a");
        _scheduler.Schedule(() => _log.Add("b"), 0.1f, "b");
        // 0.1 s is 6 frames, so frame 6 is the last one run. The zero-delay entry joins the end of
        // the list, behind "b", and is still reached in that pass.
        RunFrames(7);
        Assert.Equal(new[] { "a", "b", "zero@6" }, _log);
    }

    [Fact]
    public void Cancelling_an_entry_before_the_current_one_skips_the_next_entry_until_the_next_frame()
    {
        _scheduler.Schedule(() => _log.Add("early"), 5f, "early");
        _scheduler.Schedule(() =>
        {
            _log.Add($"cur@{_frame}");
            // Removing "early" from in front moves the later entries one place down while the pass
            // stands at "cur". "next" slips into a place already passed, "last" still runs in
            // frame 0, and "next" waits for frame 1.
            _scheduler.UnSchedule("early");
        }, 0f, "cur");
        _scheduler.Schedule(() => _log.Add($"next@{_frame}"), 0f, "next");
        _scheduler.Schedule(() => _log.Add($"last@{_frame}"), 0f, "last");
        RunFrames(2);
        Assert.Equal(new[] { "cur@0", "last@0", "next@1" }, _log);
    }

    [Fact]
    public void A_callback_cancelling_its_own_key_removes_its_second_entry_only()
    {
        var runs = 0;
        void Callback()
        {
            runs++;
            // The running entry goes because it has run, and this call takes out the other one
            // before its turn, so one run empties the list.
            _scheduler.UnSchedule("k");
        }

        _scheduler.Schedule(Callback, 0f, "k");
        _scheduler.Schedule(Callback, 0f, "k");
        RunFrames(3);
        Assert.Equal(1, runs);
        Assert.Empty(_scheduler.mScheduleList);
    }

    [Fact]
    public void Timers_due_in_the_same_frame_run_in_the_order_they_were_appended()
    {
        _scheduler.Schedule(() => _log.Add("late-armed"), 0.5f, "x");
        RunFrames(10);
        // 0.35 s is 21 frames, so this timer and the unkeyed one below are both due in frame 31,
        // one frame after "late-armed" in frame 30. Between those two only the order of arming
        // decides.
        _scheduler.Schedule(() => _log.Add("second"), 0.35f, "y");
        _scheduler.Schedule(() => _log.Add("third"), 0.35f, "");
        RunFrames(40);
        Assert.Equal(new[] { "late-armed", "second", "third" }, _log);
    }

    [Fact]
    public void A_failing_timer_is_logged_and_the_others_still_run()
    {
        using var expected = LogCapture.Expect("Timer 'bad' failed");
        using var capture = new LogCapture();
        // The throwing timer stands first, so "good" can run only if the exception does not end
        // the pass.
        _scheduler.Schedule(() => throw new InvalidOperationException("boom"), 0f, "bad");
        _scheduler.Schedule(() => _log.Add("good"), 0f, "good");
        RunFrames(1);
        Assert.Equal(new[] { "good" }, _log);
        Assert.Contains(capture.Sink.Errors, e => e.Contains("Timer 'bad' failed", StringComparison.Ordinal));
    }
}
