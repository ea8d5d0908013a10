namespace Scrapworks.Game;

/// <summary>The game controller's command that opens the truck panel.</summary>
public partial class GameController
{
    /// <summary>Panel name of the truck panel.</summary>
    public const string UITruckPanelName = "UITruckPanel";

    /// <summary>Template of the truck panel.</summary>
    public const string UITruckPanelPath = "Prefabs/UI/UITruckPanel";

    /// <summary>Opens the truck panel and fills it from the truck's state.</summary>
    public void OpenUITruckPanel() =>
        Open<UITruckPanel>(UITruckPanelName, UITruckPanelPath, OpenPanelType.Open_NotDisable)?.OnShow();
}
