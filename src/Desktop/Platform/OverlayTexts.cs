using Scrapworks.Game;

namespace Scrapworks.Desktop.Platform;

/// <summary>The host's overlay texts in the player's language, from the game's language table; English before it loads.</summary>
internal static class OverlayTexts
{
    /// <summary>Every key the overlays read; the language table holds each in all its languages.</summary>
    public static readonly string[] Keys =
        ["SponsorBreak", "SponsorBreak_0", "SponsorBreak_1", "SponsorBreak_2", "Advert", "Advert_0", "Advert_1", "Banner_0", "Close"];

    /// <summary>The text of a key of the table's "unti" group, or the English given when the table lacks it.</summary>
    public static string Get(string key, string english)
    {
        var table = GameDataUtils._languageInfor.UnitStr;
        return table != null && table.TryGetValue(key, out var text) && !string.IsNullOrWhiteSpace(text) ? text : english;
    }

    /// <summary>A text whose "$" stands for a number.</summary>
    public static string WithNumber(string key, string english, int number) =>
        Get(key, english).Replace("$", number.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
