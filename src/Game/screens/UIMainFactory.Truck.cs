namespace Scrapworks.Game;

/// <summary>The main screen's truck button opens the truck panel.</summary>
public sealed partial class UIMainFactory
{
    partial void OpenTruckPanel() => GameController._instance?.OpenUITruckPanel();
}
