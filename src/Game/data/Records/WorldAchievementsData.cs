namespace Scrapworks.Game;

/// <summary>The levels of one achievement kind: the gem reward and the decimal target of each level, lowest first.</summary>
public struct WorldAchievementsData
{
    /// <summary>Gem reward of each level.</summary>
    public int[]? ReworldNum;

    /// <summary>Decimal target of each level.</summary>
    public string[]? TargetNum;
}
