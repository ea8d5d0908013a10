namespace Scrapworks.Game;

/// <summary>The truck award table.</summary>
public struct TruckAwardData
{
    /// <summary>Unlock count.</summary>
    public int UnLockCount;

    /// <summary>Duration.</summary>
    public int duration;

    /// <summary>The award steps.</summary>
    public List<TruckAwardBaseData>? truckItems;
}
