/*
 * Ties each screen's template path to the method that builds it. EnsureRegistered is the guarded
 * entry and calls Register only when the current runtime lacks the templates; Register itself runs
 * unconditionally.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Registers the templates of the game's screens with the engine, once per runtime.</summary>
public static class ScreenTemplates
{
    /// <summary>
    /// Set only by EnsureRegistered; a direct call to Register leaves it unchanged.
    /// </summary>
    private static Runtime? _registeredFor;

    /// <summary>Registers every screen template unless this runtime already has them.</summary>
    public static void EnsureRegistered()
    {
        var runtime = Runtime.Current;
        // A new runtime fails the first test, and one that has lost its templates fails the
        // second, where a single path stands for the whole set.
        if (ReferenceEquals(_registeredFor, runtime) && Prefabs.Exists(GameController.UIGatherPath))
        {
            return;
        }

        Register();
        // Remembered only after Register returns, so an exception there lets the next call try
        // again.
        _registeredFor = runtime;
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
