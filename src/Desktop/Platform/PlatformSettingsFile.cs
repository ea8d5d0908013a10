using System.Text.Json;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Platform;

/// <summary>
/// The platform settings of the data folder ("platform.json"): the analytics app key and channel, the test flag,
/// the time server and the game's web links ("storeUrl", "communityUrl", "privacyUrl", "termsUrl"; an empty one
/// hides its button).
/// A missing file gives the defaults; a damaged one is reported, left as it is, and the defaults are used.
/// </summary>
public sealed record PlatformSettingsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "platform.json";

    /// <summary>How analytics is started.</summary>
    public AnalyticsSettings Analytics { get; init; } = new();

    /// <summary>What "isTest" answers.</summary>
    public bool IsTest { get; init; }

    /// <summary>The web server asked for the current time ("timeServer"): an http or https address.</summary>
    public string TimeServer { get; init; } = WebRequestMonitor.DefaultTimeServer;

    /// <summary>The store, community, privacy and terms pages.</summary>
    public GameLinks Links { get; init; } = new();

    /// <summary>Reads the settings of a folder.</summary>
    public static PlatformSettingsFile Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new PlatformSettingsFile();
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Damaged(path, "it is not a JSON object");
            }

            var settings = new PlatformSettingsFile
            {
                Analytics = new AnalyticsSettings
                {
                    AppKey = ReadString(root, "analyticsAppKey") ?? "",
                    Channel = ReadString(root, "analyticsChannel") is { Length: > 0 } channel ? channel : AnalyticsSettings.DefaultChannel,
                },
                IsTest = root.TryGetProperty("isTest", out var test) && test.ValueKind == JsonValueKind.True,
                TimeServer = ReadTimeServer(root, path),
                Links = new GameLinks
                {
                    Evaluate = ReadLink(root, "storeUrl", GameLinks.DefaultEvaluate, path),
                    Social = ReadLink(root, "communityUrl", GameLinks.DefaultSocial, path),
                    Privacy = ReadLink(root, "privacyUrl", GameLinks.DefaultPrivacy, path),
                    Terms = ReadLink(root, "termsUrl", GameLinks.DefaultTerms, path),
                },
            };
            return settings;
        }
        catch (JsonException exception)
        {
            // Only the position: the message could quote a character of the secret key.
            return Damaged(path, $"not valid JSON at line {exception.LineNumber + 1}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, exception.Message);
        }
    }

    private static string? ReadString(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static string ReadTimeServer(JsonElement root, string path)
    {
        if (!root.TryGetProperty("timeServer", out var setting))
        {
            return WebRequestMonitor.DefaultTimeServer;
        }

        var value = setting.ValueKind == JsonValueKind.String ? setting.GetString() ?? "" : setting.GetRawText();

        if (Uri.TryCreate(value, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp))
        {
            return value;
        }

        Debug.LogWarning($"The time server \"{value}\" in {path} is not an http or https address; {WebRequestMonitor.DefaultTimeServer} is used");
        return WebRequestMonitor.DefaultTimeServer;
    }

    // Missing: the default. Empty: no such page. A web link: that page. Anything else is reported and the default kept.
    private static string ReadLink(JsonElement root, string key, string fallback, string path)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            return fallback;
        }

        var url = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : null;
        if (url != null && (url.Length == 0 || BrowserLinks.IsOpenable(url)))
        {
            return url;
        }

        Debug.LogWarning($"\"{key}\" in {path} is not an http or https link; the default {fallback} is used");
        return fallback;
    }

    private static PlatformSettingsFile Damaged(string path, string reason)
    {
        Debug.LogWarning($"The platform settings in {path} cannot be read ({reason}); the defaults are used and the file is left as it is");
        return new PlatformSettingsFile();
    }
}
