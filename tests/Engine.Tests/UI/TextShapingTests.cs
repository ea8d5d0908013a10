using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.UI;

public sealed class TextShapingTests
{
    [Theory]
    // One direction: one run; colour changes cut runs.
    [InlineData("abc", new[] { 0, 0, 0 }, "abc|0")]
    [InlineData("ab", new[] { 0, 1 }, "a|0 b|0")]
    // A line that starts in Arabic lays its runs out from the right; each run keeps its logical order.
    [InlineData("\u0633\u0644\u0627\u0645 X2", null, "X2|2 \u0633\u0644\u0627\u0645 |1")]
    // A line that starts in Latin keeps its order; the Arabic run stays one run.
    [InlineData("X2 \u0633\u0644\u0627\u0645", null, "X2 |0 \u0633\u0644\u0627\u0645|1")]
    // Two colours inside a right-to-left line: the first in reading order sits on the right.
    [InlineData("\u0633\u0644\u0627\u0645", new[] { 0, 0, 1, 1 }, "\u0627\u0645|1 \u0633\u0644|1")]
    // Digits inside Arabic read left to right between the Arabic runs.
    [InlineData("\u0628 12 \u062A", null, " \u062A|1 12|2 \u0628 |1")]
    public void Lines_are_cut_into_runs_in_display_order(string logical, int[]? tags, string runs)
    {
        var found = new List<BidiRun>();

        BidiReorder.VisualRuns(logical, tags ?? [], found);

        Assert.Equal(runs, string.Join(" ", found.Select(r => $"{logical.Substring(r.Start, r.Length)}|{r.Level}")));
    }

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
