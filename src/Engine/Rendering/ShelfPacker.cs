namespace Scrapworks.Engine;

/// <summary>
/// Packs rectangles into one texture in rows ("shelves"), tallest first, with padding around each, so the
/// sprites of an atlas share one texture.
/// </summary>
public static class ShelfPacker
{
    /// <summary>Padding in pixels between packed rectangles.</summary>
    public const int Padding = 2;

    /// <summary>The widest texture the packer makes.</summary>
    public const int MaxWidth = 4096;

    /// <summary>Places rectangles of the given sizes; returns their top-left corners and the texture size.</summary>
    public static (int X, int Y)[] Pack(IReadOnlyList<(int Width, int Height)> sizes, out int width, out int height)
    {
        var placed = new (int X, int Y)[sizes.Count];
        width = 1;
        height = 1;
        if (sizes.Count == 0)
        {
            return placed;
        }

        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + Padding) * (h + Padding);
            widest = Math.Max(widest, w + (2 * Padding));
        }

        // Aim for a roughly square texture, but never narrower than the widest picture.
        width = Math.Clamp(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area) * 1.15)), 1, Math.Max(MaxWidth, widest));
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToArray();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            placed[i] = (x, y);
            x += w + Padding;
            shelf = Math.Max(shelf, h);
        }

        height = y + shelf + Padding;
        return placed;
    }
}
