/*
 * Turns each analytics call into one log.Write, passing an event name and a callback that adds
 * that event's fields. It keeps no state between calls, and the log is supplied by the creator and
 * not disposed here.
 */
using Scrapworks.Game;

namespace Scrapworks.Desktop.Platform;

/// <summary>The analytics services of the desktop: every event becomes a line of the analytics file; the app key never does.</summary>
public sealed class JsonLinesAnalytics(AnalyticsEventLog log) : IAnalyticsService
{
    /// <inheritdoc />
    public void Start(string appKey, string channel) =>
        log.Write("start", w =>
        {
            w.WriteString("channel", channel);
            // A temporary settings object runs the key check, so the line records only true or
            // false.
            w.WriteBoolean("appKeyValid", new AnalyticsSettings { AppKey = appKey }.HasValidAppKey);
        });

    /// <inheritdoc />
    public void DesignEvent(string eventId) => log.Write("design", w => w.WriteString("id", eventId));

    /// <inheritdoc />
    public void DesignEvent(string eventId, float value) =>
        log.Write("design", w =>
        {
            w.WriteString("id", eventId);
            // JSON has no number for NaN or infinity and the writer throws on them, so only finite
            // values are written as numbers.
            if (float.IsFinite(value))
            {
                w.WriteNumber("value", value);
            }
            else
            {
                // Here "value" is a string such as "NaN", so a reader of the log must accept both
                // types.
                w.WriteString("value", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        });

    /// <inheritdoc />
    public void LevelStart(string level) => log.Write("levelStart", w => w.WriteString("level", level));

    /// <inheritdoc />
    public void LevelComplete(string level) => log.Write("levelComplete", w => w.WriteString("level", level));

    /// <inheritdoc />
    public void SetUserLevel(int level) => log.Write("userLevel", w => w.WriteNumber("level", level));

    /// <inheritdoc />
    public void SetCustomDimension01(string value) => log.Write("customDimension01", w => w.WriteString("value", value));
}
