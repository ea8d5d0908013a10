using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>State the main screen reads from the factory root for its truck, deal and ten-upgrade offer.</summary>
public partial class MapRoot : Component
{
    /// <summary>The delivery truck has arrived and waits to be unloaded.</summary>
    public bool isGainTruck;

    /// <summary>Time left of the truck's trip, for the truck button.</summary>
    public string truckDuration = "";

    /// <summary>The special deal's timer fill (1 full, 0 run out).</summary>
    public float gameGiftTimeValue;

    /// <summary>The kind last upgraded for money while the Vehicle tab was open; −1 for none.</summary>
    public int lastUpgradedKind = -1;
}
