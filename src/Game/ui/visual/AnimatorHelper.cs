using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Which way an animator driven by <see cref="AnimatorHelper"/> is playing.</summary>
public enum AnimationStatue
{
    /// <summary>Forwards.</summary>
    PlayForward = 0,

    /// <summary>Backwards.</summary>
    PlayBack = 1,

    /// <summary>Stopped.</summary>
    Stop = 2,
}

/// <summary>Drives the animator on its object through the float parameter "snSpeed", which its states use as speed.</summary>
public sealed class AnimatorHelper : Component
{
    /// <summary>The speed parameter's name.</summary>
    public const string SpeedParameter = "snSpeed";

    /// <summary>The state the parameterless operations play.</summary>
    public string manimationName = "";

    /// <summary>The direction of play, as last asked by <see cref="PlayingMode"/>.</summary>
    public AnimationStatue mAnimationStatue = AnimationStatue.Stop;

    /// <summary>Run by the clip event "OnAnimationClipFinish".</summary>
    public Action? OnAnimationFinish;

    /// <summary>Run by the clip event "AnimationFunc1".</summary>
    public Action? AnimationFunc_1;

    private Animator? _animator;

    /// <summary>The animator driven.</summary>
    public Animator? animator => _animator ??= GetComponent<Animator>();

    /// <summary>Plays a state forwards.</summary>
    public void AnimationPlay(string animationName) => Run(1f, a => a.Play(animationName));

    /// <summary>Plays <see cref="manimationName"/> forwards.</summary>
    public void AnimationPlay() => AnimationPlay(manimationName);

    /// <summary>Plays <see cref="manimationName"/> backwards.</summary>
    public void AnimationPlayBack() => Run(-1f, a => a.Play(manimationName));

    /// <summary>Plays a state backwards and shows its pose at once.</summary>
    public void AnimsToBeginStart(string animationName) => Run(-1f, a =>
    {
        a.Play(animationName);
        a.Evaluate(0f);
    });

    /// <summary>Puts <see cref="manimationName"/> at its start, playing backwards, and shows that pose at once.</summary>
    public void AnimsToBeginStart() => Run(-1f, a =>
    {
        a.Play(manimationName, 0, 0f);
        a.Evaluate(0f);
    });

    /// <summary>Stops every state.</summary>
    public void AnimatorStopALL() => Run(0f, null);

    /// <summary>Stops, holding a state.</summary>
    public void AnimatorStop(string animationName) => Run(0f, a => a.Play(animationName));

    /// <summary>Switches the animator off.</summary>
    public void AnimatorHiddle()
    {
        if (animator != null)
        {
            animator.Enabled = false;
        }
    }

    /// <summary>The direction of play by the speed parameter.</summary>
    public AnimationStatue PlayingMode()
    {
        var speed = animator?.GetFloat(SpeedParameter) ?? 0f;
        mAnimationStatue = speed > 0f ? AnimationStatue.PlayForward : speed == 0f ? AnimationStatue.Stop : AnimationStatue.PlayBack;
        return mAnimationStatue;
    }

    /// <summary>Clip event: runs <see cref="OnAnimationFinish"/> when set.</summary>
    public void OnAnimationClipFinish() => OnAnimationFinish?.Invoke();

    /// <summary>Clip event: runs <see cref="AnimationFunc_1"/> when set.</summary>
    public void AnimationFunc1() => AnimationFunc_1?.Invoke();

    /// <inheritdoc />
    protected override void Awake() => animator?.SetFloat(SpeedParameter, 0f);

    private void Run(float speed, Action<Animator>? then)
    {
        var a = animator;
        if (a == null)
        {
            Debug.LogWarning($"AnimatorHelper on '{Name}' has no animator.");
            return;
        }

        a.SetFloat(SpeedParameter, speed);
        then?.Invoke(a);
    }
}
