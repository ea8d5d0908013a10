namespace Scrapworks.Game;

/// <summary>Names that identify the game.</summary>
public static class GameInfo
{
    /// <summary>The game's display name.</summary>
    public const string Title = "Scrapworks";
}
