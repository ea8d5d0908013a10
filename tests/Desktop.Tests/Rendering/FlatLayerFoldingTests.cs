/*
 * Compares two ways of drawing the same frame: blending its dim layers as quads, and folding them
 * into colour maps. Fold edits the quad list in place, gives each remaining quad a MapIndex into
 * folding.Maps, and returns the map for the clear colour. Pixel is a small software blender that
 * serves as the reference for both ways. The other tests cover quads that must not be folded and
 * the reuse of one folding object over several frames.
 */
using System.Numerics;

namespace Scrapworks.Desktop.Tests.Rendering;

/// <summary>
/// A flat see-through layer over the whole surface (a popup's dim) is taken out of the frame and folded into the
/// colours of what it covers: the pixels must come out as if it had been blended over them.
/// </summary>
public sealed class FlatLayerFoldingTests
{
    /// <summary>
    /// The texture id that Fold is told to treat as plain colour; a quad with another texture is a
    /// picture and is not folded.
    /// </summary>
    private const uint Flat = 1;
    private static readonly PixelRect Screen = new(0, 0, 540, 960);
    private static readonly Vector3 Background = new(0.12f, 0.14f, 0.18f);

    /// <summary>
    /// Red sits in the lowest byte and alpha in the highest; Pixel unpacks the tint in the same
    /// order.
    /// </summary>
    private static uint Tint(byte r, byte g, byte b, byte a) => (uint)(r | (g << 8) | (b << 16) | (a << 24));

    private static DrawnQuad Rect(float x0, float y0, float x1, float y1, uint tint, bool unblended = false, uint texture = Flat, bool grey = false) =>
        new(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            Vector2.Zero, Vector2.One, tint, tint, tint, tint, unblended, grey, Screen);

    /// <summary>
    /// Alpha 184 is about 0.72, so a red of 90 below it comes out as 90 * 0.28 + 13 * 0.72, about
    /// 34.
    /// </summary>
    private static DrawnQuad Dim(byte alpha = 184) => Rect(0, 0, 540, 960, Tint(13, 10, 26, alpha));

    private static readonly DrawnQuad Backdrop = Rect(0, 0, 540, 960, Tint(90, 120, 60, 255), unblended: true);
    private static readonly DrawnQuad Glass = Rect(0, 0, 300, 500, Tint(250, 200, 30, 100));
    private static readonly DrawnQuad Sign = Rect(100, 100, 200, 140, Tint(20, 230, 240, 255));
    private static readonly DrawnQuad Panel = Rect(80, 200, 460, 700, Tint(240, 230, 210, 255), unblended: true);
    private static readonly DrawnQuad Label = Rect(120, 300, 400, 340, Tint(30, 30, 30, 220));

    /// <summary>One pixel inside every quad of these tests, drawn the way raylib blends: colour * a + below * (1 - a).</summary>
    private static Vector3 Pixel(IEnumerable<DrawnQuad> quads, Vector3 clear, Func<DrawnQuad, ColourMap> map, Vector2 at)
    {
        var pixel = clear;
        foreach (var q in quads)
        {
            // Tests against two opposite corners only, so it holds for upright quads. The right
            // and bottom edges are left out.
            if (at.X < q.TopLeft.X || at.X >= q.BottomRight.X || at.Y < q.TopLeft.Y || at.Y >= q.BottomRight.Y)
            {
                continue;
            }

            var t = q.TopLeftTint;
            // The map is applied to the quad's own colour before blending. Mixing with a flat
            // colour is linear, so mapping the quad and what lies below it gives the same result
            // as mapping their blend. One tint is read, which suits quads of a single colour.
            var colour = map(q).Apply(new Vector3((byte)t, (byte)(t >> 8), (byte)(t >> 16)) / 255f);
            var alpha = q.Unblended ? 1f : (byte)(t >> 24) / 255f;
            pixel = (colour * alpha) + (pixel * (1f - alpha));
        }

        return pixel;
    }

    /// <summary>
    /// With two dims, whatever lies before the first is darkened by both and whatever lies between
    /// them by the second alone. The frame without a backdrop depends on the map returned for the
    /// clear colour.
    /// </summary>
    public static TheoryData<string, DrawnQuad[]> Frames => new()
    {
        { "a dim over the view, a popup over the dim", [Backdrop, Glass, Sign, Dim(), Panel, Label] },
        { "two popups, each with its dim", [Backdrop, Glass, Dim(), Panel, Sign, Dim(120), Label] },
        { "a dim over nothing but the clear", [Glass, Dim(40)] },
        { "a dim as it fades in", [Backdrop, Sign, Dim(3), Panel] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Folded_layers_give_the_pixels_the_layers_would_have_given(string why, DrawnQuad[] frame)
    {
        var folding = new FlatLayerFolding();
        // Fold removes the layers from this copy, while the frame keeps them for the reference
        // drawing.
        var quads = frame.ToList();

        var clearMap = folding.Fold(quads, Screen, Flat);

        Assert.DoesNotContain(quads, q => FlatLayerFolding.IsFlatLayer(q, Screen, Flat));
        Assert.Equal(frame.Count(q => !FlatLayerFolding.IsFlatLayer(q, Screen, Flat)), quads.Count);
        // The points fall on different stacks of quads: (5, 5) is on the glass, (150, 120) on the
        // sign, (250, 320) on the label over the panel, (200, 450) on the panel alone, and (500,
        // 900) on the backdrop alone.
        foreach (var at in new[] { new Vector2(5, 5), new Vector2(150, 120), new Vector2(250, 320), new Vector2(200, 450), new Vector2(500, 900) })
        {
            var drawn = Pixel(frame, Background, _ => ColourMap.Identity, at);
            var folded = Pixel(quads, clearMap.Apply(Background), q => folding.Maps[q.MapIndex], at);
            Assert.True(Vector3.Distance(drawn, folded) < 1e-5f, $"{why} at {at}: {drawn} drawn, {folded} folded");
        }
    }

    [Fact]
    public void What_is_drawn_after_the_last_layer_keeps_its_colours()
    {
        var folding = new FlatLayerFolding();
        var quads = new List<DrawnQuad> { Backdrop, Dim(), Panel, Label };

        folding.Fold(quads, Screen, Flat);

        Assert.Equal([Backdrop.TopLeftTint, Panel.TopLeftTint, Label.TopLeftTint], quads.Select(q => q.TopLeftTint));
        // Folding leaves the tints untouched and expresses the dim through the map alone: the
        // backdrop below the dim gets a real map, the panel and label above it the identity.
        Assert.Equal([false, true, true], quads.Select(q => folding.Maps[q.MapIndex].IsIdentity));
    }

    /// <summary>
    /// Each case breaks one condition of a flat layer and keeps the others, so a failure points to
    /// the condition that is no longer checked.
    /// </summary>
    public static TheoryData<string, DrawnQuad> NotLayers => new()
    {
        { "part of the surface", Rect(0, 0, 540, 900, Tint(0, 0, 0, 128)) },
        { "a picture, not a flat colour", Rect(0, 0, 540, 960, Tint(0, 0, 0, 128), texture: 7) },
        { "opaque", Rect(0, 0, 540, 960, Tint(0, 0, 0, 255)) },
        { "greyed", Rect(0, 0, 540, 960, Tint(0, 0, 0, 128), grey: true) },
        { "a gradient", Rect(0, 0, 540, 960, Tint(0, 0, 0, 128)) with { BottomLeftTint = Tint(0, 0, 0, 10) } },
        { "turned", Rect(0, 0, 540, 960, Tint(0, 0, 0, 128)) with { TopRight = new Vector2(540, 8) } },
    };

    [Theory]
    [MemberData(nameof(NotLayers))]
    public void A_quad_that_is_not_a_flat_layer_over_the_whole_surface_is_drawn_as_it_is(string why, DrawnQuad quad)
    {
        var folding = new FlatLayerFolding();
        var quads = new List<DrawnQuad> { Backdrop, quad, Label };

        var clearMap = folding.Fold(quads, Screen, Flat);

        Assert.True(quads.SequenceEqual([Backdrop, quad, Label]), why);
        Assert.True(clearMap.IsIdentity, why);
        // The one map left is the identity that undimmed quads use.
        Assert.Single(folding.Maps);
    }

    [Fact]
    public void A_frame_after_a_dimmed_one_starts_with_no_maps_left_over()
    {
        // The same object folds both frames, so maps kept from the first would show up in the
        // second.
        var folding = new FlatLayerFolding();
        folding.Fold([Backdrop, Dim(), Panel], Screen, Flat);

        var quads = new List<DrawnQuad> { Backdrop, Panel };
        var clearMap = folding.Fold(quads, Screen, Flat);

        Assert.True(clearMap.IsIdentity);
        Assert.All(quads, q => Assert.Equal(0, q.MapIndex));
        Assert.Single(folding.Maps);
    }
}
