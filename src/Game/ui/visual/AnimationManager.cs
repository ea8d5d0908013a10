using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Receives the events of its clips and runs the callbacks set for them (the coin fly-in sets them).</summary>
public sealed class AnimationManager : Component
{
    /// <summary>Run by the clip event "AnimationCallBack".</summary>
    public Action? _callback;

    /// <summary>Run by "AnimationCoinCallBack1".</summary>
    public Action? _callCoinback1;

    /// <summary>Run by "AnimationCoinCallBack2".</summary>
    public Action? _callCoinback2;

    /// <summary>Run by "AnimationCoinCallBack3".</summary>
    public Action? _callCoinback3;

    /// <summary>Run by "AnimationCoinCallBack4".</summary>
    public Action? _callCoinback4;

    /// <summary>Run by "AnimationCoinCallBack5".</summary>
    public Action? _callCoinback5;

    /// <summary>Clip event: runs <see cref="_callback"/> when set.</summary>
    public void AnimationCallBack() => _callback?.Invoke();

    /// <summary>Clip event: runs the first coin callback when set.</summary>
    public void AnimationCoinCallBack1() => _callCoinback1?.Invoke();

    /// <summary>Clip event: runs the second coin callback when set.</summary>
    public void AnimationCoinCallBack2() => _callCoinback2?.Invoke();

    /// <summary>Clip event: runs the third coin callback when set.</summary>
    public void AnimationCoinCallBack3() => _callCoinback3?.Invoke();

    /// <summary>Clip event: runs the fourth coin callback when set.</summary>
    public void AnimationCoinCallBack4() => _callCoinback4?.Invoke();

    /// <summary>Clip event: runs the fifth coin callback when set.</summary>
    public void AnimationCoinCallBack5() => _callCoinback5?.Invoke();
}
