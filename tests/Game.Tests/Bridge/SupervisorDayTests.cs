/*
 * Checks how the stored first day decides between new and old players and which daily event goes
 * out. UserbirthDayInfor stores the first day as yyyyMMdd, caculatePlayer7Day turns the time since
 * then into a day index, and CurrentDay records the last day an event was sent. The tests set the
 * clock and the stored texts, then read the design ids and native calls.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Bridge;

/// <summary>The first day, the new-player dimension and the once-a-day event of the first eight days.</summary>
public sealed class SupervisorDayTests
{
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    [Fact]
    public void First_start_on_1_May_then_3_May_at_ten_sends_day_two_once()
    {
        // One store serves both runs, so the second start sees the first day the earlier one
        // saved.
        var store = new MemorySettingsStore();
        using (var first = new BridgeRun(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.FromHours(2)), zone: Berlin))
        {
            PlayerPrefs.Store = store;
            first.Supervisor.UserbirthDayInfor();
            Assert.Equal("20260501", store.GetString("birthDay"));
        }

        using var run = new BridgeRun(new DateTimeOffset(2026, 5, 3, 10, 0, 0, TimeSpan.FromHours(2)), zone: Berlin);
        // The store is static, so it is put in place after the run is built and before the first
        // day is read.
        PlayerPrefs.Store = store;
        run.BuyKinds(5);
        run.Supervisor.UserbirthDayInfor();
        run.Supervisor.caculatePlayer7Day();

        Assert.Equal("20260501", store.GetString("birthDay"));
        Assert.Contains("dimension01 oldPlayer", run.Analytics.Events);
        // From midnight on 1 May to 10:00 on 3 May is 2 × 86400 + 36000 = 208800 seconds, which
        // gives index 2; the 5 is the number of kinds bought.
        Assert.Equal(new[] { "Day2Start_UnlockCar:5" }, run.Analytics.DesignIds);
        Assert.Equal("20260503", store.GetString("CurrentDay"));
        Assert.Equal(new[] { "3" }, run.Native.CallsTo("unlockOverLevel").Select(a => a.Single()));

        // It is now 15:00 on the same date, so CurrentDay already matches and nothing more is
        // sent.
        run.Host.Clock.Advance(TimeSpan.FromHours(5));
        run.Supervisor.caculatePlayer7Day();
        Assert.Single(run.Analytics.DesignIds);
    }

    /// <summary>
    /// The rows fit (diff - 1) / 86400 rounded towards zero: 86400 gives 0 and 86401 gives 1. Index
    /// 7 is the last valid day, so 691201 yields -1.
    /// </summary>
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(86400L, 0)]
    [InlineData(86401L, 1)]
    [InlineData((2 * 86400L) + (10 * 3600L), 2)]
    [InlineData(604800L, 6)]
    [InlineData(604801L, 7)]
    [InlineData(691200L, 7)]
    [InlineData(691201L, -1)]
    public void The_day_index_counts_whole_days_with_one_second_to_spare(long diff, int index)
    {
        Assert.Equal(index, SDKSupervisorDemo.DayIndex(diff));
    }

    /// <summary>
    /// At noon on 1 May these are eleven days ago, seven days ago (index 7, the last that counts)
    /// and a day still ahead.
    /// </summary>
    [Theory]
    [InlineData("20260420", false, null)]
    [InlineData("20260424", true, "Day7Start_UnlockCar:2")]
    [InlineData("20260502", false, null)]
    public void Outside_the_first_eight_days_or_before_the_first_day_nothing_is_sent_or_stored(string birthDay, bool sent, string? id)
    {
        using var run = new BridgeRun(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        run.BuyKinds(2);
        PlayerPrefs.SetString("birthDay", birthDay);

        run.Supervisor.caculatePlayer7Day();

        Assert.Equal(sent ? new[] { id! } : Array.Empty<string>(), run.Analytics.DesignIds);
        Assert.Equal(sent ? "20260501" : "", PlayerPrefs.GetString("CurrentDay"));
        Assert.Empty(run.Native.CallsTo("unlockOverLevel"));
    }

    /// <summary>
    /// One text has dashes, one has eight digits but a month 13, and one ends in a line break,
    /// which must not reach the log.
    /// </summary>
    [Theory]
    [InlineData("2026-05-01")]
    [InlineData("20261345")]
    [InlineData("garbage\n")]
    public void A_damaged_first_day_is_logged_kept_and_skips_the_daily_event(string birthDay)
    {
        using var expected = LogCapture.Expect("is not a yyyyMMdd date");
        using var run = new BridgeRun();
        PlayerPrefs.SetString("birthDay", birthDay);

        run.Supervisor.caculatePlayer7Day();

        Assert.Empty(run.Analytics.DesignIds);
        Assert.Equal(birthDay, PlayerPrefs.GetString("birthDay"));
        Assert.Contains(run.Log.Errors, e => e.Contains("is not a yyyyMMdd date", StringComparison.Ordinal) && !e.Contains('\n'));
    }

    [Fact]
    public void A_new_player_is_one_whose_first_day_is_today()
    {
        using var run = new BridgeRun(new DateTimeOffset(2026, 5, 1, 23, 30, 0, TimeSpan.Zero));
        // Building the run has already stored the first day.
        Assert.Equal("20260501", PlayerPrefs.GetString("birthDay"));
        Assert.True(SDKSupervisorDemo.isNewPlayer());

        // One hour after 23:30 is 00:30 on 2 May: the date decides, not 24 hours passed.
        run.Host.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal("20260502", SDKSupervisorDemo.getCurDayString());
        Assert.False(SDKSupervisorDemo.isNewPlayer());
    }
}
