/*
 * Pins the order in which the engine calls a component's lifecycle methods. Recorder appends each
 * call to one static list, and the tests compare that list with the full expected sequence, so an
 * extra, missing or misplaced call fails. Each test clears the list before adding its recorder.
 */
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders and kept between tests, so entries from an earlier test stay
        /// until it is cleared.
        /// </summary>
        public static readonly List<string> Log = new();

        protected override void Awake() => Log.Add($"{Name}.Awake");

        protected override void OnEnable() => Log.Add($"{Name}.OnEnable");

        protected override void Start() => Log.Add($"{Name}.Start");

        protected override void FixedUpdate() => Log.Add($"{Name}.FixedUpdate");

        protected override void Update() => Log.Add($"{Name}.Update");

        protected override void LateUpdate() => Log.Add($"{Name}.LateUpdate");

        protected override void OnDisable() => Log.Add($"{Name}.OnDisable");

        protected override void OnDestroy() => Log.Add($"{Name}.OnDestroy");
    }

    [Fact]
    public void First_frame_runs_awake_enable_start_then_the_frame_callbacks_in_order()
    {
        var host = new HeadlessHost();
        Recorder.Log.Clear();
        new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent; Start waits for the first frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Log);

        Recorder.Log.Clear();
        host.Step(2); // 1/60 s frames: the first has no physics step yet, the second has one.
        // One frame adds 0.0167 s, less than a 0.02 s step; two add 0.0333 s, enough for one. That
        // step runs before the frame's Update.
        Assert.Equal(
            new[] { "a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" },
            Recorder.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_wake_twice()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        Recorder.Log.Clear();
        child.AddComponent<Recorder>();
        parent.SetActive(false);
        parent.SetActive(true);
        // Destruction waits for the end of the frame: the step below still runs Start, Update and
        // LateUpdate before OnDisable and OnDestroy.
        GameObject.Destroy(parent);
        host.Step();

        Assert.Equal(
            new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy" },
            Recorder.Log);
    }
}
