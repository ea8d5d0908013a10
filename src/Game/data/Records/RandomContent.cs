namespace Scrapworks.Game;

/// <summary>Settings of the random events (free gems, timed multipliers, free money).</summary>
public struct RandomContent
{
    /// <summary>Delay before the first event.</summary>
    public float StartTime;

    /// <summary>Time between events.</summary>
    public float InterValTime;

    /// <summary>How long an offer stays.</summary>
    public float FadeTime;

    /// <summary>Gems of the free-gem event.</summary>
    public float GemCount;

    /// <summary>Duration of the ×4 multiplier.</summary>
    public float MultiTime_4;

    /// <summary>Duration of the ×8 multiplier.</summary>
    public float MultiTime_8;

    /// <summary>Seconds of income paid by the free-money event.</summary>
    public float FreeMoneyTime;

    /// <summary>First free-money multiplier.</summary>
    public float FreeMoneyMulti;

    /// <summary>Second free-money multiplier.</summary>
    public float FreeMoneyMulti1;

    /// <summary>Weight per event name.</summary>
    public Dictionary<string, float>? AllWeight;
}
