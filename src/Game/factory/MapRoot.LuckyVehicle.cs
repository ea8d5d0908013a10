namespace Scrapworks.Game;

/// <summary>The special vehicle's cycle of drops and the spawn animation at the pipes.</summary>
public partial class MapRoot
{
    private Action? _dropSpecial;
    private Action? _comeAgain;

    /// <summary>Starts the special vehicle's cycle: the first drop comes after the configured start time.</summary>
    public void RandomInFirst()
    {
        _dropSpecial ??= () => _projectSpecific?.movingBall();
        _mScheduler?.Schedule(_dropSpecial, GameDataUtils._randomContent.StartTime, "");
    }

    /// <summary>The special vehicle has passed the press: it is parked after the configured fade time.</summary>
    public void RandomOutSomeTime()
    {
        _comeAgain ??= RandomComeAgain;
        _mScheduler?.UnSchedule(TimerKeys.RandomOutSomeTime);
        _mScheduler?.Schedule(_comeAgain, GameDataUtils._randomContent.FadeTime, TimerKeys.RandomOutSomeTime);
    }

    /// <summary>Parks the special vehicle and drops it again after the configured interval.</summary>
    public void RandomComeAgain()
    {
        _mScheduler?.UnSchedule(TimerKeys.RandomOutSomeTime);
        _projectSpecific?.StopMovingBall();
        _dropSpecial ??= () => _projectSpecific?.movingBall();
        _mScheduler?.Schedule(_dropSpecial, GameDataUtils._randomContent.InterValTime, "");
    }

    /// <summary>Plays the spawn animation at an output position; a "Firepower" or "SpOutPut" special buff gives it its own look.</summary>
    public void PlayerRandomBuffAnimator(int outPutIndex)
    {
        var animators = _projectOutPosList?.outSpriteAnimator;
        if (animators == null || outPutIndex < 0 || outPutIndex >= animators.Length || animators[outPutIndex] == null)
        {
            return;
        }

        var buffs = GameDataUtils._AllBuffsList;
        var special = buffs != null && buffs.Length > 3 ? buffs[3].StrID : null;
        animators[outPutIndex].Play(special is "Firepower" or "SpOutPut" ? SpawnFlash.BuffState : SpawnFlash.NormalState);
    }
}
