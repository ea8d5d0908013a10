namespace Scrapworks.Desktop.Notifications;

/// <summary>What the game tells the desktop about while the player is elsewhere.</summary>
public enum NoticeKind
{
    /// <summary>The truck came back from its trip with its rewards.</summary>
    TruckBack,

    /// <summary>A new calendar day brought a new special deal.</summary>
    NewDeal,

    /// <summary>The pot has held money a long while without a collection.</summary>
    PotWaiting,
}
