using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The game controller's commands for the settings panel, the rating prompt and the consent panel.</summary>
public partial class GameController
{
    /// <summary>Panel name of the settings panel.</summary>
    public const string UISettingName = "UI_SettingPlane";

    /// <summary>Template of the settings panel.</summary>
    public const string UISettingPath = "Prefabs/UI/UI_Setting";

    /// <summary>Panel name of the rating prompt.</summary>
    public const string UIGuidedScoreName = "UIGuidedScore";

    /// <summary>Template of the rating prompt.</summary>
    public const string UIGuidedScorePath = "Prefabs/UI/UIGuidedScore";

    /// <summary>Panel name of the consent panel.</summary>
    public const string EUAgreementName = "EUAgreement";

    /// <summary>Template of the consent panel.</summary>
    public const string EUAgreementPath = "Prefabs/UI/EUAgreement";

    /// <summary>Opens the settings panel on its main page.</summary>
    public UI_SettingPlane? OpenUISetting()
    {
        var panel = Open<UI_SettingPlane>(UISettingName, UISettingPath, OpenPanelType.Open_NotDisable);
        panel?.Onshow();
        return panel;
    }

    /// <summary>Opens the rating prompt in its settings mode (nothing counted), unless the player rated or suggested already.</summary>
    public void OpenUIGuidedScoreOnly()
    {
        if (!GameDataUtils.isHasGuidedScore)
        {
            ShowGuidedScore(true);
        }
    }

    /// <summary>Opens the consent panel on its notice.</summary>
    public EUAgreement? OpenEUAgreement() => Open<EUAgreement>(EUAgreementName, EUAgreementPath, OpenPanelType.Open_NotDisable);

    /// <summary>True when the device reports that the network cannot be reached.</summary>
    public bool NotNetWork() => !Application.InternetReachable;

    /// <summary>Opens the rating prompt, counted (false) or in settings mode (true).</summary>
    partial void ShowGuidedScore(bool settingsMode) =>
        Open<UIGuidedScore>(UIGuidedScoreName, UIGuidedScorePath, OpenPanelType.Open_NotDisable)?.OnShow(settingsMode);
}
