using Scrapworks.Desktop;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests.Rendering;

/// <summary>The shipped fonts shaped through HarfBuzz: joining, marks, kerning, ligatures, fallback and direction.</summary>
public sealed class TextShaperTests
{
    private const int Latin = 0;
    private const int Arabic = 1;
    private const int Cjk = 2;

    private static readonly Lazy<TextShaper> Shared = new(() => new TextShaper(FontFolder));

    private static string FontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private static TextShaper Fonts => Shared.Value;

    [Theory]
    // beh, yeh, teh: initial, medial and final forms, none of them the letter alone.
    [InlineData("\u0628\u064A\u062A")]
    // seen, meem, ain
    [InlineData("\u0633\u0645\u0639")]
    public void Arabic_letters_take_their_joined_forms(string word)
    {
        var joined = Fonts.Shape(word).Glyphs;

        Assert.Equal(word.Length, joined.Length);
        // Display order is from the right: the first letter read is the last glyph.
        for (var i = 0; i < word.Length; i++)
        {
            var alone = Assert.Single(Fonts.Shape(word[i].ToString()).Glyphs);
            Assert.NotEqual(alone.Glyph, joined[word.Length - 1 - i].Glyph);
        }
    }

    [Theory]
    // lam-alef becomes one glyph; the Latin face makes fi one glyph.
    [InlineData("\u0644\u0627", 1)]
    [InlineData("fi", 1)]
    [InlineData("\u0633\u0644\u0627\u0645", 3)]
    public void Ligatures_take_one_glyph(string text, int glyphs) =>
        Assert.Equal(glyphs, Fonts.Shape(text).Glyphs.Length);

    [Theory]
    // fathatan (a tanween), shadda, damma, kasra: each over or under its letter, adding no width.
    [InlineData('\u064B')]
    [InlineData('\u0651')]
    [InlineData('\u064F')]
    [InlineData('\u0650')]
    public void Arabic_marks_sit_on_their_letters(char mark)
    {
        var letter = Fonts.Shape("\u0628");
        var marked = Fonts.Shape("\u0628" + mark);

        Assert.Equal(2, marked.Glyphs.Length);
        Assert.Equal(letter.Advance, marked.Advance, 3);
        var placed = marked.Glyphs.Single(g => g.Glyph != letter.Glyphs[0].Glyph);
        Assert.InRange(placed.X, -0.05f, letter.Advance + 0.05f);
        Assert.NotEqual(0f, placed.Y);
    }

    [Theory]
    [InlineData("A", "V")]
    [InlineData("T", "o")]
    public void Latin_pairs_are_kerned(string first, string second) =>
        Assert.True(Fonts.Shape(first + second).Advance < Fonts.Shape(first).Advance + Fonts.Shape(second).Advance - 0.01f);

    [Theory]
    [InlineData("Level", Latin)]
    [InlineData("\u0645\u0633\u062A\u0648\u0649", Arabic)]
    [InlineData("\u30EC\u30D9\u30EB", Cjk)]
    [InlineData("\u5347\u7EA7", Cjk)]
    [InlineData("\uB808\uBCA8", Cjk)]
    [InlineData("\u0423\u0440\u043E\u0432\u0435\u043D\u044C", Latin)]
    public void Each_script_comes_from_its_face(string text, int face) =>
        Assert.All(Fonts.Shape(text).Glyphs, g => Assert.Equal(face, g.Face));

    [Fact]
    public void A_mixed_line_keeps_reading_order_and_faces_side_by_side()
    {
        // Left-to-right line: the Latin word, then the Japanese one to its right.
        var mixed = Fonts.Shape("Lv.5 \u30EC\u30D9\u30EB").Glyphs;
        Assert.Equal(Latin, mixed[0].Face);
        Assert.Equal(Cjk, mixed[^1].Face);
        Assert.True(mixed.Zip(mixed.Skip(1)).All(p => p.Second.X >= p.First.X));

        // Right-to-left line: the Arabic word read first sits on the right, the number after it on the left.
        var arabic = Fonts.Shape("\u0645\u0633\u062A\u0648\u0649 5").Glyphs;
        Assert.Equal(Latin, arabic[0].Face);
        Assert.Equal(Arabic, arabic[^1].Face);
    }

    [Fact]
    public void A_line_is_shaped_once_and_read_again_without_allocating()
    {
        var first = Fonts.Shape("Collect $12.5K");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = Fonts.Shape("Collect $12.5K");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_letter_no_face_has_is_reported_once_and_the_line_still_shapes()
    {
        using var fonts = new TextShaper(FontFolder);
        var log = new CapturingLogSink();
        using var sink = Debug.AddSink(log);

        var line = fonts.Shape("a\u0E01b");
        fonts.Shape("\u0E01");

        Assert.Equal(3, line.Glyphs.Length);
        Assert.Single(log.Warnings, l => l.Contains("U+0E01", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_without_fonts_is_reported_and_shapes_to_nothing()
    {
        var empty = Directory.CreateTempSubdirectory("fonts").FullName;
        try
        {
            using var fonts = new TextShaper(empty);

            Assert.Equal(0, fonts.FaceCount);
            Assert.Empty(fonts.Shape("abc").Glyphs);
        }
        finally
        {
            Directory.Delete(empty, true);
        }
    }
}
