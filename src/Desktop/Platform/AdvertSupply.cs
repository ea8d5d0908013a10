namespace Scrapworks.Desktop.Platform;

/// <summary>How the desktop host supplies adverts.</summary>
public enum AdvertSupply
{
    /// <summary>Sponsor breaks with a countdown, interstitial cards and a banner strip, after a short load.</summary>
    Simulated,

    /// <summary>Every advert is ready at once and a video pays at once, with nothing shown.</summary>
    Instant,

    /// <summary>Nothing is ever available.</summary>
    Off,
}
