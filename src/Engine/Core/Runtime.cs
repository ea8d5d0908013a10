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
public sealed class Runtime
{
    private static Runtime? _current;
    private readonly List<Action>[] _hooks;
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

    /// <summary>The runtime of this process; created by the host.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime has been created.");

    /// <summary>True when a runtime exists.</summary>
    public static bool HasCurrent => _current != null;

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

    /// <summary>Per-runtime services other engine modules keep here (physics world, UI event system, ...).</summary>
    public Dictionary<Type, object> Services { get; } = new();

    /// <summary>Makes a fresh runtime the current one, resetting time and per-process engine state.</summary>
    public static Runtime Create()
    {
        Time.Reset();
        Prefabs.Clear();
        Input.Reset();
        RenderPipeline.Clear();
        SpriteRenderer.ResetAll();
        _current = new Runtime();
        _current.AddHook(FrameStage.Render, RenderPipeline.Draw);
        RenderPipeline.AddPass(0, DrawWorld);
        return _current;
    }

    /// <summary>Gets a per-runtime service, creating it on first use.</summary>
    public T GetService<T>(Func<T> create) where T : class
    {
        if (Services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var service = create();
        Services[typeof(T)] = service;
        return service;
    }

    /// <summary>Adds a hook to a stage of every frame.</summary>
    public void AddHook(FrameStage stage, Action hook) => _hooks[(int)stage].Add(hook);

    /// <summary>Removes a hook.</summary>
    public void RemoveHook(FrameStage stage, Action hook) => _hooks[(int)stage].Remove(hook);

    /// <summary>Runs one frame that lasted the given real seconds.</summary>
    public void Frame(float unscaledDeltaSeconds)
    {
        Time.BeginFrame(unscaledDeltaSeconds);
        Scenes.AdvanceLoads();
        Input.BeginFrame();
        RunHooks(FrameStage.Input);
        Components.RunPendingStarts();

        _fixedAccumulator += Math.Min(Time.FrameDeltaTime, Time.MaximumDeltaTime);
        FixedStepsThisFrame = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            FixedStepsThisFrame++;
            Time.InFixedStep = true;
            try
            {
                Components.RunFixedUpdate();
                RunHooks(FrameStage.FixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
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
