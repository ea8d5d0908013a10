using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The tab sheets' titles and the Shop's way to the Boost tab.</summary>
public sealed partial class UIMainFactory
{
    /// <summary>The language key of each tab's title.</summary>
    public static readonly (string Tab, string Key)[] SheetTitleKeys =
    [
        ("Settings", "Setting"),
        ("Shop", "Shop"),
        ("Boost", "Boost"),
        ("Upgrades", "Upgrades"),
        ("Vehicle", "Vehicle"),
    ];

    /// <summary>Opens the Boost tab (from the Shop's gem row) and refreshes its rows.</summary>
    public void OpenBoostPlane(string key, CEventObj? obj)
    {
        MovingRectCheck(Tab("Boost"));
        Dispatch(EventNames.UpdataBootScrollItem);
    }

    private void ApplySheetTitles()
    {
        foreach (var (tab, key) in SheetTitleKeys)
        {
            var title = Transform.Find("UIRL/CommodityPanelGroup/" + tab + "/Text_SheetTitle")?.GameObject.GetComponent<Text>();
            if (title != null)
            {
                title.text = GameDataUtils.GetUnitLanguageStr(key);
            }
        }
    }
}
