/*
 * Checks how the engine turns frames into physics steps, coroutine progress and clock time. Each
 * test creates a HeadlessHost first, because game objects join the runtime it sets up, and then
 * advances frames by hand at 60 per second. The small components only count or log, with the frame
 * number in the log text showing when something ran.
 */
using System.Collections;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Core;

public sealed class FrameTimingTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(1f, 60, 50)] // one second at 60 fps: 50 steps of 0.02 s
    [InlineData(2f, 60, 100)] // time scale 2 doubles the steps per frame
    [InlineData(0f, 60, 0)] // a stopped game steps nothing
    public void Fixed_steps_follow_scaled_time(float scale, int frames, int expectedSteps)
    {
        var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Time.TimeScale = scale;
        host.Step(frames);
        // Sixty additions of a rounded 1/60 can end just short of a full second, which leaves the
        // last step for the next frame, so one step fewer is accepted.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void A_long_frame_feeds_at_most_a_third_of_a_second_to_physics()
    {
        var runtime = new HeadlessHost().Runtime;
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        runtime.Frame(5f);
        // The exact quotient is about 16.7; only whole steps run.
        Assert.Equal(16, counter.Steps); // 0.333 s / 0.02 s
        Assert.True(Time.FrameDeltaTime < 0.34f);
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// Logs before each wait, so the first entry is written as soon as the routine is started.
        /// </summary>
        public IEnumerator EndOfFrameSteps()
        {
            for (var i = 0; i < 3; i++)
            {
                Log.Add($"step{i}@{Time.FrameCount}");
                yield return WaitForEndOfFrame.Instance;
            }
        }

        public IEnumerator Seconds()
        {
            yield return new WaitForSeconds(0.5f);
            Log.Add($"half@{Time.FrameCount}");
            // Yielding another routine holds this one until that routine has ended.
            yield return Nested();
            Log.Add("after-nested");
        }

        private IEnumerator Nested()
        {
            yield return null;
            Log.Add($"nested@{Time.FrameCount}");
        }
    }

    [Fact]
    public void End_of_frame_waits_advance_once_per_frame()
    {
        var host = new HeadlessHost();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.EndOfFrameSteps());
        host.Step(3);
        // step0 is logged by StartCoroutine before any frame, and the ends of frames 1 and 2 bring
        // the next two. The third frame only lets the loop finish.
        Assert.Equal(new[] { "step0@0", "step1@1", "step2@2" }, waiter.Log);
    }

    [Fact]
    public void Wait_seconds_uses_scaled_time_and_nested_routines_finish_first()
    {
        var host = new HeadlessHost();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.Seconds());
        host.Step(40);
        // Half a second is 30 frames at 60 per second, and the null wait in Nested adds one more.
        Assert.Equal(new[] { "half@30", "nested@31", "after-nested" }, waiter.Log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_coroutines()
    {
        var host = new HeadlessHost();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.EndOfFrameSteps());
        waiter.GameObject.SetActive(false);
        host.Step(3);
        // The one entry is step0, written before the owner was switched off.
        Assert.Single(waiter.Log);
        Assert.Equal(0, host.Runtime.Coroutines.Count);
    }

    [Fact]
    public void Ten_minutes_headless_run_a_stable_number_of_frames()
    {
        var host = new HeadlessHost();
        var start = host.Clock.GetUtcNow();
        host.RunSeconds(600);
        // 600 seconds at 60 frames each is 36,000, with no frame lost or gained to rounding.
        Assert.Equal(36_000, host.Frames);
        Assert.Equal(36_000, Time.FrameCount);
        // The host's clock must have moved by the same simulated time, compared to one decimal.
        Assert.Equal(600, (host.Clock.GetUtcNow() - start).TotalSeconds, 1);
    }
}
