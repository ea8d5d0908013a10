using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.UI;

public sealed class TextShapingTests
{
    [Theory]
    // seen, lam-alef joined to it (final ligature), meem alone after the non-joining alef
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEB3\uFEFC\uFEE1")]
    // beh initial, yeh medial, teh final
    [InlineData("\u0628\u064A\u062A", "\uFE91\uFEF4\uFE96")]
    // lam-alef alone, then a space, then a lone heh
    [InlineData("\u0644\u0627 \u0647", "\uFEFB \uFEE9")]
    // a mark between two letters does not break the join
    [InlineData("\u0628\u064E\u062A", "\uFE91\u064E\uFE96")]
    // Persian peh and gaf in the FB50 block
    [InlineData("\u067E\u06AF", "\uFB58\uFB93")]
    [InlineData("Level 5", "Level 5")]
    public void Arabic_letters_take_their_joined_forms(string logical, string shaped) =>
        Assert.Equal(shaped, ArabicShaper.Shape(logical));

    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("\uFEB3\uFEFC\uFEE1", "\uFEE1\uFEFC\uFEB3")]
    // A line that starts in Arabic reads from the right; the Latin run keeps its own order.
    [InlineData("\uFEB3\uFEFC\uFEE1 X2", "X2 \uFEE1\uFEFC\uFEB3")]
    // A line that starts in Latin keeps its order; only the Arabic run turns round.
    [InlineData("X2 \uFEB3\uFEFC\uFEE1", "X2 \uFEE1\uFEFC\uFEB3")]
    [InlineData("\uFE91(\uFE96)", "(\uFE96)\uFE91")]
    public void Lines_are_put_in_display_order(string logical, string display) =>
        Assert.Equal(display, BidiReorder.Reorder(logical));

    [Fact]
    public void Colour_tags_become_coloured_runs_and_unknown_tags_stay_text()
    {
        var colors = new List<Color>();
        var letters = new List<int>();

        var plain = RichText.Parse("Pot <color=#06F338>+$12</color> <u>x</u><b>!</b>", colors, letters);

        Assert.Equal("Pot +$12 <u>x</u>!", plain);
        Assert.Equal(Color.FromBytes(0x06, 0xF3, 0x38), colors[0]);
        Assert.Equal(new[] { -1, -1, -1, -1, 0, 0, 0, 0, -1 }, letters.Take(9));
    }

    [Theory]
    [InlineData("#06F338", 6, 243, 56, 255)]
    [InlineData("#06F33880", 6, 243, 56, 128)]
    [InlineData("red", 255, 0, 0, 255)]
    public void Tag_colours_read_six_or_eight_digits_and_names(string value, int r, int g, int b, int a)
    {
        Assert.True(RichText.TryParseColor(value, out var color));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    [Fact]
    public void A_damaged_colour_tag_is_left_in_the_text() =>
        Assert.Equal("<color=#XYZ>a", RichText.Strip("<color=#XYZ>a</color>"));
}
