namespace Scrapworks.Game;

/// <summary>The game controller's commands for the achievements, the income dashboard and the special deal.</summary>
public partial class GameController
{
    /// <summary>Panel name of the achievements.</summary>
    public const string UIAchievementsName = "UIAchievements";

    /// <summary>Template of the achievements.</summary>
    public const string UIAchievementsPath = "Prefabs/UI/UI_Achievements";

    /// <summary>Panel name of the income dashboard.</summary>
    public const string UIDashboardName = "UIDashboard";

    /// <summary>Template of the income dashboard.</summary>
    public const string UIDashboardPath = "Prefabs/UI/UIDashboard";

    /// <summary>Panel name of the special deal.</summary>
    public const string UIGameGiftName = "UIGameGift";

    /// <summary>Template of the special deal.</summary>
    public const string UIGameGiftPath = "Prefabs/UI/UIGameGift";

    /// <summary>Opens the achievements and has their list re-bound.</summary>
    public UIAchievements? OpenUIAchievements()
    {
        var panel = Open<UIAchievements>(UIAchievementsName, UIAchievementsPath, OpenPanelType.Open_NotDisable);
        panel?.OnShow();
        CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.UpdataAchievementsScrollItem, null);
        return panel;
    }

    /// <summary>Opens the income dashboard with its needle on the present step.</summary>
    public UIDashboard? OpenUIDashboard()
    {
        var panel = Open<UIDashboard>(UIDashboardName, UIDashboardPath, OpenPanelType.Open_NotDisable);
        panel?.InitNeedleState();
        return panel;
    }

    /// <summary>Opens the special deal with an offer.</summary>
    public UIGameGift? OpenUIGameGift(GiftsItemsData giftInfo)
    {
        var panel = Open<UIGameGift>(UIGameGiftName, UIGameGiftPath, OpenPanelType.Open_NotDisable);
        panel?.InitGameGiftInfo(giftInfo);
        return panel;
    }
}
