using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// Which texture regions have no see-through texel: such a region drawn with an opaque tint covers what is under it,
/// so it can be drawn without blending, which a software renderer does for less. Found once per region. The filter
/// reads half a texel past a region's edge, into the atlas's clear padding, so an opaque region is drawn from half a
/// texel inside its edges (<see cref="Inset"/>).
/// </summary>
public sealed class OpaqueRegions
{
    private readonly Dictionary<(Texture2D Texture, int Version, RectF Region), bool> _known = new();
    private readonly Dictionary<(Texture2D Texture, int Version, RectF Region), (int, int, int, int)?> _inside = new();

    /// <summary>True when every texel of a region is fully opaque.</summary>
    public bool IsOpaque(Texture2D texture, RectF region)
    {
        if (_known.TryGetValue((texture, texture.Version, region), out var opaque))
        {
            return opaque;
        }

        opaque = Scan(texture, region);
        _known[(texture, texture.Version, region)] = opaque;
        return opaque;
    }

    /// <summary>
    /// The largest rectangle of fully opaque texels inside a region, in texels of the texture (ends exclusive), or
    /// null when the region has none. Found once per region.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1)? OpaqueInside(Texture2D texture, RectF region)
    {
        if (_inside.TryGetValue((texture, texture.Version, region), out var known))
        {
            return known;
        }

        known = LargestOpaque(texture, region);
        _inside[(texture, texture.Version, region)] = known;
        return known;
    }

    /// <summary>A region shrunk by half a texel on each side (a mirrored one stays mirrored).</summary>
    public static RectF Inset(RectF region)
    {
        var dx = region.Width >= 0f ? 0.5f : -0.5f;
        var dy = region.Height >= 0f ? 0.5f : -0.5f;
        return new RectF(region.X + dx, region.Y + dy, region.Width - (2f * dx), region.Height - (2f * dy));
    }

    /// <summary>Forgets what was found (the textures were replaced).</summary>
    public void Clear()
    {
        _known.Clear();
        _inside.Clear();
    }

    private static (int X0, int Y0, int X1, int Y1)? LargestOpaque(Texture2D texture, RectF region)
    {
        var pixels = texture.Pixels;
        if (pixels == null || pixels.Length < texture.Width * texture.Height * 4)
        {
            return null;
        }

        // Only whole texels of the region count; a mirrored region has a negative width.
        var x0 = Math.Max(0, (int)MathF.Ceiling(Math.Min(region.X, region.XMax)));
        var y0 = Math.Max(0, (int)MathF.Ceiling(Math.Min(region.Y, region.YMax)));
        var x1 = Math.Min(texture.Width, (int)MathF.Floor(Math.Max(region.X, region.XMax)));
        var y1 = Math.Min(texture.Height, (int)MathF.Floor(Math.Max(region.Y, region.YMax)));
        if (x1 <= x0 || y1 <= y0)
        {
            return null;
        }

        // Row by row, each column's run of opaque texels ending at the row; the largest rectangle under that
        // skyline, found with a stack of rising runs.
        var width = x1 - x0;
        var heights = new int[width + 1];
        var stack = new int[width + 1];
        (int X0, int Y0, int X1, int Y1)? best = null;
        var bestArea = 0L;
        for (var y = y0; y < y1; y++)
        {
            var row = ((y * texture.Width) + x0) * 4;
            for (var x = 0; x < width; x++)
            {
                heights[x] = pixels[row + (x * 4) + 3] == 255 ? heights[x] + 1 : 0;
            }

            var top = 0;
            for (var x = 0; x <= width; x++)
            {
                var h = x == width ? 0 : heights[x];
                while (top > 0 && heights[stack[top - 1]] >= h)
                {
                    var tall = heights[stack[--top]];
                    var left = top == 0 ? 0 : stack[top - 1] + 1;
                    var area = (long)tall * (x - left);
                    if (tall > 0 && area > bestArea)
                    {
                        bestArea = area;
                        best = (x0 + left, y + 1 - tall, x0 + x, y + 1);
                    }
                }

                stack[top++] = x;
            }
        }

        return best;
    }

    private static bool Scan(Texture2D texture, RectF region)
    {
        var pixels = texture.Pixels;
        if (pixels == null || pixels.Length < texture.Width * texture.Height * 4)
        {
            return false;
        }

        // A mirrored region has a negative width.
        var x0 = Math.Max(0, (int)MathF.Floor(Math.Min(region.X, region.XMax)));
        var y0 = Math.Max(0, (int)MathF.Floor(Math.Min(region.Y, region.YMax)));
        var x1 = Math.Min(texture.Width, (int)MathF.Ceiling(Math.Max(region.X, region.XMax)));
        var y1 = Math.Min(texture.Height, (int)MathF.Ceiling(Math.Max(region.Y, region.YMax)));
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }

        for (var y = y0; y < y1; y++)
        {
            var row = ((y * texture.Width) + x0) * 4;
            for (var x = x0; x < x1; x++, row += 4)
            {
                if (pixels[row + 3] != 255)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
