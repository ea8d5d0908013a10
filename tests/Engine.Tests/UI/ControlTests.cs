/*
 * Exercises toggles, event triggers and scroll views by sending pointer input through a
 * HeadlessHost and then reading the control's state and what its callbacks logged. Controls are
 * built under a canvas made anew for each test and anchored so that their position is known in
 * numbers. Tests mostly give heights from the bottom of the screen, and Screen converts them for
 * the pointer calls. Drag plays a whole press, move and release, running a frame after each input.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.UI;

public sealed class ControlTests
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UiBuild.Canvas("Canvas");

    /// <summary>
    /// Turns a height counted from the bottom into one counted from the top of a 1920-high screen:
    /// 130 becomes 1790.
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(x, 1920f - y);

    private Toggle MakeToggle(float x, ToggleGroup? group, List<string> log)
    {
        var toggle = UiBuild.Toggle(_canvas.Transform, "T" + x, group: group);
        toggle.Rect().AnchorAt(0f, 0f).At(x, 100f);
        // The entry starts with x, so 300:True means the toggle at 300, and a shared list keeps
        // the order of events across toggles.
        toggle.onValueChanged.AddListener(on => log.Add($"{x}:{on}"));
        return toggle;
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark()
    {
        var log = new List<string>();
        var toggle = MakeToggle(100f, null, log);
        _host.Step();

        _host.Tap(Screen(130f, 130f));
        var checkShown = toggle.graphic!.Enabled;
        _host.Tap(Screen(130f, 130f));

        Assert.True(checkShown);
        Assert.False(toggle.isOn);
        Assert.Equal(new[] { "100:True", "100:False" }, log);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on()
    {
        var log = new List<string>();
        var group = UiBuild.Node("Group", _canvas.Transform).AddComponent<ToggleGroup>();
        var a = MakeToggle(100f, group, log);
        var b = MakeToggle(300f, group, log);
        a.isOn = true;
        _host.Step();
        // Drops what switching a on by code has logged, leaving just the effects of the taps.
        log.Clear();

        _host.Tap(Screen(330f, 130f));
        // This tap hits the toggle that is already on: the group keeps it on and nothing is
        // logged. The two entries come from the first tap, with a going off before b comes on.
        _host.Tap(Screen(330f, 130f));

        Assert.False(a.isOn);
        Assert.True(b.isOn);
        Assert.Equal(new[] { "100:False", "300:True" }, log);
    }

    [Fact]
    public void A_trigger_that_listens_only_for_the_release_takes_the_press_and_hears_the_release()
    {
        var log = new List<string>();
        var back = UiBuild.Button(_canvas.Transform, "Back", onClick: () => log.Add("back"));
        back.Rect().AnchorAt(0f, 0f).Size(400f, 400f).At(0f, 0f);
        var star = UiBuild.Image(_canvas.Transform, "Star", Color.White);
        star.Rect().AnchorAt(0f, 0f).Size(100f, 100f).At(100f, 100f);
        // The star lies over the button. With a handler for PointerUp alone it still takes the
        // press, so the button beneath gets no click.
        star.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerUp, _ => log.Add("up"));
        _host.Step();

        _host.Tap(Screen(150f, 150f));

        Assert.Equal(new[] { "up" }, log);
    }

    private ScrollRect MakeScroll(ScrollMovementType movement)
    {
        var scroll = UiBuild.ScrollView(_canvas.Transform, "Scroll");
        scroll.Rect().AnchorAt(0f, 0f).Size(600f, 1000f).At(100f, 100f);
        // Content of 3000 in a view of 1000 leaves 2000 units of travel, the number behind the
        // position checks.
        scroll.content!.SizeDelta = new Vector2(0f, 3000f);
        scroll.movementType = movement;
        return scroll;
    }

    /// <summary>
    /// Moves in equal parts and ends exactly at toY: 400 to 800 in 4 steps gives 500, 600, 700,
    /// 800. The fixed x of 400 lies inside the view, which spans 100 to 700.
    /// </summary>
    private void Drag(float fromY, float toY, int steps)
    {
        _host.PointerDown(Screen(400f, fromY));
        _host.Step();
        for (var i = 1; i <= steps; i++)
        {
            _host.PointerMove(Screen(400f, fromY + ((toY - fromY) * i / steps)));
            _host.Step();
        }

        _host.PointerUp(Screen(400f, toY));
        _host.Step();
    }

    [Fact]
    public void The_normalised_position_follows_the_content_and_is_reported()
    {
        var scroll = MakeScroll(ScrollMovementType.Elastic);
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        _host.Step();
        Assert.Equal(new Vector2(0f, 1f), scroll.normalizedPosition);

        // The position is 1 at the start of the list and 0 at its end, so 1000 of 2000 units gives
        // 1 - 0.5 = 0.5.
        scroll.content!.AnchoredPosition = new Vector2(0f, 1000f);
        _host.Step();
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 0.001f);
        Assert.Equal(0.5f, reported[^1].Y, 0.001f);

        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(2000f, scroll.content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_flick_coasts_on_after_release_and_slows_down()
    {
        var scroll = MakeScroll(ScrollMovementType.Elastic);
        _host.Step();

        Drag(400f, 800f, 4);
        var atRelease = scroll.content!.AnchoredPosition.Y;
        // Samples are taken at release, 10 frames later and 30 after that: the content must still
        // move forward while its velocity falls.
        _host.Step(10);
        var soon = scroll.content.AnchoredPosition.Y;
        var speedSoon = scroll.velocity.Y;
        _host.Step(30);

        Assert.True(atRelease > 350f);
        Assert.True(soon > atRelease);
        Assert.True(scroll.velocity.Y < speedSoon);
        Assert.True(scroll.content.AnchoredPosition.Y > soon);
    }

    [Theory]
    [InlineData(ScrollMovementType.Clamped, 0f)]
    [InlineData(ScrollMovementType.Elastic, -1f)]
    public void Pulling_past_the_start_stops_or_stretches(ScrollMovementType movement, float sign)
    {
        var scroll = MakeScroll(movement);
        _host.Step();

        _host.PointerDown(Screen(400f, 800f));
        _host.Step();
        // Pulls 300 units down from the start of the list. Clamped content stays at 0; elastic
        // content goes negative by less than 300 and is back near 0 two seconds after release.
        _host.PointerMove(Screen(400f, 500f));
        _host.Step();
        var pulled = scroll.content!.AnchoredPosition.Y;
        _host.PointerUp(Screen(400f, 500f));
        _host.RunSeconds(2);

        Assert.Equal(sign, MathF.Sign(pulled));
        Assert.True(MathF.Abs(pulled) < 300f);
        Assert.Equal(0f, scroll.content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_list_scrolls_and_does_not_click()
    {
        var scroll = MakeScroll(ScrollMovementType.Elastic);
        var clicks = 0;
        var ups = 0;
        var button = UiBuild.Button(scroll.content!, "Buy", "Buy", () => clicks++);
        button.Rect().AnchorAt(0.5f, 1f).Size(400f, 200f).At(0f, -100f);
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerUp, _ => ups++);
        _host.Step();

        // The press lands on the button, but 150 units of movement turn it into a scroll: no
        // click, though the trigger still hears the release once.
        Drag(900f, 1050f, 3);

        Assert.Equal(0, clicks);
        Assert.Equal(1, ups);
        Assert.True(scroll.content!.AnchoredPosition.Y > 100f);

        // Ends the coasting so that the button stays put between reading its rectangle and the
        // tap. ScreenRect is already in pointer coordinates, so Screen is not applied.
        scroll.StopMovement();
        _host.Step();
        var rect = button.Rect().ScreenRect;
        _host.Tap(rect.Center);
        Assert.Equal(1, clicks);
    }
}
