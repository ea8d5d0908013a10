using System.Globalization;
using System.Text.Json;

namespace Scrapworks.Game;

/// <summary>
/// The texts hosts and the game exchange about adverts: the inbound "receivedAdMsg" messages a host sends, and the
/// reading of the "showAds" / "closeAds" argument the game sends.
/// </summary>
public static class AdMessages
{
    /// <summary>The inbound function name of every advert message.</summary>
    public const string Function = "receivedAdMsg";

    /// <summary>Availability (message type 0): whether an advert of the type is ready.</summary>
    public static string Availability(int adType, bool hasAd) => Build(0, adType, "hasAd", hasAd ? 1 : 0);

    /// <summary>Reward (message type 1): the video was watched to the end.</summary>
    public static string Reward(int adType) => Build(1, adType, "reward", 1);

    /// <summary>Play status (message type 2): 0 when the advert is no longer on screen.</summary>
    public static string PlayStatus(int adType, int status = 0) => Build(2, adType, "adPlayStatus", status);

    /// <summary>Reads the integer "adType" (and "adPlace", 0 when absent) of an outbound advert argument.</summary>
    public static bool TryReadRequest(string? argument, out int adType, out int adPlace)
    {
        adType = 0;
        adPlace = 0;
        if (string.IsNullOrEmpty(argument))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(argument);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("adType", out var type)
                || type.ValueKind != JsonValueKind.Number
                || !type.TryGetInt32(out adType))
            {
                return false;
            }

            if (root.TryGetProperty("adPlace", out var place) && place.ValueKind == JsonValueKind.Number)
            {
                place.TryGetInt32(out adPlace);
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Build(int msgType, int adType, string key, int value) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"function\":\"{Function}\",\"msgType\":{msgType},\"adType\":{adType},\"{key}\":{value}}}");
}
