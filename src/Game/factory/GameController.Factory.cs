namespace Scrapworks.Game;

/// <summary>The game controller's link to the factory root.</summary>
public partial class GameController
{
    /// <summary>The factory root; wired by the scene.</summary>
    public MapRoot? _mapRoot;

    /// <summary>Starts the factory root while the controller initialises.</summary>
    partial void OnInitGameCtrl() => _mapRoot?.initMapRoot();
}
