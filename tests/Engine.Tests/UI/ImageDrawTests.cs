/*
 * Checks which quads the UI draw pass emits for an Image in its simple, sliced, filled and radial
 * modes, and for aspect keeping, transparency and overlap. A test builds images on the shared
 * canvas, sets their properties and then calls Draw, which runs a frame, empties the recorder and
 * returns the quads of one pass. Quad corners are view pixels with y growing downwards, while the
 * rect setters take canvas units with y growing upwards. The returned list belongs to the
 * recorder, so a later Draw empties and refills it.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.UI;

public sealed class ImageDrawTests
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UiBuild.Canvas("Canvas");
    private readonly RecordingRenderer _renderer = new();
    private readonly Texture2D _texture = new(256, 256);

    /// <summary>
    /// Pins the box to the canvas's top left corner. In the default view one unit is one pixel, so
    /// the expected quad runs from (0, 0) to (w, h).
    /// </summary>
    private Image Box(Sprite? sprite, float w = 400f, float h = 200f)
    {
        var image = UiBuild.Image(_canvas.Transform, "Box", Color.White, sprite);
        image.Rect().AnchorAt(0f, 1f).Size(w, h).At(0f, 0f);
        return image;
    }

    private List<RecordingRenderer.Quad> Draw()
    {
        _host.Step();
        // The recorder appends, so without this a second Draw in one test would also return the
        // quads of the first.
        _renderer.Clear();
        UiSystem.Current.Draw(_renderer);
        return _renderer.Quads;
    }

    [Fact]
    public void A_simple_image_covers_its_rectangle_with_the_whole_sprite()
    {
        var sprite = new Sprite("Face", _texture, new RectF(10f, 20f, 100f, 50f), new Vector2(0.5f, 0.5f));
        Box(sprite);

        var quad = Assert.Single(Draw());

        // Uv is in texture pixels, not in the range 0 to 1, so it equals the sprite's own
        // rectangle.
        Assert.Equal(sprite.Rect, quad.Uv);
        Assert.Equal(new Vector2(0f, 0f), quad.TopLeft);
        Assert.Equal(new Vector2(400f, 200f), quad.BottomRight);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var sprite = new Sprite("Button_yellow", _texture, new RectF(0f, 0f, 60f, 60f), new Vector2(0.5f, 0.5f),
            border: new Vector4(20f, 20f, 20f, 20f));
        // Borders of 20 cut the 60 x 60 sprite into 3 x 3 parts. On the 400 x 200 box the corners
        // stay 20 pixels wide and high, so the middle part runs from (20, 20) to (400 - 20, 200 -
        // 20) = (380, 180).
        Box(sprite).type = ImageType.Sliced;

        var quads = Draw();

        Assert.Equal(9, quads.Count);
        var topLeft = quads.Single(q => q.TopLeft == Vector2.Zero);
        Assert.Equal(new Vector2(20f, 20f), topLeft.BottomRight);
        Assert.Equal(new RectF(0f, 0f, 20f, 20f), topLeft.Uv);
        var middle = quads.Single(q => q.TopLeft == new Vector2(20f, 20f));
        Assert.Equal(new Vector2(380f, 180f), middle.BottomRight);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top. A quarter of
    /// 400 taken from the right starts at x = 300; half of 200 taken from the bottom starts at y =
    /// 100, since y grows downwards here.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 100f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 300f, 0f, 400f, 200f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 100f, 400f, 200f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 0f, 400f, 100f)]
    public void A_filled_image_draws_only_its_fraction(FillMethod method, int origin, float amount, float left, float top, float right, float bottom)
    {
        var image = Box(null);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var quad = Assert.Single(Draw());

        Assert.Equal(new Vector2(left, top), quad.TopLeft);
        Assert.Equal(new Vector2(right, bottom), quad.BottomRight);
    }

    /// <summary>
    /// Origin 0 starts the sweep at the bottom, 1 at the right and 2 at the top. Half a turn
    /// clockwise from the bottom passes the left side, so it covers x 0 to 100; a clockwise quarter
    /// from the top covers the top right quadrant.
    /// </summary>
    [Theory]
    // origin, clockwise, amount; the screen area (200 x 200 box) that must hold every drawn cell
    [InlineData(0, true, 0.5f, 0f, 0f, 100f, 200f)]
    [InlineData(0, false, 0.5f, 100f, 0f, 200f, 200f)]
    [InlineData(2, true, 0.25f, 100f, 0f, 200f, 100f)]
    [InlineData(1, true, 0.25f, 100f, 100f, 200f, 200f)]
    public void A_radial_fill_covers_its_sweep_only(int origin, bool clockwise, float amount, float left, float top, float right, float bottom)
    {
        var image = Box(null, 200f, 200f);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var quads = Draw();

        Assert.NotEmpty(quads);
        var area = 0f;
        foreach (var q in quads)
        {
            Assert.InRange(q.TopLeft.X, left - 0.01f, right);
            Assert.InRange(q.BottomRight.X, left, right + 0.01f);
            Assert.InRange(q.TopLeft.Y, top - 0.01f, bottom);
            Assert.InRange(q.BottomRight.Y, top, bottom + 0.01f);
            area += (q.BottomRight.X - q.TopLeft.X) * (q.BottomRight.Y - q.TopLeft.Y);
        }

        // The bounds alone would accept a sweep with holes or overlapping cells, so the summed
        // area must match too. The tolerance is 3 % of the full box, 1200 of 40000 pixels: a
        // quarter sweep may total 8800 to 11200.
        Assert.Equal(200f * 200f * amount, area, 200f * 200f * 0.03f);
    }

    /// <summary>
    /// A full sweep is expected as one plain quad, not as the cells that make up a partial one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void An_empty_radial_fill_draws_nothing_and_a_full_one_the_whole_image(float amount, int quads)
    {
        var image = Box(null, 200f, 200f);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = amount;

        Assert.Equal(quads, Draw().Count);
    }

    [Fact]
    public void Native_size_is_the_sprite_at_a_hundred_pixels_per_unit_and_aspect_can_be_kept()
    {
        var sprite = new Sprite("Car1", _texture, new RectF(0f, 0f, 200f, 100f), new Vector2(0.5f, 0.5f), pixelsPerUnit: 200f);
        var image = Box(sprite, 400f, 400f);
        image.preserveAspect = true;

        var quad = Assert.Single(Draw());
        // The sprite is 2:1, so in the 400 x 400 box it is drawn 400 x 200 and centred, which
        // leaves 100 pixels free above and below.
        Assert.Equal(new Vector2(0f, 100f), quad.TopLeft);
        Assert.Equal(new Vector2(400f, 300f), quad.BottomRight);

        // Native size is sprite pixels / pixelsPerUnit * 100, here 200 / 200 * 100 = 100 by 100 /
        // 200 * 100 = 50.
        image.SetNativeSize();
        Assert.Equal(new Vector2(100f, 50f), image.Rect().Size);
    }

    [Fact]
    public void Transparent_images_draw_nothing_but_still_take_the_pointer()
    {
        var image = Box(null);
        image.Color = Color.Clear;

        Assert.Empty(Draw());
        // The hit test goes by the rectangle and not by what was drawn, so a clear image can serve
        // as an invisible touch area.
        Assert.Same(image, UiSystem.Current.Raycast(new Vector2(50f, 50f)));
    }

    [Fact]
    public void Later_siblings_draw_on_top_and_higher_canvases_above_lower_ones()
    {
        var top = UiBuild.Canvas("Overlay", sortingOrder: 5);
        // Front is built before Back and Middle yet is expected last, so the order in which images
        // are created cannot explain the result.
        UiBuild.Image(top.Transform, "Front", Color.Red).Rect().Stretch();
        var back = UiBuild.Image(_canvas.Transform, "Back", Color.Black);
        back.Rect().Stretch();
        UiBuild.Image(_canvas.Transform, "Middle", Color.Green).Rect().Stretch();

        var quads = Draw();

        Assert.Equal(new[] { Color.Black, Color.Green, Color.Red }, quads.Select(q => q.Tint));
        Assert.Equal("Front", UiSystem.Current.Raycast(new Vector2(10f, 10f))?.Name);
    }
}
