namespace Scrapworks.Desktop.Platform;

/// <summary>What the desktop host does: the advert supply, its timings, analytics on or off, and the test flag.</summary>
public sealed record DesktopHostSettings
{
    /// <summary>How adverts are supplied.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    /// <summary>Seconds an advert takes to be ready, at start and after each advert.</summary>
    public float LoadDelaySeconds { get; init; } = 2f;

    /// <summary>Seconds a sponsor break runs before it pays.</summary>
    public float SponsorBreakSeconds { get; init; } = 5f;

    /// <summary>Seconds an interstitial stays before it closes by itself.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>
    /// Seconds of play after an interstitial before the next one is offered: the game asks after collections and
    /// rewards, which a busy player makes every few seconds.
    /// </summary>
    public float InterstitialSpacingSeconds { get; init; } = 300f;

    /// <summary>False: no analytics events are written anywhere.</summary>
    public bool AnalyticsEnabled { get; init; } = true;

    /// <summary>What "isTest" answers.</summary>
    public bool IsTest { get; init; }

    /// <summary>True: the game's consent panel opens by itself until the player has agreed once.</summary>
    public bool AskConsentAtFirstStart { get; init; }
}
