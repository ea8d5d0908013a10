namespace Scrapworks.Game;

/// <summary>Counters of the player's purchases since the game last went to the background.</summary>
public partial class MapRoot
{
    /// <summary>Boosts bought.</summary>
    public int Boost_Num;

    /// <summary>Vehicle upgrades bought.</summary>
    public int VehicleLvUp_Num;

    /// <summary>Machine-part upgrades bought.</summary>
    public int UpgradesLvUp_Num;
}
