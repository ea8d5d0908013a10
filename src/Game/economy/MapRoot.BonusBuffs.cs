using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Special buffs: the once-a-second count of play time that makes the main screen offer one, and what a running
/// special buff does to the machine and how it is undone when it ends.
/// </summary>
public partial class MapRoot
{
    /// <summary>Part row of OutputEfficiency (the spawn interval).</summary>
    public const int OutputEfficiencyPart = 0;

    /// <summary>Part row of PressSpeed.</summary>
    public const int PressSpeedPart = 1;

    /// <summary>Part row of CrusherSpeed.</summary>
    public const int CrusherSpeedPart = 3;

    /// <summary>The shortest spawn interval a special buff sets.</summary>
    public const float FastestBuffSpawnSeconds = 0.5f;

    /// <summary>Seconds of play counted towards the next special-buff offer.</summary>
    public float _currentEventSPApper;

    /// <summary>Offers scheduled so far.</summary>
    public int appearTime;

    private Action? _spApperLoop;

    /// <summary>Once a second outside the tutorial: offers a special buff when one falls due and none runs.</summary>
    public void LoopRandomEventSPApper()
    {
        _spApperLoop ??= LoopRandomEventSPApper;
        _mScheduler?.Schedule(_spApperLoop, 1f, TimerKeys.LoopRandomEventSPApper);
        if (GameDataUtils.IsinGuidance)
        {
            return;
        }

        var sp = GameDataUtils._randomContentSP;
        var buffs = GameDataUtils._AllBuffsList;
        var idle = buffs == null || buffs.Length <= SpecialBuffSlot || buffs[SpecialBuffSlot].duration <= 0;
        if (_currentEventSPApper >= sp.StartTime + (sp.StartTimeMult * appearTime) && idle)
        {
            if (SDKSupervisorDemo._ins?.HasVideoADS ?? false)
            {
                CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.AppearSpBUff, null);
            }

            appearTime += 1;
        }

        _currentEventSPApper += 1f;
    }

    /// <summary>Applies the running special buff to the machine; nothing while slot 3 is idle.</summary>
    public void ActualizeRandomSPBuff()
    {
        var buffs = GameDataUtils._AllBuffsList;
        if (buffs == null || buffs.Length <= SpecialBuffSlot || buffs[SpecialBuffSlot].duration <= 0)
        {
            return;
        }

        switch (buffs[SpecialBuffSlot].StrID)
        {
            case "Firepower":
                HoldTapAcceleration();
                GameDataUtils.LoopCreateBallTime = BuffSpawnSeconds();
                SpeedUpMachine();
                break;
            case "Lubricant":
                HoldTapAcceleration();
                SpeedUpMachine();
                break;
            case "Bomb":
                GameDataUtils.LoopCreateBallTime = BuffSpawnSeconds();
                break;
        }
    }

    /// <summary>Applies the running special buff (the panel's name for <see cref="ActualizeRandomSPBuff"/>).</summary>
    public void DispatchBuff() => ActualizeRandomSPBuff();

    /// <summary>Undoes the special buff in slot 3 when its countdown ends.</summary>
    partial void RecoverRandomSPBuff()
    {
        var buffs = GameDataUtils._AllBuffsList;
        if (buffs == null || buffs.Length <= SpecialBuffSlot)
        {
            return;
        }

        switch (buffs[SpecialBuffSlot].StrID)
        {
            case "Firepower":
                GameDataUtils.LoopCreateBallTime = PartValue(OutputEfficiencyPart);
                RestoreMachine();
                break;
            case "Lubricant":
                RestoreMachine();
                break;
            case "Bomb":
                GameDataUtils.LoopCreateBallTime = PartValue(OutputEfficiencyPart);
                break;
        }
    }

    partial void StartRandomEventLoop() => LoopRandomEventSPApper();

    partial void StartSpecialBuffAppearance()
    {
        // The start sequence already runs the loop; a second start must not make it count twice a second.
        _mScheduler?.UnSchedule(TimerKeys.LoopRandomEventSPApper);
        LoopRandomEventSPApper();
    }

    partial void ApplySavedSpecialBuff() => ActualizeRandomSPBuff();

    private void HoldTapAcceleration()
    {
        _mScheduler?.UnSchedule(TimerKeys.loopClickCount);
        _mScheduler?.UnSchedule(TimerKeys.CountTimeToColdDown);
        if (isTopSpeed)
        {
            // Top speed ends here rather than by its timer, which the buff has just cancelled; its seconds still count.
            isTopSpeed = false;
            GameDataUtils._achievementBuriedPoint._BoostTime += TopSpeedSeconds();
        }
    }

    private void SpeedUpMachine()
    {
        if (_dPlateing != null)
        {
            _dPlateing._DPlateingDivisionPoint = HiddenRowValue(DivisionHeightRow) + BuffDivisionLift;
        }

        if (_motionClip != null)
        {
            var press = PartValue(PressSpeedPart);
            _motionClip.Speed = PartLevel(PressSpeedPart) <= 4
                ? LowLevelTopPressSpeed
                : press + (press * GameDataUtils._accelerate._PressLimitMultiple);
        }

        if (_dPlateing != null)
        {
            _dPlateing.Speed = TopPlateSpeed;
            _dPlateing.CallSpeedChangeOnly();
        }

        Time.TimeScale = 2f;
        _dPlateing?.SetTeethAlpha(1f);
        _motionClip?.SetColorAlpha(1f);
        _dPlateing?.SetTeethYellow();
        _motionClip?.SetColorYellow();
    }

    private void RestoreMachine()
    {
        if (_dPlateing != null)
        {
            _dPlateing._DPlateingDivisionPoint = HiddenRowValue(DivisionHeightRow);
        }

        if (_motionClip != null)
        {
            _motionClip.Speed = PartValue(PressSpeedPart);
        }

        if (_dPlateing != null)
        {
            _dPlateing.Speed = PartValue(CrusherSpeedPart);
            _dPlateing.CallSpeedChangeOnly();
        }

        _dPlateing?.SetTeethNormal();
        _motionClip?.SetColorNormal();
        _dPlateing?.SetTeethAlpha(0f);
        _motionClip?.SetColorAlpha(0f);
        btnCount = 0f;
        Time.TimeScale = 1f;
    }

    private static float BuffSpawnSeconds() => Math.Max(FastestBuffSpawnSeconds, 0.2f * PartValue(OutputEfficiencyPart));

    /// <summary>The machine value of a part row, or 0 when the rows are not loaded.</summary>
    private static float PartValue(int row)
    {
        var parts = GameDataUtils._currentPartDatas;
        return row < parts.Count ? parts[row]._mPartData : 0f;
    }

    /// <summary>The level of a part row, or 0 when the rows are not loaded.</summary>
    private static int PartLevel(int row)
    {
        var rows = GameDataUtils._PartsOptionData;
        return row < rows.Count ? rows[row]._mPromotionLevel : 0;
    }
}
