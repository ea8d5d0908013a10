namespace Scrapworks.Game;

/// <summary>Settings-store keys of the player's saved groups and of the language choice.</summary>
public static class SaveKeys
{
    /// <summary>Money, level, flags and statistics (JSON object).</summary>
    public const string UserData = "UserData";

    /// <summary>The vehicle rows (JSON array).</summary>
    public const string LevelData = "LevelData";

    /// <summary>The machine-part rows, the two hidden rows last (JSON array).</summary>
    public const string PartsUserdData = "PartsUserdData";

    /// <summary>The six buff slots (JSON array).</summary>
    public const string TimeBuffs = "TimeBuffs";

    /// <summary>The achievement rows (JSON array).</summary>
    public const string AchievementsData = "AchievementsData";

    /// <summary>The language code last loaded.</summary>
    public const string mLanguage = "mLanguage";
}
