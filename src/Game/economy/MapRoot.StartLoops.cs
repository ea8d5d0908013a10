using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The fourth step of the factory's start: the once-a-second loops, in their fixed order.</summary>
public partial class MapRoot : Component
{
    /// <summary>Resumes the saved buff countdowns and the fast-cash cool-down, and starts every feature's loop.</summary>
    partial void StartPeriodicLoops()
    {
        LoopCheckBuffState();
        LoopCheckBuffState2();
        LoopCheckBuffState3();
        LoopCheckTruckBuffState();
        StartRandomEventLoop();
        LoopFastCashCD();
        StartAchievementLoop();
        StartGiftLoop();
        StartTruckLoop();
        StartGuidanceCheck();
        ApplySavedSpecialBuff();
        RecordDealAppear();
    }

    /// <summary>The special buffs' appearance loop (LoopRandomEventSPApper).</summary>
    partial void StartRandomEventLoop();

    /// <summary>The achievements' loop (LoopCheckAchievementState).</summary>
    partial void StartAchievementLoop();

    /// <summary>The special deal's loop (LoopGameGiftTime).</summary>
    partial void StartGiftLoop();

    /// <summary>The truck's loop (LoopTruckPanel).</summary>
    partial void StartTruckLoop();

    /// <summary>The tutorial's start check (CheckGuidanceOpen).</summary>
    partial void StartGuidanceCheck();

    /// <summary>Applies a saved running special buff to the machine (ActualizeRandomSPBuff).</summary>
    partial void ApplySavedSpecialBuff();

    /// <summary>The special deal's "Appear" record.</summary>
    partial void RecordDealAppear();
}
