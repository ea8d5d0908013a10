namespace Scrapworks.Game;

/// <summary>The text tables of the current language, one dictionary per table of the language resource.</summary>
public struct LanguageInfor
{
    /// <summary>Vehicle row texts.</summary>
    public Dictionary<string, string>? VehicleInfor;

    /// <summary>Machine-part row texts.</summary>
    public Dictionary<string, string>? Upgrades;

    /// <summary>Boost row texts.</summary>
    public Dictionary<string, string>? Boosts;

    /// <summary>Shop row texts.</summary>
    public Dictionary<string, string>? Shop;

    /// <summary>Settings row texts.</summary>
    public Dictionary<string, string>? Settings;

    /// <summary>Achievement row texts.</summary>
    public Dictionary<string, string>? Achievements;

    /// <summary>Every other interface text.</summary>
    public Dictionary<string, string>? UnitStr;
}
