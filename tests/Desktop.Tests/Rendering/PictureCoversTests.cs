/*
 * Checks that PictureCovers.Gather marks only picture texels that the window can spare. One theory
 * passes quads that must give no cover. The other gathers covers for a whole window, counts the
 * texels they hide, then walks the pixels still showing the picture and requires that none of
 * their filter texels was left out.
 */
using System.Numerics;

namespace Scrapworks.Desktop.Tests.Rendering;

/// <summary>
/// What of a capped picture the window's opaque quads hide: a texel left out must be one no window pixel left
/// showing samples.
/// </summary>
public sealed class PictureCoversTests
{
    /// <summary>
    /// The texture number that sets the picture's own quad apart. Rect uses 2 unless told
    /// otherwise, so its quads count as interface.
    /// </summary>
    private const uint Picture = 9;
    /// <summary>
    /// Spans x 10 to 100 and y 20 to 180 in window pixels, so it does not start at the origin and a
    /// forgotten offset shows up.
    /// </summary>
    private static readonly PixelRect View = new(10, 20, 90, 160);

    private static DrawnQuad Rect(float x0, float y0, float x1, float y1, bool unblended = true, uint texture = 2) =>
        new(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            Vector2.Zero, Vector2.One, uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue, unblended, false, new PixelRect(0, 0, 200, 200));

    private static List<(float X0, float Y0, float X1, float Y1)> Gather(DrawnQuad[] window, int width = 60, int height = 107)
    {
        // The list starts with a leftover entry that Gather has to clear. If it only appended, the
        // cases expecting no cover would count one.
        var into = new List<(float X0, float Y0, float X1, float Y1)> { (0, 0, 1, 1) };
        PictureCovers.Gather(window, Picture, View, width, height, into);
        return into;
    }

    /// <summary>
    /// Each case departs from a plain opaque quad in one respect. The turned quad's top edge falls
    /// from 40 to 44, and the strip's 3 pixels are only 2 texels wide at 60 texels across 90
    /// pixels.
    /// </summary>
    public static TheoryData<string, DrawnQuad> NoCover => new()
    {
        { "a blended quad", Rect(20, 40, 80, 120, unblended: false) },
        { "the picture's own quad", Rect(10, 20, 100, 180, texture: Picture) },
        { "a turned quad", Rect(20, 40, 80, 120) with { TopRight = new Vector2(80, 44) } },
        { "a strip too thin to hide a texel", Rect(20, 40, 23, 120) },
    };

    [Theory]
    [MemberData(nameof(NoCover))]
    public void Only_an_opaque_upright_quad_of_the_interface_hides_part_of_the_picture(string why, DrawnQuad quad)
    {
        Assert.True(Gather([quad]).Count == 0, why);
    }

    public static TheoryData<string, int, int> Pictures => new()
    {
        { "two thirds of the view", 60, 107 },
        { "a width rounded up", 61, 107 },
        { "the view's own size", 90, 160 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void No_texel_left_out_is_sampled_by_a_window_pixel_left_showing(string why, int width, int height)
    {
        // The picture comes first, as the pixel walk below relies on. The others have fractional
        // edges to exercise rounding, two of them overlap, and the last reaches past the view on
        // the left and at the bottom.
        DrawnQuad[] window =
        [
            Rect(10, 20, 100, 180, texture: Picture),
            Rect(23.4f, 37.7f, 71.2f, 101.5f),
            Rect(60.5f, 90.2f, 100, 180),
            Rect(0, 150.6f, 44.9f, 200),
        ];

        var covers = Gather(window, width, height);

        var hidden = 0;
        for (var ty = 0; ty < height; ty++)
        {
            for (var tx = 0; tx < width; tx++)
            {
                // A texel counts as left out only when its whole square lies within a single
                // cover.
                hidden += covers.Any(c => tx >= c.X0 && tx + 1 <= c.X1 && ty >= c.Y0 && ty + 1 <= c.Y1) ? 1 : 0;
            }
        }

        // Without this floor an empty list of covers would pass the walk below. At 60x107 more
        // than 1284 texels must be hidden.
        Assert.True(hidden > width * height / 5, $"{why}: only {hidden} texels left out");
        for (var y = View.Y + 0.5f; y < View.Y + View.Height; y++)
        {
            for (var x = View.X + 0.5f; x < View.X + View.Width; x++)
            {
                if (window.Skip(1).Any(q => x >= q.TopLeft.X && x < q.BottomRight.X && y >= q.TopLeft.Y && y < q.BottomRight.Y))
                {
                    continue;
                }

                // Bilinear filtering reads the two texels each way round the sample point.
                var u = ((x - View.X) * width / View.Width) - 0.5f;
                // Taking off a half measures from texel centres. At y 50.5 with a height of 107,
                // 30.5 * 107 / 160 - 0.5 is about 19.9, so rows 19 and 20 are read.
                var v = ((y - View.Y) * height / View.Height) - 0.5f;
                foreach (var (tx, ty) in new[] { (MathF.Floor(u), MathF.Floor(v)), (MathF.Floor(u) + 1, MathF.Floor(v)), (MathF.Floor(u), MathF.Floor(v) + 1), (MathF.Floor(u) + 1, MathF.Floor(v) + 1) })
                {
                    Assert.False(covers.Any(c => tx >= c.X0 && tx + 1 <= c.X1 && ty >= c.Y0 && ty + 1 <= c.Y1),
                        $"{why}: the window pixel at {x},{y} samples texel {tx},{ty}, left out");
                }
            }
        }
    }
}
