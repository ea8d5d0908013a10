namespace Scrapworks.Game;

/// <summary>One analytics key: the game's name for an event and the id actually sent.</summary>
public struct StatisticsData
{
    /// <summary>The game's key.</summary>
    public string? KeyName;

    /// <summary>The event id sent to analytics.</summary>
    public string? KeyValue;

    /// <summary>Optional type text (not used by the game).</summary>
    public string? keyType;
}
