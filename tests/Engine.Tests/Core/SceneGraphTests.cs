/*
 * Exercises objects, templates and scenes through a headless host. Small components record what
 * they see: one notes its children when it wakes, one counts updates and one throws on each
 * update. The tests build trees by hand or from a registered template, step the host where frames
 * matter, and compare names, positions, load progress and counts. Each test creates its host
 * first, because the objects it makes live on that host's runtime.
 */
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Core;

public sealed class SceneGraphTests
{
    private sealed class SeesChildren : Component
    {
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that found no children.
        /// </summary>
        public int ChildrenAtAwake = -1;
        public string? ChildComponentAtAwake;

        protected override void Awake()
        {
            ChildrenAtAwake = Transform.ChildCount;
            ChildComponentAtAwake = Transform.Find("Body/Label")?.GameObject.GetComponent<Marker>()?.Text;
        }
    }

    private sealed class Marker : Component
    {
        public string Text = "";
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken component");
    }

    private sealed class Ticker : Component
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }

    private static GameObject BuildPanel()
    {
        var root = new GameObject("UI_Panel");
        // Added while the root has no children yet. If it woke here it would count 0, so the
        // test's expected 1 holds only when waking waits for the complete tree.
        root.AddComponent<SeesChildren>();
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var label = new GameObject("Label");
        label.Transform.SetParent(body.Transform, false);
        label.AddComponent<Marker>().Text = "ready";
        return root;
    }

    [Fact]
    public void Templates_build_fresh_clone_trees_that_wake_complete()
    {
        _ = new HeadlessHost();
        Prefabs.Register("Prefabs/UI/UI_Panel", BuildPanel);
        var a = Prefabs.Instantiate("Prefabs/UI/UI_Panel")!;
        var b = Prefabs.Instantiate("Prefabs/UI/UI_Panel")!;

        Assert.Equal("UI_Panel(Clone)", a.Name);
        Assert.NotSame(a, b);
        var probe = a.GetComponent<SeesChildren>()!;
        // Only Body is a direct child of the root; Label sits one level deeper and is not counted.
        Assert.Equal(1, probe.ChildrenAtAwake);
        Assert.Equal("ready", probe.ChildComponentAtAwake);
        Assert.Same(a.Transform.Find("Body/Label")!.GameObject, GameObject.Find("UI_Panel(Clone)/Body/Label"));
    }

    [Fact]
    public void Missing_templates_log_and_give_null()
    {
        // The error is part of the behaviour under test; left unannounced, it would fail the test.
        using var expected = LogCapture.Expect("No template is registered at 'Prefabs/Nope'");
        _ = new HeadlessHost();
        var sink = new CapturingLogSink();
        using (Debug.AddFlowSink(sink))
        {
            Assert.Null(Prefabs.Instantiate("Prefabs/Nope"));
        }

        Assert.Contains(sink.Errors, e => e.Contains("Prefabs/Nope", StringComparison.Ordinal));
    }

    [Fact]
    public void Sibling_order_moves_and_world_positions_compose()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        parent.Transform.LocalRotation = 90;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
        {
            new GameObject(n).Transform.SetParent(parent.Transform, false);
        }

        var a = parent.Transform.Find("a")!;
        a.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        a.SetAsLastSibling();
        Assert.Equal(new[] { "b", "c", "a" }, parent.Transform.Children.Select(t => t.GameObject.Name));
        // The parent's 90 degree turn takes the local (1, 0) to (0, 1), and its position (1, 2) is
        // then added, which gives (1, 3).
        Assert.Equal(1f, a.Position.X, 4);
        Assert.Equal(3f, a.Position.Y, 4);
        Assert.Equal(90f, a.Rotation, 4);
    }

    [Fact]
    public void Background_load_builds_step_by_step_and_persistent_objects_survive()
    {
        var host = new HeadlessHost();
        var survivor = new GameObject("Supervisor");
        GameObject.DontDestroyOnLoad(survivor);
        var doomed = new GameObject("OldRoot");
        var built = 0;
        host.Runtime.Scenes.Register("Factory", Build);
        // Each yield ends one build step and reports the share done: 0.25, 0.5, 0.75 and 1.
        IEnumerable<float> Build()
        {
            for (var i = 1; i <= 4; i++)
            {
                new GameObject($"Part{i}").AddComponent<Ticker>();
                built = i;
                yield return i / 4f;
            }
        }

        var op = host.Runtime.Scenes.LoadSceneAsync("Factory");
        // Holds the finished scene back, so the test can look at the state between built and
        // active.
        op.AllowSceneActivation = false;
        host.Step(2);
        Assert.Equal(2, built);
        // Two of four parts give 0.5, and building fills only the first 0.9 of the progress: 0.5 *
        // 0.9 = 0.45.
        Assert.Equal(0.45f, op.Progress, 3);
        Assert.Null(GameObject.Find("Part1")); // built but asleep until activation
        host.Step(5);
        // More steps than the build needs: progress stops at 0.9 and the load is not done while
        // activation is held back.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        host.Step(2);
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.Find("Part4"));
        Assert.NotNull(GameObject.Find("Supervisor"));
        // OldRoot was not marked to persist, so activation destroyed it, while Supervisor came
        // through.
        Assert.True(doomed.IsDestroyed);
        // Ticks above zero show that the parts not only exist but woke and get updates.
        Assert.True(GameObject.Find("Part1")!.GetComponent<Ticker>()!.Ticks > 0);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_keep_running()
    {
        using var expected = LogCapture.Expect("broken component");
        var host = new HeadlessHost();
        var sink = new CapturingLogSink();
        using var handle = Debug.AddFlowSink(sink);
        new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<Ticker>();
        host.Step(3);
        Assert.Equal(3, good.Ticks);
        // One error for each of the three frames: a component that throws is called again in the
        // next frame, not switched off.
        Assert.Equal(3, sink.Errors.Count(e => e.Contains("broken component", StringComparison.Ordinal)));
    }

    /// <summary>
    /// "a/b" and "a/bbb" guard against matching by prefix, since the child is called "bb". "bb"
    /// alone gives null because it is a grandchild and the search does not skip levels. The empty
    /// path gives the starting object itself.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/bb/c", "c")]
    [InlineData("/a//bb/", "bb")]
    [InlineData("", "root")]
    [InlineData("a/b", null)]
    [InlineData("a/bbb", null)]
    [InlineData("bb", null)]
    [InlineData("a/bb/c/d", null)]
    public void Find_walks_a_path_of_whole_child_names_and_skips_empty_segments(string path, string? expected)
    {
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform, false);
        var bb = new GameObject("bb");
        bb.Transform.SetParent(a.Transform, false);
        new GameObject("c").Transform.SetParent(bb.Transform, false);

        Assert.Equal(expected, root.Transform.Find(path)?.GameObject.Name);
        // The global search has to agree with the relative one. For the empty path "root/" is
        // trimmed to "root", which finds the root again.
        Assert.Equal(expected, GameObject.Find(("root/" + path).TrimEnd('/'))?.Name);
    }
}
