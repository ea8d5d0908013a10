/*
 * Checks that state belonging to a runtime reaches neither the next runtime nor another flow
 * running beside it. The Leftovers table pairs an action that changes something with a probe that
 * tells whether the change is visible, and both the one-after-another theory and the two-thread
 * test run over it. The remaining tests cover which flow has a current runtime, which runtime may
 * run a frame, and a service asked for by several threads at once. Threads started by the helpers
 * inherit the caller's current runtime until they create their own.
 */
using System.Numerics;
using Scrapworks.Engine.Tests.UI;

namespace Scrapworks.Engine.Tests.Core;

/// <summary>
/// What one run leaves behind is gone in the next: a new runtime starts clean, and runtimes of two flows at the same
/// time never see each other's.
/// </summary>
public sealed class RuntimeIsolationTests
{
    /// <summary>
    /// Has to equal the gravity of a fresh runtime; otherwise the physics row reports a leftover
    /// that nobody left.
    /// </summary>
    private static readonly Vector2 StandardGravity = new(0f, -9.81f);

    // What a run can leave behind, and how to tell it is there. Each row leaves something the fresh runtime lacks.
    private static readonly Dictionary<string, (Action Leave, Func<bool> Left)> Leftovers = new()
    {
        ["frame time and scale"] = (() =>
        {
            Time.TimeScale = 0.5f;
            Runtime.Current.Frame(0.1f);
        }, () => Time.TimeScale != 1f || Time.UnscaledElapsedTime != 0),
        ["queued pointer input"] = (() => Input.QueuePointer(PointerEventKind.Down, new Vector2(5f, 5f)), () =>
        {
            // An event still waiting in the queue shows only after a frame has taken it, so the
            // probe runs one of zero length before it looks.
            Runtime.Current.Frame(0f);
            return Input.PointerEvents.Count > 0 || Input.PointerHeld;
        }),
        ["pointer interceptor and keyboard capture"] = (() =>
        {
            Input.PointerInterceptor = _ => false;
            Input.KeyboardCaptured = true;
        }, () => Input.PointerInterceptor != null || Input.KeyboardCaptured),
        ["template"] = (() => Prefabs.Register("Prefabs/Left/Behind", () => new GameObject("left")), () => Prefabs.Exists("Prefabs/Left/Behind")),
        ["render backend"] = (() => RenderPipeline.Backend = new RecordingRenderer(), () => RenderPipeline.Backend != null),
        ["world sprite"] = (() => new GameObject("sprite").AddComponent<SpriteRenderer>(), () => SpriteRenderer.All.Count > 0),
        ["main camera"] = (() => new GameObject("camera").AddComponent<Camera>(), () => Camera.Main != null),
        ["view size"] = (() => Screen.Width = 77, () => Screen.Width != 1080),
        ["wall clock"] = (() => GameClock.Provider = new ManualTimeProvider(new DateTimeOffset(2001, 1, 1, 0, 0, 0, TimeSpan.Zero)),
            () => GameClock.Provider != TimeProvider.System),
        ["random sequence"] = (() => GameRandom.Seed(5), () => FirstRandoms() != UnseededFirstRandoms()),
        ["settings"] = (() => PlayerPrefs.SetString("LeftBehind", "yes"), () => PlayerPrefs.HasKey("LeftBehind")),
        ["atlas loader"] = (() => SpriteAtlasSource.Loader = new EmptyAtlasLoader(), () => SpriteAtlasSource.Loader is EmptyAtlasLoader),
        ["button press listener"] = (() => Button.AnyPressed = () => { }, () => Button.AnyPressed != null),
        ["physics settings"] = (() =>
        {
            Physics2D.Gravity = new Vector2(0f, -1f);
            Physics2D.IgnoreLayerCollision(3, 4);
            Physics2D.TimeToRest = 9f;
        }, () => Physics2D.Gravity != StandardGravity || Physics2D.GetIgnoreLayerCollision(3, 4) || Physics2D.TimeToRest == 9f),
        ["a service"] = (() => Runtime.Current.GetService<Marker>(), () => Runtime.Current.TryGetService<Marker>() != null),
    };

    /// <summary>
    /// Only the keys are handed to the theory, which looks the delegates up again, so a new row in
    /// Leftovers becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Kinds() => new(Leftovers.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_new_runtime_starts_without_what_the_last_one_left(string kind)
    {
        var (leave, left) = Leftovers[kind];
        Runtime.Create();
        leave();
        // Proves that the probe can see the change at all; a probe that always said no would pass
        // the final check without testing anything.
        Assert.True(left(), $"{kind}: the run itself should see what it changed");

        Runtime.Create();

        Assert.False(left(), $"{kind}: a new runtime still sees what the last one left");
    }

    [Fact]
    public async Task Two_runtimes_in_two_flows_at_the_same_time_each_see_only_their_own()
    {
        // bothMade holds each thread until both runtimes exist. oneLeft is passed twice: first
        // when the leaver has made its changes, so the watcher looks after them, and again when
        // the watcher has finished looking, so the leaver checks its own state only after that.
        using var bothMade = new Barrier(2);
        using var oneLeft = new Barrier(2);
        Runtime? leaver = null;
        Runtime? watcher = null;
        var seenByWatcher = new List<string>();
        var keptByLeaver = new List<string>();
        var seenInChild = false;

        var leaving = OnItsOwnThread(() =>
        {
            leaver = Runtime.Create();
            bothMade.SignalAndWait();
            foreach (var (leave, _) in Leftovers.Values)
            {
                leave();
            }

            // A thread this flow starts is part of it and sees its runtime.
            seenInChild = OnAThread(() => Runtime.Current) == leaver;
            oneLeft.SignalAndWait();
            oneLeft.SignalAndWait();
            // Collects the rows whose change is no longer visible to the flow that made it, so an
            // empty list means the watcher's runtime and probes wiped nothing.
            keptByLeaver.AddRange(Leftovers.Where(l => !l.Value.Left()).Select(l => l.Key));
        });
        var watching = OnItsOwnThread(() =>
        {
            watcher = Runtime.Create();
            bothMade.SignalAndWait();
            oneLeft.SignalAndWait();
            // The opposite filter: it collects the rows that are visible here although only the
            // other flow changed them.
            seenByWatcher.AddRange(Leftovers.Where(l => l.Value.Left()).Select(l => l.Key));
            oneLeft.SignalAndWait();
        });
        await Task.WhenAll(leaving, watching);

        Assert.NotSame(leaver, watcher);
        Assert.True(seenInChild);
        Assert.Empty(seenByWatcher);
        Assert.Empty(keptByLeaver);
    }

    [Fact]
    public async Task A_flow_that_made_no_runtime_has_none_though_another_flow_made_one()
    {
        Runtime.Create();
        Task<(bool, Exception)> probe;
        // Task.Run normally carries the caller's execution context along, and the current runtime
        // with it. Suppressing that gives the probe a flow in which no runtime was made.
        using (ExecutionContext.SuppressFlow())
        {
            probe = Task.Run(() => (Runtime.HasCurrent, Record.Exception(() => Runtime.Current)));
        }

        // The await stays outside the using block because the suppression has to be undone on the
        // thread that began it, and an await may resume on another.
        var (has, error) = await probe;

        Assert.False(has);
        Assert.IsType<InvalidOperationException>(error);
    }

    [Fact]
    public void A_runtime_that_is_not_the_flow_s_current_one_refuses_to_run_a_frame()
    {
        var earlier = Runtime.Create();
        var later = Runtime.Create();
        // The runtime made on this thread becomes current for that thread only, so later is still
        // the current one here when it runs its frame below.
        var fromAnotherRuntime = OnAThread(() =>
        {
            Runtime.Create();
            // The exception is returned as a value; thrown out of a plain thread it would end the
            // whole test process.
            return Record.Exception(() => later.Frame(0.02f));
        });

        Assert.IsType<InvalidOperationException>(Record.Exception(() => earlier.Frame(0.02f)));
        Assert.IsType<InvalidOperationException>(fromAnotherRuntime);
        later.Frame(0.02f);
        // The refused calls counted no frame: the one accepted call makes the count 1.
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public async Task Threads_of_one_flow_asking_for_a_service_at_once_all_get_the_one_it_keeps()
    {
        var runtime = Runtime.Create();
        const int Askers = 8;
        // The barrier lets all eight askers go together, so they compete for the first creation of
        // the service.
        using var together = new Barrier(Askers);
        var asks = Enumerable.Range(0, Askers).Select(_ => OnItsOwnThread(() =>
        {
            together.SignalAndWait();
            return Runtime.Current.GetService(() => new Marker());
        })).ToArray();

        var got = await Task.WhenAll(asks);

        // Marker does not override equality, so Distinct compares references, and one entry left
        // means that all eight got the same object.
        Assert.Single(got.Distinct());
        Assert.Same(got[0], runtime.TryGetService<Marker>());
    }

    // Each flow blocks on the barriers, so each gets a thread of its own rather than one of the pool's.
    private static Task OnItsOwnThread(Action body) => Task.Factory.StartNew(body, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static Task<T> OnItsOwnThread<T>(Func<T> body) => Task.Factory.StartNew(body, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Takes the next four numbers from the current runtime, which moves its sequence on; they are
    /// the first four only straight after a seed or on a new runtime.
    /// </summary>
    private static string FirstRandoms() => string.Join(",", Enumerable.Range(0, 4).Select(_ => GameRandom.Range(0, 1000)));

    // What a runtime's sequence gives before anyone seeds it, read on a runtime of its own.
    private static string UnseededFirstRandoms() => OnAThread(() =>
    {
        // Made on the helper's thread, so the caller's runtime stays current and its sequence is
        // not touched.
        Runtime.Create();
        return FirstRandoms();
    });

    /// <summary>
    /// Blocks until the body has finished, and the join makes its result visible to the caller. A
    /// runtime created in the body does not become the caller's.
    /// </summary>
    private static T OnAThread<T>(Func<T> body)
    {
        var result = default(T)!;
        var thread = new Thread(() => result = body());
        thread.Start();
        thread.Join();
        return result;
    }

    private sealed class Marker;

    private sealed class EmptyAtlasLoader : ISpriteAtlasLoader
    {
        public SpriteAtlas? Load(string atlasPath) => null;
    }
}
