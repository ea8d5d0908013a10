using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Registers the templates of the game's screens with the engine, once per runtime.</summary>
public static class ScreenTemplates
{
    /// <summary>Registers every screen template unless this runtime already has them (templates live on the runtime).</summary>
    public static void EnsureRegistered()
    {
        if (!Prefabs.Exists(GameController.UIGatherPath))
        {
            Register();
        }
    }

    /// <summary>Registers (or replaces) every screen template.</summary>
    public static void Register()
    {
        // The builders are passed as methods, not called here.
        Prefabs.Register(GameController.UIMainFactoryPath, UIMainFactoryTemplate.Build);
        Prefabs.Register(GameController.UIGatherPath, UIGatherTemplate.Build);
        Prefabs.Register(GameController.UILevelUpgradePath, UILevelUpgradeTemplate.Build);
        Prefabs.Register(GameController.UISettingPath, UISettingTemplate.Build);
        Prefabs.Register(GameController.UIGuidedScorePath, UIGuidedScoreTemplate.Build);
        Prefabs.Register(GameController.EUAgreementPath, EUAgreementTemplate.Build);
        Prefabs.Register(GameController.UITruckPanelPath, UITruckPanelTemplate.Build);
        Prefabs.Register(GameController.UIAchievementsPath, UIAchievementsTemplate.Build);
        Prefabs.Register(AchivementsCustonScrollCtrl.CellTemplate, UIAchievementsTemplate.BuildRow);
        Prefabs.Register(GameController.UIDashboardPath, UIDashboardTemplate.Build);
        Prefabs.Register(GameController.UIGameGiftPath, UIGameGiftTemplate.Build);
        Prefabs.Register(GameController.UILuckPath, UILuckTemplate.Build);
        Prefabs.Register(GameController.UIRandomEventSPPath, UIRandomEventSPTemplate.Build);
    }
}
