/*
 * Checks that the sponsor break, interstitial and banner draw their texts from the game's embedded
 * language table. For one language code the test builds a lookup from text ID to translation,
 * hands it to the game's language data, then opens the three overlays in turn and compares the
 * recorded texts. The overlays share one run, so enough time must pass for one card to end before
 * the next is requested.
 */
using System.Text.Json.Nodes;
using Scrapworks.Desktop.Platform;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>The sponsor break, the interstitial and the banner speak the player's language.</summary>
public sealed class OverlayLanguageTests
{
    /// <summary>
    /// Parsed on first use and then shared by the rows of the theory. A row of the table has an ID
    /// and one column per language code.
    /// </summary>
    private static readonly Lazy<JsonArray> Table = new(() =>
        JsonNode.Parse(new EmbeddedResourceProvider(typeof(GameDataUtils).Assembly).LoadText("Configs/Language")!)!["unti"]!.AsArray());

    private static Dictionary<string, string> Texts(string code) =>
        Table.Value.ToDictionary(r => (string)r!["ID"]!, r => (string)r![code]!, StringComparer.Ordinal);

    [Theory]
    [InlineData("EN")]
    [InlineData("CN")]
    [InlineData("JP")]
    [InlineData("DE")]
    [InlineData("KR")]
    [InlineData("FR")]
    [InlineData("NED")]
    [InlineData("AR")]
    [InlineData("RU")]
    public void Each_overlay_draws_its_texts_in_the_language_of_the_table(string code)
    {
        var texts = Texts(code);
        // Missing or blank entries fail here with the language and key named, before the lookups
        // below would throw or compare blanks.
        Assert.All(OverlayTexts.Keys, k => Assert.False(string.IsNullOrWhiteSpace(texts.GetValueOrDefault(k)), $"{code} lacks {k}"));
        using var run = new DesktopRun();
        DesktopRun.BuyKinds(3);
        // Set after the run is built, because its constructor resets GameDataUtils.
        GameDataUtils._languageInfor.UnitStr = texts;
        run.WaitForVideo();

        run.Supervisor.ShowADS(2, 8, () => { });
        var video = run.Frame().Texts;
        Assert.Contains(texts["SponsorBreak"], video);
        Assert.Contains(texts["SponsorBreak_0"], video);
        Assert.Contains(texts["SponsorBreak_1"], video);
        Assert.Contains(texts["SponsorBreak_2"], video);
        // The break lasts about five seconds, so it has ended by itself before the interstitial is
        // requested.
        run.Headless.RunSeconds(5.5);

        run.Supervisor.ShowADS(1, 2, () => { });
        var card = run.Frame().Texts;
        Assert.Contains(texts["Advert"], card);
        Assert.Contains(texts["Advert_0"], card);
        Assert.Contains(texts["Close"], card);
        // The $ in the table's text is the place of the seconds. Escaping turns it into \$, which
        // is then replaced by a digit pattern: "Closes in $" would match "Closes in 5" but not
        // "Closes in $".
        var closesIn = "^" + System.Text.RegularExpressions.Regex.Escape(texts["Advert_1"]).Replace("\\$", "[0-9]+", StringComparison.Ordinal) + "$";
        Assert.Contains(card, t => System.Text.RegularExpressions.Regex.IsMatch(t, closesIn));
        run.Headless.RunSeconds(5.5);

        run.Supervisor.ShowADS(0, 1);
        Assert.Contains(texts["Banner_0"], run.Frame().Texts);
    }
}
