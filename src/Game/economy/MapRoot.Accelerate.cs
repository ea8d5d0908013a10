using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Tap acceleration: each tap on the speed button charges the machine; the charge speeds up the press, the saw
/// plates and the game clock (up to twice), a full charge held by further taps is top speed, and without taps
/// the charge drains step by step.
/// </summary>
public partial class MapRoot
{
    /// <summary>Press speed at full charge while the press is still at level 4 or below.</summary>
    public const float LowLevelTopPressSpeed = 6.5f;

    /// <summary>The saw plates' tooth speed at full charge.</summary>
    public const float TopPlateSpeed = 0.1f;

    /// <summary>CrusherSpeed levels above this are never changed by acceleration.</summary>
    public const int PlateSpeedLevelLimit = 17;

    /// <summary>The charge a drain step removes.</summary>
    public const float DrainStep = 2f;

    /// <summary>The tap charge (0 at start, at most <c>_MaxClick</c>).</summary>
    public float btnCount;

    /// <summary>True while top speed lasts.</summary>
    public bool isTopSpeed;

    /// <summary>Seconds since the epoch when top speed began.</summary>
    public long topSpeedTime;

    private int _topSpeedFrame;
    private Action? _drainStep;
    private Action? _coolDown;

    /// <summary>One tap of the speed button.</summary>
    public void AddSpeedBtnClick()
    {
        if (SpecialBuffHoldsSpeeds())
        {
            return;
        }

        var maxClick = GameDataUtils._accelerate._MaxClick;
        if (maxClick <= 0)
        {
            Debug.LogError($"The acceleration table's MaxClick is {maxClick}; the speed button does nothing.");
            return;
        }

        btnCount += 1f;
        _mScheduler?.UnSchedule(TimerKeys.loopClickCount);
        _mScheduler?.UnSchedule(TimerKeys.CountTimeToColdDown);
        Boost_Num += 1;
        FactoryStats.BoostTaps++;

        if (btnCount > maxClick)
        {
            btnCount = maxClick;
            _dPlateing?.SetTeethYellow();
            _motionClip?.SetColorYellow();
            if (!isTopSpeed)
            {
                topSpeedTime = GameController.NowTimeIndex();
                _topSpeedFrame = LogicFrame;
                isTopSpeed = true;
            }

            _coolDown ??= CountTimeToColdDown;
            _mScheduler?.Schedule(_coolDown, GameDataUtils._accelerate._MaxKeepTime, TimerKeys.CountTimeToColdDown);
            return;
        }

        _drainStep ??= loopClickCount;
        _mScheduler?.Schedule(_drainStep, GameDataUtils._accelerate._ReduceTime, TimerKeys.loopClickCount);
        AccelerateAction();
    }

    /// <summary>Applies the present charge to the press, the plates, the division height and the game clock.</summary>
    public void AccelerateAction()
    {
        var maxClick = GameDataUtils._accelerate._MaxClick;
        var a = maxClick > 0 ? btnCount / maxClick : 0f;
        var full = maxClick > 0 && btnCount == maxClick;
        _dPlateing?.SetTeethAlpha(a);
        _motionClip?.SetColorAlpha(a);

        var press = PartValue(PressSpeedPart);
        var pressSpeed = press + (a * (press * GameDataUtils._accelerate._PressLimitMultiple));
        if (full && PartLevel(PressSpeedPart) <= 4)
        {
            pressSpeed = LowLevelTopPressSpeed;
        }

        if (_motionClip != null)
        {
            _motionClip.Speed = pressSpeed;
        }

        Time.TimeScale = a + 1f;
        if (_dPlateing != null)
        {
            var h = HiddenRowValue(DivisionHeightRow);
            _dPlateing._DPlateingDivisionPoint = full ? h + (a * BuffDivisionLift) : h;
        }

        if (PartLevel(CrusherSpeedPart) > PlateSpeedLevelLimit || _dPlateing == null)
        {
            return;
        }

        _dPlateing.Speed = full ? TopPlateSpeed : PartValue(CrusherSpeedPart);
        _dPlateing.CallSpeedChangeOnly();
    }

    /// <summary>One drain step: the present charge is applied, then 2 is taken off; at 0 the machine is back to normal.</summary>
    public void loopClickCount()
    {
        AccelerateAction();
        btnCount -= DrainStep;
        if (btnCount > 0f)
        {
            _drainStep ??= loopClickCount;
            _mScheduler?.Schedule(_drainStep, 1f, TimerKeys.loopClickCount);
            return;
        }

        btnCount = 0f;
        Time.TimeScale = 1f;
        if (_motionClip != null)
        {
            _motionClip.Speed = PartValue(PressSpeedPart);
        }

        if (_dPlateing != null)
        {
            _dPlateing._DPlateingDivisionPoint = HiddenRowValue(DivisionHeightRow);
        }

        _dPlateing?.SetTeethAlpha(0f);
        _motionClip?.SetColorAlpha(0f);
    }

    /// <summary>The end of top speed: its seconds are counted, the colours go back and the drain begins.</summary>
    public void CountTimeToColdDown()
    {
        isTopSpeed = false;
        GameDataUtils._achievementBuriedPoint._BoostTime += TopSpeedSeconds();
        if (!GameDataUtils.isHasGuidedScore)
        {
            GameDataUtils.CountTimeToColdDownTime += 1;
        }

        _dPlateing?.SetTeethNormal();
        _motionClip?.SetColorNormal();
        _drainStep ??= loopClickCount;
        _mScheduler?.Schedule(_drainStep, GameDataUtils._accelerate._ReduceTime, TimerKeys.loopClickCount);
    }

    /// <summary>
    /// The whole seconds since top speed began by the clock, kept within the seconds the game actually ran: a
    /// clock set back would count negative time, and a minimised window would count the time away.
    /// </summary>
    private BigInteger TopSpeedSeconds()
    {
        var byClock = GameController.NowTimeIndex() - topSpeedTime;
        var played = (long)Math.Ceiling((LogicFrame - _topSpeedFrame) / (double)TimeHelper.GameIndex);
        if (byClock >= 0 && byClock <= played)
        {
            return byClock;
        }

        Debug.LogWarning($"Top speed lasted {byClock} s by the clock but the game ran {played} s; counting {Math.Clamp(byClock, 0, played)} s.");
        return Math.Clamp(byClock, 0, played);
    }

    /// <summary>True while a "Firepower" or "Lubricant" buff runs, which holds the speeds itself.</summary>
    private static bool SpecialBuffHoldsSpeeds()
    {
        var buffs = GameDataUtils._AllBuffsList;
        return buffs != null && buffs.Length > SpecialBuffSlot && buffs[SpecialBuffSlot].duration > 0
            && buffs[SpecialBuffSlot].StrID is "Lubricant" or "Firepower";
    }

    private int LogicFrame => GameController._instance?.logicLoopIndex ?? 0;
}
