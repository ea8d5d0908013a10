namespace Scrapworks.Engine;

/// <summary>
/// The one wall clock the game reads; hosts inject a real or a fake time provider into the current runtime. A new
/// runtime reads the system clock until its host sets another; so does code that runs with no runtime at all.
/// </summary>
public static class GameClock
{
    /// <summary>The time provider in use.</summary>
    public static TimeProvider Provider
    {
        get => Runtime.HasCurrent ? Runtime.Current.GetService<Choice>().Provider : TimeProvider.System;
        set => Runtime.Current.GetService<Choice>().Provider = value ?? TimeProvider.System;
    }

    /// <summary>The current moment in UTC.</summary>
    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    /// <summary>The current moment on the local clock.</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    /// <summary>The local time zone of the provider.</summary>
    public static TimeZoneInfo LocalTimeZone => Provider.LocalTimeZone;

    private sealed class Choice
    {
        public TimeProvider Provider { get; set; } = TimeProvider.System;
    }
}

/// <summary>A clock that stands still until moved; used by the headless host for time away and by tests.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private DateTimeOffset _utcNow;
    private readonly TimeZoneInfo _zone;

    /// <summary>Creates a clock at the given moment in the given zone (UTC when none is given).</summary>
    public ManualTimeProvider(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        _utcNow = start.ToUniversalTime();
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => _utcNow;

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>Moves the clock on (or back, with a negative span).</summary>
    public void Advance(TimeSpan span) => _utcNow += span;

    /// <summary>Sets the clock to a moment.</summary>
    public void SetUtcNow(DateTimeOffset moment) => _utcNow = moment.ToUniversalTime();
}
