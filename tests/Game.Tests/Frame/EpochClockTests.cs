using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>Epoch seconds follow the UTC clock through the daylight-saving changes of a local zone.</summary>
public sealed class EpochClockTests
{
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    // The game's clock belongs to a runtime; each test sets it on its own.
    public EpochClockTests() => Runtime.Create();

    [Theory]
    [InlineData("2026-10-25T00:30:00Z")] // 02:30 summer time, the first pass through the repeated hour
    [InlineData("2026-10-25T01:30:00Z")] // 02:30 winter time, the second pass
    [InlineData("2026-10-25T00:59:59Z")]
    [InlineData("2026-10-25T01:00:00Z")]
    [InlineData("2026-03-29T00:59:59Z")] // the last second before the hour skipped in spring
    [InlineData("2026-03-29T01:00:00Z")]
    [InlineData("2026-07-01T12:00:00Z")]
    public void The_leaving_time_is_the_utc_moment_in_every_hour_of_a_local_zone(string moment)
    {
        var utc = DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture);
        GameClock.Provider = new ManualTimeProvider(utc, Berlin);

        Assert.Equal(utc.ToUnixTimeSeconds(), GameController.NowTimeIndex());
        Assert.Equal(utc.ToUnixTimeSeconds(), TimeHelper.GetEpochSeconds());
        // Berlin reads 02:30 at both 00:30Z and 01:30Z, so this round trip works only if the
        // current time carries more than its wall-clock reading.
        Assert.Equal(utc.ToUnixTimeSeconds(), TimeHelper.ConvertDateTimeInt(TimeHelper.GetCurrentTime()));
    }

    [Fact]
    public void Half_an_hour_away_inside_the_repeated_hour_counts_half_an_hour()
    {
        // Local time goes from 02:45 summer time to 02:15 winter time here, so subtracting wall
        // clocks would give -1800.
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 10, 25, 0, 45, 0, TimeSpan.Zero), Berlin);
        GameClock.Provider = clock;
        var left = GameController.NowTimeIndex();

        clock.Advance(TimeSpan.FromMinutes(30));

        Assert.Equal(1800, GameController.NowTimeIndex() - left);
    }

    [Fact]
    public void A_local_time_in_the_skipped_spring_hour_converts_without_failing()
    {
        GameClock.Provider = new ManualTimeProvider(new DateTimeOffset(2026, 3, 29, 12, 0, 0, TimeSpan.Zero), Berlin);

        var seconds = TimeHelper.ConvertDateTimeInt(new DateTime(2026, 3, 29, 2, 30, 0));

        // 02:30 does not exist on that day; it is read with the winter offset of one hour, giving
        // 01:30Z.
        Assert.Equal(new DateTimeOffset(2026, 3, 29, 1, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds(), seconds);
    }
}
