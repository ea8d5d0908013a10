/*
 * Checks three answers OpaqueRegions gives: whether a region is opaque throughout, how far its
 * edges are drawn in, and the largest opaque rectangle inside it. The pictures are small byte
 * arrays built row by row, four bytes to a texel with alpha in the fourth. A region of negative
 * width is mirrored: it starts at its right edge and runs left.
 */
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests.Rendering;

/// <summary>Which texture regions may be drawn without blending.</summary>
public sealed class OpaqueRegionsTests
{
    // 8x4: opaque everywhere except one texel at (6, 1) that is nearly opaque.
    private static Texture2D Picture()
    {
        var pixels = new byte[8 * 4 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 200;
            pixels[i + 3] = 255;
        }

        // Texel (6, 1) is number 1 * 8 + 6 = 14, so its alpha is byte 14 * 4 + 3 = 59. At 254 it
        // is one short of opaque, which pins that only 255 counts.
        pixels[(((1 * 8) + 6) * 4) + 3] = 254;
        return new Texture2D(8, 4, pixels) { Name = "test" };
    }

    [Theory]
    [InlineData(0f, 0f, 6f, 4f, true)]
    [InlineData(0f, 0f, 7f, 4f, false)]
    [InlineData(7f, 0f, 1f, 4f, true)]
    [InlineData(6f, 0f, -6f, 4f, true)] // mirrored, ending before the see-through texel
    [InlineData(7f, 0f, -2f, 2f, false)] // mirrored over it
    [InlineData(0f, 2f, 8f, 2f, true)]
    [InlineData(0f, 0.5f, 8f, 1f, false)] // a fraction of a row reaches into it
    [InlineData(0f, 0f, 0f, 4f, false)]
    public void A_region_is_opaque_only_when_every_texel_of_it_is(float x, float y, float width, float height, bool expected)
    {
        var regions = new OpaqueRegions();

        // The row from 0.5 to 1.5 touches rows 0 and 1, so the texel in row 1 spoils it. A region
        // of no width holds no failing texel, yet must still be answered with false.
        Assert.Equal(expected, regions.IsOpaque(Picture(), new RectF(x, y, width, height)));
    }

    [Fact]
    public void A_texture_without_pixels_is_never_opaque()
    {
        Assert.False(new OpaqueRegions().IsOpaque(new Texture2D(8, 8), new RectF(0, 0, 8, 8)));
    }

    [Theory]
    [InlineData(10f, 20f, 100f, 50f, 10.5f, 20.5f, 99f, 49f)]
    [InlineData(110f, 20f, -100f, 50f, 109.5f, 20.5f, -99f, 49f)]
    public void An_opaque_region_is_drawn_from_half_a_texel_inside_its_edges(float x, float y, float w, float h, float ix, float iy, float iw, float ih)
    {
        // The mirrored case runs from 110 to 10. Its start moves to 109.5 and its end to 10.5,
        // which leaves a width of -99 with the sign kept.
        Assert.Equal(new RectF(ix, iy, iw, ih), OpaqueRegions.Inset(new RectF(x, y, w, h)));
    }
    // A picture drawn as rows of text: '#' an opaque texel, '+' a nearly opaque one, '.' a clear one.
    private static Texture2D Drawn(params string[] rows)
    {
        var (w, h) = (rows[0].Length, rows.Length);
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Only alpha is written, so colour stays zero. The first row sets the width, and a
                // shorter row after it would throw.
                pixels[(((y * w) + x) * 4) + 3] = rows[y][x] switch { '#' => 255, '+' => 250, _ => 0 };
            }
        }

        return new Texture2D(w, h, pixels) { Name = "drawn" };
    }

    /// <summary>
    /// Expected corners are in texels with the end exclusive. In the rounded panel, four columns by
    /// four rows (16 texels) beat the six by two between the corners (12). Where a column splits
    /// the picture into equal halves, the left one is expected.
    /// </summary>
    public static TheoryData<string, Texture2D, RectF, (int, int, int, int)?> Middles => new()
    {
        { "a rounded panel: the columns between the corners", Drawn(".####.", "######", "######", ".####."), new RectF(0, 0, 6, 4), (1, 0, 5, 4) },
        { "a wide bar with deep corners: the rows between them", Drawn("...######...", "############", "############", "############", "...######..."), new RectF(0, 0, 12, 5), (0, 1, 12, 4) },
        { "an L: its long leg", Drawn("##....", "######"), new RectF(0, 0, 6, 2), (0, 1, 6, 2) },
        { "a nearly opaque texel splits it", Drawn("###+###", "###+###"), new RectF(0, 0, 7, 2), (0, 0, 3, 2) },
        { "only the region's whole texels", Drawn("######", "######"), new RectF(0.5f, 0, 5, 2), (1, 0, 5, 2) },
        { "a mirrored region", Drawn("..####", "..####"), new RectF(6, 0, -6, 2), (2, 0, 6, 2) },
        { "nothing opaque", Drawn("+.+", ".+."), new RectF(0, 0, 3, 2), null },
    };

    [Theory]
    [MemberData(nameof(Middles))]
    public void The_opaque_middle_of_a_region_is_its_largest_rectangle_of_opaque_texels(string why, Texture2D picture, RectF region, (int, int, int, int)? expected)
    {
        Assert.True(expected == new OpaqueRegions().OpaqueInside(picture, region), why);
    }
}
