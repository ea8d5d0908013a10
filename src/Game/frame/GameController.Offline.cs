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

    /// <summary>The settings key of offline earnings that are owed but not yet taken (decimal text, thousandths).</summary>
    public const string HeldOfflineEarningsKey = "HeldOfflineEarnings";

    private BigInteger _pendingOfflineEarnings;
    private BigInteger _offeredOfflineEarnings;
    private bool _heldEarningsRestored;
    private bool _absenceUnpaid;
    private bool _checkedThisRun;
    private long _leftAt;

    // How far the clock stood behind the stored leaving time at the last check: a clock set back. Time on such a
    // clock is counted from the stored moment on, so setting the clock right again pays only the real absence.
    private long _clockBehind;

    /// <summary>Offline earnings owed but not on screen: held while the gather panel was open, or kept from the last run.</summary>
    public BigInteger PendingOfflineEarnings => _pendingOfflineEarnings;

    /// <summary>Offline earnings on screen in the gather panel and not yet taken.</summary>
    public BigInteger OfferedOfflineEarnings => _offeredOfflineEarnings;

    /// <summary>True while a check was held back (an advert, the tutorial, a prompt) and its absence is not paid yet.</summary>
    public bool AbsenceUnpaid => _absenceUnpaid;

    /// <summary>Offers the earnings of an absence that ended while the gather panel was on screen (the panel calls this when it leaves).</summary>
    public void OfferPendingOfflineEarnings()
    {
        // An offer the panel showed but never credited (it was replaced by another mode) is still owed.
        if (!_offeredOfflineEarnings.IsZero)
        {
            _pendingOfflineEarnings += _offeredOfflineEarnings;
            _offeredOfflineEarnings = BigInteger.Zero;
            WriteHeldOfflineEarnings();
        }

        if (_pendingOfflineEarnings.IsZero)
        {
            return;
        }

        // Let the closing panel finish leaving the stack before it opens again for the offer.
        mLogicScheduler.Schedule(() =>
        {
            if (_pendingOfflineEarnings.IsZero || GameDataUtils.isInOfflinePanel || IsOfflineCheckBlocked())
            {
                return;
            }

            OfferOfflineEarnings(BigInteger.Zero);
        }, 0.2f, "");
    }

    /// <summary>The game went to the background: remember the moment, whether or not it may be stored.</summary>
    private void NoteLeaving() => _leftAt = NowTimeIndex();

    /// <summary>The gather panel credited the offline offer: it is no longer owed.</summary>
    public void OfflineEarningsTaken()
    {
        if (_offeredOfflineEarnings.IsZero)
        {
            return;
        }

        _offeredOfflineEarnings = BigInteger.Zero;
        WriteHeldOfflineEarnings();
    }

    /// <summary>Whole seconds since the epoch on the game's clock.</summary>
    public static long NowTimeIndex() => TimeHelper.GetEpochSeconds();

    /// <summary>
    /// Stores the current moment as the time the player left, unless a held-back check left an absence unpaid:
    /// then the stored moment stays where that absence began, so the next complete check pays all of it. The stored
    /// moment never moves back: on a clock set back it goes on from where it stood by the time played since.
    /// </summary>
    public void SaveGatherTime()
    {
        if (_absenceUnpaid)
        {
            return;
        }

        // During the run the game's own clock decides, so a script's time away is paid once and only once.
        var leaving = NowTimeIndex() + _clockBehind;
        var text = PlayerPrefs.GetString(GatherTimeKey, "");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored) && stored > leaving)
        {
            return;
        }

        PlayerPrefs.SetString(GatherTimeKey, leaving.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The leaving time the next start counts from, stored at quit: the game's clock, but never past the real one. A
    /// simulated run's clock ran ahead of the real one, and its future never happened for the next start.
    /// </summary>
    public void SaveGatherTimeForNextRun()
    {
        SaveGatherTime();
        if (_absenceUnpaid || TimeHelper.RealClock == null)
        {
            return;
        }

        var lasting = TimeHelper.GetLastingEpochSeconds() + _clockBehind;
        var text = PlayerPrefs.GetString(GatherTimeKey, "");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored) && stored > lasting)
        {
            PlayerPrefs.SetString(GatherTimeKey, lasting.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Pays the time away: takes it off the timed buffs and, when it is at least ten seconds, offers the
    /// income of up to one day in the gather panel. Then stores the current moment.
    /// </summary>
    public void CheckGatherShow()
    {
        RestoreHeldOfflineEarnings();
        var text = PlayerPrefs.GetString(GatherTimeKey, "");
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var saved))
        {
            // Only this class writes the key, always as a number; anything else is damage. Start counting anew.
            Debug.LogWarning($"The stored leaving time \"{text}\" is not a number; time away is counted from now on.");
            _absenceUnpaid = false;
            SaveGatherTime();
            return;
        }

        if (saved <= 0)
        {
            return;
        }

        var now = NowTimeIndex();
        var away = now - saved;
        if (away < 0)
        {
            if (_clockBehind == 0)
            {
                Debug.LogWarning($"The clock went back {-away} s since the last visit; no offline earnings are paid, and time away counts again from the moment last stored.");
            }

            _clockBehind = -away;
        }
        else
        {
            _clockBehind = 0;
        }

        // The buffs lose only the time they did not count themselves: after a held-back check the stored moment
        // stays early for the pay, but the play since then was counted down by the buffs' own ticks.
        GameDataUtils.timeD_value = !_checkedThisRun ? away : _leftAt > 0 ? now - Math.Max(_leftAt, saved) : 0;
        _checkedThisRun = true;
        _leftAt = 0;
        ReduceBuffsByTimeAway();
        GameDataUtils.timeD_value = away;
        if (IsOfflineCheckBlocked())
        {
            // Nothing is paid now and the stored leaving time must not pass this absence (pause and autosave
            // included) until a complete check has paid it.
            _absenceUnpaid = GameDataUtils.timeD_value > 0;
            return;
        }

        var money = GameDataUtils.timeD_value >= MinPaidOfflineSeconds ? OfflineEarnings(GameDataUtils.timeD_value) : BigInteger.Zero;
        if (GameDataUtils.isInOfflinePanel)
        {
            if (!money.IsZero)
            {
                // The gather panel is on screen and takes no second offer; keep this absence's earnings (in the
                // save too, so a quit does not lose them) and offer them once the panel has closed.
                _pendingOfflineEarnings += money;
                WriteHeldOfflineEarnings();
                Debug.Log($"Offline earnings of {money} wait until the gather panel closes.");
            }
        }
        else
        {
            OfferOfflineEarnings(money);
        }

        _absenceUnpaid = false;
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
        // A full bar stays full; checking first spares the sum, a new array on every sale once past the int range.
        if (money.Sign >= 0 && GameDataUtils._currentExp >= GameDataUtils._currentLevelMaxExp)
        {
            GameDataUtils._currentExp = GameDataUtils._currentLevelMaxExp;
            return;
        }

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

    /// <summary>Opens the offline panel with an amount plus whatever is still owed; nothing when both are zero.</summary>
    private void OfferOfflineEarnings(BigInteger money)
    {
        var total = money + _pendingOfflineEarnings;
        if (total.IsZero)
        {
            return;
        }

        _pendingOfflineEarnings = BigInteger.Zero;
        _offeredOfflineEarnings += total;
        WriteHeldOfflineEarnings();
        OpenOfflineGather(total);
    }

    /// <summary>Reads once what the last run owed and had not paid out.</summary>
    private void RestoreHeldOfflineEarnings()
    {
        if (_heldEarningsRestored)
        {
            return;
        }

        _heldEarningsRestored = true;
        var text = PlayerPrefs.GetString(HeldOfflineEarningsKey, "");
        if (text.Length == 0)
        {
            return;
        }

        if (BigInteger.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var held))
        {
            _pendingOfflineEarnings += held;
            return;
        }

        // Only this class writes the key; a damaged value is kept under a side key and reported, not paid.
        Debug.LogWarning($"The held offline earnings \"{text}\" are not a whole amount; they are kept as \"{HeldOfflineEarningsKey}.damaged\" and not paid.");
        PlayerPrefs.SetString(HeldOfflineEarningsKey + ".damaged", text);
        PlayerPrefs.DeleteKey(HeldOfflineEarningsKey);
    }

    private void WriteHeldOfflineEarnings()
    {
        var owed = _pendingOfflineEarnings + _offeredOfflineEarnings;
        if (owed.IsZero)
        {
            PlayerPrefs.DeleteKey(HeldOfflineEarningsKey);
        }
        else
        {
            PlayerPrefs.SetString(HeldOfflineEarningsKey, owed.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Takes the time away off the timed buffs and the fast-cash cool-down.</summary>
    partial void ReduceBuffsByTimeAway();

    /// <summary>Opens the gather panel as the offline-earnings panel.</summary>
    partial void OpenOfflineGather(BigInteger money);
}
