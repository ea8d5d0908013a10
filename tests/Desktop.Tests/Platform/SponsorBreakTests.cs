/*
 * Follows a rewarded video through the supervisor and the desktop host: loading, countdown, reward
 * or early close, and loading again. Tests build a DesktopRun, usually wait for a video, and
 * request it with ShowADS type 2, passing a callback that stands for the reward. Simulated adverts
 * take about two seconds to load and five to watch, so the run times sit just before and after
 * those points. Other tests cover pointer ownership and drawing order while the card is open, and
 * the modes that show no card.
 */
using System.Numerics;
using Scrapworks.Desktop.Platform;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>Rewarded videos as sponsor breaks: watched for the reward, closed early for nothing, the game running behind.</summary>
public sealed class SponsorBreakTests
{
    [Fact]
    public void A_video_becomes_available_after_the_load_delay()
    {
        using var run = new DesktopRun();
        // The delay is about two seconds: nothing at 1.9, everything at 2.1.
        run.Headless.RunSeconds(1.9);
        Assert.False(run.Supervisor.HasVideoADS);
        run.Headless.RunSeconds(0.2);
        Assert.True(run.Supervisor.HasVideoADS);
        Assert.True(run.Supervisor.HasScreenADS);
        Assert.True(run.Supervisor.HasBanner);
    }

    [Fact]
    public void Watched_to_the_end_it_pays_once_then_ends_and_loads_the_next()
    {
        using var run = new DesktopRun();
        run.WaitForVideo();
        var rewards = 0;
        run.Supervisor.ShowADS(2, 8, () => rewards++);

        var drawn = run.Frame();
        Assert.Contains(SponsorBreakOverlay.Title, drawn.Texts);
        // The countdown shows whole seconds still to go, rounded up: 5 on the first frame, and 1
        // when about 0.1 s is left.
        Assert.Contains("5", drawn.Texts);
        Assert.True(run.Supervisor.ADSPlaying);

        run.Headless.RunSeconds(4.9);
        Assert.Equal(0, rewards);
        Assert.Contains("1", run.Frame().Texts);

        // Brings the total to about 5.1 s, just past the end, so the reward has come once and the
        // card is gone.
        run.Headless.RunSeconds(0.2);
        Assert.Equal(1, rewards);
        Assert.False(run.Supervisor.ADSPlaying);
        Assert.False(run.Host.CardShown);
        Assert.DoesNotContain(SponsorBreakOverlay.Title, run.Frame().Texts);

        // The watched video is used up. The next one needs the load delay again, and its arrival
        // must not pay a second time.
        Assert.False(run.Supervisor.HasVideoADS);
        run.Headless.RunSeconds(2.1);
        Assert.True(run.Supervisor.HasVideoADS);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Closed_early_it_pays_nothing_and_ends_the_advert()
    {
        using var run = new DesktopRun();
        run.WaitForVideo();
        var rewards = 0;
        run.Supervisor.ShowADS(2, 20, () => rewards++);
        run.Headless.RunSeconds(2);

        run.Headless.Tap(DesktopRun.CardButton);
        // Runs far beyond the five seconds the break would have lasted, so a reward that a
        // leftover timer paid late would be caught.
        run.Headless.RunSeconds(10);

        Assert.Equal(0, rewards);
        Assert.False(run.Supervisor.ADSPlaying);
        Assert.False(run.Host.CardShown);
    }

    [Fact]
    public void The_game_keeps_running_behind_the_break_and_never_sees_its_pointer()
    {
        using var run = new DesktopRun();
        var counter = new GameObject("Counter").AddComponent<FrameCounter>();
        run.WaitForVideo();
        run.Supervisor.ShowADS(2, 8, () => { });
        var before = counter.Updates;
        var scale = Time.TimeScale;

        run.Headless.PointerDown(new Vector2(100, 100));
        run.Headless.Step();
        // Pointer events are looked at after each step, since they belong to a single frame. The
        // |= keeps an earlier sighting.
        counter.SeenPointer |= Input.PointerEvents.Count > 0;
        run.Headless.PointerUp(new Vector2(100, 100));
        run.Headless.Step();
        counter.SeenPointer |= Input.PointerEvents.Count > 0;
        run.Headless.RunSeconds(1);

        // Two single steps plus one second at 60 frames make 62 updates, so no frame was withheld
        // from the game.
        Assert.Equal(before + 62, counter.Updates);
        Assert.Equal(scale, Time.TimeScale);
        Assert.False(counter.SeenPointer);
        Assert.True(run.Host.CardShown);
    }

    [Fact]
    public void A_press_that_began_on_the_game_ends_in_the_game_when_a_break_opens_under_it()
    {
        using var run = new DesktopRun();
        run.WaitForVideo();
        var button = new Vector2(540, 1500);
        // The press lands on the game before the break exists, so its release still belongs to the
        // game. Without that Up event the game would go on believing the pointer is held.
        run.Headless.PointerDown(button);
        run.Headless.Step();
        Assert.True(Input.PointerHeld);

        run.Supervisor.ShowADS(2, 13, () => { });
        run.Headless.PointerUp(button);
        run.Headless.Step();

        Assert.False(Input.PointerHeld);
        Assert.Equal(PointerEventKind.Up, Assert.Single(Input.PointerEvents).Kind);
        Assert.True(run.Host.CardShown);
    }

    [Fact]
    public void A_press_off_the_button_does_not_close_the_break()
    {
        using var run = new DesktopRun();
        run.WaitForVideo();
        run.Supervisor.ShowADS(2, 8, () => { });
        // A press on the button that is released elsewhere does not count as a tap, and neither
        // does a full tap outside it.
        run.Headless.PointerDown(DesktopRun.CardButton);
        run.Headless.Step();
        run.Headless.PointerUp(new Vector2(20, 20));
        run.Headless.Step();
        run.Headless.Tap(new Vector2(20, 20));

        Assert.True(run.Host.CardShown);
        Assert.True(run.Supervisor.ADSPlaying);
    }

    [Fact]
    public void The_break_is_drawn_above_the_game_dimming_the_whole_view()
    {
        using var run = new DesktopRun();
        RenderPipeline.AddPass(100, r => r.DrawText("game ui", Vector2.Zero, 10, Engine.Color.White));
        run.WaitForVideo();
        run.Supervisor.ShowADS(2, 8, () => { });

        var drawn = run.Frame();

        var ui = drawn.Order.IndexOf("text:game ui");
        var title = drawn.Order.IndexOf("text:" + SponsorBreakOverlay.Title);
        // The range also fails if either text is missing: an index of -1 for the game's text lies
        // below 0, and -1 for the title leaves no valid range.
        Assert.InRange(ui, 0, title - 1);
        // One quad must cover the whole 1080 by 1920 view, dark enough to dim the game but not
        // opaque, so the game stays visible.
        Assert.Contains(drawn.Quads, q => q.Rect == new RectF(0, 0, 1080, 1920) && q.Colour.A is > 0.3f and < 1f);
        Assert.Contains("Close (no reward)", drawn.Texts);
    }

    [Fact]
    public void Instant_adverts_pay_at_once_without_a_card()
    {
        using var run = new DesktopRun(AdsMode.Instant);
        // A single frame is enough in this mode, as there is no load delay. For the same reason a
        // video is available again right after the reward.
        run.Headless.Step();
        Assert.True(run.Supervisor.HasVideoADS);
        var rewards = 0;

        run.Supervisor.ShowADS(2, 8, () => rewards++);
        Assert.False(run.Host.CardShown);
        run.Headless.Step(2);

        Assert.Equal(1, rewards);
        Assert.False(run.Supervisor.ADSPlaying);
        Assert.True(run.Supervisor.HasVideoADS);
    }

    [Fact]
    public void With_adverts_off_nothing_is_ever_available_and_a_request_ends_at_once()
    {
        using var run = new DesktopRun(AdsMode.Off);
        // Set by hand so that the later false shows the host clearing the flag, not merely its
        // initial value.
        run.Supervisor.HasVideoADS = true;
        run.Headless.RunSeconds(10);
        Assert.False(run.Supervisor.HasVideoADS);
        var rewards = 0;

        run.Supervisor.ShowADS(2, 8, () => rewards++);
        run.Headless.Step(2);

        Assert.Equal(0, rewards);
        Assert.False(run.Supervisor.ADSPlaying);
        Assert.False(run.Host.CardShown);
    }

    [Fact]
    public void A_request_while_no_video_is_ready_ends_at_once_without_a_reward()
    {
        // There is deliberately no wait for a video here: the request comes before the load delay
        // has passed.
        using var run = new DesktopRun();
        var rewards = 0;
        run.Supervisor.ShowADS(2, 8, () => rewards++);
        run.Headless.Step(2);

        Assert.Equal(0, rewards);
        Assert.False(run.Supervisor.ADSPlaying);
        Assert.False(run.Host.CardShown);
    }

    /// <summary>
    /// Updates grows by one for each frame the game runs. SeenPointer is set by the test, not by
    /// the component.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Updates { get; private set; }

        public bool SeenPointer { get; set; }

        protected override void Update() => Updates++;
    }
}
