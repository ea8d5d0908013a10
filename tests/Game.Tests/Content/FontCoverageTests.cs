/*
 * Checks the character maps of the shipped font files against the language table, the money
 * suffixes and the licence text. The maps are parsed once into a lazy dictionary keyed by file
 * name, which the glyph tests share. A character counts as covered when one of the fonts maps it,
 * while the overlap test requires that no two fonts map the same one. Loops collect what is
 * missing before asserting, so one run reports all the gaps.
 */
using System.Globalization;
using System.Text;
using static Scrapworks.Game.Tests.Content.ShippedContent;

namespace Scrapworks.Game.Tests.Content;

/// <summary>The shipped fonts draw every character the game's texts and money suffixes use.</summary>
[Collection(SideBySide.Name)]
public class FontCoverageTests
{
    private const string ArabicFont = "NotoSansArabic-Subset.ttf";

    /// <summary>
    /// These names serve as paths, dictionary keys and theory rows, and OFL.txt must mention each,
    /// so a renamed font needs its licence text changed too.
    /// </summary>
    private static readonly string[] FontFiles = ["NotoSans-Subset.ttf", ArabicFont, "NotoSansCJK-Subset.ttf"];

    /// <summary>
    /// Listing the theory rows opens no font. A file that fails to parse throws on first use, and
    /// Lazy rethrows that exception to later tests.
    /// </summary>
    private static readonly Lazy<Dictionary<string, TrueTypeCmap>> Fonts = new(() =>
        FontFiles.ToDictionary(f => f, f => TrueTypeCmap.Read(Path.Combine(FontsFolder(), f))));

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var file in FontFiles)
        {
            data.Add(file);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_font_is_a_single_truetype_face(string file)
    {
        // raylib cannot open collections (it falls back to its own font without a word), and reads
        // TrueType outlines everywhere.
        Assert.Equal(0x00010000u, Fonts.Value[file].SfntVersion);
        // An empty map would pass the overlap test without comparing anything.
        Assert.NotEmpty(Fonts.Value[file].CodePoints);
    }

    [Fact]
    public void Every_character_of_the_texts_and_suffixes_has_a_glyph()
    {
        var texts = LanguageTexts().Select(t => ($"{t.Array}/{t.Key} {t.Code}", t.Text))
            .Concat(Suffixes().Select(s => ("suffix", s)));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (where, text) in texts)
        {
            // Runes keep a surrogate pair together: U+20000 is looked up once, not as two halves.
            // Spaces and line breaks need a mapping too, while an untranslated text arrives empty
            // and asks for nothing.
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Fonts.Value.Values.Any(f => f.Has(rune.Value)))
                {
                    missing.Add($"U+{rune.Value:X4} '{rune}' in {where}");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Arabic_font_has_every_presentation_form_of_the_letters_used()
    {
        // The shaper reaches the joined forms through the font's layout tables; the presentation forms stay
        // mapped as well, so a text holding them already shaped still draws.
        var letters = LanguageTexts().Where(t => t.Code == "AR").SelectMany(t => t.Text)
            .Where(c => c is >= '\u0600' and <= '\u06FF').ToHashSet();
        var arabic = Fonts.Value[ArabicFont];
        var missing = new List<string>();
        foreach (var range in new[] { (0xFB50, 0xFDFF), (0xFE70, 0xFEFF) })
        {
            for (var cp = range.Item1; cp <= range.Item2; cp++)
            {
                // Unassigned points, including noncharacters such as U+FDD0, stand for no letter.
                if (CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.OtherNotAssigned)
                {
                    continue;
                }

                var form = char.ConvertFromUtf32(cp);
                // Compatibility normalization turns a form into its plain letters: U+FE8F gives
                // U+0628, and the ligature U+FEFB gives U+0644 U+0627.
                var letter = form.Normalize(NormalizationForm.FormKC);
                // A ligature is required only when all its letters occur in the texts. Forms that
                // normalize to a space plus a mark, such as U+FE70, drop out because the set holds
                // no space.
                if (letter != form && letter.All(letters.Contains) && !arabic.Has(cp))
                {
                    missing.Add($"U+{cp:X4} ({letter})");
                }
            }
        }

        // With no Arabic letters found, the loop would demand nothing and pass.
        Assert.NotEmpty(letters);
        Assert.Empty(missing);
    }

    [Fact]
    public void No_character_is_mapped_by_two_fonts()
    {
        // The glyph sets are merged into one font; with no overlap the order of merging cannot matter.
        var fonts = Fonts.Value.ToList();
        for (var i = 0; i < fonts.Count; i++)
        {
            for (var j = i + 1; j < fonts.Count; j++)
            {
                var shared = fonts[i].Value.CodePoints.Intersect(fonts[j].Value.CodePoints).Select(c => $"U+{c:X4}");
                Assert.True(!shared.Any(), $"{fonts[i].Key} and {fonts[j].Key} share {string.Join(" ", shared.Take(10))}");
            }
        }
    }

    [Fact]
    public void The_open_font_licence_ships_beside_the_fonts()
    {
        // FontsFolder accepts only a folder holding OFL.txt, so a missing licence stops the font
        // loading as well.
        var licence = File.ReadAllText(Path.Combine(FontsFolder(), "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE", licence, StringComparison.Ordinal);
        Assert.Contains("Version 1.1", licence, StringComparison.Ordinal);
        Assert.All(FontFiles, f => Assert.Contains(f, licence, StringComparison.Ordinal));
    }
}
