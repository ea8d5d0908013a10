namespace Scrapworks.Game;

/// <summary>Analytics that record nothing: runs without analytics, and the default until a host installs one.</summary>
public sealed class SilentAnalyticsService : IAnalyticsService
{
    /// <summary>The one instance.</summary>
    public static readonly SilentAnalyticsService Instance = new();

    private SilentAnalyticsService()
    {
    }

    /// <inheritdoc />
    public void Start(string appKey, string channel)
    {
    }

    /// <inheritdoc />
    public void DesignEvent(string eventId)
    {
    }

    /// <inheritdoc />
    public void DesignEvent(string eventId, float value)
    {
    }

    /// <inheritdoc />
    public void LevelStart(string level)
    {
    }

    /// <inheritdoc />
    public void LevelComplete(string level)
    {
    }

    /// <inheritdoc />
    public void SetUserLevel(int level)
    {
    }

    /// <inheritdoc />
    public void SetCustomDimension01(string value)
    {
    }
}
