namespace Scrapworks.Game;

/// <summary>How the analytics services are started: the app key (a secret, never logged) and the channel name.</summary>
public sealed record AnalyticsSettings
{
    /// <summary>The channel the game reports under.</summary>
    public const string DefaultChannel = "Android";

    /// <summary>The app key: 24 hexadecimal characters, supplied by the platform's settings.</summary>
    public string AppKey { get; init; } = "";

    /// <summary>The channel name.</summary>
    public string Channel { get; init; } = DefaultChannel;

    /// <summary>True when the key has the form the service expects.</summary>
    public bool HasValidAppKey => AppKey.Length == 24 && AppKey.All(Uri.IsHexDigit);

    /// <summary>Hides the key when settings are printed.</summary>
    public override string ToString() => $"AnalyticsSettings {{ Channel = {Channel}, AppKey = {(AppKey.Length == 0 ? "none" : "set")} }}";
}
