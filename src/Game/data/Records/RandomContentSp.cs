namespace Scrapworks.Game;

/// <summary>Settings of the special random buffs.</summary>
public struct RandomContentSp
{
    /// <summary>Delay before the first offer.</summary>
    public float StartTime;

    /// <summary>Start-time multiple.</summary>
    public float StartTimeMult;

    /// <summary>Time between offers.</summary>
    public float InterValTime;

    /// <summary>Duration of the output buff.</summary>
    public float SpOutPutTime;

    /// <summary>Duration of the lubricant buff.</summary>
    public float LubricantTime;

    /// <summary>Duration of the firepower buff.</summary>
    public float FirepowerTime;

    /// <summary>Duration of the rare-metals buff.</summary>
    public float RareMetalsTime;

    /// <summary>Strength of the output buff.</summary>
    public float SpOutPutData;

    /// <summary>Bomb vehicle appearance setting.</summary>
    public float BombAppear;

    /// <summary>Duration of the bomb buff.</summary>
    public float BombTime;

    /// <summary>Weight per buff name.</summary>
    public Dictionary<string, float>? AllWeight;
}
