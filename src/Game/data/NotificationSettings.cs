using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Whether the game may raise desktop notifications (the truck home, a new deal, a pot left waiting). On unless the
/// player turns them off; stored as a float (1 off), like the other switches.
/// </summary>
public static class NotificationSettings
{
    /// <summary>The settings-store key of the choice.</summary>
    public const string Key = "NotificationsOff";

    /// <summary>True when notifications may be raised.</summary>
    public static bool Enabled => PlayerPrefs.GetFloat(Key) < 0.5f;

    /// <summary>Turns notifications on or off, and keeps the choice.</summary>
    public static void SetEnabled(bool enabled) => PlayerPrefs.SetFloat(Key, enabled ? 0f : 1f);
}
