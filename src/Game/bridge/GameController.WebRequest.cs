namespace Scrapworks.Game;

/// <summary>The game controller's reference to the network time component on its object.</summary>
public partial class GameController
{
    /// <summary>The network time component beside the controller, or null before the scene adds it.</summary>
    public WebRequestMonitor? _webRequestMonitor;
}
