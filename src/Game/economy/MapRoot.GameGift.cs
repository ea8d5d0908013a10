using System.Globalization;
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The special deal: today's offer turns over at local midnight (0, 1, 2, 0 ... once per calendar day the game
/// runs), counts down to the next midnight, and is taken once a day for one sponsor break.
/// </summary>
public partial class MapRoot : Component
{
    /// <summary>The number of deals the rotation cycles through.</summary>
    public const int GiftCount = 3;

    /// <summary>Advert place of the deal's sponsor break.</summary>
    public const int GiftAdPlace = 14;

    /// <summary>Seconds in a day, for the deal's days of income.</summary>
    public const long SecondsPerDay = 86400;

    // The once-a-second loops re-arm with one delegate each, not a new one every second.
    private Action? _giftTimeLoop;

    // Today's day key, made again only when the date turns over instead of from four new strings each second.
    private DateTime _giftKeyDate = DateTime.MinValue;
    private string _giftKey = "";

    /// <summary>Time left until local midnight, "h:m:s" without leading zeros.</summary>
    public string gameGiftTime = "";

    // Whether the rotation has already recorded today's deal at this scene start.
    private bool _dealAppearRecorded;

    /// <summary>The centre of the screen, where the deal's gems fly from.</summary>
    public readonly CEventObj GiftEventObj = new() { GatherTypeAnim = 1 };

    /// <summary>The day key of a local date: year, month and day in decimal, one after another, no padding.</summary>
    public static string GiftDayKey(DateTime day) =>
        day.Year.ToString(CultureInfo.InvariantCulture) + day.Month.ToString(CultureInfo.InvariantCulture) +
        day.Day.ToString(CultureInfo.InvariantCulture);

    /// <summary>Once a second: the countdown, the ring's fill, the day's deal, and the main screen's refresh.</summary>
    public void LoopGameGiftTime()
    {
        var now = GameClock.LocalNow;
        var secondOfDay = (now.Hour * 3600) + (now.Minute * 60) + now.Second;
        gameGiftTimeValue = (secondOfDay / -86399f) + 1f;
        gameGiftTime = string.Create(CultureInfo.InvariantCulture, $"{23 - now.Hour}:{59 - now.Minute}:{59 - now.Second}");

        if (now.Date != _giftKeyDate)
        {
            _giftKeyDate = now.Date;
            _giftKey = GiftDayKey(now);
        }

        // The day key alone cannot decide ("2027111" is the 11th of January and the 1st of November); the stored
        // day and the latest day seen do: one deal per calendar day, none for a clock set back.
        var today = now.Date;
        var latest = LatestDealDay(today);
        if (latest == null || today > latest.Value)
        {
            var first = string.IsNullOrEmpty(GameDataUtils.giftDateTime) && string.IsNullOrEmpty(GameDataUtils.giftDay);
            GameDataUtils.giftID = first ? 0 : (WrapGiftId(GameDataUtils.giftID) + 1) % GiftCount;
            GameDataUtils.giftDateTime = _giftKey;
            GameDataUtils.giftDay = DealDayText(today);
            GameDataUtils.giftLatestDay = GameDataUtils.giftDay;
            GameDataUtils.hasGoneGift = false;
            _dealAppearRecorded = true;
            GiftAnalyticsRecord("Appear");
            Dispatch(EventNames.UpdateGiftItemInfo, null);
        }
        else
        {
            ClockWentBack(now);
        }

        Dispatch(EventNames.GameGiftState, null);
        Scheduler?.Schedule(_giftTimeLoop ??= LoopGameGiftTime, 1f, TimerKeys.LoopGameGiftTime);
    }

    /// <summary>Sends the deal's design event: today's deal's prefix followed by the text; nothing for an unknown deal.</summary>
    public void GiftAnalyticsRecord(string Str)
    {
        if (GiftEventName(Str) is { } name)
        {
            SDKSupervisorDemo.GADesignEvent(name);
        }
    }

    /// <summary>The deal's design event name: today's deal's prefix followed by the text; none for an unknown deal.</summary>
    public static string? GiftEventName(string action) => GameDataUtils.giftID switch
    {
        0 => "Gift600_" + action,
        1 => "Gift300_" + action,
        2 => "Gift1500_" + action,
        _ => null,
    };

    /// <summary>Today's deal from the configured offers; the first offer, logged, when today's index has none.</summary>
    public static GiftsItemsData TodayGift()
    {
        var items = GameDataUtils.mineGiftData.items;
        if (items == null || items.Count == 0)
        {
            return default;
        }

        var id = GameDataUtils.giftID;
        if (id < 0 || id >= items.Count)
        {
            Debug.LogError($"The special deal {id} is not configured ({items.Count} offers); showing offer 0.");
            return items[0];
        }

        return items[id];
    }

    /// <summary>
    /// Pays a deal that was watched for: its gems, its days of income in the gather panel's fast-cash mode and its
    /// permanent multiplier. The day it was offered on is marked taken; a deal watched across midnight still pays,
    /// but leaves the new day's deal open.
    /// </summary>
    public void GrantGameGift(GiftsItemsData gift, string offeredOn)
    {
        GameDataUtils._currentDiamond += gift.GemNumb;
        var unit = GameController._instance?.caculateUnLuckType() ?? BigInteger.Zero;
        var money = unit * gift.FastCash * SecondsPerDay;
        if (money > 0)
        {
            GameController._instance?.OpenUIGather(money);
        }

        AddDefineBuff("BoostX" + gift.Boost.ToString(CultureInfo.InvariantCulture));
        if (offeredOn == GameDataUtils.giftDateTime)
        {
            GameDataUtils.hasGoneGift = true;
        }

        GiftEventObj.StartPos = Vector2.Zero;
        GiftEventObj.GatherTypeAnim = 1;
        Dispatch(EventNames.ShowCoinAnimation, GiftEventObj);
        Dispatch(EventNames.UpGentext, null);
        Dispatch(EventNames.GameGiftState, null);
    }

    /// <summary>The deal's loop starts with the scene.</summary>
    partial void StartGiftLoop()
    {
        _dealAppearRecorded = false;
        LoopGameGiftTime();
    }

    /// <summary>
    /// The scene start records today's deal once; on the day's first start the rotation has just recorded the new
    /// deal, and a second record would count one appearance twice.
    /// </summary>
    partial void RecordDealAppear()
    {
        if (!_dealAppearRecorded)
        {
            GiftAnalyticsRecord("Appear");
        }
    }

    /// <summary>The deal's stored day text of a date: "yyyy-MM-dd".</summary>
    public static string DealDayText(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// A deal day as it is saved: never past the real clock's today, so a headless run whose simulated days ran ahead
    /// leaves the next real start no clock gone back (and its deal, already handed out, no second one today).
    /// </summary>
    public static string LastingDealDay(string day) =>
        TryReadDealDay(day, out var date) ? DealDayText(TimeHelper.GetLastingDay(date)) : day;

    /// <summary>Reads a stored "yyyy-MM-dd" day.</summary>
    public static bool TryReadDealDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>
    /// Whether today lies before the latest day the deal has seen, so a clock set back must not hand out the next deal
    /// (said once per day). A save from before the stored day has only the day key: it stands for today when it is
    /// today's key, otherwise for the date nearest today that its digits can mean.
    /// </summary>
    public bool ClockWentBack(DateTime today)
    {
        var latest = LatestDealDay(today.Date);
        if (latest == null || today.Date >= latest.Value)
        {
            return false;
        }

        if (_reportedClockBack != latest)
        {
            _reportedClockBack = latest;
            Debug.LogWarning($"The clock reads {today:yyyy-MM-dd}, before the special deal's day \"{GameDataUtils.giftDateTime}\" (the latest day it has seen is {latest.Value:yyyy-MM-dd}); the deal stays as it is until that day has passed.");
        }

        return true;
    }

    /// <summary>The latest day the deal has seen; null before the first deal (or when no stored day can be read).</summary>
    private static DateTime? LatestDealDay(DateTime today)
    {
        DateTime? latest = TryReadDealDay(GameDataUtils.giftDay, out var dealDay) ? dealDay : KeyDay(GameDataUtils.giftDateTime, today);
        if (TryReadDealDay(GameDataUtils.giftLatestDay, out var seen) && (latest == null || seen > latest.Value))
        {
            latest = seen;
        }

        return latest;
    }

    /// <summary>The date an older save's day key stands for, read as <see cref="ClockWentBack"/> says (a one-time reading: the next deal stores its day).</summary>
    private static DateTime? KeyDay(string key, DateTime today)
    {
        if (string.IsNullOrEmpty(key) || key.Length < 6 || !int.TryParse(key.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture, out var year) || year < 1)
        {
            return null;
        }

        if (key == GiftDayKey(today))
        {
            return today;
        }

        DateTime? nearest = null;
        var rest = key[4..];
        for (var monthDigits = 1; monthDigits <= 2 && monthDigits < rest.Length; monthDigits++)
        {
            if (int.TryParse(rest.AsSpan(0, monthDigits), NumberStyles.None, CultureInfo.InvariantCulture, out var month) &&
                int.TryParse(rest.AsSpan(monthDigits), NumberStyles.None, CultureInfo.InvariantCulture, out var day) &&
                month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month))
            {
                var candidate = new DateTime(year, month, day);
                if (nearest == null || Math.Abs((candidate - today).Ticks) < Math.Abs((nearest.Value - today).Ticks))
                {
                    nearest = candidate;
                }
            }
        }

        return nearest;
    }

    private DateTime? _reportedClockBack;

    private static int WrapGiftId(int id) => ((id % GiftCount) + GiftCount) % GiftCount;
}
