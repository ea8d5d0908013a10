/*
 * Checks that the tutorial mask passes pointer presses on to the control under its hole and holds
 * back presses elsewhere, and how the hole and the finger move. The constructor builds a small
 * scene: a camera, the game controller and a bottom panel whose two controls write their presses
 * into a shared log. A test usually aims the mask through OpenOn, taps or steps frames on the
 * headless host, then reads the log, the mask's state and the current panel. The last test puts a
 * GuidanceEventPenetrate blocker in the mask's place.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Content;

namespace Scrapworks.Game.Tests.Screens.Tutorial;

/// <summary>The tutorial mask on its own: a bottom panel with two controls, the mask aimed at one of them.</summary>
public sealed class GuidanceMaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly Image _target;
    private readonly Image _other;
    private readonly Transform _finger;
    private readonly GameController _controller;

    public GuidanceMaskTests()
    {
        GameBoot.ResetState();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        KeysAsTexts.Use();
        _controller = new GameObject("GameController").AddComponent<GameController>();

        // The controller opens the main screen on its first frame; the test's bottom panel then replaces it.
        _host.Step();
        Prefabs.Register("Prefabs/UI/TestBottom", () =>
        {
            var root = UiBuild.Node("TestBottom");
            root.Rect().Stretch();
            root.AddComponent<BottomView>();
            return root;
        });
        // Opened as the current panel, so it is the one that becomes current again when the mask
        // closes.
        var bottom = PanelManager.instance.OpenPanel<BottomView>("TestBottom", "Prefabs/UI/TestBottom", OpenPanelType.Open_Mul)!;
        _target = MakeControl(bottom.Transform, "Target", 200f, 300f);
        _other = MakeControl(bottom.Transform, "Other", 700f, 1500f);
        _finger = new GameObject("shouzhi").AddComponent<GuidanceFinger>().Transform;
        _host.Step();
    }

    /// <summary>
    /// Turns a point measured up from the bottom, as the controls are placed, into a tap point
    /// measured down from the top: (1000, 100) becomes (1000, 1820).
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(x, 1920f - y);

    private static Vector2 CentreOf(Image image)
    {
        var r = image.RectTransform.ScreenRect;
        return r.Center;
    }

    private Image MakeControl(Transform parent, string name, float x, float y)
    {
        var image = UiBuild.Image(parent, name, Color.White);
        // x and y give the lower left corner, so Target spans 200 to 440 across and 300 to 410 up,
        // with its centre at (320, 355).
        image.Rect().AnchorAt(0f, 0f).Size(240f, 110f).At(x, y);
        image.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => _log.Add(name + ".down"));
        return image;
    }

    /// <summary>
    /// Set hasClick after this call, not before it, because opening the mask clears the action.
    /// </summary>
    private CircleGuidanceController OpenOn(Image target)
    {
        var mask = _controller.OpenGuidanceUICtrl(target)!;
        _host.Step();
        return mask;
    }

    private static bool IsOpen(CircleGuidanceController mask) => mask.GameObject.ActiveInHierarchy;

    [Fact]
    public void A_press_outside_the_hole_reaches_nothing_and_keeps_the_mask()
    {
        var mask = OpenOn(_target);
        var clicks = 0;
        mask.hasClick = () => clicks++;

        _host.Tap(CentreOf(_other));
        // This point lies to the right of both controls, so the press meets no control even
        // without the mask.
        _host.Tap(Screen(1000f, 100f));

        Assert.Empty(_log);
        Assert.Equal(0, clicks);
        Assert.True(IsOpen(mask));
        Assert.False(mask.isTouch);
    }

    [Fact]
    public void A_press_inside_the_hole_reaches_the_control_and_runs_the_click_action_once()
    {
        var mask = OpenOn(_target);
        var clicks = 0;
        mask.hasClick = () => clicks++;

        _host.Tap(CentreOf(_target));

        Assert.Equal(new[] { "Target.down" }, _log);
        Assert.Equal(1, clicks);
        Assert.True(mask.isTouch);
        // A click action takes the place of the automatic close, so the mask is still open after
        // the press.
        Assert.True(IsOpen(mask));
    }

    [Fact]
    public void Without_a_click_action_a_press_inside_the_hole_closes_the_mask()
    {
        var mask = OpenOn(_target);

        _host.Tap(CentreOf(_target));

        Assert.Equal(new[] { "Target.down" }, _log);
        Assert.False(IsOpen(mask));
        Assert.Equal("TestBottom", PanelManager.instance.windowswitch.curPanel?.name);
    }

    [Fact]
    public void Opening_the_mask_clears_an_earlier_click_action()
    {
        var mask = OpenOn(_target);
        var clicks = 0;
        mask.hasClick = () => clicks++;

        var again = OpenOn(_other);
        // With no action left, the press closes the mask. Had the first action survived, clicks
        // would be 1 and the mask would still be open.
        _host.Tap(CentreOf(_other));

        Assert.Same(mask, again);
        Assert.Equal(0, clicks);
        Assert.False(IsOpen(mask));
    }

    [Fact]
    public void The_finger_follows_the_target_until_the_first_press_inside_then_leaves()
    {
        var mask = OpenOn(_target);
        // The empty action keeps the mask open after the tap, so the later frames show that an
        // open mask does not fetch the finger back.
        mask.hasClick = () => { };
        var expected = Camera.Main!.ScreenToWorldPoint(new Vector2(_target.Transform.Position.X, _target.Transform.Position.Y));
        Assert.Equal(expected, _finger.Position);

        _target.Rect().At(260f, 420f);
        _host.Step();
        var moved = Camera.Main!.ScreenToWorldPoint(new Vector2(_target.Transform.Position.X, _target.Transform.Position.Y));
        Assert.Equal(moved, _finger.Position);

        _host.Tap(CentreOf(_target));
        Assert.Equal(CircleGuidanceController.FingerAway, _finger.Position);
        _host.Step(10);
        Assert.Equal(CircleGuidanceController.FingerAway, _finger.Position);
    }

    [Fact]
    public void The_hole_starts_at_least_as_large_as_the_canvas_and_shrinks_onto_the_target()
    {
        // Opened without OpenOn, whose extra frame could already shrink the hole before its
        // starting size is read.
        var mask = _controller.OpenGuidanceUICtrl(_target)!;
        var material = mask._material!;
        // Half the diagonal of the 1080 by 1920 canvas is about 1101.5; half that of the 240 by
        // 110 target is about 132, the radius at which the hole comes to rest.
        var canvasHalfDiagonal = new Vector2(1080f, 1920f).Length() / 2f;
        var targetRadius = new Vector2(240f, 110f).Length() / 2f;

        Assert.True(material.Slider >= canvasHalfDiagonal);
        Assert.Equal(targetRadius, mask._radius, 3);
        var centre = new Vector2(material.Center.X, material.Center.Y);
        // The hole's centre is measured from the middle of the canvas: (320 - 540, 355 - 960)
        // gives (-220, -605).
        Assert.Equal(new Vector2(200f + 120f - 540f, 300f + 55f - 960f), centre);

        var previous = material.Slider;
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
            Assert.True(material.Slider <= previous);
            previous = material.Slider;
        }

        _host.RunSeconds(5);
        Assert.False(mask.OpenAnimation);
        Assert.Equal(targetRadius, material.Slider, 1);

        // Aiming again restarts from the canvas's size.
        mask.InitTargetSize(_other);
        Assert.True(mask.OpenAnimation);
        Assert.True(material.Slider >= canvasHalfDiagonal);
    }

    [Fact]
    public void Escape_does_not_lift_the_mask()
    {
        var mask = OpenOn(_target);

        Input.QueueKey(KeyCode.Escape);
        _host.Step();

        Assert.True(IsOpen(mask));
        Assert.Equal(GuidanceMaskTemplate.PanelName, PanelManager.instance.windowswitch.curPanel?.name);
    }

    [Fact]
    public void The_penetrating_blocker_takes_the_pointer_everywhere_but_its_target()
    {
        // Added to the panel parent after the bottom panel, so it lies in front of both controls.
        var blocker = UiBuild.Node("Blocker", PanelManager.instance.UITransform).AddComponent<GuidanceEventPenetrate>();
        blocker.Rect().Stretch();
        blocker.SetTargetImage(_target);
        _host.Step();

        _host.Tap(CentreOf(_other));
        _host.Tap(CentreOf(_target));

        Assert.Equal(new[] { "Target.down" }, _log);
    }

    public void Dispose() => GameBoot.ResetState();

    private sealed class BottomView : BaseView
    {
    }
}
