namespace Scrapworks.Game;

/// <summary>Every named timer key of the scheduler, so the vocabulary stays unique.</summary>
public static class TimerKeys
{
    /// <summary>The "mCheckOpenUIGuidedScoreState" timer.</summary>
    public const string mCheckOpenUIGuidedScoreState = "mCheckOpenUIGuidedScoreState";

    /// <summary>The "LocalLoopCreateBall" timer.</summary>
    public const string LocalLoopCreateBall = "LocalLoopCreateBall";

    /// <summary>The "WaringFlowWillBeBlock" timer.</summary>
    public const string WaringFlowWillBeBlock = "WaringFlowWillBeBlock";

    /// <summary>The "LoopMotionClip" timer.</summary>
    public const string LoopMotionClip = "LoopMotionClip";

    /// <summary>The "HideWarningEffect0" timer.</summary>
    public const string HideWarningEffect0 = "HideWarningEffect0";

    /// <summary>The "HideWarningEffect1" timer.</summary>
    public const string HideWarningEffect1 = "HideWarningEffect1";

    /// <summary>The "ShowAniamtion" timer.</summary>
    public const string ShowAniamtion = "ShowAniamtion";

    /// <summary>The "LoopIconParts" timer.</summary>
    public const string LoopIconParts = "LoopIconParts";

    /// <summary>The "ListenerParPirce" timer.</summary>
    public const string ListenerParPirce = "ListenerParPirce";

    /// <summary>The "CalculateVedioUpgradeTime" timer.</summary>
    public const string CalculateVedioUpgradeTime = "CalculateVedioUpgradeTime";

    /// <summary>The "VedioToUpgrade" timer.</summary>
    public const string VedioToUpgrade = "VedioToUpgrade";

    /// <summary>The "LoopCheckBuffState" timer.</summary>
    public const string LoopCheckBuffState = "LoopCheckBuffState";

    /// <summary>The "LoopCheckBuffState2" timer.</summary>
    public const string LoopCheckBuffState2 = "LoopCheckBuffState2";

    /// <summary>The "LoopCheckBuffState3" timer.</summary>
    public const string LoopCheckBuffState3 = "LoopCheckBuffState3";

    /// <summary>The "LoopCheckTruckBuffState" timer.</summary>
    public const string LoopCheckTruckBuffState = "LoopCheckTruckBuffState";

    /// <summary>The "loopClickCount" timer.</summary>
    public const string loopClickCount = "loopClickCount";

    /// <summary>The "CountTimeToColdDown" timer.</summary>
    public const string CountTimeToColdDown = "CountTimeToColdDown";

    /// <summary>The "RandomOutSomeTime" timer.</summary>
    public const string RandomOutSomeTime = "RandomOutSomeTime";

    /// <summary>The "LoopRandomEventSPApper" timer.</summary>
    public const string LoopRandomEventSPApper = "LoopRandomEventSPApper";

    /// <summary>The "loopCheckAdsShowStateLuck" timer.</summary>
    public const string loopCheckAdsShowStateLuck = "loopCheckAdsShowStateLuck";

    /// <summary>The "loopCheckAdsShowState" timer.</summary>
    public const string loopCheckAdsShowState = "loopCheckAdsShowState";

    /// <summary>The "FiveMultipleGather" timer.</summary>
    public const string FiveMultipleGather = "FiveMultipleGather";

    /// <summary>The "CheckVedioState" timer.</summary>
    public const string CheckVedioState = "CheckVedioState";

    /// <summary>The "LoopTruckPanel" timer.</summary>
    public const string LoopTruckPanel = "LoopTruckPanel";

    /// <summary>The "LoopADSButtonState" timer.</summary>
    public const string LoopADSButtonState = "LoopADSButtonState";

    /// <summary>The "LoopCheckAchievementState" timer.</summary>
    public const string LoopCheckAchievementState = "LoopCheckAchievementState";

    /// <summary>The "LoopCheckAds" timer.</summary>
    public const string LoopCheckAds = "LoopCheckAds";

    /// <summary>The "LoopGameGiftTime" timer.</summary>
    public const string LoopGameGiftTime = "LoopGameGiftTime";

    /// <summary>The "CalculateTime" timer.</summary>
    public const string CalculateTime = "CalculateTime";

    /// <summary>The "loopCheckDashboardADSButton" timer.</summary>
    public const string loopCheckDashboardADSButton = "loopCheckDashboardADSButton";

    /// <summary>The "LoopCheckShopAndBoostADS" timer.</summary>
    public const string LoopCheckShopAndBoostADS = "LoopCheckShopAndBoostADS";

    /// <summary>The "LoppADSBanner" timer.</summary>
    public const string LoppADSBanner = "LoppADSBanner";

    /// <summary>The "_collectTopTips" timer.</summary>
    public const string _collectTopTips = "_collectTopTips";

    /// <summary>The "LoopAppearSpBUffCoolDown" timer.</summary>
    public const string LoopAppearSpBUffCoolDown = "LoopAppearSpBUffCoolDown";

    /// <summary>The "TimeCounter" timer.</summary>
    public const string TimeCounter = "TimeCounter";

    /// <summary>The "OnHoldPoint" timer.</summary>
    public const string OnHoldPoint = "OnHoldPoint";

    /// <summary>The "WaitForOneSecond" timer.</summary>
    public const string WaitForOneSecond = "WaitForOneSecond";

    /// <summary>The "loopAdsShowCD" timer.</summary>
    public const string loopAdsShowCD = "loopAdsShowCD";

    /// <summary>The periodic save of the player data and the gather time.</summary>
    public const string LoopAutoSave = "LoopAutoSave";

    /// <summary>The drop view's way back to the machine after it showed a new kind's pipe.</summary>
    public const string ReturnViewToMachine = "ReturnViewToMachine";
}
