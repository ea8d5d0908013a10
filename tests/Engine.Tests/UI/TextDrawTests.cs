/*
 * Checks text layout and drawing through a recording backend, along with grey switching, scroll
 * clipping and the allocations of a draw pass. Setup makes the host, canvas and recorder for one
 * view size, and Label pins a text to the top left corner. Layout tests ask GetLayout directly
 * without running a frame; drawing tests set everything up, step the host, call Draw and then read
 * the recorded calls. Text widths come from a simple approximation, so the expected numbers follow
 * from counting letters.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.UI;

public sealed class TextDrawTests
{
    /// <summary>
    /// The host and the recorder get the same size so that they agree on the view, and the host is
    /// created before the canvas.
    /// </summary>
    private static (HeadlessHost Host, Canvas Canvas, RecordingRenderer Renderer) Setup(int width = 1080, int height = 1920)
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var renderer = new RecordingRenderer(width, height);
        return (host, UiBuild.Canvas("Canvas"), renderer);
    }

    /// <summary>
    /// The height is fixed at 400, so the tests steer the line breaks through the width alone.
    /// </summary>
    private static Text Label(Canvas canvas, string text, float width, float fontSize = 40f, TextAnchor anchor = TextAnchor.UpperLeft)
    {
        var label = UiBuild.Text(canvas.Transform, "Label", text, fontSize, anchor);
        label.Rect().AnchorAt(0f, 1f).Size(width, 400f).At(0f, 0f);
        return label;
    }

    /// <summary>
    /// Two words take 8 * 22 + 11.2 = 187.2 and fit into 200; a third would make 286.4, so it wraps
    /// and the space at the break is dropped. In a width of 100, four letters take 88 and a fifth
    /// would need 110, so a long word is cut after four.
    /// </summary>
    [Theory]
    // Approximate advances: lower case 0.55, space 0.28 of the size; 40 units give 22 per letter.
    [InlineData("aaaa aaaa aaaa", 200f, new[] { "aaaa aaaa", "aaaa" })]
    [InlineData("aaaa aaaa aaaa", 1000f, new[] { "aaaa aaaa aaaa" })]
    [InlineData("aaaaaaaaaaaa", 100f, new[] { "aaaa", "aaaa", "aaaa" })]
    [InlineData("一二三四五六", 100f, new[] { "一二", "三四", "五六" })]
    [InlineData("aa\nbb", 1000f, new[] { "aa", "bb" })]
    public void Lines_wrap_at_spaces_between_cjk_letters_or_inside_long_words(string text, float width, string[] lines)
    {
        var (_, canvas, _) = Setup();
        var label = Label(canvas, text, width);

        var layout = label.GetLayout();

        Assert.Equal(lines, layout.Lines.Select(l => l.Plain));
    }

    [Fact]
    public void Text_draws_at_the_pixel_size_shown_on_whole_pixels()
    {
        // This view is half the reference size, so 40 units of text become 20 pixels and the 400
        // unit box becomes 200 pixels.
        var (host, canvas, renderer) = Setup(540, 960);
        Label(canvas, "Gather", 400f, 40f, TextAnchor.MiddleCenter);
        host.Step();

        UiSystem.Current.Draw(renderer);

        var call = Assert.Single(renderer.Texts);
        Assert.Equal(20f, call.PixelSize);
        Assert.Equal(MathF.Round(call.TopLeft.X), call.TopLeft.X);
        Assert.Equal(MathF.Round(call.TopLeft.Y), call.TopLeft.Y);
        // Centred in a 200 x 200 pixel box at the top left: the line's 20 pixel text sits mid-height.
        var width = TextMeasure.Approximate("Gather", 20f).X;
        Assert.Equal(MathF.Round((200f - width) / 2f), call.TopLeft.X);
        // Exact centring of 20 pixels in 200 gives 90; the range leaves room for a line height
        // that differs from the text size.
        Assert.InRange(call.TopLeft.Y, 85f, 95f);
    }

    [Fact]
    public void Colour_tags_draw_as_separate_runs_in_their_colours()
    {
        var (host, canvas, renderer) = Setup();
        var label = Label(canvas, "Pot <color=#06F338>+$12</color>", 1000f);
        label.Color = Color.White;
        host.Step();

        UiSystem.Current.Draw(renderer);

        // The tags themselves are not drawn, and the space before the tag stays with the first
        // run.
        Assert.Equal(new[] { "Pot ", "+$12" }, renderer.Texts.Select(t => t.Text));
        Assert.Equal(Color.White, renderer.Texts[0].Color);
        Assert.Equal(Color.FromBytes(0x06, 0xF3, 0x38), renderer.Texts[1].Color);
        Assert.True(renderer.Texts[1].TopLeft.X > renderer.Texts[0].TopLeft.X);
    }

    [Fact]
    public void Arabic_text_reaches_the_backend_in_logical_order_with_its_runs_from_the_right()
    {
        var (host, canvas, renderer) = Setup();
        // The text starts with a right-to-left word, so the line is read from the right. Runs are
        // recorded from left to right, which puts the number first in the list although it is read
        // last.
        Label(canvas, "\u0633\u0644\u0627\u0645 123", 1000f);
        host.Step();

        UiSystem.Current.Draw(renderer);

        // The backend shapes each run (joining its letters); the number, read second, sits left of the word.
        Assert.Equal(new[] { "123", "\u0633\u0644\u0627\u0645 " }, renderer.Texts.Select(t => t.Text));
        Assert.True(renderer.Texts[0].TopLeft.X < renderer.Texts[1].TopLeft.X);
    }

    /// <summary>
    /// Five digits take 110 and keep their size. Twenty would take 440, and 250 / (20 * 0.55) =
    /// 22.7, so 22.5 fits with 247.5. Three hundred would still need 3300 at half size, so
    /// shrinking stops at 20 and the text is cut.
    /// </summary>
    [Theory]
    // Approximate digits: 0.55 of the size; at 40 units (40 px here) each is 22 px wide.
    [InlineData(5, 40f)]
    [InlineData(20, 22.5f)]
    // Past half its size the text keeps its head and ends in an ellipsis.
    [InlineData(300, 20f)]
    public void A_text_that_shrinks_to_fit_stays_inside_its_rectangle_at_any_length(int digits, float pixelSize)
    {
        var (host, canvas, renderer) = Setup();
        var label = Label(canvas, new string('8', digits), 250f);
        // Without wrapping the line cannot break, so the text has to shrink or be cut to stay
        // within 250.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.shrinkToFit = true;
        host.Step();

        UiSystem.Current.Draw(renderer);

        var call = Assert.Single(renderer.Texts);
        Assert.Equal(pixelSize, call.PixelSize);
        Assert.True(TextMeasure.Approximate(call.Text, call.PixelSize).X <= 250f);
        Assert.Single(label.GetLayout().Lines);
        Assert.Equal(digits == 300, call.Text.EndsWith('\u2026'));
    }

    [Fact]
    public void A_ring_draws_eight_copies_under_the_letters_in_its_colour()
    {
        var (host, canvas, renderer) = Setup();
        var label = Label(canvas, "Shop", 400f);
        label.Color = Color.White;
        label.outlineColor = Color.Black;
        host.Step();

        UiSystem.Current.Draw(renderer);

        Assert.Equal(9, renderer.Texts.Count);
        // The copies must come before the letters, because later calls paint over earlier ones.
        Assert.All(renderer.Texts.Take(8), t => Assert.Equal(Color.Black, t.Color));
        Assert.Equal(Color.White, renderer.Texts[8].Color);
        var letters = renderer.Texts[8].TopLeft;
        var ring = label.OutlinePixels(40f);
        // The lower bound shows that every copy is really shifted away from the letters, the upper
        // one that none goes beyond the ring's width.
        Assert.All(renderer.Texts.Take(8), t => Assert.InRange(Vector2.Distance(t.TopLeft, letters), 0.5f, ring + 0.01f));
    }

    [Fact]
    public void An_unchanged_text_keeps_its_layout_and_a_new_width_or_text_rebuilds_it()
    {
        var (_, canvas, _) = Setup();
        var label = Label(canvas, "aaaa aaaa aaaa", 200f);
        var first = label.GetLayout().Lines[0];

        // Concat builds a new string object with the same characters, so the layout can be kept
        // only if the texts are compared by content and not by reference.
        label.text = string.Concat("aaaa aaaa", " aaaa");
        Assert.Same(first, label.GetLayout().Lines[0]);

        // At 1000 the 286.4 wide text fits on one line, so a single line proves that the layout
        // was rebuilt.
        label.Rect().Width = 1000f;
        Assert.Single(label.GetLayout().Lines);
        label.text = "b";
        Assert.Equal("b", label.GetLayout().Lines[0].Plain);
    }

    [Fact]
    public void Drawing_an_unchanged_screen_allocates_nothing()
    {
        var (host, canvas, _) = Setup();
        Label(canvas, "Money <color=#06F338>+$12</color>", 600f);
        UiBuild.Image(canvas.Transform, "Face", Color.Yellow).type = ImageType.Sliced;
        var list = UiBuild.ScrollView(canvas.Transform, "List");
        UiBuild.Text(list.content!, "Row", "\u0633\u0644\u0627\u0645 123");
        host.Step();
        // The recorder would allocate for its own lists and strings, so the measurement uses the
        // backend that just counts.
        var renderer = new NullRenderer();
        // One pass before measuring lets first-time work, such as building layouts, happen outside
        // the measured part.
        UiSystem.Current.Draw(renderer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            UiSystem.Current.Draw(renderer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass, which would also allocate nothing and so meet the check
        // above.
        Assert.True(renderer.Calls > 100);
    }

    [Fact]
    public void Grey_graphics_switch_the_grey_look_on_around_them_only()
    {
        var (host, canvas, renderer) = Setup();
        var a = UiBuild.Image(canvas.Transform, "A");
        UiBuild.Image(canvas.Transform, "B").Material = new Material(Shader.Find("Sprites/ImageGrey")!);
        UiBuild.Image(canvas.Transform, "C");
        _ = a;
        host.Step();

        UiSystem.Current.Draw(renderer);

        // The switch goes on right before B and off again before C, and the plain image A causes
        // no entry of its own.
        Assert.Equal(new[] { "quad", "grey", "quad", "colour", "quad" }, renderer.Log);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_to_the_viewport_and_hits_outside_miss()
    {
        var (host, canvas, renderer) = Setup();
        var list = UiBuild.ScrollView(canvas.Transform, "List");
        list.Rect().AnchorAt(0f, 1f).Size(400f, 400f).At(0f, 0f);
        var row = UiBuild.Image(list.content!, "Row");
        // Puts the row at 500 to 600 pixels from the top, wholly below the 400 pixel high
        // viewport.
        row.Rect().AnchorAt(0f, 1f).Size(400f, 100f).At(0f, -500f);
        host.Step();

        UiSystem.Current.Draw(renderer);

        Assert.Contains("clip 0 0 400 400", renderer.Log);
        Assert.Equal("unclip", renderer.Log[^1]);
        // The point lies inside the row's own rectangle, so a miss shows that hits are clipped
        // like drawing. The next point is within the viewport but on no row, so the list itself
        // takes it.
        Assert.Null(UiSystem.Current.Raycast(new Vector2(100f, 550f)));
        Assert.Same(list.GameObject, UiSystem.Current.Raycast(new Vector2(100f, 350f))?.GameObject);
    }
}
