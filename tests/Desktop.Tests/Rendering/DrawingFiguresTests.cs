/*
 * Checks two pieces of drawing arithmetic without opening a window. ScaledTarget.SizeFor turns an
 * area into an off-screen size and a scale, and DrawCounts adds up the pixels that quads and
 * rectangles cover inside their clips. The counts are kept by DrawLayer, with totals over the
 * layers, so the tests read both.
 */
using System.Numerics;

namespace Scrapworks.Desktop.Tests.Rendering;

/// <summary>The sizes pictures are drawn at off screen, and how drawn pixels are counted.</summary>
public sealed class DrawingFiguresTests
{
    /// <summary>
    /// The height is capped at 1280 and the width follows: 3840x2160 gives 1280 / 2160 = 0.5926,
    /// and 3840 * 0.5926 rounds to 2276. Smaller areas are not enlarged, and negative sizes become
    /// 0 with a scale of 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960, 1f)]
    [InlineData(720, 1280, 720, 1280, 1f)]
    [InlineData(1080, 1920, 720, 1280, 0.6667f)]
    [InlineData(1215, 2160, 720, 1280, 0.5926f)]
    [InlineData(3840, 2160, 2276, 1280, 0.5926f)]
    [InlineData(0, 960, 0, 960, 1f)]
    [InlineData(-5, 0, 0, 0, 1f)]
    public void A_tall_area_is_drawn_at_the_capped_height_keeping_its_shape(int width, int height, int wantWidth, int wantHeight, float wantScale)
    {
        var (w, h, scale) = ScaledTarget.SizeFor(width, height);

        Assert.Equal((wantWidth, wantHeight), (w, h));
        Assert.Equal(wantScale, scale, 0.001f);
    }

    public static TheoryData<Vector2, Vector2, PixelRect, float> Quads => new()
    {
        // Inside, half out of the clip on one side, wholly out, and a diamond counted by its own area.
        { new Vector2(10, 10), new Vector2(30, 20), new PixelRect(0, 0, 100, 100), 200f },
        { new Vector2(-10, 0), new Vector2(10, 10), new PixelRect(0, 0, 100, 100), 100f },
        { new Vector2(200, 0), new Vector2(210, 10), new PixelRect(0, 0, 100, 100), 0f },
        { new Vector2(50, 50), new Vector2(70, 60), new PixelRect(60, 0, 100, 100), 100f },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_counts_the_pixels_it_covers_inside_its_clip(Vector2 min, Vector2 max, PixelRect clip, float expected)
    {
        var counts = new DrawCounts();

        counts.Quad(DrawLayer.ViewPicture, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), clip);

        Assert.Equal(expected, counts.Pixels(DrawLayer.ViewPicture), 0.01);
        Assert.Equal(expected, counts.AllPixels, 0.01);
        Assert.Equal(0, counts.Pixels(DrawLayer.Window));
        // The quad is counted even when it lies wholly outside its clip and adds no pixels.
        Assert.Equal(1, counts.Quads);
    }

    [Fact]
    public void A_turned_quad_counts_its_own_area_not_its_box()
    {
        // A square of side 10 turned 45 degrees: its box is twice its area.
        var h = 10f / MathF.Sqrt(2f);
        // The half diagonal is 10 / sqrt(2) = 7.07, so the box is 14.14 x 14.14 = 200 pixels while
        // the square itself covers 100.
        var area = DrawCounts.AreaInside(new Vector2(50, 50 - h), new Vector2(50 + h, 50), new Vector2(50, 50 + h), new Vector2(50 - h, 50), new PixelRect(0, 0, 100, 100));

        Assert.Equal(100f, area, 0.01f);
    }

    [Fact]
    public void Rectangles_add_up_by_surface_and_clear_rectangles_count_only_inside_their_clip()
    {
        var counts = new DrawCounts();
        var window = new PixelRect(0, 0, 100, 50);

        counts.Rect(DrawLayer.Window, new PixelRect(0, 0, 100, 50), window);
        // Reaches from 90 to 110 across and from 40 to 60 down, so the 100x50 window leaves 10x10
        // = 100 pixels.
        counts.Rect(DrawLayer.Window, new PixelRect(90, 40, 20, 20), window);
        counts.Rect(DrawLayer.HallPicture, new PixelRect(0, 0, 10, 10), new PixelRect(0, 0, 5, 5));

        Assert.Equal(5000 + 100, counts.Pixels(DrawLayer.Window));
        Assert.Equal(25, counts.Pixels(DrawLayer.HallPicture));
        Assert.Equal(5125, counts.AllPixels);
        Assert.Equal(3, counts.Quads);
    }
}
