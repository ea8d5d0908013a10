using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Puts the right list controller on a tab's list object ("Panel_Settings"), by the tab's name.</summary>
public static class TabLists
{
    /// <summary>Adds the tab's controller to its scroll view; an unknown tab name gets none (logged).</summary>
    public static OptionScrollCtrl? Attach(string tabName, GameObject list)
    {
        OptionScrollCtrl? controller = tabName switch
        {
            "Vehicle" => new CustonScrollCtrl(),
            "Upgrades" => new PatrsCustonScrollCtrl(),
            "Boost" => new BoostCustonScrollCtrl(),
            "Shop" => new ShopCustonScrollCtrl(),
            "Settings" => new SettingsCustonScrollCtrl(),
            _ => null,
        };
        if (controller == null)
        {
            Debug.LogError($"No list belongs to a tab named '{tabName}'.");
            return null;
        }

        return list.AddComponent(controller);
    }
}
