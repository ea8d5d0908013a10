namespace Scrapworks.Game;

/// <summary>One configured vehicle kind or machine part; costs and worths are stored ×1000.</summary>
public struct WorldBallData
{
    /// <summary>Base cost, ×1000.</summary>
    public float CostBase;

    /// <summary>Cost growth factor per level, ×1000.</summary>
    public float CostFactor;

    /// <summary>Base sell worth, ×1000 (vehicles only).</summary>
    public float WorthBase;

    /// <summary>Worth growth factor per level, ×1000 (vehicles only).</summary>
    public float WorthFactor;

    /// <summary>Power-of-1000 exponent of the cost.</summary>
    public int index0;

    /// <summary>Power-of-1000 exponent of the worth (vehicles only).</summary>
    public int index1;

    /// <summary>The part's name key (parts only).</summary>
    public string? Name;

    /// <summary>The part's starting effective value.</summary>
    public float DataMin;

    /// <summary>The part's largest effective value.</summary>
    public float DataMax;

    /// <summary>Effective-value step per level.</summary>
    public float Inter;

    /// <summary>Highest level.</summary>
    public int LvMax;

    /// <summary>Starting displayed value.</summary>
    public float TextData;

    /// <summary>Displayed-value step per level.</summary>
    public float TextInter;

    /// <summary>Unit text shown after the value.</summary>
    public string? UnitStr;
}
