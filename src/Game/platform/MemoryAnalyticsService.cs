using System.Globalization;

namespace Scrapworks.Game;

/// <summary>Analytics kept in memory as readable lines ("design Judge_Click:0", "level-start Level-2"), for tests.</summary>
public sealed class MemoryAnalyticsService : IAnalyticsService
{
    private readonly List<string> _events = new();

    /// <summary>Every event in order.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>The ids of the design events, in order.</summary>
    public IEnumerable<string> DesignIds =>
        _events.Where(e => e.StartsWith("design ", StringComparison.Ordinal)).Select(e => e["design ".Length..].Split(' ')[0]);

    /// <summary>The channel of the start, or null before it.</summary>
    public string? StartedChannel { get; private set; }

    /// <summary>True when started with a key of the expected form.</summary>
    public bool StartedWithKey { get; private set; }

    /// <inheritdoc />
    public void Start(string appKey, string channel)
    {
        StartedChannel = channel;
        StartedWithKey = new AnalyticsSettings { AppKey = appKey }.HasValidAppKey;
        _events.Add("start " + channel);
    }

    /// <inheritdoc />
    public void DesignEvent(string eventId) => _events.Add("design " + eventId);

    /// <inheritdoc />
    public void DesignEvent(string eventId, float value) =>
        _events.Add("design " + eventId + " " + value.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc />
    public void LevelStart(string level) => _events.Add("level-start " + level);

    /// <inheritdoc />
    public void LevelComplete(string level) => _events.Add("level-complete " + level);

    /// <inheritdoc />
    public void SetUserLevel(int level) => _events.Add("user-level " + level.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc />
    public void SetCustomDimension01(string value) => _events.Add("dimension01 " + value);
}
