using System.Globalization;

namespace Scrapworks.Game;

/// <summary>The countdown texts of the buff badges: hours, minutes and seconds without leading zeros.</summary>
public static class BuffTimeText
{
    /// <summary>Hours of the day ":" minutes ":" seconds (whole days are dropped); negative spans read as 0.</summary>
    public static string HoursOfDay(long seconds)
    {
        var span = Span(seconds);
        return Join(span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>All hours (days included) ":" minutes ":" seconds; negative spans read as 0.</summary>
    public static string TotalHours(long seconds)
    {
        var span = Span(seconds);
        return Join((span.Days * 24L) + span.Hours, span.Minutes, span.Seconds);
    }

    private static TimeSpan Span(long seconds) =>
        TimeSpan.FromSeconds(Math.Clamp(seconds, 0, (long)TimeSpan.MaxValue.TotalSeconds - 1));

    private static string Join(long hours, int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes}:{seconds}");
}
