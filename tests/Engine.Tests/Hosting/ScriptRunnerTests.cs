/*
 * Plays short scripts against a headless host and checks what a game object inside it sees:
 * pointer events, keys, and pause, focus and quit callbacks. Start makes the host and a recording
 * component, each test adds the scene it needs, and HeadlessRun.RunScript steps the host until the
 * script ends. RunScript returns null on success, or a text that starts with the failing line. A
 * script failure is also logged as an error, so tests that provoke one declare it first with
 * LogCapture.Expect.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Engine.Tests.Hosting;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// Reads input inside Update, as a game would, so a test sees what reached game code and in
    /// which frame. Application callbacks go into one list, which keeps their order relative to
    /// each other.
    /// </summary>
    private sealed class InputRecorder : Component
    {
        public readonly List<(int Frame, PointerEvent Event)> Pointer = new();
        public readonly List<KeyCode> Keys = new();
        public readonly List<string> App = new();

        protected override void Update()
        {
            foreach (var e in Input.PointerEvents)
            {
                Pointer.Add((Time.FrameCount, e));
            }

            // Polling goes through the enum by value, so keys pressed in the same frame would be
            // listed in enum order and not in the order of pressing.
            foreach (var key in Enum.GetValues<KeyCode>())
            {
                if (Input.GetKeyDown(key))
                {
                    Keys.Add(key);
                }
            }
        }

        /// <summary>
        /// The clock time in the text lets a test read off how much time passed between pausing and
        /// resuming.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => App.Add($"pause {paused} at {GameClock.UtcNow:HH:mm}");

        protected override void OnApplicationFocus(bool focused) => App.Add($"focus {focused}");

        protected override void OnApplicationQuit() => App.Add("quit");
    }

    /// <summary>
    /// Gives an object with an ordinary transform a screen rectangle through a component. The class
    /// below covers the other way, where the transform itself is the rectangle.
    /// </summary>
    private sealed class Element(RectF rect) : Component, IScreenRect
    {
        public RectF ScreenRect => rect;
    }

    private sealed class RectTransformStandIn(RectF rect) : Transform, IScreenRect
    {
        public RectF ScreenRect => rect;
    }

    /// <summary>
    /// Makes the host before the recorder. Nothing hands the recorder or a test's objects to the
    /// host, so scenes are built after this call.
    /// </summary>
    private static (HeadlessRun Run, InputRecorder Recorder) Start()
    {
        var host = new HeadlessHost();
        var recorder = new GameObject("recorder").AddComponent<InputRecorder>();
        return (new HeadlessRun(host), recorder);
    }

    /// <summary>
    /// Without a rectangle the object only groups its children and gives a path a segment to match;
    /// it has no point to tap.
    /// </summary>
    private static GameObject Ui(string name, Transform parent, RectF? rect = null)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent);
        if (rect is { } r)
        {
            o.AddComponent(new Element(r));
        }

        return o;
    }

    [Fact]
    public void Tap_presses_in_one_frame_and_releases_in_the_next_at_the_same_point()
    {
        var (run, recorder) = Start();

        var failure = run.RunScript(new ScriptRunner(ScriptParser.Parse("tap 100 200"), run.Host));

        Assert.Null(failure);
        Assert.Equal(2, recorder.Pointer.Count);
        Assert.Equal(new PointerEvent(PointerEventKind.Down, new Vector2(100, 200)), recorder.Pointer[0].Event);
        Assert.Equal(new PointerEvent(PointerEventKind.Up, new Vector2(100, 200)), recorder.Pointer[1].Event);
        // The release must come exactly one frame later, so the game sees the pointer held for one
        // frame.
        Assert.Equal(recorder.Pointer[0].Frame + 1, recorder.Pointer[1].Frame);
    }

    [Fact]
    public void A_quick_tap_presses_and_releases_within_one_frame()
    {
        var (run, recorder) = Start();

        var failure = run.RunScript(new ScriptRunner(ScriptParser.Parse("tap-quick 100 200"), run.Host));

        Assert.Null(failure);
        Assert.Equal(
            new[] { new PointerEvent(PointerEventKind.Down, new Vector2(100, 200)), new PointerEvent(PointerEventKind.Up, new Vector2(100, 200)) },
            recorder.Pointer.Select(p => p.Event));
        Assert.Equal(recorder.Pointer[0].Frame, recorder.Pointer[1].Frame);
    }

    [Fact]
    public void Drag_moves_in_a_straight_line_over_its_time_and_ends_on_the_target()
    {
        var (run, recorder) = Start();

        // Half a second at 60 frames a second gives about 30 moves. The target (60, 120) puts
        // every point of the line at y = 2x, which the slope check below relies on.
        run.RunScript(new ScriptRunner(ScriptParser.Parse("drag 0 0 60 120 0.5"), run.Host));

        var events = recorder.Pointer.Select(p => p.Event).ToList();
        Assert.Equal(PointerEventKind.Down, events[0].Kind);
        Assert.Equal(Vector2.Zero, events[0].Position);
        Assert.Equal(new PointerEvent(PointerEventKind.Up, new Vector2(60, 120)), events[^1]);
        var moves = events.Where(e => e.Kind == PointerEventKind.Move).Select(e => e.Position).ToList();
        Assert.InRange(moves.Count, 29, 31); // half a second of 60 Hz frames
        Assert.All(moves, p => Assert.Equal(p.X * 2f, p.Y, 3));
        Assert.True(moves.Zip(moves.Skip(1)).All(m => m.Second.X >= m.First.X), "the pointer never moves back");
    }

    [Fact]
    public void Wait_lets_the_game_run_for_that_many_seconds()
    {
        var (run, _) = Start();

        // Two seconds are 120 frames, and the exact count also shows that a wait of 0 adds none.
        run.RunScript(new ScriptRunner(ScriptParser.Parse("wait 2\nwait 0"), run.Host));

        Assert.Equal(120, run.Host.Frames);
    }

    [Fact]
    public void Keys_reach_the_game_in_order()
    {
        var (run, recorder) = Start();

        run.RunScript(new ScriptRunner(ScriptParser.Parse("key esc\nkey m\nkey f11"), run.Host));

        Assert.Equal(new[] { KeyCode.Escape, KeyCode.M, KeyCode.F11 }, recorder.Keys);
    }

    [Fact]
    public void Away_pauses_moves_the_clock_without_frames_then_resumes_with_focus()
    {
        var (run, recorder) = Start();
        var before = run.Host.Frames;

        // 7200 s is two hours, so a clock starting at 12:00 must read 14:00 when the game resumes.
        // Run as ordinary frames, that time would take 432,000 of them.
        run.RunScript(new ScriptRunner(ScriptParser.Parse("away 7200"), run.Host));

        Assert.Equal(new[] { "pause True at 12:00", "pause False at 14:00", "focus True" }, recorder.App);
        Assert.True(run.Host.Frames - before <= 1);
    }

    [Fact]
    public void Minimised_time_passes_on_the_clock_but_no_frame_runs()
    {
        var (run, recorder) = Start();

        // In the foreground a wait of 60 would run 3600 frames. While minimised the same wait only
        // moves the clock, here from 12:00 to 12:01.
        run.RunScript(new ScriptRunner(ScriptParser.Parse("minimize\nwait 60\nrestore"), run.Host));

        Assert.Equal(new[] { "pause True at 12:00", "pause False at 12:01", "focus True" }, recorder.App);
        Assert.True(run.Host.Frames <= 1, $"{run.Host.Frames} frames ran in the background");
    }

    [Fact]
    public void Quit_stops_the_script_and_notifies_the_game_once()
    {
        var (run, recorder) = Start();

        // The wait after quit would take 6000 frames, so a count below 10 shows it was never
        // played.
        var script = new ScriptRunner(ScriptParser.Parse("quit\nwait 100"), run.Host);
        run.RunScript(script);

        Assert.True(run.Host.Runtime.QuitRequested);
        Assert.Equal(new[] { "quit" }, recorder.App);
        Assert.True(run.Host.Frames < 10);
    }

    /// <summary>
    /// The expected x tells which element was tapped: Button spans 0 to 20 with its centre at 10,
    /// and the Deep under Panel spans 40 to 60 with its centre at 50. An expected 0 marks the row
    /// that must find nothing. Paths start below the canvas; * stands for one level and ** for any
    /// number of levels.
    /// </summary>
    [Theory]
    [InlineData("Main/Button", 10f)]
    [InlineData("Main/*", 10f)]
    [InlineData("*/Hidden/Deep", 0f)]
    [InlineData("**/Deep", 50f)]
    [InlineData("Main/**/Deep", 50f)]
    [InlineData("**/Button", 10f)]
    public void Tap_ui_taps_the_centre_of_the_first_active_match(string path, float expectedX)
    {
        // A null here is fine, since using disposes nothing in that case.
        using var expected = expectedX == 0f ? LogCapture.Expect("no active UI element matches that path") : null;
        var (run, recorder) = Start();
        var canvas = new GameObject("UI_Canvas(Clone)");
        var main = Ui("Main", canvas.Transform);
        var hidden = Ui("Hidden", main.Transform, new RectF(0, 0, 2, 2));
        Ui("Deep", hidden.Transform, new RectF(-10, 0, 20, 20));
        hidden.SetActive(false);
        Ui("Button", main.Transform, new RectF(0, 0, 20, 40));
        var panel = Ui("Panel", main.Transform);
        Ui("Deep", panel.Transform, new RectF(40, 0, 20, 20));

        var failure = run.RunScript(new ScriptRunner(ScriptParser.Parse($"tap-ui {path}"), run.Host));

        if (expectedX == 0f)
        {
            Assert.Equal("line 1: tap-ui */Hidden/Deep: no active UI element matches that path", failure);
            Assert.Empty(recorder.Pointer);
            return;
        }

        Assert.Null(failure);
        Assert.Equal(expectedX, recorder.Pointer[0].Event.Position.X);
    }

    [Theory]
    [InlineData("interactable", 10f)]
    [InlineData("not interactable", 50f)] // the first match cannot take input: the next one is tapped
    [InlineData("group disabled", 50f)] // a panel on its way out disables its subtree
    [InlineData("group not blocking", 50f)]
    public void Tap_ui_passes_over_an_element_that_does_not_accept_input(string state, float expectedX)
    {
        var (run, recorder) = Start();
        var canvas = new GameObject("UI_Canvas(Clone)");
        var closing = Ui("Closing", canvas.Transform);
        var first = Ui("Button", closing.Transform, new RectF(0, 0, 20, 20));
        var button = first.AddComponent<Button>();
        // The group sits on the parent and not on the button, so the two group rows check that its
        // settings reach down to the children.
        var group = closing.AddComponent<CanvasGroup>();
        button.interactable = state != "not interactable";
        group.Interactable = state != "group disabled";
        group.BlocksRaycasts = state != "group not blocking";
        var open = Ui("Open", canvas.Transform);
        Ui("Button", open.Transform, new RectF(40, 0, 20, 20)).AddComponent<Button>();

        // The wait uses the same path, so it too must succeed when the first match is blocked and
        // a later one is usable.
        var failure = run.RunScript(new ScriptRunner(ScriptParser.Parse("wait-ui **/Button 1\ntap-ui **/Button"), run.Host));

        Assert.Null(failure);
        Assert.Equal(expectedX, recorder.Pointer[0].Event.Position.X);
    }

    [Fact]
    public void Many_double_stars_and_a_very_long_path_match_without_blowing_up()
    {
        // A chain 300 levels deep whose last level is the only "Leaf", and twelve "**" that cannot end on it: a
        // backtracking search tries every way to spread the chain over the twelve stars. A path of 100,000
        // segments recursed once per segment.
        _ = new HeadlessHost();
        var root = new GameObject("Root").Transform;
        var node = root;
        for (var i = 0; i < 300; i++)
        {
            var child = new GameObject("Level").Transform;
            child.SetParent(node);
            node = child;
        }

        // Only the leaf has a screen rectangle, so the Level objects above it can never be the
        // result themselves.
        var leaf = new GameObject("Leaf", new RectTransformStandIn(new RectF(1, 2, 3, 4)));
        leaf.Transform.SetParent(node);
        var stars = string.Join("/", Enumerable.Repeat("**", 12));
        // The search starts at the leaf's own parent, so all 100,000 stars have to match zero
        // levels.
        var longPath = string.Join("/", Enumerable.Repeat("**", 100_000)) + "/Leaf";

        // A name that does not exist is the costly case, because every possibility must be ruled
        // out before null is returned.
        Assert.Null(UiPathResolver.Find(root, stars + "/Missing"));
        Assert.Equal(new RectF(1, 2, 3, 4), UiPathResolver.Find(root, stars + "/Leaf")!.ScreenRect);
        Assert.Equal(new RectF(1, 2, 3, 4), UiPathResolver.Find(root, "**/Level/**/Level/**/Leaf")!.ScreenRect);
        Assert.Equal(new RectF(1, 2, 3, 4), UiPathResolver.Find(leaf.Transform.Parent!, longPath)!.ScreenRect);
    }

    [Fact]
    public void Tap_ui_finds_elements_whose_transform_is_their_screen_rectangle()
    {
        var (run, recorder) = Start();
        var canvas = new GameObject("UI_Canvas(Clone)", new RectTransformStandIn(new RectF(0, 0, 1080, 1920)));
        var button = new GameObject("Button_Collect", new RectTransformStandIn(new RectF(100, 200, 50, 30)));
        button.Transform.SetParent(canvas.Transform);

        var failure = run.RunScript(new ScriptRunner(ScriptParser.Parse("tap-ui Button_Collect"), run.Host));

        Assert.Null(failure);
        // The centre of the rectangle: 100 + 50 / 2 = 125 and 200 + 30 / 2 = 215.
        Assert.Equal(new Vector2(125, 215), recorder.Pointer[0].Event.Position);
    }

    [Fact]
    public void A_missing_path_stops_the_script_with_its_line_and_nothing_after_it_runs()
    {
        // Expect declares the error so that it does not fail the test; the separate LogCapture
        // below keeps the lines so the last assertion can search them.
        using var expected = LogCapture.Expect("Script stopped at line 2");
        var (run, recorder) = Start();
        new GameObject("UI_Canvas(Clone)");
        using var log = new LogCapture();

        var failure = run.RunScript(new ScriptRunner(ScriptParser.Parse("wait 0.1\ntap-ui Nope/Button\ntap 1 1"), run.Host));

        Assert.Equal("line 2: tap-ui Nope/Button: no active UI element matches that path", failure);
        Assert.Empty(recorder.Pointer);
        Assert.True(log.Sink.Contains("Script stopped at line 2"));
    }

    [Fact]
    public void Wait_ui_waits_for_an_element_to_appear_and_gives_up_after_its_time()
    {
        using var expected = LogCapture.Expect("no active UI element matched within");
        var (run, recorder) = Start();
        var canvas = new GameObject("UI_Canvas(Clone)");
        var late = Ui("Late", canvas.Transform, new RectF(0, 0, 10, 10));
        late.SetActive(false);
        var shower = new GameObject("shower").AddComponent<ShowAfter>();
        shower.Target = late;
        // The element appears on the 30th update, about half a second in, which is within the one
        // second the script allows.
        shower.Frames = 30;

        var found = run.RunScript(new ScriptRunner(ScriptParser.Parse("wait-ui Late 1\ntap-ui Late"), run.Host));
        Assert.Null(found);
        Assert.Equal(2, recorder.Pointer.Count);

        // A second script can be played on the same run; its line numbers start again from 1.
        var missing = run.RunScript(new ScriptRunner(ScriptParser.Parse("wait-ui Never 0.5"), run.Host));
        Assert.Equal("line 1: wait-ui Never: no active UI element matched within 0.5 s", missing);
    }

    [Fact]
    public void Tap_world_goes_through_the_main_camera()
    {
        var (run, recorder) = Start();
        var camera = new GameObject("camera").AddComponent<Camera>();
        // The camera looks straight at world point (1, 2), so the tap must land in the middle of
        // the screen at (540, 960).
        camera.Transform.Position = new Vector3(1, 2, -10);

        run.RunScript(new ScriptRunner(ScriptParser.Parse("tap-world 1 2"), run.Host));

        Assert.Equal(new Vector2(540, 960), recorder.Pointer[0].Event.Position);
    }

    [Fact]
    public void A_registered_command_plays_itself_over_frames_taps_through_the_host_and_fails_with_its_line()
    {
        using var expected = LogCapture.Expect("tap-found: nothing turned up within 0.5 s");
        var (run, recorder) = Start();
        var frames = 0;
        // The counter goes up once per check, so the command finds its target on the 31st, about
        // half a second in and within its one second.
        var registry = new ScriptCommandRegistry().Add("tap-found", args => new TapFound(args.Line, args.Seconds(args.Expect(1, "SECONDS")[0]), () => ++frames > 30));

        Assert.Null(run.RunScript(new ScriptRunner(ScriptParser.Parse("tap-found 1", registry), run.Host)));
        Assert.Equal([PointerEventKind.Down, PointerEventKind.Up], recorder.Pointer.Select(p => p.Event.Kind));
        Assert.All(recorder.Pointer, p => Assert.Equal(new Vector2(200, 400), p.Event.Position));
        Assert.InRange(frames, 31, 33);

        // The check would now need over a thousand calls to succeed, while 0.5 s allows only about
        // 30, so the command must time out.
        frames = -1000;
        var failure = run.RunScript(new ScriptRunner(ScriptParser.Parse("wait 0.1\ntap-found 0.5\ntap 1 1", registry), run.Host));
        Assert.Equal("line 2: tap-found: nothing turned up within 0.5 s", failure);
        // Still the two events of the first script: neither the timed-out command nor the tap
        // after it touched the pointer.
        Assert.Equal(2, recorder.Pointer.Count);
    }

    /// <summary>Waits up to Seconds for something to turn up, then taps it: what a game's own command looks like.</summary>
    private sealed record TapFound(int Line, double Seconds, Func<bool> Found) : PlayedScriptCommand(Line)
    {
        /// <summary>
        /// Each yield return null gives the game one frame, and the time is added after resuming,
        /// so Delta covers the frame that just ran. Found is asked before the limit is checked, so
        /// a target that turns up on the last frame still counts and a limit of 0 still gets one
        /// look.
        /// </summary>
        public override IEnumerator Play(IScriptPlayer player)
        {
            var elapsed = 0.0;
            while (!Found())
            {
                if (elapsed >= Seconds)
                {
                    // Fail passes on the message but does not leave this method, so the yield
                    // break must follow it. The invariant culture keeps the decimal point in 0.5
                    // on every machine.
                    player.Fail(string.Create(CultureInfo.InvariantCulture, $"tap-found: nothing turned up within {Seconds} s"));
                    yield break;
                }

                yield return null;
                elapsed += player.Delta;
            }

            // Tap returns an enumerator that does nothing until it is moved. Stepping it once per
            // frame keeps the press and the release in separate frames.
            var tap = player.Tap(new Vector2(200, 400));
            while (tap.MoveNext())
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// Sits on an object of its own, because the target starts inactive. The countdown hits zero
    /// once: with Frames at 30 the target is shown in the 30th update.
    /// </summary>
    private sealed class ShowAfter : Component
    {
        public GameObject? Target;
        public int Frames;

        protected override void Update()
        {
            if (--Frames == 0)
            {
                Target!.SetActive(true);
            }
        }
    }
}
