using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The lifetime figures the statistics page shows beside the achievement counters: small pieces sold in all play, the
/// best income a second (the sales of the last ten seconds of play, averaged) and all money taken in, by every way the
/// game pays out (a collected pot, doubled or not, offline earnings, fast cash, the deal, lucky cash, the truck).
/// Saved with the other groups.
/// </summary>
public static class LifetimeRecords
{
    /// <summary>The settings-store key of the records (a JSON object).</summary>
    public const string Key = "LifetimeRecords";

    /// <summary>Seconds of sales the income a second is averaged over.</summary>
    public const int IncomeWindow = 10;

    private static readonly BigInteger[] SecondSales = new BigInteger[IncomeWindow];

    // A second whose sales fit a long is kept here instead (its BigInteger slot is zero), so the window's sum needs no
    // new arrays while every second in it fits; _bigSeconds counts the slots that did not.
    private static readonly long[] SmallSecondSales = new long[IncomeWindow];
    private static int _bigSeconds;
    private static long _savedPieces;
    private static BigInteger _best;
    private static BigInteger _moneyCollected;
    private static readonly BigInteger LongMax = long.MaxValue;
    private static BigInteger _thisSecond;

    // Sales that fit a long add up here: a BigInteger sum past the int range is a new array on every sale.
    private static long _thisSecondSmall;
    private static int _seconds;

    /// <summary>Small pieces sold in all play: the saved count and this run's.</summary>
    public static long PiecesSold => _savedPieces + FactoryStats.PiecesSold;

    /// <summary>All money taken in so far, in thousandths (an amount).</summary>
    public static BigInteger MoneyCollected => _moneyCollected;

    /// <summary>The best income a second so far, in thousandths (an amount).</summary>
    public static BigInteger BestIncomePerSecond => _best;

    /// <summary>Starts every record at zero.</summary>
    public static void Reset()
    {
        _savedPieces = 0;
        _best = BigInteger.Zero;
        _moneyCollected = BigInteger.Zero;
        _thisSecond = BigInteger.Zero;
        _thisSecondSmall = 0;
        _seconds = 0;
        _bigSeconds = 0;
        Array.Clear(SecondSales);
        Array.Clear(SmallSecondSales);
    }

    /// <summary>Reads the saved records; a damaged entry is kept aside and its record starts at zero.</summary>
    public static void Load()
    {
        Reset();
        var record = DBManager.isOldUserJobj(Key);
        if (record == null)
        {
            _moneyCollected = CollectedBefore();
            return;
        }

        _savedPieces = long.TryParse(Text(record["piecesSold"]), NumberStyles.None, CultureInfo.InvariantCulture, out var pieces) ? pieces : Damaged("piecesSold", 0L);
        _best = BigInteger.TryParse(Text(record["bestIncomePerSecond"]), NumberStyles.None, CultureInfo.InvariantCulture, out var best) ? best : Damaged("bestIncomePerSecond", BigInteger.Zero);
        _moneyCollected = BigInteger.TryParse(Text(record["moneyCollected"]), NumberStyles.None, CultureInfo.InvariantCulture, out var taken) ? taken : Damaged("moneyCollected", CollectedBefore());

        T Damaged<T>(string name, T zero)
        {
            if (record[name] != null)
            {
                Debug.LogWarning($"The lifetime record \"{name}\" holds {record[name]!.ToJsonString()}, not a whole number; it starts again at 0");
            }

            return zero;
        }
    }

    /// <summary>The records as the JSON text they are saved as.</summary>
    public static string ToJson() => new JsonObject
    {
        ["piecesSold"] = PiecesSold.ToString(CultureInfo.InvariantCulture),
        ["bestIncomePerSecond"] = _best.ToString(CultureInfo.InvariantCulture),
        ["moneyCollected"] = _moneyCollected.ToString(CultureInfo.InvariantCulture),
    }.ToJsonString();

    /// <summary>Money went into the player's balance from a take (not a purchase's change, not a sale into the pot).</summary>
    public static void Taken(BigInteger money)
    {
        if (money > BigInteger.Zero)
        {
            _moneyCollected += money;
        }
    }

    /// <summary>A sale of this amount went into the pot.</summary>
    public static void Sold(BigInteger money)
    {
        if (money <= BigInteger.Zero)
        {
            return;
        }

        if (money <= LongMax && (long)money <= long.MaxValue - _thisSecondSmall)
        {
            _thisSecondSmall += (long)money;
        }
        else
        {
            _thisSecond += money;
        }
    }

    /// <summary>One second of play ended: its sales join the window, and a better average is the new best.</summary>
    public static void OnSecond()
    {
        var slot = _seconds % IncomeWindow;
        if (!SecondSales[slot].IsZero)
        {
            _bigSeconds--;
        }

        if (_thisSecond.IsZero)
        {
            SecondSales[slot] = BigInteger.Zero;
            SmallSecondSales[slot] = _thisSecondSmall;
        }
        else
        {
            SecondSales[slot] = _thisSecond + _thisSecondSmall;
            SmallSecondSales[slot] = 0;
            _bigSeconds++;
        }

        _thisSecond = BigInteger.Zero;
        _thisSecondSmall = 0;
        _seconds++;
        if (_seconds < IncomeWindow)
        {
            // A window not yet full would count a single lucky second as a tenth of the rate, or a burst as all of it.
            return;
        }

        if (_bigSeconds == 0 && SmallWindowSum(out var small))
        {
            var smallRate = small / IncomeWindow;
            if (_best.CompareTo(smallRate) < 0)
            {
                _best = smallRate;
            }

            return;
        }

        var sum = BigInteger.Zero;
        for (var i = 0; i < IncomeWindow; i++)
        {
            sum += SecondSales[i] + SmallSecondSales[i];
        }

        var rate = sum / IncomeWindow;
        if (rate > _best)
        {
            _best = rate;
        }
    }

    // A save from before this record counted only the collected pots, which the achievement counter holds.
    private static BigInteger CollectedBefore()
    {
        var pots = GameDataUtils._achievementBuriedPoint._LifeTimeCash;
        return pots > BigInteger.Zero ? pots : BigInteger.Zero;
    }

    private static bool SmallWindowSum(out long sum)
    {
        sum = 0;
        foreach (var sales in SmallSecondSales)
        {
            if (sales > long.MaxValue - sum)
            {
                return false;
            }

            sum += sales;
        }

        return true;
    }

    private static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}
