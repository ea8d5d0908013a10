using System.Numerics;

namespace Scrapworks.Game;

/// <summary>Lifetime statistics the achievements are measured against.</summary>
public struct AchievementBuriedPoint
{
    /// <summary>Vehicles broken by the machine.</summary>
    public BigInteger _CurshedNum;

    /// <summary>Counted taps on vehicles.</summary>
    public BigInteger _TapAndBreak;

    /// <summary>Uses of the collect button.</summary>
    public BigInteger _GatherIncome;

    /// <summary>All money ever collected (thousandths).</summary>
    public BigInteger _LifeTimeCash;

    /// <summary>Seconds of play.</summary>
    public BigInteger _TimeInApp;

    /// <summary>Seconds of tap acceleration.</summary>
    public BigInteger _BoostTime;
}
