using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game;

public partial class SDKSupervisorDemo
{
    /// <summary>Settings key of the local date of the first start.</summary>
    public const string BirthDayKey = "birthDay";

    /// <summary>Settings key of the local date on which the daily event was last sent.</summary>
    public const string CurrentDayKey = "CurrentDay";

    /// <summary>True when the first start was today.</summary>
    public static bool isNewPlayer() => PlayerPrefs.GetString(BirthDayKey) == getCurDayString();

    /// <summary>Today's local date as "yyyyMMdd".</summary>
    public static string getCurDayString() => TimeHelper.GetCurrentTime().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The number of vehicle kinds bought.</summary>
    public int CaculateUnluck()
    {
        var count = 0;
        foreach (var row in GameDataUtils._ballOptionData)
        {
            if (row.IsUpgrades)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Stores the first day when there is none, and sets the new-or-old-player dimension.</summary>
    public void UserbirthDayInfor()
    {
        if (string.IsNullOrEmpty(PlayerPrefs.GetString(BirthDayKey)))
        {
            PlayerPrefs.SetString(BirthDayKey, getCurDayString());
        }

        var dimension = isNewPlayer() ? "newPlayer" : "oldPlayer";
        Report(a => a.SetCustomDimension01(dimension));
    }

    /// <summary>
    /// After the data load: unlocks interstitials for a player with three kinds, and once a day, during the first
    /// eight days, sends "Day" + day index + "Start_UnlockCar:" + kinds bought.
    /// </summary>
    public void caculatePlayer7Day()
    {
        var count = CaculateUnluck();
        if (count > 2)
        {
            UnlockForADS("3");
        }

        var today = getCurDayString();
        if (PlayerPrefs.GetString(CurrentDayKey) == today)
        {
            return;
        }

        var birthDay = PlayerPrefs.GetString(BirthDayKey);
        if (!TryReadDay(birthDay, out var firstDay))
        {
            Debug.LogError($"The stored first day \"{BridgeJson.Excerpt(birthDay)}\" is not a yyyyMMdd date; the daily event is skipped");
            return;
        }

        var diff = TimeHelper.ConvertDateTimeInt(TimeHelper.GetCurrentTime()) - TimeHelper.ConvertDateTimeInt(firstDay);
        if (diff < 0)
        {
            return;
        }

        var index = DayIndex(diff);
        if (index < 0)
        {
            return;
        }

        NewDesignEvent("Day" + index.ToString(CultureInfo.InvariantCulture) + "Start_UnlockCar:"
            + count.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetString(CurrentDayKey, today);
    }

    /// <summary>The day index of seconds since the first day's midnight: 0 up to one day and one second, … 7; -1 beyond.</summary>
    public static int DayIndex(long diff)
    {
        for (var index = 0; index <= 7; index++)
        {
            if (diff < (86400L * (index + 1)) + 1)
            {
                return index;
            }
        }

        return -1;
    }

    private static bool TryReadDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
