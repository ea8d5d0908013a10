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
        Assert.Equal(new RectF(ix, iy, iw, ih), OpaqueRegions.Inset(new RectF(x, y, w, h)));
    }
}
