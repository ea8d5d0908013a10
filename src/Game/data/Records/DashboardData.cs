namespace Scrapworks.Game;

/// <summary>One income-power level: its multiplier and the seconds one activation adds.</summary>
public struct DashboardData
{
    /// <summary>Income multiplier.</summary>
    public float Multiple;

    /// <summary>Seconds added per activation.</summary>
    public int Duration;
}
