namespace Scrapworks.Desktop;

/// <summary>
/// What of a picture laid into the window the window's later unblended quads hide, in the picture's own pixels: the
/// picture's texels under them need not be drawn. A texel counts as hidden only when no window pixel left showing
/// can sample it, bilinear filtering reaching half a texel round each sample.
/// </summary>
public static class PictureCovers
{
    /// <summary>
    /// Gathers into <paramref name="into"/> the boxes of a picture of <paramref name="width"/> x
    /// <paramref name="height"/> pixels, laid into <paramref name="view"/>, that the unblended upright quads of
    /// <paramref name="window"/>, other than the picture's own, hide whole.
    /// </summary>
    public static void Gather(IReadOnlyList<DrawnQuad> window, uint picture, PixelRect view, int width, int height,
        List<(float X0, float Y0, float X1, float Y1)> into)
    {
        into.Clear();
        var sx = width / (float)Math.Max(1, view.Width);
        var sy = height / (float)Math.Max(1, view.Height);
        foreach (var q in window)
        {
            if (!q.Unblended || !q.Upright || q.Texture == picture)
            {
                continue;
            }

            var (x0, y0, x1, y1) = q.Visible;
            // A whole texel in from each edge: a sample just outside reaches half a texel in, rounding the rest.
            var box = (X0: MathF.Ceiling((x0 - view.X) * sx) + 1f, Y0: MathF.Ceiling((y0 - view.Y) * sy) + 1f,
                X1: MathF.Floor((x1 - view.X) * sx) - 1f, Y1: MathF.Floor((y1 - view.Y) * sy) - 1f);
            if (box.X1 > box.X0 && box.Y1 > box.Y0)
            {
                into.Add(box);
            }
        }
    }
}
