using System.Numerics;

namespace Scrapworks.Game;

/// <summary>The game controller's panel commands: each opens its panel by name and template and calls its entry.</summary>
public partial class GameController
{
    /// <summary>Panel name of the main screen.</summary>
    public const string UIMainFactoryName = "UIMainFactory";

    /// <summary>Template of the main screen.</summary>
    public const string UIMainFactoryPath = "Prefabs/UI/UIMainFactory";

    /// <summary>Panel name of the gather panel.</summary>
    public const string UIGatherName = "UIGather";

    /// <summary>Template of the gather panel.</summary>
    public const string UIGatherPath = "Prefabs/UI/UI_Gather";

    /// <summary>Panel name of the ten-upgrade offer.</summary>
    public const string UILevelUpgradeName = "UILevelUpgrade";

    /// <summary>Template of the ten-upgrade offer.</summary>
    public const string UILevelUpgradePath = "Prefabs/UI/UI_LevelUpgrade";

    /// <summary>Seconds of play before the rating prompt may show by itself.</summary>
    public const int GuidedScoreDelaySeconds = 120;

    /// <summary>Opens the main screen, the bottom panel of the stack.</summary>
    public UIMainFactory? OpenUIMainFactory() =>
        Open<UIMainFactory>(UIMainFactoryName, UIMainFactoryPath, OpenPanelType.Open_Mul);

    /// <summary>Opens the gather panel in collect or offline mode; a second offline panel is never stacked.</summary>
    public void OpenUIGather(BigInteger money, bool isCollect)
    {
        if (!isCollect && GameDataUtils.isInOfflinePanel)
        {
            return;
        }

        Open<UIGather>(UIGatherName, UIGatherPath, OpenPanelType.Open_NotDisable)?.OnShow(money, isCollect);
    }

    /// <summary>Opens the gather panel in fast-cash mode.</summary>
    public void OpenUIGather(BigInteger money) =>
        Open<UIGather>(UIGatherName, UIGatherPath, OpenPanelType.Open_NotDisable)?.OnShowFastCash(money);

    /// <summary>Opens the ten-upgrade offer for a kind.</summary>
    public void OpenUILevelUpgrade(int UpIndex, BigInteger currentMoney, BigInteger upgradedMoney, BigInteger nextLevelMoney) =>
        Open<UILevelUpgrade>(UILevelUpgradeName, UILevelUpgradePath, OpenPanelType.Open_NotDisable)
            ?.ShowLevelUpgradePanel(UpIndex, currentMoney, upgradedMoney, nextLevelMoney);

    /// <summary>Asks for a store rating once two minutes of play have passed (at once when they have).</summary>
    public void OpenUIGuidedScore()
    {
        if (GameDataUtils.isHasGuidedScore || GameDataUtils.isShowGuidedScore)
        {
            return;
        }

        if (isTwomine)
        {
            mCheckOpenUIGuidedScoreState();
            return;
        }

        mLogicScheduler.UnSchedule(TimerKeys.mCheckOpenUIGuidedScoreState);
        mLogicScheduler.Schedule(mCheckOpenUIGuidedScoreState, GuidedScoreDelaySeconds - currentTime, TimerKeys.mCheckOpenUIGuidedScoreState);
    }

    /// <summary>
    /// Shows the rating prompt unless the player dismissed it too often or there is no network; a rating or a
    /// suggestion given while the check waited (from the settings) stops it too, as does a prompt already on screen.
    /// </summary>
    public void mCheckOpenUIGuidedScoreState()
    {
        if (GameDataUtils.isHasGuidedScore || GameDataUtils.isShowGuidedScore)
        {
            return;
        }

        if (GameDataUtils.isGuidedScoreClose <= 6 && !NotNetWork())
        {
            ShowGuidedScore(false);
        }
    }

    /// <summary>The first frame: the main screen comes up (the offline check follows).</summary>
    partial void OnFirstFrame() => OpenUIMainFactory();

    /// <summary>Opens the gather panel as the offline-earnings panel.</summary>
    partial void OpenOfflineGather(BigInteger money) => OpenUIGather(money, false);

    /// <summary>Opens the rating panel ("UIGuidedScore").</summary>
    partial void ShowGuidedScore(bool settingsMode);

    private static T? Open<T>(string name, string path, OpenPanelType openType)
        where T : BaseView, new()
    {
        ScreenTemplates.EnsureRegistered();
        return PanelManager.instance.OpenPanel<T>(name, path, openType);
    }
}
