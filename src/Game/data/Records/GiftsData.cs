namespace Scrapworks.Game;

/// <summary>The special-deal offers.</summary>
public struct GiftsData
{
    /// <summary>Unlock setting of the deal.</summary>
    public int unlock;

    /// <summary>The offers, in order.</summary>
    public List<GiftsItemsData>? items;
}
