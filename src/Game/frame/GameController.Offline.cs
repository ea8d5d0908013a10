using System.Globalization;
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The offline check, the gather time, the income unit and experience.</summary>
public partial class GameController
{
    /// <summary>The settings key of the moment the player last left.</summary>
    public const string GatherTimeKey = "GatherImdex";

    /// <summary>Most seconds of absence that are paid.</summary>
    public const long MaxPaidOfflineSeconds = 86400;

    /// <summary>Fewest seconds of absence that are paid at all.</summary>
    public const long MinPaidOfflineSeconds = 10;

    private BigInteger _pendingOfflineEarnings;

    /// <summary>Offline earnings that came in while the gather panel was on screen, not yet offered.</summary>
    public BigInteger PendingOfflineEarnings => _pendingOfflineEarnings;

    /// <summary>Offers the earnings of an absence that ended while the gather panel was on screen (the panel calls this when it leaves).</summary>
    public void OfferPendingOfflineEarnings()
    {
        if (_pendingOfflineEarnings.IsZero)
        {
            return;
        }

        // Let the closing panel finish leaving the stack before it opens again for the offer.
        mLogicScheduler.Schedule(() =>
        {
            if (_pendingOfflineEarnings.IsZero || GameDataUtils.isInOfflinePanel)
            {
                return;
            }

            var money = _pendingOfflineEarnings;
            _pendingOfflineEarnings = BigInteger.Zero;
            OpenOfflineGather(money);
        }, 0.2f, "");
    }

    /// <summary>Whole seconds since the epoch on the game's clock.</summary>
    public static long NowTimeIndex() => TimeHelper.GetEpochSeconds();

    /// <summary>Stores the current moment as the time the player left.</summary>
    public void SaveGatherTime() =>
        PlayerPrefs.SetString(GatherTimeKey, NowTimeIndex().ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Pays the time away: takes it off the timed buffs and, when it is at least ten seconds, offers the
    /// income of up to one day in the gather panel. Then stores the current moment.
    /// </summary>
    public void CheckGatherShow()
    {
        var text = PlayerPrefs.GetString(GatherTimeKey, "");
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var saved))
        {
            // Only this class writes the key, always as a number; anything else is damage. Start counting anew.
            Debug.LogWarning($"The stored leaving time \"{text}\" is not a number; time away is counted from now on.");
            SaveGatherTime();
            return;
        }

        if (saved <= 0)
        {
            return;
        }

        GameDataUtils.timeD_value = NowTimeIndex() - saved;
        if (GameDataUtils.timeD_value < 0)
        {
            Debug.LogWarning($"The clock went back {-GameDataUtils.timeD_value} s since the last visit; no offline earnings are paid.");
        }

        ReduceBuffsByTimeAway();
        if (IsOfflineCheckBlocked())
        {
            return;
        }

        if (GameDataUtils.timeD_value >= MinPaidOfflineSeconds)
        {
            var money = OfflineEarnings(GameDataUtils.timeD_value);
            if (!money.IsZero)
            {
                if (GameDataUtils.isInOfflinePanel)
                {
                    // The gather panel is on screen and takes no second offer; the leaving time is stored below,
                    // so keep this absence's earnings and offer them once the panel has closed.
                    _pendingOfflineEarnings += money;
                    Debug.Log($"Offline earnings of {money} wait until the gather panel closes.");
                }
                else
                {
                    OpenOfflineGather(money);
                }
            }
        }

        SaveGatherTime();
    }

    /// <summary>The money offered for a number of seconds away: the income unit per second, at most one day.</summary>
    public BigInteger OfflineEarnings(long secondsAway)
    {
        var seconds = Math.Min(secondsAway, MaxPaidOfflineSeconds);
        var money = caculateUnLuckType() * seconds;
        var buffs = GameDataUtils._AllBuffsList;
        if (buffs != null && buffs.Length > 2 && buffs[2].duration > 0)
        {
            var power = buffs[2];
            if (power.Multi == 0)
            {
                Debug.LogError("---------怎么是 zero' ----------");
            }
            else
            {
                money *= power.Multi;
            }
        }

        return money;
    }

    /// <summary>The income unit: the sum of the worth of every bought kind times the number of bought kinds.</summary>
    public BigInteger caculateUnLuckType()
    {
        var sum = BigInteger.Zero;
        var count = 0;
        foreach (var row in GameDataUtils._ballOptionData)
        {
            if (row.IsUpgrades)
            {
                sum += row._mlebelPrice;
                count++;
            }
        }

        return sum * count;
    }

    /// <summary>Adds experience, never beyond the level's maximum.</summary>
    public void AddCurrentExpUnit(BigInteger money)
    {
        if (GameDataUtils._currentExp + money > GameDataUtils._currentLevelMaxExp)
        {
            GameDataUtils._currentExp = GameDataUtils._currentLevelMaxExp;
        }
        else
        {
            GameDataUtils._currentExp += money;
        }
    }

    /// <summary>True while an advert plays or a flag holds the offline payout back.</summary>
    private static bool IsOfflineCheckBlocked() =>
        IsAdvertPlaying() || GameDataUtils.isShowStop || GameDataUtils.IsinGuidance || GameDataUtils.isShowGuidedScore;

    /// <summary>The play-counter bucket of a boost or vehicle-upgrade count.</summary>
    public static string CountBucket(int count) => count switch
    {
        <= 0 => "0",
        <= 5 => "1",
        <= 10 => "2",
        <= 30 => "3",
        <= 60 => "4",
        _ => "5",
    };

    /// <summary>The play-counter bucket of a part-upgrade count.</summary>
    public static string PartCountBucket(int count) => count switch
    {
        <= 0 => "0",
        <= 2 => "1",
        <= 5 => "2",
        <= 10 => "3",
        <= 30 => "4",
        _ => "5",
    };

    /// <summary>Takes the time away off the timed buffs and the fast-cash cool-down.</summary>
    partial void ReduceBuffsByTimeAway();

    /// <summary>Opens the gather panel as the offline-earnings panel.</summary>
    partial void OpenOfflineGather(BigInteger money);
}
