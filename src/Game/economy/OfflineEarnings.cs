using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The money offered for time spent away: the income unit per second, at most one day, times a running dashboard boost.</summary>
public static class OfflineEarnings
{
    /// <summary>Shortest absence, in seconds, that pays anything.</summary>
    public const long MinimumSeconds = 10;

    /// <summary>Longest absence, in seconds, that is paid (one day).</summary>
    public const long MaximumSeconds = 86400;

    /// <summary>The offline amount for <paramref name="secondsAway"/> with income unit <paramref name="incomeUnit"/>; 0 below ten seconds.</summary>
    public static BigInteger Compute(long secondsAway, BigInteger incomeUnit)
    {
        if (secondsAway < MinimumSeconds)
        {
            return BigInteger.Zero;
        }

        var money = incomeUnit * Math.Min(secondsAway, MaximumSeconds);
        var buffs = GameDataUtils._AllBuffsList;
        if (buffs != null && buffs.Length > MapRoot.DashboardBuffSlot && buffs[MapRoot.DashboardBuffSlot].duration > 0)
        {
            var multi = buffs[MapRoot.DashboardBuffSlot].Multi;
            if (multi == 0)
            {
                Debug.LogError("---------怎么是 zero' ----------");
            }
            else
            {
                money *= multi;
            }
        }

        return money;
    }
}
