using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Frame counts for delays, and epoch-second helpers on the game's clock.</summary>
public static class TimeHelper
{
    /// <summary>Logic frames per second; also the game's target frame rate.</summary>
    public static int GameIndex = 60;

    private static readonly DateTime EpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Frames for a delay in seconds: the product in single precision, rounded up.</summary>
    public static int TotalCaculateLogicFrameCount(float duration)
    {
        float product = (float)GameIndex * duration;
        if (float.IsNaN(product))
        {
            return 0;
        }

        // Absurd delays saturate rather than wrap into the past.
        const float limit = 1_000_000_000f;
        if (product > limit)
        {
            return (int)limit;
        }

        if (product < -limit)
        {
            return (int)-limit;
        }

        return (int)MathF.Ceiling(product);
    }

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static long GetTimeStamp() => (long)(GameClock.UtcNow.UtcDateTime - EpochUtc).TotalMilliseconds;

    /// <summary>The local clock.</summary>
    public static DateTime GetCurrentTime() => GameClock.LocalNow;

    /// <summary>Local now plus a span.</summary>
    public static DateTime CaculateFinishTime(TimeSpan span) => GetCurrentTime() + span;

    /// <summary>Whole seconds from a millisecond time stamp to now.</summary>
    public static int CaculateGapTime(long ms)
    {
        var seconds = (GetTimeStamp() - ms) / 1000;
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    /// <summary>The local date-time of a seconds time stamp given as decimal text; the epoch for text it cannot read.</summary>
    public static DateTime GetTime(string timeStamp)
    {
        var epochLocal = LocalEpoch();
        if (!long.TryParse(timeStamp, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds))
        {
            return epochLocal;
        }

        var maxSeconds = (long)(DateTime.MaxValue - epochLocal).TotalSeconds - 1;
        var minSeconds = -(long)(epochLocal - DateTime.MinValue).TotalSeconds + 1;
        return epochLocal.AddSeconds(Math.Clamp(seconds, minSeconds, maxSeconds));
    }

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC, read from the UTC clock alone (no local time on the way).</summary>
    public static long GetEpochSeconds() => GameClock.UtcNow.ToUnixTimeSeconds();

    /// <summary>
    /// The real clock, set by a host whose game clock runs ahead of it (a headless run simulates hours in seconds);
    /// null when the game's clock is the real one. Set on the current runtime.
    /// </summary>
    public static TimeProvider? RealClock
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetService<RealClockChoice>()?.Clock : null;
        set => Runtime.Current.GetService<RealClockChoice>().Clock = value;
    }

    /// <summary>
    /// Epoch seconds for a moment that outlives the run (the time the player left): the game's clock, but never past
    /// the real one, so a simulated run leaves the next real start neither a false absence nor a clock gone back.
    /// </summary>
    public static long GetLastingEpochSeconds()
    {
        var game = GetEpochSeconds();
        return RealClock is { } real ? Math.Min(game, real.GetUtcNow().ToUnixTimeSeconds()) : game;
    }

    /// <summary>A local day that outlives the run, in the same way: the day itself, but never past the real clock's today.</summary>
    public static DateTime GetLastingDay(DateTime day) =>
        RealClock is { } real && real.GetLocalNow().Date < day.Date ? real.GetLocalNow().Date : day.Date;

    /// <summary>
    /// Whole seconds from the epoch to a local (or UTC) date-time. A local reading is turned into UTC with the zone's
    /// offset at that moment. In the hour that repeats when daylight saving ends a reading names two moments; the one
    /// nearer the UTC clock is taken, so the current local time always converts to the current moment. A reading in
    /// the hour skipped in spring takes the offset before the change.
    /// </summary>
    public static long ConvertDateTimeInt(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc)
        {
            return (long)(time - EpochUtc).TotalSeconds;
        }

        var zone = SafeZone();
        var local = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        DateTime utc;
        if (zone.IsAmbiguousTime(local))
        {
            var now = GameClock.UtcNow.UtcDateTime;
            utc = zone.GetAmbiguousTimeOffsets(local)
                .Select(offset => DateTime.SpecifyKind(local - offset, DateTimeKind.Utc))
                .MinBy(candidate => Math.Abs((candidate - now).Ticks));
        }
        else
        {
            utc = DateTime.SpecifyKind(local - zone.GetUtcOffset(local), DateTimeKind.Utc);
        }

        return (long)(utc - EpochUtc).TotalSeconds;
    }

    private static DateTime LocalEpoch() => TimeZoneInfo.ConvertTimeFromUtc(EpochUtc, SafeZone());

    private static TimeZoneInfo SafeZone() => GameClock.LocalTimeZone ?? TimeZoneInfo.Utc;

    private sealed class RealClockChoice
    {
        public TimeProvider? Clock { get; set; }
    }
}
