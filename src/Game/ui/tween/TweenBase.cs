using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The base of the tween helpers placed in templates: each animates one property of its object between a
/// start and an end field in one of four styles. Plays forward when it starts and once more on its first
/// frame while <see cref="IsStartRun"/> is set.
/// </summary>
public class TweenBase : Component
{
    /// <summary>The ease of every tween started.</summary>
    public Ease easeStyle = Ease.Linear;

    /// <summary>Play forward when the component starts.</summary>
    public bool IsStartRun = true;

    /// <summary>The play style.</summary>
    public Style style = Style.Once;

    /// <summary>Raised by <see cref="TweenAnim"/>; each listener is called once.</summary>
    public UiEvent OnCompleted = new();

    /// <summary>What runs when a <see cref="Style.Once"/> tween ends; the component's own TweenAnim unless set.</summary>
    public TweenComplete? OnComplete;

    private bool _firstFrameDone;

    /// <summary>The last tween this component started.</summary>
    protected Tween? Running { get; set; }

    /// <summary>Raises <see cref="OnCompleted"/>, then removes all of its listeners.</summary>
    public virtual void TweenAnim()
    {
        OnCompleted.Invoke();
        OnCompleted.RemoveAllListeners();
    }

    /// <summary>Animates from the start field to the end field.</summary>
    public virtual void PlayForward()
    {
    }

    /// <summary>Animates from the end field to the start field.</summary>
    public virtual void PlayReverse()
    {
    }

    /// <summary>Copies the object's current value into the start field.</summary>
    public virtual void StartValue()
    {
    }

    /// <summary>Copies the object's current value into the end field.</summary>
    public virtual void EndValue()
    {
    }

    /// <summary>Not used by the members.</summary>
    public virtual void SetAlpha(float startalpha, float alpha, float animTime, Style style)
    {
    }

    /// <summary>Applies <see cref="easeStyle"/> to a tween (nothing when there is none).</summary>
    public virtual void SetingTweener(Tween? tweener) => tweener?.SetEase(easeStyle);

    /// <summary>A set-up hook of the colour member.</summary>
    public virtual void InitHCTweener()
    {
    }

    /// <summary>Called when the component is created.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Called when the component starts.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        OnComplete ??= TweenAnim;
        OnCreated();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsStartRun)
        {
            PlayForward();
        }

        OnStarted();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_firstFrameDone)
        {
            return;
        }

        _firstFrameDone = true;
        if (IsStartRun)
        {
            PlayForward();
            IsStartRun = false;
        }
    }

    /// <summary>Starts a tween in place of the last one, through <see cref="SetingTweener"/>.</summary>
    protected Tween Begin(Tween tween)
    {
        if (Running != null && Running != tween && Running.IsActive)
        {
            Running.Kill();
        }

        Running = tween;
        SetingTweener(tween);
        return tween;
    }

    /// <summary>Runs the completion of a Once tween.</summary>
    protected void Completed() => OnComplete?.Invoke();

    /// <inheritdoc />
    protected override void OnDestroy() => Running?.Kill();
}
