namespace Scrapworks.Game;

public sealed partial class UIMainFactory
{
    private static readonly (string Name, string? Refresh, bool WorksInTutorial)[] TabNames =
    [
        ("Settings", null, false),
        ("Shop", EventNames.ShopCustonScrollCtrl, false),
        ("Boost", EventNames.UpdataBootScrollItem, false),
        ("Upgrades", EventNames.UpdataPatrsScrollItem, false),
        ("Vehicle", EventNames.UpdataBallScrollItem, true),
    ];

    /// <summary>The open tab, or none.</summary>
    public MainTab? OpenTab => Tabs.FirstOrDefault(t => t.IsOpen);

    /// <summary>Closes a tab: its list back to the start, the sheet slides out, the blocker goes on.</summary>
    public void RectPlayReverse(MainTab tab)
    {
        var wasOpen = tab.IsOpen;
        tab.List?.ReductionContentRectTransform();
        tab.Tween.PlayReverse();
        tab.Mask.RaycastTarget = true;
        tab.ShowSelected(false);
        if (wasOpen && tab.Name == "Vehicle")
        {
            OfferStrongerVehicle();
        }
    }

    /// <summary>Opens a tab, closing the one open before (opening the open tab slides it out and in again).</summary>
    public void MovingRectCheck(MainTab tab)
    {
        var open = OpenTab;
        if (open != null)
        {
            RectPlayReverse(open);
        }

        // The opened sheet draws over the other tabs' handles.
        tab.Panel.SetAsLastSibling();
        tab.Tween.PlayForward();
        tab.Mask.RaycastTarget = false;
        tab.ShowSelected(true);
    }

    /// <summary>Opens the Shop tab (gems ran short).</summary>
    public void OpenShopPlane(string key, CEventObj? obj) => MovingRectCheck(Tab("Shop"));

    /// <inheritdoc />
    public override bool OnBack() => CloseOpenTab();

    /// <summary>Closes the open tab (Esc); true when there was one.</summary>
    public bool CloseOpenTab()
    {
        var open = OpenTab;
        if (open == null)
        {
            return false;
        }

        RectPlayReverse(open);
        return true;
    }

    private void OnTabButton(MainTab tab)
    {
        if (GameDataUtils.IsinGuidance && !tab.WorksInTutorial)
        {
            return;
        }

        MovingRectCheck(tab);
        if (tab.RefreshEvent != null)
        {
            Dispatch(tab.RefreshEvent);
        }
    }

    // Leaving the Vehicle tab after upgrading a kind is the moment the stronger-vehicle offer may appear.
    private void OfferStrongerVehicle()
    {
        var root = _mapRoot;
        if (root == null || root.lastUpgradedKind < 0 || GameDataUtils.IsinGuidance)
        {
            return;
        }

        var kind = root.lastUpgradedKind;
        root.lastUpgradedKind = -1;
        root.FreetoUpgradeBall(kind);
    }
}
