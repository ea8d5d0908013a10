using System.Collections;
using System.Reflection;

namespace Scrapworks.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The runtime calls, in this order: Awake (once, when the
/// object is first active), OnEnable (each time it becomes active and enabled), Start (once, before its first
/// Update), then every frame FixedUpdate (per physics step), Update and LateUpdate; OnDisable when it stops
/// being active or enabled, OnDestroy once when destroyed. Pause, focus and quit notifications reach every
/// active component. Per-frame callbacks are registered only for types that override them.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Whether the component takes part in the frame; disabling it calls OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Runtime.Current.Components.OnEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    private CallbackMask? _callbacks;

    internal CallbackMask Callbacks => _callbacks ??= CallbackMaskCache.For(GetType());

    /// <summary>Gets a component of the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a coroutine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Coroutines.Start(this, routine);

    /// <summary>Stops one coroutine of this component.</summary>
    public void StopCoroutine(Coroutine? coroutine) => Runtime.Current.Coroutines.Stop(coroutine);

    /// <summary>Stops every coroutine of this component.</summary>
    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAll(this);

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokePause(bool paused) => OnApplicationPause(paused);

    internal void InvokeFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeQuit() => OnApplicationQuit();

    /// <summary>Called once when the object first becomes active.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called whenever the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called once per physics step.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called once per frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called once per frame after every Update and the tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called whenever the component stops being active and enabled.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component is destroyed (only if it was awoken).</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The application is quitting.</summary>
    protected virtual void OnApplicationQuit()
    {
    }
}

/// <summary>Which optional callbacks a component type overrides.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Application = 8,
}

internal static class CallbackMaskCache
{
    private static readonly Dictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var mask))
            {
                return mask;
            }

            mask = CallbackMask.None;
            if (Overrides(type, "FixedUpdate"))
            {
                mask |= CallbackMask.FixedUpdate;
            }

            if (Overrides(type, "Update"))
            {
                mask |= CallbackMask.Update;
            }

            if (Overrides(type, "LateUpdate"))
            {
                mask |= CallbackMask.LateUpdate;
            }

            if (Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationFocus") ||
                Overrides(type, "OnApplicationQuit"))
            {
                mask |= CallbackMask.Application;
            }

            Cache[type] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return info != null && info.GetBaseDefinition().DeclaringType == typeof(Component) &&
               info.DeclaringType != typeof(Component);
    }
}
