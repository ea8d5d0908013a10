/*
 * Checks the step that drops or cuts quads hidden by later unblended ones. Cull reads quads in
 * draw order and writes the survivors to a second list, with large partly covered pictures split
 * into strips. The tests tell quads apart by texture number, then compare areas, texture
 * coordinates or single pixels with what should stay visible. NoPixelCentre is tested by itself as
 * well, since it decides which slivers are too thin to draw.
 */
using System.Numerics;

namespace Scrapworks.Desktop.Tests.Rendering;

/// <summary>What a frame leaves out because later quads cover it, and that what it keeps draws the same pixels.</summary>
public sealed class HiddenPartsTests
{
    private static readonly PixelRect Screen = new(0, 0, 540, 960);

    /// <summary>
    /// The picture runs from (0.1, 0.2) to (0.5, 0.9), a span of 0.4 by 0.7, and the strip test
    /// relies on those numbers.
    /// </summary>
    private static DrawnQuad Rect(float x0, float y0, float x1, float y1, bool unblended, uint texture = 1, PixelRect? clip = null, uint tint = 0xFFFFFFFF) =>
        new(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            new Vector2(0.1f, 0.2f), new Vector2(0.5f, 0.9f), tint, tint, tint, tint, unblended, false, clip ?? Screen);

    private static List<DrawnQuad> Cull(params DrawnQuad[] quads)
    {
        var output = new List<DrawnQuad>();
        new HiddenParts().Cull(quads, output);
        return output;
    }

    /// <summary>
    /// Sums upright boxes and ignores clips and overlaps, so strips drawn twice over the same place
    /// would make the sum too large.
    /// </summary>
    private static float Area(IEnumerable<DrawnQuad> quads) =>
        quads.Sum(q => (q.BottomRight.X - q.TopLeft.X) * (q.BottomRight.Y - q.TopLeft.Y));

    [Fact]
    public void A_quad_under_a_later_unblended_one_is_left_out_and_the_rest_keeps_its_order()
    {
        var back = Rect(0, 0, 540, 960, unblended: true, texture: 1);
        var front = Rect(0, 0, 540, 960, unblended: true, texture: 2);
        var label = Rect(10, 10, 50, 30, unblended: false, texture: 3);

        var kept = Cull(back, front, label);

        // The label survives because it comes after the cover, and being blended it hides nothing
        // itself.
        Assert.Equal([2u, 3u], kept.Select(q => q.Texture));
    }

    [Fact]
    public void A_half_covered_background_draws_only_its_open_half_as_strips_of_the_same_picture()
    {
        var back = Rect(0, 0, 540, 960, unblended: true, texture: 1);
        var tiles = Rect(0, 320, 540, 960, unblended: true, texture: 2);

        var kept = Cull(back, tiles);

        var strips = kept.Where(q => q.Texture == 1).ToList();
        // The cover starts at 320, so 540 x 320 = 172800 pixels of the background stay open.
        Assert.Equal(540f * 320f, Area(strips), 0.5f);
        Assert.All(strips, s => Assert.True(s.BottomRight.Y <= 320f));
        // Each strip takes the texels the whole quad had at its place.
        foreach (var s in strips)
        {
            // A strip must not squeeze the whole picture into itself. One starting at y = 160
            // begins at 0.2 + 0.7 * 160 / 960 = 0.3167 down the texture.
            Assert.Equal(0.1f + (0.4f * s.TopLeft.X / 540f), s.UvTopLeft.X, 0.0001f);
            Assert.Equal(0.2f + (0.7f * s.TopLeft.Y / 960f), s.UvTopLeft.Y, 0.0001f);
            Assert.Equal(0.1f + (0.4f * s.BottomRight.X / 540f), s.UvBottomRight.X, 0.0001f);
            Assert.Equal(0.2f + (0.7f * s.BottomRight.Y / 960f), s.UvBottomRight.Y, 0.0001f);
        }

        Assert.Equal(tiles, kept[^1]);
    }

    /// <summary>
    /// A blended cover lets the quad below show through. The other covers are unblended but leave a
    /// part open, and these quads are then not cut: a strip of a gradient would need new corner
    /// tints, and a turned quad does not split into upright strips.
    /// </summary>
    public static TheoryData<string, DrawnQuad, DrawnQuad> Kept => new()
    {
        { "a blended cover", Rect(0, 0, 540, 960, true), Rect(0, 0, 540, 960, false, 2) },
        { "a quad of several tints partly covered", Rect(0, 0, 540, 960, true) with { TopLeftTint = 0xFF000000 }, Rect(0, 0, 540, 900, true, 2) },
        { "a small quad partly covered", Rect(0, 0, 100, 100, true), Rect(50, 0, 540, 960, true, 2) },
        { "a turned quad partly covered", Rect(0, 0, 540, 960, true) with { TopRight = new Vector2(540, 5) }, Rect(0, 0, 540, 940, true, 2) },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_quad_is_kept_whole_when_what_follows_does_not_surely_hide_it(string why, DrawnQuad under, DrawnQuad over)
    {
        var kept = Cull(under, over);

        Assert.True(kept.Count == 2 && kept[0] == under && kept[1] == over, why);
    }

    [Fact]
    public void A_cover_hides_only_what_was_drawn_before_it()
    {
        var cover = Rect(0, 0, 540, 960, unblended: true, texture: 1);
        var after = Rect(0, 0, 540, 960, unblended: true, texture: 2);

        // The same two full-size quads as in a plain cover, but the first one is now the one
        // hidden.
        Assert.Equal([2u], Cull(cover, after).Select(q => q.Texture));
        Assert.Equal([1u], Cull(after with { Texture = 1 }, cover with { Texture = 1 }).Select(q => q.Texture).Distinct());
    }

    [Fact]
    public void A_cover_clipped_to_a_part_hides_only_that_part_to_the_pixel()
    {
        var back = Rect(0, 0, 540, 960, unblended: true, texture: 1);
        var clipped = Rect(0, 0, 540, 960, unblended: true, texture: 2, clip: new PixelRect(100, 100, 20, 20));

        var kept = Cull(back, clipped);

        var strips = kept.Where(q => q.Texture == 1).ToList();
        // Only the clip's 20x20 pixels are hidden, although the covering quad spans the screen:
        // 518400 - 400 = 518000 remain.
        Assert.Equal((540f * 960f) - (20f * 20f), Area(strips), 0.5f);
        // The usual overlap test against the box from 100 to 120 both ways; strips that only touch
        // its edge pass.
        Assert.DoesNotContain(strips, s => s.TopLeft.X < 120 && s.BottomRight.X > 100 && s.TopLeft.Y < 120 && s.BottomRight.Y > 100);
        Assert.Equal(clipped, kept[^1]);
    }

    [Fact]
    public void Covers_side_by_side_and_overlapping_leave_exactly_the_open_pixels()
    {
        var back = Rect(0, 0, 540, 960, unblended: true, texture: 1);
        // A header, a column overlapping it and a footer beside the column: 540x100 + 80x(700-100) + 460x60 hidden.
        var kept = Cull(back, Rect(0, 0, 540, 100, true, 2), Rect(460, 50, 540, 700, true, 3), Rect(0, 900, 460, 960, true, 4));

        var strips = kept.Where(q => q.Texture == 1).ToList();
        // The column starts at 50, but its first 50 rows are already hidden by the header, so only
        // 600 of its 650 rows are subtracted. That leaves 388800 pixels.
        Assert.Equal((540f * 960f) - (540f * 100f) - (80f * 600f) - (460f * 60f), Area(strips), 0.5f);
        Assert.All(strips, s => Assert.True(s.TopLeft.Y >= 100f && !(s.BottomRight.X > 460f && s.TopLeft.Y < 700f) && !(s.BottomRight.Y > 900f && s.TopLeft.X < 460f)));
    }

    /// <summary>
    /// All these shapes lie inside the panel from (80, 200) to (460, 700). Leaving out a whole quad
    /// needs no cutting, so size, turn and tints do not matter as they do for a partial cover.
    /// </summary>
    public static TheoryData<string, DrawnQuad> HiddenWhole => new()
    {
        { "a small label", Rect(120, 300, 180, 320, false, 3) },
        { "a small quad of several tints", Rect(120, 300, 180, 320, false, 3) with { TopLeftTint = 0x80FFFFFF } },
        { "a turned piece", Rect(120, 300, 180, 320, false, 3) with { TopRight = new Vector2(185, 310), BottomRight = new Vector2(175, 330) } },
        { "a large gradient", Rect(90, 220, 440, 680, false, 3) with { BottomLeftTint = 0x10FFFFFF } },
    };

    [Theory]
    [MemberData(nameof(HiddenWhole))]
    public void A_quad_under_one_later_cover_is_left_out_whatever_its_size_shape_or_tints(string why, DrawnQuad under)
    {
        var panel = Rect(80, 200, 460, 700, unblended: true, texture: 2);

        var kept = Cull(under, panel, Rect(100, 210, 200, 230, false, 4));

        Assert.True(kept.Select(q => q.Texture).SequenceEqual([2u, 4u]), why);
    }

    [Fact]
    public void A_turned_quad_reaching_past_the_cover_is_kept_whole()
    {
        // The left corners are at 70, ten pixels outside the panel's edge at 80, so part of the
        // piece still shows.
        var piece = Rect(70, 300, 130, 320, false, 3) with { TopRight = new Vector2(135, 310) };

        var kept = Cull(piece, Rect(80, 200, 460, 700, unblended: true, texture: 2));

        Assert.Equal(piece, kept[0]);
    }

    [Fact]
    public void A_quad_wholly_outside_its_clip_is_left_out()
    {
        // The quad ends at 100 and its clip starts at 200, so nothing would be drawn even without
        // a cover.
        var kept = Cull(Rect(0, 0, 100, 100, false, 1, new PixelRect(200, 200, 50, 50)), Rect(0, 0, 10, 10, false, 2));

        Assert.Equal([2u], kept.Select(q => q.Texture));
    }

    /// <summary>
    /// Pixel centres lie at halves. From 927.6 to 928.1 there is none, since 927.5 and 928.5 both
    /// fall outside, while a box that just touches 927.5 counts as holding it. A box whose right
    /// edge is left of its left edge holds none.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Boxes => new()
    {
        { "a sliver between two centres across", 927.6f, 10f, 928.1f, 300f, true },
        { "a sliver between two centres down", 10f, 99.7f, 300f, 100.3f, true },
        { "a thin box over a centre", 927.4f, 10f, 927.6f, 300f, false },
        { "a box ending on a centre", 927f, 10f, 927.5f, 300f, false },
        { "a box starting on a centre", 927.5f, 10f, 927.9f, 300f, false },
        { "a box at the surface's corner", 0f, 0f, 0.5f, 0.5f, false },
        { "an empty box", 5f, 5f, 3f, 9f, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_shades_nothing_only_when_no_pixel_centre_lies_in_it_edges_counted_in(
        string why, float x0, float y0, float x1, float y1, bool nothing)
    {
        Assert.True(HiddenParts.NoPixelCentre(x0, y0, x1, y1) == nothing, why);
    }

    [Fact]
    public void A_turned_quad_outside_its_clip_is_left_out()
    {
        // It starts at 700, beyond the 540-wide screen that is its default clip.
        var piece = Rect(700, 300, 760, 320, false, 3) with { TopRight = new Vector2(765, 310) };

        var kept = Cull(piece, Rect(0, 0, 10, 10, false, 2));

        Assert.Equal([2u], kept.Select(q => q.Texture));
    }

    [Fact]
    public void Covers_at_fractional_edges_leave_no_slivers_and_the_same_pixels_show()
    {
        var back = Rect(0, 0, 540, 960, unblended: true, texture: 1);
        var covers = new[]
        {
            Rect(0, 0, 540, 100.2f, unblended: true, texture: 2),
            Rect(0, 100.4f, 240.3f, 960, unblended: true, texture: 3),
            Rect(240.45f, 100.4f, 540, 700.7f, unblended: true, texture: 4),
        };

        var kept = Cull([back, .. covers]).Where(q => q.Texture == 1).ToList();

        // The gaps between covers, 100.2 to 100.4 down and 240.3 to 240.45 across, contain no
        // pixel centre, so no strip may be made for them.
        Assert.All(kept, q => Assert.False(HiddenParts.NoPixelCentre(q.TopLeft.X, q.TopLeft.Y, q.BottomRight.X, q.BottomRight.Y)));
        // Steps through the centres of all 540 x 960 pixels. The open ones are those right of
        // 240.45 and below 700.7, a block of 300 x 259.
        for (var y = 0.5f; y < 960f; y++)
        {
            for (var x = 0.5f; x < 540f; x++)
            {
                var open = !covers.Any(c => Holds(c, x, y));
                Assert.True(open == kept.Any(q => Holds(q, x, y)), $"the pixel at {x},{y}");
            }
        }
    }

    /// <summary>
    /// Counts the left and top edges in and the right and bottom edges out, so a centre on the
    /// border between two quads belongs to one of them.
    /// </summary>
    private static bool Holds(DrawnQuad q, float x, float y) =>
        x >= q.TopLeft.X && x < q.BottomRight.X && y >= q.TopLeft.Y && y < q.BottomRight.Y;
}
