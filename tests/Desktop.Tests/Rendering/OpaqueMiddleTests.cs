using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests.Rendering;

/// <summary>A sprite cut round its opaque middle draws the same texels at the same places, only the middle unblended.</summary>
public sealed class OpaqueMiddleTests
{
    private const float TextureSize = 1000f;

    // A sprite of region (texels of a 1000x1000 picture) drawn into a surface rectangle.
    private static DrawnQuad Sprite(RectF region, float x0, float y0, float x1, float y1) =>
        new(5, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            new Vector2(region.X / TextureSize, region.Y / TextureSize), new Vector2(region.XMax / TextureSize, region.YMax / TextureSize),
            0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF, false, false, new PixelRect(0, 0, 540, 960));

    // Texel coordinates (of the picture) a surface point of a quad samples.
    private static Vector2 Texel(in DrawnQuad q, Vector2 at) => new(
        (q.UvTopLeft.X + ((q.UvBottomRight.X - q.UvTopLeft.X) * (at.X - q.TopLeft.X) / (q.BottomRight.X - q.TopLeft.X))) * TextureSize,
        (q.UvTopLeft.Y + ((q.UvBottomRight.Y - q.UvTopLeft.Y) * (at.Y - q.TopLeft.Y) / (q.BottomRight.Y - q.TopLeft.Y))) * TextureSize);

    private static bool Inside(in DrawnQuad q, Vector2 at) =>
        at.X >= q.TopLeft.X && at.X < q.BottomRight.X && at.Y >= q.TopLeft.Y && at.Y < q.BottomRight.Y;

    public static TheoryData<string, RectF, (float, float, float, float), (int, int, int, int)> Sprites => new()
    {
        { "drawn at its size", new RectF(100, 200, 300, 160), (40, 500, 340, 660), (110, 220, 390, 350) },
        { "scaled up by 1.5", new RectF(100, 200, 300, 160), (40.25f, 500.5f, 490.25f, 740.5f), (110, 220, 390, 350) },
        { "mirrored", new RectF(400, 200, -300, 160), (40, 500, 340, 660), (110, 220, 390, 350) },
        { "opaque to one edge", new RectF(0, 0, 256, 256), (0, 0, 256, 256), (0, 40, 256, 256) },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_pixel_keeps_its_texel_and_only_the_opaque_middle_skips_blending(
        string why, RectF region, (float X0, float Y0, float X1, float Y1) at, (int X0, int Y0, int X1, int Y1) inner)
    {
        var sprite = Sprite(region, at.X0, at.Y0, at.X1, at.Y1);
        var pieces = new List<DrawnQuad>();

        Assert.True(OpaqueMiddle.Split(sprite, region, inner, 4096f, pieces), why);

        Assert.Single(pieces, p => p.Unblended);
        for (var y = MathF.Floor(at.Y0) + 0.5f; y < at.Y1; y++)
        {
            for (var x = MathF.Floor(at.X0) + 0.5f; x < at.X1; x += 3f)
            {
                var pixel = new Vector2(x, y);
                if (!Inside(sprite, pixel))
                {
                    continue;
                }

                var owners = pieces.Where(p => Inside(p, pixel)).ToList();
                Assert.True(owners.Count == 1, $"{why}: {owners.Count} pieces draw {pixel}");
                var texel = Texel(owners[0], pixel);
                Assert.True(Vector2.Distance(Texel(sprite, pixel), texel) < 0.01f, $"{why}: {pixel} samples {texel}");
                // Unblended only where the filter's four texels are all opaque.
                Assert.True(!owners[0].Unblended || (texel.X >= inner.X0 + 0.5f - 0.01f && texel.X <= inner.X1 - 0.5f + 0.01f &&
                    texel.Y >= inner.Y0 + 0.5f - 0.01f && texel.Y <= inner.Y1 - 0.5f + 0.01f), $"{why}: {pixel} unblended at {texel}");
            }
        }
    }

    [Theory]
    [InlineData(100, 200, 130, 230)] // a middle of 30x30 pixels, under the least worth splitting
    [InlineData(100, 200, 250, 260)] // 150x60 of a 300x160 sprite: under a quarter
    public void A_sprite_whose_opaque_middle_is_small_is_not_split(int ix0, int iy0, int ix1, int iy1)
    {
        var region = new RectF(100, 200, 300, 160);
        var pieces = new List<DrawnQuad>();

        Assert.False(OpaqueMiddle.Split(Sprite(region, 40, 500, 340, 660), region, (ix0, iy0, ix1, iy1), 4096f, pieces));
    }
}
