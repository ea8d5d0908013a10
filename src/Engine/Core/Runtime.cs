namespace Scrapworks.Engine;

/// <summary>Points in the frame where engine systems (input, physics, tweens, rendering) plug in.</summary>
public enum FrameStage
{
    /// <summary>Before anything else: input and UI pointer events.</summary>
    Input,

    /// <summary>After each physics step's FixedUpdate: the physics world steps and reports contacts.</summary>
    FixedStep,

    /// <summary>After Update and frame coroutines: tweens.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate: drawing.</summary>
    Render,

    /// <summary>The very end of the frame, after end-of-frame coroutines: deferred removals.</summary>
    EndOfFrame,
}

/// <summary>
/// The engine instance: scenes, the component lifecycle, coroutines and the frame. One frame runs: scene
/// loads, input, pending Starts, fixed steps (FixedUpdate then physics), Starts again, Update, frame
/// coroutines, tweens, LateUpdate, render, end-of-frame coroutines, end-of-frame hooks, destroys.
/// </summary>
/// <remarks>
/// Everything that belongs to one run (timing, input, templates, passes, the services engine and game keep here)
/// lives on its runtime, so a new runtime starts clean by construction. The current runtime is that of the async
/// flow that created it: the flow's own code, and every task, thread and timer it starts, see it; another flow
/// (a test running beside this one) sees its own or none. Like any async-local value, a runtime made inside an async
/// method is current only until that method returns, so hosts make it in the code that goes on to run its frames.
/// </remarks>
public sealed class Runtime
{
    // The flow's runtime, mirrored into a thread-static field each time the value a thread sees changes (when set, and
    // when the thread moves to another flow's work): reading the current runtime costs a field read, not a lookup.
    private static readonly AsyncLocal<Runtime?> Flow = new(static change => _onThisThread = change.CurrentValue);

    [ThreadStatic]
    private static Runtime? _onThisThread;

    private readonly List<Action>[] _hooks;
    private readonly object _servicesGate = new();
    private object?[] _services = new object?[RuntimeServiceSlots.Count + 8];
    private float _fixedAccumulator;

    private Runtime()
    {
        _hooks = new List<Action>[Enum.GetValues<FrameStage>().Length];
        for (var i = 0; i < _hooks.Length; i++)
        {
            _hooks[i] = new List<Action>();
        }

        Components = new ComponentRegistry();
        Coroutines = new CoroutineRunner();
        Scenes = new SceneManager();
    }

    /// <summary>The runtime of this flow; created by the host.</summary>
    public static Runtime Current => _onThisThread ?? throw new InvalidOperationException("No engine runtime has been created.");

    /// <summary>True when this flow has a runtime.</summary>
    public static bool HasCurrent => _onThisThread != null;

    /// <summary>The component lifecycle.</summary>
    public ComponentRegistry Components { get; }

    /// <summary>The coroutine runner.</summary>
    public CoroutineRunner Coroutines { get; }

    /// <summary>The scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Physics steps run in the frame in progress (for diagnostics).</summary>
    public int FixedStepsThisFrame { get; private set; }

    /// <summary>True after a quit notification.</summary>
    public bool QuitRequested { get; private set; }

    internal FrameTiming Timing { get; } = new();

    internal InputState InputState { get; } = new();

    internal Dictionary<string, Func<GameObject>> Templates { get; } = new(StringComparer.Ordinal);

    internal RenderPasses Rendering { get; } = new();

    internal WorldSprites WorldSprites { get; } = new();

    internal ViewSize View { get; } = new();

    internal Camera? MainCamera { get; set; }

    /// <summary>Makes a fresh runtime the current one of this flow (and of what it starts from now on).</summary>
    public static Runtime Create()
    {
        var runtime = new Runtime();
        Flow.Value = runtime;
        runtime.AddHook(FrameStage.Render, runtime.Rendering.Draw);
        runtime.Rendering.Passes.Add((0, DrawWorld));
        return runtime;
    }

    /// <summary>Gets a service of this runtime, creating it on first use; it is gone with the runtime.</summary>
    public T GetService<T>(Func<T> create) where T : class
    {
        var index = RuntimeServiceSlot<T>.Index;
        var services = _services;
        if (index < services.Length && services[index] is T existing)
        {
            return existing;
        }

        return Keep(index, create());
    }

    /// <summary>Gets a service of this runtime, made with its parameterless constructor on first use.</summary>
    public T GetService<T>() where T : class, new()
    {
        var index = RuntimeServiceSlot<T>.Index;
        var services = _services;
        if (index < services.Length && services[index] is T existing)
        {
            return existing;
        }

        return Keep(index, new T());
    }

    /// <summary>The service of this runtime if it was made, without making it.</summary>
    public T? TryGetService<T>() where T : class
    {
        var index = RuntimeServiceSlot<T>.Index;
        var services = _services;
        return index < services.Length ? services[index] as T : null;
    }

    /// <summary>Adds a hook to a stage of every frame.</summary>
    public void AddHook(FrameStage stage, Action hook) => _hooks[(int)stage].Add(hook);

    /// <summary>Removes a hook.</summary>
    public void RemoveHook(FrameStage stage, Action hook) => _hooks[(int)stage].Remove(hook);

    /// <summary>Runs one frame that lasted the given real seconds; this must be the flow's current runtime.</summary>
    public void Frame(float unscaledDeltaSeconds)
    {
        // The frame's components reach their runtime through the flow: stepping another one would run this
        // runtime's objects against that one's input, time and services.
        if (!ReferenceEquals(_onThisThread, this))
        {
            throw new InvalidOperationException("A runtime's frame runs only in the flow whose current runtime it is.");
        }

        var timing = Timing;
        timing.BeginFrame(unscaledDeltaSeconds);
        Scenes.AdvanceLoads();
        InputState.BeginFrame();
        RunHooks(FrameStage.Input);
        Components.RunPendingStarts();

        _fixedAccumulator += Math.Min(timing.FrameDeltaTime, Time.MaximumDeltaTime);
        FixedStepsThisFrame = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            FixedStepsThisFrame++;
            timing.InFixedStep = true;
            try
            {
                Components.RunFixedUpdate();
                RunHooks(FrameStage.FixedStep);
            }
            finally
            {
                timing.InFixedStep = false;
            }
        }

        if (_fixedAccumulator < 0f)
        {
            _fixedAccumulator = 0f;
        }

        Components.RunPendingStarts();
        Components.RunUpdate();
        Coroutines.ResumeFrameWaits();
        RunHooks(FrameStage.AfterUpdate);
        Components.RunLateUpdate();
        RunHooks(FrameStage.Render);
        Coroutines.ResumeEndOfFrameWaits();
        RunHooks(FrameStage.EndOfFrame);
        Components.ProcessDestroyQueue();
    }

    /// <summary>Tells every component the application went to the background or came back.</summary>
    public void SendPause(bool paused) => Components.SendPause(paused);

    /// <summary>Tells every component the application gained or lost focus.</summary>
    public void SendFocus(bool focused) => Components.SendFocus(focused);

    /// <summary>Tells every component the application quits; sent once.</summary>
    public void SendQuit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Components.SendQuit();
    }

    internal static void Invoke(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            // One faulty component must not stop the frame for everybody else.
            Debug.LogError($"{component.GetType().Name} on '{component.GameObject?.Name}': {exception}");
        }
    }

    private T Keep<T>(int index, T service) where T : class
    {
        // Made services may make others, and a host thread of this flow may ask at the same time, so the table is
        // looked at again after the making; the first one kept wins. Lookups read the table without the lock.
        lock (_servicesGate)
        {
            var services = _services;
            if (index >= services.Length)
            {
                var grown = new object?[Math.Max(index + 1, services.Length * 2)];
                Array.Copy(services, grown, services.Length);
                _services = services = grown;
            }

            if (services[index] is T madeMeanwhile)
            {
                return madeMeanwhile;
            }

            services[index] = service;
            return service;
        }
    }

    private static void DrawWorld(IRenderer2D backend)
    {
        var camera = Camera.Main;
        if (camera != null)
        {
            SpriteRenderer.DrawWorld(backend, camera);
        }
    }

    private void RunHooks(FrameStage stage)
    {
        var hooks = _hooks[(int)stage];
        for (var i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i]();
            }
            catch (Exception exception)
            {
                Debug.LogError($"Frame stage {stage}: {exception}");
            }
        }
    }
}
