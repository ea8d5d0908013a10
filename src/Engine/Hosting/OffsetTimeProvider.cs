namespace Scrapworks.Engine;

/// <summary>A real clock that can be moved on: another provider's time plus an offset (time away in a window).</summary>
public sealed class OffsetTimeProvider(TimeProvider inner) : TimeProvider
{
    /// <summary>How far this clock runs ahead of the inner one.</summary>
    public TimeSpan Offset { get; private set; }

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + Offset;

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    /// <inheritdoc />
    public override long GetTimestamp() => inner.GetTimestamp();

    /// <inheritdoc />
    public override long TimestampFrequency => inner.TimestampFrequency;

    /// <summary>Moves the clock on (or back, with a negative span).</summary>
    public void Advance(TimeSpan span) => Offset += span;
}
