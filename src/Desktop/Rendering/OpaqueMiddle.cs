using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// Cuts an upright sprite quad round the opaque middle of its picture: the middle unblended, the bands round it
/// blended, together covering the quad exactly with the texels it had, so the same pixels come out and fewer are
/// blended. The middle is taken from half a texel inside the opaque texels, so the filter reads nothing see-through
/// in it.
/// </summary>
public static class OpaqueMiddle
{
    /// <summary>
    /// Fills <paramref name="pieces"/> with the quad's parts round the opaque texels <paramref name="inner"/> (ends
    /// exclusive) of its picture <paramref name="region"/> (texels; a mirrored one has a negative width); false, and
    /// nothing to draw from the list, when the middle is under <paramref name="minArea"/> pixels or a quarter of the quad.
    /// </summary>
    public static bool Split(in DrawnQuad quad, RectF region, (int X0, int Y0, int X1, int Y1) inner, float minArea, List<DrawnQuad> pieces)
    {
        pieces.Clear();
        var (x0, y0, x1, y1) = (quad.TopLeft.X, quad.TopLeft.Y, quad.BottomRight.X, quad.BottomRight.Y);
        if (region.Width == 0f || region.Height == 0f)
        {
            return false;
        }

        // Where a texel coordinate of the picture lands on the surface (a mirrored region runs backwards).
        var ax = x0 + ((inner.X0 + 0.5f - region.X) / region.Width * (x1 - x0));
        var bx = x0 + ((inner.X1 - 0.5f - region.X) / region.Width * (x1 - x0));
        var ay = y0 + ((inner.Y0 + 0.5f - region.Y) / region.Height * (y1 - y0));
        var by = y0 + ((inner.Y1 - 0.5f - region.Y) / region.Height * (y1 - y0));
        var cx0 = MathF.Max(x0, MathF.Min(ax, bx));
        var cx1 = MathF.Min(x1, MathF.Max(ax, bx));
        var cy0 = MathF.Max(y0, MathF.Min(ay, by));
        var cy1 = MathF.Min(y1, MathF.Max(ay, by));
        var middle = (cx1 - cx0) * (cy1 - cy0);
        if (cx1 <= cx0 || cy1 <= cy0 || middle < minArea || middle < (x1 - x0) * (y1 - y0) / 4f)
        {
            return false;
        }

        if (cy0 > y0)
        {
            pieces.Add(quad.Cut(x0, y0, x1, cy0));
        }

        if (cx0 > x0)
        {
            pieces.Add(quad.Cut(x0, cy0, cx0, cy1));
        }

        if (cx1 < x1)
        {
            pieces.Add(quad.Cut(cx1, cy0, x1, cy1));
        }

        if (cy1 < y1)
        {
            pieces.Add(quad.Cut(x0, cy1, x1, y1));
        }

        pieces.Add(quad.Cut(cx0, cy0, cx1, cy1) with { Unblended = true });
        return true;
    }
}
