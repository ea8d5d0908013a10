namespace Scrapworks.Engine;

/// <summary>
/// One running animation of a value over a duration: an ease, loops, update and completion callbacks,
/// scaled or unscaled time, and a target whose destruction ends it silently. Tweens advance once per frame
/// after Update; settings are chained: <c>image.TweenFade(0f, 0.5f).SetEase(Ease.Linear).OnComplete(...)</c>.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private float _delay;
    private int _completedLoops;
    private bool _started;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; protected set; }

    /// <summary>The ease.</summary>
    public Ease EaseType { get; private set; } = Ease.OutQuad;

    /// <summary>Cycles to run; -1 runs without end.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How cycles follow each other.</summary>
    public LoopType LoopKind { get; private set; } = LoopType.Restart;

    /// <summary>True: runs on real time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>What the tween animates (a component or object); its destruction kills the tween.</summary>
    public object? Target { get; private set; }

    /// <summary>True until the tween completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the last cycle finished.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Progress of the current cycle, 0 to 1 (before easing).</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(_elapsed / Duration, 0f, 1f);

    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;

    /// <summary>Sets the ease.</summary>
    public Tween SetEase(Ease ease)
    {
        EaseType = ease;
        return this;
    }

    /// <summary>Sets the number of cycles (-1 without end) and how they follow each other.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopKind = loopType;
        return this;
    }

    /// <summary>True: run on real time, ignoring the time scale.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
        return this;
    }

    /// <summary>Waits before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Sets the target used by <see cref="Tweens.Kill(object, bool)"/> and the destruction check.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs after every change of the value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Runs once when the last cycle finishes.</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Runs once when the tween ends for any reason.</summary>
    public Tween OnKill(Action? callback)
    {
        _onKill = callback;
        return this;
    }

    /// <summary>Stops the tween; with complete, jumps to the end value and runs the completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            EnsureStarted();
            var endsBackwards = LoopKind == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
            Apply(Easing.Evaluate(EaseType, endsBackwards ? 0f : 1f));
            IsComplete = true;
            IsActive = false;
            Call(_onUpdate);
            Call(_onComplete);
        }

        IsActive = false;
        Call(_onKill);
    }

    /// <summary>Moves the tween on; returns false once it has ended.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive)
        {
            return false;
        }

        if (IsTargetGone())
        {
            IsActive = false;
            return false;
        }

        var dt = IsUnscaled ? unscaledDelta : scaledDelta;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f)
            {
                return true;
            }

            dt = -_delay;
            _delay = 0f;
        }

        EnsureStarted();
        _elapsed += dt;
        while (true)
        {
            if (Duration > 0f && _elapsed < Duration)
            {
                Apply(Easing.Evaluate(EaseType, CycleProgress(_elapsed / Duration)));
                Call(_onUpdate);
                return IsActive;
            }

            _completedLoops++;
            if (Loops >= 0 && _completedLoops >= Loops)
            {
                Apply(Easing.Evaluate(EaseType, EndOfLastCycle()));
                Call(_onUpdate);
                IsComplete = true;
                IsActive = false;
                Call(_onComplete);
                Call(_onKill);
                return false;
            }

            _elapsed = Duration > 0f ? _elapsed - Duration : 0f;
            if (LoopKind == LoopType.Restart)
            {
                OnRestart();
            }

            if (Duration <= 0f)
            {
                // A zero-length endless loop would spin forever inside one frame.
                Apply(Easing.Evaluate(EaseType, EndOfLastCycle()));
                return true;
            }
        }
    }

    /// <summary>Reads the start value; called once, when the tween first runs.</summary>
    protected abstract void Capture();

    /// <summary>Sets the value for an eased progress (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Called when a restart loop begins its next cycle.</summary>
    protected virtual void OnRestart()
    {
    }

    private float CycleProgress(float linear)
    {
        // Yoyo runs every second cycle backwards.
        if (LoopKind == LoopType.Yoyo && _completedLoops % 2 == 1)
        {
            return 1f - linear;
        }

        return linear;
    }

    private float EndOfLastCycle() =>
        LoopKind == LoopType.Yoyo && (_completedLoops - 1) % 2 == 1 ? 0f : 1f;

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        Capture();
    }

    private bool IsTargetGone() => Target switch
    {
        Component c => c.IsDestroyed,
        GameObject go => go.IsDestroyed,
        _ => false,
    };

    private static void Call(Action? callback)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Debug.LogError($"Tween callback failed: {exception}");
        }
    }
}
