namespace Scrapworks.Game;

/// <summary>One truck award step.</summary>
public struct TruckAwardBaseData
{
    /// <summary>Count.</summary>
    public int count;

    /// <summary>Duration.</summary>
    public int duration;
}
