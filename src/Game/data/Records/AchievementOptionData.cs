namespace Scrapworks.Game;

/// <summary>One row of the achievements list.</summary>
public struct AchievementOptionData
{
    /// <summary>Achievement kind.</summary>
    public string? _StrID;

    /// <summary>Label text; empty after loading.</summary>
    public string? _mLebel;

    /// <summary>Gem reward.</summary>
    public int _reworldNum;

    /// <summary>Decimal target.</summary>
    public string? _targetNum;

    /// <summary>Unit text of the kind.</summary>
    public string? _unitStr;

    /// <summary>The reward can be claimed.</summary>
    public bool canGather;

    /// <summary>The last level is done.</summary>
    public bool isMAX;
}
