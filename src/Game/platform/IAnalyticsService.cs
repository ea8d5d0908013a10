namespace Scrapworks.Game;

/// <summary>The analytics services the game reports to: design events, levels, the user level and a custom dimension.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts the services with the app key and the channel name; the key is never to be logged.</summary>
    void Start(string appKey, string channel);

    /// <summary>A design event with its id.</summary>
    void DesignEvent(string eventId);

    /// <summary>A design event with its id and a value.</summary>
    void DesignEvent(string eventId, float value);

    /// <summary>A level was started ("Level-" and its number).</summary>
    void LevelStart(string level);

    /// <summary>A level was finished ("Level-" and its number).</summary>
    void LevelComplete(string level);

    /// <summary>The player's level.</summary>
    void SetUserLevel(int level);

    /// <summary>Custom dimension 01 ("newPlayer" or "oldPlayer").</summary>
    void SetCustomDimension01(string value);
}
