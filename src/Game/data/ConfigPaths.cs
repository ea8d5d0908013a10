namespace Scrapworks.Game;

/// <summary>Resource paths of the configuration tables.</summary>
public static class ConfigPaths
{
    /// <summary>The texts of every language.</summary>
    public const string Language = "Configs/Language";

    /// <summary>The money unit suffixes.</summary>
    public const string BigIntergaeIndex = "Configs/BigIntergaeIndex";

    /// <summary>The vehicle kinds.</summary>
    public const string WorldBallData = "Configs/WorldBallData";

    /// <summary>The machine parts.</summary>
    public const string WorldPartsData = "Configs/WorldPartsData";

    /// <summary>Tab rows, tap acceleration, dashboard, truck awards and achievement units.</summary>
    public const string OtherItem = "Configs/OtherItem";

    /// <summary>The random events.</summary>
    public const string RandomEvent = "Configs/RandomEvent";

    /// <summary>The special random buffs.</summary>
    public const string RandomEventSp = "Configs/RandomEventSp";

    /// <summary>The achievement levels.</summary>
    public const string AchievementTarget = "Configs/AchievementTarget";

    /// <summary>The analytics keys.</summary>
    public const string StatisticsData = "Configs/StatisticsData";

    /// <summary>The special-deal offers.</summary>
    public const string GiftListData = "Configs/GiftListData";

    /// <summary>Every configuration table, in loading order.</summary>
    public static readonly string[] All =
    [
        Language, BigIntergaeIndex, WorldBallData, WorldPartsData, OtherItem, RandomEvent, RandomEventSp,
        AchievementTarget, StatisticsData, GiftListData,
    ];
}
