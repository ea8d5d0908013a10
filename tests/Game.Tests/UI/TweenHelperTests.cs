/*
 * Checks the HCTween components by playing them on a headless host and reading the value they
 * drive after a known time. Most set IsStartRun to false, so that nothing moves until PlayForward
 * or PlayReverse is called; the last test leaves it on. A play puts the start value in place at
 * once, and the host's frames, 60 to a second, carry it on from there.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.UI;

public sealed class TweenHelperTests
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UiBuild.Canvas("Canvas");

    /// <summary>
    /// The image starts out white and opaque, so an alpha of 0 right after a forward play shows
    /// that the tween itself set it.
    /// </summary>
    private (Image Image, HCTweenAlpha Tween) AlphaTween(Style style)
    {
        var image = UiBuild.Image(_canvas.Transform, "Fade", Color.White);
        var tween = image.GameObject.AddComponent(new HCTweenAlpha
        {
            StartAlpha = 0f,
            EndAlpha = 1f,
            durtion = 1f,
            style = style,
            IsStartRun = false,
        });
        return (image, tween);
    }

    // Samples the value at the end of each whole second.
    private float[] Seconds(int count, Func<float> value)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            _host.Step(60);
            samples[i] = value();
        }

        return samples;
    }

    [Fact]
    public void A_once_tween_calls_its_listener_at_the_end_and_not_on_a_second_play()
    {
        var (image, tween) = AlphaTween(Style.Once);
        var calls = 0;
        tween.OnCompleted.AddListener(() => calls++);

        tween.PlayForward();
        Assert.Equal(0f, image.Alpha);
        _host.RunSeconds(0.5);
        Assert.InRange(image.Alpha, 0.45f, 0.55f);
        Assert.Equal(0, calls);
        _host.RunSeconds(0.6);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(1, calls);

        // A listener is dropped once it has run. This second play therefore leaves the count at 1,
        // and with one new listener the third play brings it to 2, not 3.
        tween.PlayForward();
        _host.RunSeconds(1.1);
        Assert.Equal(1, calls);

        tween.OnCompleted.AddListener(() => calls++);
        tween.PlayForward();
        _host.RunSeconds(1.1);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Repeatedly goes out and back once and then rests, so forward gives 1, 0, 0, 0, while
    /// PingPong keeps turning and gives 1, 0, 1, 0.
    /// </summary>
    public static TheoryData<Style, bool, float[]> StyleCases => new()
    {
        // style; reverse; alpha after each of four seconds (start 0, end 1, one second per tween)
        { Style.Once, false, [1f, 1f, 1f, 1f] },
        { Style.Once, true, [0f, 0f, 0f, 0f] },
        { Style.Loop, true, [1f, 1f, 1f, 1f] },
        { Style.Repeatedly, false, [1f, 0f, 0f, 0f] },
        { Style.Repeatedly, true, [0f, 1f, 1f, 1f] },
        { Style.PingPong, false, [1f, 0f, 1f, 0f] },
    };

    [Theory]
    [MemberData(nameof(StyleCases))]
    public void Each_style_visits_the_expected_values(Style style, bool reverse, float[] expected)
    {
        var (image, tween) = AlphaTween(style);

        if (reverse)
        {
            tween.PlayReverse();
        }
        else
        {
            tween.PlayForward();
        }

        var samples = Seconds(4, () => image.Alpha);
        // A chained tween starts in the frame after the one before it ended, so each leg lags a frame.
        for (var i = 0; i < expected.Length; i++)
        {
            // One frame is 1/60 of the way, about 0.017, so the few frames of lag gathered over
            // four legs stay within the tolerance of 0.1.
            Assert.Equal(expected[i], samples[i], 0.1f);
        }
    }

    [Fact]
    public void A_forward_loop_restarts_from_the_start_every_cycle()
    {
        var (image, tween) = AlphaTween(Style.Loop);
        tween.PlayForward();

        // Samples fall at 1.5 and 2.5 seconds, half way through a cycle, well away from the jump
        // between end and start.
        _host.RunSeconds(1.5);
        var midway = image.Alpha;
        _host.RunSeconds(1.0);

        Assert.InRange(midway, 0.4f, 0.6f);
        Assert.InRange(image.Alpha, 0.4f, 0.6f);
        Assert.True(Tweens.IsTweening(image));
    }

    [Fact]
    public void An_alpha_tween_on_an_object_with_only_a_text_becomes_a_text_alpha_tween()
    {
        var text = UiBuild.Text(_canvas.Transform, "Label", "Hello");
        var tween = text.GameObject.AddComponent(new HCTweenAlpha
        {
            StartAlpha = 0.2f,
            EndAlpha = 0.8f,
            durtion = 2f,
            style = Style.Repeatedly,
            IsStartRun = false,
        });

        // The swap happens on play: finding no image but a text, the component hands its settings
        // to an HCTweenTextAlpha, which then plays in the same direction.
        tween.PlayReverse();
        _host.Step();

        var replacement = text.GameObject.GetComponent<HCTweenTextAlpha>();
        Assert.NotNull(replacement);
        Assert.Null(text.GameObject.GetComponent<HCTweenAlpha>());
        Assert.Equal((0.2f, 0.8f, 2f, Style.Repeatedly, false),
            (replacement.StartAlpha, replacement.EndAlpha, replacement.durtion, replacement.style, replacement.IsStartRun));
        // Played in reverse: it starts at the end value and heads for the start value.
        _host.RunSeconds(1);
        // Half of the two seconds have passed, so the alpha has gone from 0.8 down by half of 0.6,
        // to about 0.5.
        Assert.InRange(text.Alpha, 0.45f, 0.55f);
    }

    [Fact]
    public void A_text_alpha_tween_without_a_text_reports_it_once()
    {
        using var expected = LogCapture.Expect("当前游戏对象不存在 Text");
        // The scope above only permits the error; this capture is needed to count it and show that
        // the second play adds no line.
        using var log = new LogCapture();
        var node = UiBuild.Node("Empty", _canvas.Transform);
        var tween = node.AddComponent(new HCTweenTextAlpha { IsStartRun = false });

        tween.PlayForward();
        tween.PlayForward();

        Assert.Single(log.Sink.Errors, "当前游戏对象不存在 Text 请检查");
    }

    [Fact]
    public void The_tab_slide_keeps_its_speed_when_the_game_runs_twice_as_fast()
    {
        var tab = UiBuild.Panel(_canvas.Transform, "Tab");
        var slide = tab.GameObject.AddComponent(new HCTweenRectTranPosition
        {
            Form = Vector3.Zero,
            To = new Vector3(1000f, 0f, 0f),
            MoveTime = 1f,
            IsStartRun = false,
        });
        var other = UiBuild.Node("Other", _canvas.Transform);
        var scaled = other.AddComponent(new HCTweenLocalPosition
        {
            Form = Vector3.Zero,
            To = new Vector3(1000f, 0f, 0f),
            MoveTime = 1f,
            IsStartRun = false,
        });
        // RunSeconds counts unscaled time. After 0.5 seconds the tab slide is half way, at 500,
        // while the local position tween has lived through 0.5 × 2 = 1 second and reached 1000.
        Time.TimeScale = 2f;

        slide.PlayForward();
        scaled.PlayForward();
        _host.RunSeconds(0.5);

        Assert.Equal(500f, tab.AnchoredPosition.X, 20f);
        Assert.Equal(1000f, other.Transform.LocalPosition.X, 1f);
    }

    [Fact]
    public void A_rotation_takes_the_short_way_and_ignores_a_second_forward_play()
    {
        var node = UiBuild.Node("Needle", _canvas.Transform);
        var turn = node.AddComponent(new HCTweenLocalRotation
        {
            Form = new Vector3(0f, 0f, 350f),
            To = new Vector3(0f, 0f, 10f),
            MoveTime = 1f,
            IsStartRun = false,
        });

        turn.PlayForward();
        var first = turn.tweener;
        _host.RunSeconds(0.5);
        var midway = node.Transform.LocalRotation;
        turn.PlayForward();

        // From 350 to 10 the short way is 20 degrees upwards, so the middle is 360; the long way
        // would pass 180. The angle is not wrapped to 0.
        Assert.Equal(360f, midway, 1f);
        Assert.Same(first, turn.tweener);

        // Unlike the repeated forward play, a reverse play makes a new tweener and sets the
        // rotation to To, 10, before any frame has run.
        turn.PlayReverse();
        Assert.NotSame(first, turn.tweener);
        Assert.Equal(10f, node.Transform.LocalRotation);
    }

    [Fact]
    public void A_helper_that_starts_running_plays_forward_and_restarts_on_its_first_frame()
    {
        var image = UiBuild.Image(_canvas.Transform, "Auto", Color.White);
        var tween = image.GameObject.AddComponent(new HCTweenAlpha { StartAlpha = 0f, EndAlpha = 1f, durtion = 1f });

        _host.Step();
        // The first frame uses the flag up, so the helper starts itself only once. The alpha is
        // still near 0 because that frame also restarts the tween.
        Assert.False(tween.IsStartRun);
        Assert.True(image.Alpha < 0.05f);
        _host.RunSeconds(1.1);
        Assert.Equal(1f, image.Alpha);
    }
}
