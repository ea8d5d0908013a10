using System.Globalization;
using System.Text.Json.Nodes;
using static Scrapworks.Game.Tests.Content.ShippedContent;

namespace Scrapworks.Game.Tests.Content;

/// <summary>The text table has every key the game looks up, in all nine languages, with the same placeholders.</summary>
public class LanguageTableTests
{
    /// <summary>Texts drawn on buttons, which must stay short.</summary>
    private static readonly string[] ButtonKeys =
    [
        "Watch", "Loading...", "Loading", "Gather", "Get", "Free", "FREE", "Done!", "Close", "Send", "NEXT TIME",
        "SUGGESTION", "MAX", "PRIVACY", "SOUND", "LANGUAGE", "EVALUATE", "Sold out", "TIP", "OK", "Read",
        "COMMUNITY", "ACCEPT", "DECLINE", "AGREE", "LEAVE", "MIN", "FreeLevel", "OpenBoost",
    ];

    private static readonly string[] Arrays = ["Vehicle", "Upgrades", "Boosts", "Shop", "Settings", "Achievements", "unti"];

    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var code in LanguageCodes)
        {
            data.Add(code);
        }

        return data;
    }

    [Fact]
    public void Table_has_exactly_the_seven_arrays_without_repeated_keys()
    {
        var table = Object("Language");
        Assert.Equal(Arrays.Order(StringComparer.Ordinal), table.Select(p => p.Key).Order(StringComparer.Ordinal));
        foreach (var (name, rows) in table)
        {
            var ids = rows!.AsArray().Select(r => (string)r!["ID"]!).ToList();
            // A repeated key keeps its first text and logs an error at every language load.
            Assert.True(ids.Count == ids.Distinct(StringComparer.Ordinal).Count(), $"{name} repeats a key");
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_key_has_a_text_in_the_language(string code)
    {
        var missing = LanguageTexts().Where(t => t.Code == code && string.IsNullOrWhiteSpace(t.Text)).Select(t => $"{t.Array}/{t.Key}");
        Assert.Empty(missing);
    }

    [Fact]
    public void Rows_carry_no_language_beyond_the_nine()
    {
        var allowed = LanguageCodes.Append("ID").ToHashSet(StringComparer.Ordinal);
        var stray = Object("Language").SelectMany(p => p.Value!.AsArray())
            .SelectMany(r => r!.AsObject().Select(f => f.Key)).Where(k => !allowed.Contains(k)).Distinct();
        Assert.Empty(stray);
    }

    [Fact]
    public void Every_looked_up_key_is_in_its_dictionary()
    {
        var table = Object("Language");
        var missing = new List<string>();
        void Require(string array, IEnumerable<string> keys)
        {
            var ids = table[array]!.AsArray().Select(r => (string)r!["ID"]!).ToHashSet(StringComparer.Ordinal);
            missing.AddRange(keys.Where(k => !ids.Contains(k)).Select(k => $"{array}/{k}"));
        }

        Require("Vehicle", Enumerable.Range(1, 12).Select(n => "Car" + n.ToString(CultureInfo.InvariantCulture)));
        Require("Upgrades", Array("WorldPartsData").Take(8).Select(p => (string)p!["Name"]!));
        Require("Achievements", AchievementKinds);
        // The achievement rows show their kinds' units through the achievements' table.
        Require("Achievements", Object("OtherItem")["AchievementsUnit"]!.AsObject().Select(u => (string)u.Value!).Where(u => u.Length > 0));
        // The texts the code looks up by name; those it is handed by a panel or a table are checked where they are
        // shown (every panel in every language) or through their table below.
        var lookups = SourceCalls.InterfaceTexts();
        Assert.NotEmpty(lookups.FullKeys);
        Require("unti", lookups.FullKeys);
        var unti = table["unti"]!.AsArray().Select(r => (string)r!["ID"]!).ToList();
        missing.AddRange(lookups.BuiltKeys.Where(b => !unti.Any(k => k.Length > b.Prefix.Length + b.Suffix.Length &&
            k.StartsWith(b.Prefix, StringComparison.Ordinal) && k.EndsWith(b.Suffix, StringComparison.Ordinal))).Select(b => $"unti/{b.Prefix}…{b.Suffix}"));

        // Keys that other tables hand to the panels for lookup.
        var luck = Object("RandomEvent")["EN_Text"]!.AsArray();
        Require("unti", luck.SelectMany(t => new[] { (string)t!["Lebel"]!, (string)t["LebelText"]! }));
        // The free-money video label is "Watch" + its text as it stands; the other outcomes look theirs up.
        Require("unti", luck.Where(t => (string)t!["ID"]! != "FreeMoney").Select(t => (string)t!["Button2"]!));
        Require("unti", Object("RandomEventSp")["EN_Text"]!.AsArray().SelectMany(t => new[] { (string)t!["Lebel"]!, (string)t["LebelText"]! }));

        var other = Object("OtherItem");
        var boosts = other["Boost"]!.AsArray();
        Require("unti", boosts.Select(r => (string)r!["Lebel"]!));
        Require("unti", boosts.Where(r => ((string)r!["ID"]!).StartsWith("CashX", StringComparison.Ordinal) && (string)r!["ID"]! != "CashX2")
            .Select(r => (string)r!["LabelScend"]!));
        Require("Boosts", boosts.Select(r => (string)r!["Lebel"]!));
        Require("Shop", RowTexts(other["Shop"]!.AsArray()));
        Require("Settings", RowTexts(other["Setting"]!.AsArray()));
        Assert.Empty(missing);
    }

    [Fact]
    public void Placeholders_agree_across_languages()
    {
        foreach (var group in LanguageTexts().GroupBy(t => (t.Array, t.Key)))
        {
            // The truck panel splits "UITruck_5" at "$" into the text before and after the time.
            var dollars = group.Select(t => (t.Code, Count: t.Text.Count(c => c == '$'))).ToList();
            Assert.True(dollars.All(d => d.Count == dollars[0].Count), $"{group.Key}: {string.Join(", ", dollars)}");
        }

        Assert.All(LanguageTexts().Where(t => t.Key == "UITruck_5"), t => Assert.Single(t.Text.Split('$').Skip(1)));
    }

    [Fact]
    public void Button_texts_are_short_in_every_language()
    {
        var buttons = ButtonKeys.ToHashSet(StringComparer.Ordinal);
        var tooLong = LanguageTexts()
            .Where(t => buttons.Contains(t.Key) && DisplayWidth(t.Text) > 14)
            .Select(t => $"{t.Key} {t.Code}: {t.Text}");
        Assert.Empty(tooLong);
    }

    [Fact]
    public void Joined_texts_keep_their_spaces()
    {
        // "Get" is followed directly by a number or "x8", "PRICE" by "x3", and "Income Boost" follows "X2";
        // in languages that separate words the join needs the space inside the text.
        var spaced = new[] { "EN", "DE", "FR", "NED", "RU", "AR" };
        var texts = LanguageTexts().Where(t => t.Array == "unti" && spaced.Contains(t.Code)).ToList();
        Assert.All(texts.Where(t => t.Key is "Get" or "PRICE"), t => Assert.EndsWith(" ", t.Text, StringComparison.Ordinal));
        Assert.All(texts.Where(t => t.Key == "Income Boost"), t => Assert.StartsWith(" ", t.Text, StringComparison.Ordinal));
    }

    private static IEnumerable<string> RowTexts(JsonArray rows) =>
        rows.SelectMany(r => new[] { (string)r!["Lebel"]!, (string)r["LabelScend"]! }).Where(t => t.Length > 0);

    /// <summary>Width in Latin letters: CJK and hangul characters are about two wide.</summary>
    private static int DisplayWidth(string text) => text.Sum(c => c >= 0x1100 && !char.IsWhiteSpace(c) && c < 0xFB50 ? 2 : 1)
        - text.Count(c => c is >= '\u0600' and <= '\u06FF' && CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark);
}
