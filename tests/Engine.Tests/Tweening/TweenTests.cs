/*
 * Runs tweens on a HeadlessHost and compares the animated value with one worked out by hand. A
 * test starts a tween through Tweens.To or a call on a transform, rect or image, advances the host
 * by frames or seconds, and reads the target. A second takes about 60 frames, so values read
 * mid-flight get a tolerance. Tweens.Current is shared state, and two tests read its count to show
 * that finished or orphaned tweens are removed.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// By hand, OutQuad at 0.5 is 1 - 0.5² = 0.75. InOutCubic at 0.25 is 4 × 0.25³ = 0.0625, and at
    /// 0.75 it mirrors that to 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    public void Eases_shape_the_progress(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 0.0001f);

    [Fact]
    public void A_value_tween_runs_with_out_quad_by_default_and_completes_once()
    {
        var value = 0f;
        var updates = 0;
        var completions = 0;
        Tweens.To(() => value, v => value = v, 100f, 1f).OnUpdate(() => updates++).OnComplete(() => completions++);

        _host.RunSeconds(0.5);
        // No ease is set, so 75 instead of 50 shows that the default is OutQuad. One frame moves
        // the value by about 1.7 here, within the tolerance of 2.
        Assert.Equal(75f, value, 2f);
        _host.RunSeconds(1);

        Assert.Equal(100f, value);
        Assert.Equal(1, completions);
        // The run lasts 1.5 seconds, about 90 frames, so a count near 60 shows that updates stop
        // at completion.
        Assert.InRange(updates, 59, 62);
        Assert.Equal(0, Tweens.Current.Count);
    }

    /// <summary>
    /// Yoyo runs back on even cycles, so two loops end at 0 and three at 100. With -1 the loops do
    /// not end: 10.25 seconds is a quarter into the eleventh cycle, hence 25.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5, 50f)]
    [InlineData(LoopType.Restart, 2, 2.5, 100f)]
    [InlineData(LoopType.Yoyo, 2, 1.5, 50f)]
    [InlineData(LoopType.Yoyo, 2, 3.0, 0f)]
    [InlineData(LoopType.Yoyo, 3, 4.0, 100f)]
    [InlineData(LoopType.Restart, -1, 10.25, 25f)]
    public void Loops_restart_or_run_back_and_end_where_their_last_cycle_ends(LoopType type, int loops, double seconds, float expected)
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 100f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        _host.RunSeconds(seconds);

        Assert.Equal(expected, value, 3f);
    }

    [Fact]
    public void Unscaled_tweens_keep_real_time_when_the_game_runs_twice_as_fast()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 2f;

        // RunSeconds counts real time, so 0.25 seconds at double speed take the scaled tween to
        // 0.5.
        _host.RunSeconds(0.25);

        Assert.Equal(0.5f, scaled, 0.03f);
        Assert.Equal(0.25f, unscaled, 0.03f);
    }

    [Fact]
    public void Killing_stops_a_tween_and_killing_with_completion_jumps_to_the_end()
    {
        var canvas = UiBuild.Canvas("Canvas");
        var image = UiBuild.Image(canvas.Transform, "Fade");
        var done = 0;
        image.TweenFade(0f, 1f).OnComplete(() => done++);
        _host.RunSeconds(0.5);
        var halfway = image.Alpha;

        // Kill returns how many tweens it stopped. Without completion OnComplete is not called, so
        // done is still 0 for the second half.
        Assert.Equal(1, Tweens.Kill(image));
        _host.RunSeconds(1);
        Assert.Equal(halfway, image.Alpha);
        Assert.Equal(0, done);

        var rect = image.Rect();
        rect.TweenAnchorPos(new Vector2(300f, 0f), 1f).OnComplete(() => done++);
        _host.Step();
        Tweens.Kill(rect, complete: true);

        Assert.Equal(new Vector2(300f, 0f), rect.AnchoredPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_silently()
    {
        var canvas = UiBuild.Canvas("Canvas");
        var image = UiBuild.Image(canvas.Transform, "Gone");
        var done = false;
        image.TweenColor(Color.Red, 1f).OnComplete(() => done = true);
        _host.Step();

        GameObject.Destroy(image.GameObject);
        // Twice the tween's length, so a surviving tween would have completed and set done.
        _host.RunSeconds(2);

        Assert.False(done);
        Assert.Equal(0, Tweens.Current.Count);
    }

    [Fact]
    public void Rotations_turn_the_short_way_round()
    {
        var node = new GameObject("Needle");
        node.Transform.LocalRotation = 170f;

        // The short way from 170 to -170 is +20 degrees through 180; the long way would be at 0
        // half-way.
        node.Transform.TweenLocalRotate(-170f, 1f).SetEase(Ease.Linear);
        _host.RunSeconds(0.5);

        Assert.Equal(180f, node.Transform.LocalRotation, 1f);
    }

    [Fact]
    public void A_delay_holds_the_start()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        _host.RunSeconds(0.4);
        Assert.Equal(0f, value);
        // One second in total, less the delay of 0.5, leaves the tween half done.
        _host.RunSeconds(0.6);
        Assert.Equal(0.5f, value, 0.05f);
    }

    [Fact]
    public void A_camera_shake_decays_and_puts_the_camera_back()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0.23f, 1.75f, -10f);
        var early = 0f;
        var late = 0f;
        camera.Transform.ShakePosition(1f, new Vector3(0.5f, 0.5f, 0f), vibrato: 20);

        for (var frame = 0; frame < 60; frame++)
        {
            _host.Step();
            var offset = Vector3.Distance(camera.Transform.LocalPosition, new Vector3(0.23f, 1.75f, -10f));
            // Compares the largest offset of frames 0 to 14 with that of frames 46 to 59.
            if (frame < 15)
            {
                early = MathF.Max(early, offset);
            }
            else if (frame > 45)
            {
                late = MathF.Max(late, offset);
            }
        }

        _host.Step(5);
        Assert.True(early > late, $"early {early}, late {late}");
        // The upper bound leaves room for full strength on both axes: √(0.5² + 0.5²) ≈ 0.71.
        Assert.InRange(early, 0.05f, 0.75f);
        Assert.Equal(new Vector3(0.23f, 1.75f, -10f), camera.Transform.LocalPosition);
    }
}
