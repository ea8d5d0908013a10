using System.Numerics;

namespace Scrapworks.Game;

/// <summary>One achievement kind's progress: the level reached, its reward and its target.</summary>
public struct CurrentAchievementData
{
    /// <summary>Achievement kind.</summary>
    public string? _StrID;

    /// <summary>Current level index.</summary>
    public int _mLevel;

    /// <summary>Gem reward of the current level.</summary>
    public int _reworldNum;

    /// <summary>Target of the current level.</summary>
    public BigInteger _targetNum;
}
