/*
 * Checks how panels opened in different modes are stacked, shown, closed and destroyed, and which
 * of their callbacks run. Most tests write their steps as short text operations, which Run turns
 * into calls on the shared PanelManager; RecordingView notes the callbacks in _calls. The current
 * panel is kept apart from preStack, which holds the names of the panels to go back to. The other
 * tests look at object order, reuse, failed templates, hidden opening and the Escape key.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.UI;

public sealed class PanelStackTests
{
    private readonly List<string> _calls = new();
    private readonly HeadlessHost _host;

    private sealed class RecordingView : BaseView
    {
        /// <summary>
        /// Run's templates set this list. It stays null on a view opened from a bare template, and
        /// such a view records nothing.
        /// </summary>
        public List<string>? Calls;

        public override void OnEnter()
        {
            base.OnEnter();
            Calls?.Add(Name + ".OnEnter");
        }

        public override void OnExit()
        {
            base.OnExit();
            Calls?.Add(Name + ".OnExit");
        }

        public override void OnReInit() => Calls?.Add(Name + ".OnReInit");
    }

    public PanelStackTests()
    {
        _host = new HeadlessHost();
        foreach (var name in new[] { "HUD", "A", "B", "D" })
        {
            // Bare nodes without a view, enough for tests that call Open directly. Run replaces
            // the template of a name before it first opens it.
            Prefabs.Register("Prefabs/UI/" + name, () => UiBuild.Node(name));
        }
    }

    private WindowSwitch Stack => PanelManager.instance.windowswitch;

    private RecordingView? Open(string name, OpenPanelType type, bool destroy = false)
    {
        var view = PanelManager.instance.OpenPanel<RecordingView>(name, "Prefabs/UI/" + name, type, null, destroy);
        return view;
    }

    /// <summary>
    /// Carries out one operation written as verb:panel:type:destroy, with the parts after the verb
    /// as the verb needs them. For example, "open:D:Mul:destroy" opens D as Open_Mul and has it
    /// destroyed on close. The trim matters because splitting a sequence at its semicolons leaves a
    /// space before the later steps. A type other than Mul, Single or WithFunction means
    /// Open_NotDisable.
    /// </summary>
    private void Run(string op)
    {
        var parts = op.Trim().Split(':');
        switch (parts[0])
        {
            case "open":
                var type = parts[2] switch
                {
                    "Mul" => OpenPanelType.Open_Mul,
                    "Single" => OpenPanelType.Open_Single,
                    "WithFunction" => OpenPanelType.Open_Single_WithFunction,
                    _ => OpenPanelType.Open_NotDisable,
                };
                // The view exists only after the first opening; hook it up so later calls are recorded.
                var before = PanelManager.instance.UITransform.Find(parts[1])?.GameObject.GetComponent<RecordingView>();
                // A panel that still exists keeps its view and its list, so a new template is
                // needed only when the object is absent.
                if (before == null)
                {
                    Prefabs.Register("Prefabs/UI/" + parts[1], () =>
                    {
                        var go = UiBuild.Node(parts[1]);
                        go.AddComponent(new RecordingView { Calls = _calls });
                        return go;
                    });
                }

                Open(parts[1], type, parts.Length > 3 && parts[3] == "destroy");
                break;
            case "close":
                PanelManager.instance.CloseCurrentPanel();
                break;
            case "closeown":
                // A closed panel is still found here, since its object stays under the parent
                // unless it was opened with destroy. That lets a row close the same panel twice.
                PanelManager.instance.ClosePanel(PanelManager.instance.UITransform.Find(parts[1])!.GameObject.GetComponent<BaseView>()!);
                break;
            case "closeall":
                PanelManager.instance.CloseAllPanel();
                break;
            case "closesome":
                PanelManager.instance.CloseSomePanel();
                break;
        }
    }

    /// <summary>
    /// How the modes differ, with HUD opened first and A over it: opening B as NotDisable pushes A,
    /// giving HUD,A; as WithFunction it drops A from the way back without calling its OnExit; as
    /// Single it empties the stack and A gets OnExit. Opening as Mul also sends OnExit to the panel
    /// it covers. closesome closes from the top down until the bottom panel is current, but closes
    /// a panel that stands alone; closeall calls OnExit on the current panel only.
    /// </summary>
    public static TheoryData<string, string, string, string> Sequences => new()
    {
        // ops; stack bottom to top; current panel; calls made by the last op
        { "open:HUD:Mul; open:HUD:Mul", "", "HUD", "HUD.OnEnter HUD.OnReInit" },
        { "open:HUD:Mul; open:A:Mul", "HUD", "A", "HUD.OnExit A.OnEnter A.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable", "HUD,A", "B", "B.OnEnter B.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; close", "HUD", "A", "B.OnExit A.OnEnter A.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; close; close", "", "HUD", "A.OnExit HUD.OnEnter HUD.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; close; close; close", "", "-", "HUD.OnExit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; open:A:NotDisable", "HUD,A,B", "A", "A.OnEnter A.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; open:A:NotDisable; close", "HUD,A", "B", "A.OnExit B.OnEnter B.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; open:A:NotDisable; close; close", "HUD", "A", "B.OnExit A.OnEnter A.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:Single", "", "B", "A.OnExit B.OnEnter B.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:Single; close", "", "-", "B.OnExit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:WithFunction", "HUD", "B", "B.OnEnter B.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:WithFunction; close", "", "HUD", "B.OnExit HUD.OnEnter HUD.OnReInit" },
        { "open:HUD:Mul; closesome", "", "-", "HUD.OnExit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; closesome", "", "HUD", "B.OnExit A.OnEnter A.OnReInit A.OnExit HUD.OnEnter HUD.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; closeall", "", "-", "B.OnExit" },
        { "closesome; close", "", "-", "" },
        // A panel's own close closes that panel only: on top, below another one, or not at all once it is closed.
        { "open:HUD:Mul; open:A:NotDisable; closeown:A", "", "HUD", "A.OnExit HUD.OnEnter HUD.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; close; closeown:A", "", "HUD", "" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; closeown:A", "HUD", "B", "A.OnExit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; closeown:A; close", "", "HUD", "B.OnExit HUD.OnEnter HUD.OnReInit" },
        { "open:HUD:Mul; open:A:NotDisable; open:B:NotDisable; close; close; closeown:B", "", "HUD", "" },
        // A name on the stack whose panel was destroyed meanwhile: nothing is current afterwards.
        { "open:D:Mul:destroy; open:A:NotDisable; open:D:NotDisable:destroy; close; close", "", "-", "A.OnExit" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Open_and_close_sequences_leave_the_expected_stack(string ops, string stack, string current, string lastCalls)
    {
        var steps = ops.Split(';');
        foreach (var step in steps)
        {
            // Cleared before each step, so only the callbacks of the last one are left to compare.
            _calls.Clear();
            Run(step);
        }

        // preStack lists its top first, so it is reversed to match the bottom-to-top order of the
        // table. The current panel is not in it.
        Assert.Equal(stack, string.Join(",", Stack.preStack.Reverse()));
        Assert.Equal(current, Stack.curPanel?.name ?? "-");
        Assert.Equal(lastCalls, string.Join(" ", _calls));
    }

    [Fact]
    public void A_popup_leaves_the_panel_below_visible_and_the_replaced_panel_untouched()
    {
        Run("open:HUD:Mul");
        Run("open:A:NotDisable");
        var hud = PanelManager.instance.UITransform.Find("HUD")!.GameObject;
        Assert.True(hud.ActiveSelf);

        // B takes A's place as current panel, yet A's object must stay active and keep its
        // position between HUD and B.
        Run("open:B:WithFunction");
        var a = PanelManager.instance.UITransform.Find("A")!.GameObject;
        Assert.True(a.ActiveSelf);
        Assert.Equal(new[] { "HUD", "A", "B" }, PanelManager.instance.UITransform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Reopening_moves_the_existing_object_to_the_front_instead_of_loading_again()
    {
        var builds = 0;
        // Counts how often the template is built. A is opened through Open below because Run would
        // put its own template over this one.
        Prefabs.Register("Prefabs/UI/A", () =>
        {
            builds++;
            return UiBuild.Node("A");
        });
        Run("open:HUD:Mul");
        var first = Open("A", OpenPanelType.Open_NotDisable);
        Run("close");
        Run("open:B:NotDisable");
        var again = Open("A", OpenPanelType.Open_NotDisable);

        Assert.Same(first, again);
        Assert.Equal(1, builds);
        // B was added after A, so A can be the last child only if reopening moved it there.
        Assert.Equal("A", PanelManager.instance.UITransform.Children[^1].GameObject.Name);
    }

    [Fact]
    public void A_destroying_panel_is_unregistered_on_close_and_loads_anew_next_time()
    {
        Run("open:HUD:Mul");
        var first = Open("D", OpenPanelType.Open_NotDisable, destroy: true)!;
        Assert.True(Stack.mPanelDic.ContainsKey("D"));

        Run("close");
        // A frame passes before the checks, so the object need not be gone within the close call
        // itself.
        _host.Step();
        Assert.False(Stack.mPanelDic.ContainsKey("D"));
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal("HUD", Stack.curPanel?.name);

        var second = Open("D", OpenPanelType.Open_NotDisable, destroy: true)!;
        Assert.NotSame(first, second);
        Assert.False(second.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_template_that_is_missing_or_fails_to_build_changes_nothing_and_returns_none(bool registeredButFailing)
    {
        using var missing = LogCapture.Expect("Prefabs/UI/Nope");
        using var log = new LogCapture();
        Run("open:HUD:Mul");
        Run("open:A:NotDisable");
        if (registeredButFailing)
        {
            Prefabs.Register("Prefabs/UI/Nope", () => throw new InvalidOperationException("broken template"));
        }

        // Called directly because Run would first register a working template for the name. A
        // failing template must not throw through this call: it returns null, and A stays current
        // with only HUD beneath it.
        var view = PanelManager.instance.OpenPanel<RecordingView>("Nope", "Prefabs/UI/Nope", OpenPanelType.Open_NotDisable);

        Assert.Null(view);
        Assert.Equal("A", Stack.curPanel?.name);
        Assert.Equal(new[] { "HUD" }, Stack.preStack.ToArray());
        Assert.False(Stack.mPanelDic.ContainsKey("Nope"));
        Assert.True(log.Sink.Contains("Prefabs/UI/Nope"));
    }

    [Fact]
    public void The_canvas_is_made_once_from_its_template_with_the_panel_parent()
    {
        var manager = PanelManager.instance;

        // The first use of instance builds the canvas; a second use must return that same object,
        // not another canvas.
        Assert.Same(manager, PanelManager.instance);
        Assert.Equal("UI_Canvas", manager.Name);
        Assert.Equal("UI", manager.UITransform.GameObject.Name);
        Assert.Same(manager.windowswitch, manager.GetComponent<WindowSwitch>());
        Assert.Equal("UIObj", manager.GetComponent<Canvas>()!.SortingLayerName);
    }

    [Fact]
    public void Pre_opening_registers_a_hidden_panel_and_keeps_the_current_one()
    {
        Run("open:HUD:Mul");
        Run("open:A:NotDisable");
        Prefabs.Register("Prefabs/UI/B", () => UiBuild.Node("B"));

        // Unlike a normal opening, this must not push A: the stack still holds only HUD, and B is
        // merely registered and inactive.
        var b = Stack.PerOpenWindow<RecordingView>("B", "Prefabs/UI/B", OpenPanelType.Open_NotDisable, PanelManager.instance.UITransform)!;

        Assert.Equal("A", Stack.curPanel?.name);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.True(Stack.mPanelDic.ContainsKey("B"));
        Assert.Equal(new[] { "HUD" }, Stack.preStack.ToArray());
    }

    /// <summary>
    /// Escape is stricter than CloseCurrentPanel, which does close a panel that stands alone.
    /// </summary>
    [Theory]
    [InlineData("open:HUD:Mul; open:A:NotDisable", true, "HUD")]
    [InlineData("open:HUD:Mul", false, "HUD")]
    public void Escape_closes_the_top_panel_but_never_the_bottom_one(string ops, bool closes, string currentAfter)
    {
        foreach (var step in ops.Split(';'))
        {
            Run(step);
        }

        // The key is only queued here; the next step delivers it to the panels.
        Input.QueueKey(KeyCode.Escape);
        _host.Step();

        Assert.Equal(currentAfter, Stack.curPanel?.name);
        // The negation applies before the fallback: a closed A is inactive and gives true, while
        // an A that was never opened gives null and so false.
        Assert.Equal(closes, !PanelManager.instance.UITransform.Find("A")?.GameObject.ActiveSelf ?? false);
    }

    [Fact]
    public void A_back_handler_takes_escape_before_the_panels()
    {
        Run("open:HUD:Mul");
        Run("open:A:NotDisable");
        var asked = 0;
        PanelManager.instance.AddBackHandler(() =>
        {
            asked++;
            // Returning true marks the key as used, so A stays open; the count shows that one
            // press asks the handler once.
            return true;
        });

        Input.QueueKey(KeyCode.Escape);
        _host.Step();

        Assert.Equal(1, asked);
        Assert.Equal("A", Stack.curPanel?.name);
    }
}
