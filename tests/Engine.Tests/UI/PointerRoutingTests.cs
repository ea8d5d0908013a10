/*
 * Follows pointer input from the headless host through the event system to buttons, triggers and
 * the world hooks. A test builds widgets on the shared canvas, steps once, sends pointer input and
 * then compares a log of callbacks, a state or the selection with what is expected. PointerDown,
 * PointerMove and PointerUp are followed by a Step that handles them, while Tap runs its own
 * frames and can be checked straight away. Positions are written in canvas units from the bottom
 * left and go through Screen first.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UiBuild.Canvas("Canvas");

    // The default headless view is 1080 x 1920, so canvas units are pixels with y flipped.
    private static Vector2 Screen(float x, float y) => new(x, 1920f - y);

    /// <summary>
    /// Places a 200 x 100 button with its lower left corner at (x, y), so one at (100, 100) covers
    /// 100 to 300 by 100 to 200. Its clicks go into the shared log as the name plus ".click", which
    /// lets a test check both who was clicked and in which order.
    /// </summary>
    private Button MakeButton(string name, float x, float y, List<string> log, Transform? parent = null)
    {
        var button = UiBuild.Button(parent ?? _canvas.Transform, name, onClick: () => log.Add(name + ".click"));
        button.Rect().AnchorAt(0f, 0f).Size(200f, 100f).At(x, y);
        return button;
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_raycast_target()
    {
        var log = new List<string>();
        MakeButton("Below", 100f, 100f, log);
        MakeButton("Above", 150f, 120f, log);
        _host.Step();

        // (260, 170) lies inside both buttons and must go to the later sibling; (120, 110) lies
        // inside Below alone, as Above starts at (150, 120).
        _host.Tap(Screen(260f, 170f));
        _host.Tap(Screen(120f, 110f));

        Assert.Equal(new[] { "Above.click", "Below.click" }, log);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_click()
    {
        var log = new List<string>();
        MakeButton("Button", 100f, 100f, log);
        _host.Step();

        _host.PointerDown(Screen(150f, 150f));
        // There is no step between press and release, so one frame has to handle both; reading
        // just the pointer's final state would miss the press.
        _host.PointerUp(Screen(150f, 150f));
        _host.Step();

        Assert.Equal(new[] { "Button.click" }, log);
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_lets_the_press_through()
    {
        var log = new List<string>();
        MakeButton("Button", 100f, 100f, log);
        // Cover is the later sibling and fills the canvas, so as a raycast target it would take
        // the tap instead of the button.
        var cover = UiBuild.Image(_canvas.Transform, "Cover", Color.Black);
        cover.Rect().Stretch();
        cover.RaycastTarget = false;
        _host.Step();

        _host.Tap(Screen(150f, 150f));

        Assert.Equal(new[] { "Button.click" }, log);
    }

    [Theory]
    [InlineData(150f, 150f, true)]
    [InlineData(600f, 900f, false)]
    public void A_release_over_the_pressed_button_clicks_and_elsewhere_cancels(float upX, float upY, bool clicks)
    {
        var log = new List<string>();
        MakeButton("Button", 100f, 100f, log);
        _host.Step();

        _host.PointerDown(Screen(150f, 150f));
        _host.Step();
        // Both cases leave the button while the pointer is held. The first comes back before the
        // release and must still click, so leaving does not cancel the press; the place of the
        // release decides.
        _host.PointerMove(Screen(600f, 900f));
        _host.Step();
        _host.PointerMove(Screen(upX, upY));
        _host.PointerUp(Screen(upX, upY));
        _host.Step();

        Assert.Equal(clicks, log.Contains("Button.click"));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)] // within the drag threshold
    [InlineData(40f, false)] // a drag ends as a release but never as a tap, over a scroll view or not
    public void A_release_is_forwarded_to_the_world_as_a_tap_only_when_the_pointer_stayed_put(float travel, bool tap)
    {
        var taps = new List<Vector2>();
        var ups = new List<Vector2>();
        EventSystem.Current.WorldPointerTap += taps.Add;
        EventSystem.Current.WorldPointerUp += ups.Add;
        _host.Step();

        _host.PointerDown(Screen(500f, 500f));
        _host.Step();
        _host.PointerMove(Screen(500f + travel, 500f));
        _host.Step();
        // The pointer returns to its starting point before the release, so comparing press and
        // release positions would call every case a tap. With a travel of 40 the earlier movement
        // must still rule the tap out, while the release itself is reported in all cases.
        _host.PointerMove(Screen(500f, 500f));
        _host.PointerUp(Screen(500f, 500f));
        _host.Step();

        Assert.Single(ups);
        Assert.Equal(tap ? 1 : 0, taps.Count);
    }

    [Fact]
    public void A_not_interactable_button_does_not_click()
    {
        var log = new List<string>();
        var button = MakeButton("Button", 100f, 100f, log);
        button.interactable = false;
        _host.Step();

        _host.Tap(Screen(150f, 150f));

        Assert.Empty(log);
        // The tap leaves the state at Disabled, so a press does not give such a button the pressed
        // look.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void The_button_shows_hover_and_pressed_looks_as_the_mouse_moves()
    {
        var log = new List<string>();
        var button = MakeButton("Button", 100f, 100f, log);
        _host.Step();
        var states = new List<SelectionState> { button.CurrentState };

        _host.PointerMove(Screen(150f, 150f));
        _host.Step();
        states.Add(button.CurrentState);
        _host.PointerDown(Screen(150f, 150f));
        _host.Step();
        states.Add(button.CurrentState);
        // The pointer leaves with the button still held down. The look must drop back to Normal,
        // not stay Pressed or turn to Highlighted.
        _host.PointerMove(Screen(700f, 700f));
        _host.Step();
        states.Add(button.CurrentState);

        Assert.Equal(new[] { SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Normal }, states);
        // The state alone does not show what is drawn, so the tint on the target graphic is
        // checked as well.
        Assert.Equal(ColorBlock.Default.Normal, ((Graphic)button.targetGraphic!).TransitionTint);
    }

    [Fact]
    public void Triggers_see_down_up_exit_and_click_in_order()
    {
        var log = new List<string>();
        var image = UiBuild.Image(_canvas.Transform, "Pad", Color.White);
        image.Rect().AnchorAt(0f, 0f).Size(200f, 200f).At(100f, 100f);
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        // Listening to every event type makes the final comparison strict: any extra event would
        // show up in the log too.
        foreach (var type in Enum.GetValues<EventTriggerType>())
        {
            trigger.Add(type, _ => log.Add(type.ToString()));
        }

        _host.Step();
        _host.PointerMove(Screen(150f, 150f));
        _host.PointerDown(Screen(150f, 150f));
        _host.PointerUp(Screen(150f, 150f));
        // The moves, the press and the release are all handled by the single step below, so their
        // order must survive within one frame, with the enter before the press and the exit last.
        _host.PointerMove(Screen(900f, 900f));
        _host.Step();

        Assert.Equal(new[] { "PointerEnter", "PointerDown", "PointerUp", "PointerClick", "PointerExit" }, log);
    }

    [Fact]
    public void Pressing_selects_the_selectable_or_the_raycast_target_or_nothing()
    {
        var log = new List<string>();
        var button = MakeButton("Button", 100f, 100f, log);
        var label = UiBuild.Text(button.Transform, "Label", "Hi");
        // Lets the label take hits in front of the button. The tap must then select the button the
        // label sits in, not the label itself.
        label.RaycastTarget = true;
        var pad = UiBuild.Image(_canvas.Transform, "Pad", Color.White);
        pad.Rect().AnchorAt(0f, 0f).Size(100f, 100f).At(600f, 600f);
        _host.Step();
        var events = EventSystem.Current;

        _host.Tap(Screen(200f, 150f));
        var onButton = events.CurrentSelectedGameObject;
        _host.Tap(Screen(650f, 650f));
        var onPad = events.CurrentSelectedGameObject;
        // Nothing lies under this point, so the press has to clear the selection left by the pad.
        _host.Tap(Screen(1000f, 1800f));

        Assert.Same(button.GameObject, onButton);
        Assert.Same(pad.GameObject, onPad);
        Assert.Null(events.CurrentSelectedGameObject);
    }

    [Fact]
    public void Every_release_reaches_the_world_hook_after_the_ui_handled_it()
    {
        var log = new List<string>();
        MakeButton("Button", 100f, 100f, log);
        // The hook gets screen pixels with y from the top: 150 units up become 1920 - 150 = 1770,
        // and 100 become 1820. The first tap hits the button and is still passed on, after its
        // click.
        EventSystem.Current.WorldPointerUp += p => log.Add($"world {p.X} {p.Y}");
        _host.Step();

        _host.Tap(Screen(150f, 150f));
        _host.Tap(Screen(900f, 100f));

        Assert.Equal(new[] { "Button.click", "world 150 1770", "world 900 1820" }, log);
    }

    [Fact]
    public void A_hidden_subtree_or_a_blocking_group_takes_no_pointer_events()
    {
        var log = new List<string>();
        var panel = UiBuild.Panel(_canvas.Transform, "Panel");
        MakeButton("Inside", 100f, 100f, log, panel);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        _host.Step();

        _host.Tap(Screen(150f, 150f));
        // Blocking is restored before the panel is hidden, so the second tap can be stopped by the
        // hidden panel alone. Just the third tap, with both obstacles gone, may reach the button.
        group.BlocksRaycasts = true;
        panel.GameObject.SetActive(false);
        _host.Tap(Screen(150f, 150f));
        panel.GameObject.SetActive(true);
        _host.Tap(Screen(150f, 150f));

        Assert.Equal(new[] { "Inside.click" }, log);
    }
}
