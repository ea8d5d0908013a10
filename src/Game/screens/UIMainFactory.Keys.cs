namespace Scrapworks.Game;

public sealed partial class UIMainFactory
{
    /// <summary>A tab's key: opens the tab as its handle does, or closes it when it is the open one.</summary>
    public void OnTabKey(string name)
    {
        var tab = Tab(name);
        if (tab.IsOpen)
        {
            RectPlayReverse(tab);
            return;
        }

        OnTabButton(tab);
    }
}
