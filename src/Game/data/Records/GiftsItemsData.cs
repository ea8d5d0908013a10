namespace Scrapworks.Game;

/// <summary>The contents of one special-deal offer.</summary>
public struct GiftsItemsData
{
    /// <summary>Gems.</summary>
    public int GemNumb;

    /// <summary>Fast-cash days.</summary>
    public int FastCash;

    /// <summary>Boost amount.</summary>
    public int Boost;
}
