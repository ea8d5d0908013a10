using System.Numerics;

namespace Scrapworks.Desktop;

/// <summary>Which surface a drawn pixel lands on, for the drawing figures.</summary>
public enum DrawLayer
{
    /// <summary>Straight into the window.</summary>
    Window,

    /// <summary>The view's own picture, drawn at a capped size and laid into the window.</summary>
    ViewPicture,

    /// <summary>The hall's cached picture of its still parts.</summary>
    HallPicture,
}

/// <summary>
/// What a renderer drew: quads (glyphs included, one each), texts, texture switches, and the pixels shaded, each quad
/// counted by its area inside the rectangle it was clipped to, on the surface it was drawn on.
/// </summary>
public sealed class DrawCounts
{
    private readonly double[] _pixels = new double[3];

    /// <summary>Game frames drawn (a hidden window's frames draw none).</summary>
    public long Frames { get; private set; }

    /// <summary>Quads drawn, glyphs included.</summary>
    public long Quads { get; private set; }

    /// <summary>Texts drawn (each a run of glyph quads).</summary>
    public long Texts { get; private set; }

    /// <summary>Times a quad used another texture than the one before it (each can flush raylib's batch).</summary>
    public long TextureSwitches { get; private set; }

    /// <summary>Pixels shaded on one layer's surface (overlaps counted each time).</summary>
    public double Pixels(DrawLayer layer) => _pixels[(int)layer];

    /// <summary>Every pixel shaded, on every surface.</summary>
    public double AllPixels => _pixels[0] + _pixels[1] + _pixels[2];

    /// <summary>Counts a game frame drawn.</summary>
    public void Frame() => Frames++;

    /// <summary>Counts one text.</summary>
    public void Text() => Texts++;

    /// <summary>Counts a texture switch.</summary>
    public void Switch() => TextureSwitches++;

    /// <summary>Counts a quad by its area inside a clip rectangle, all in the same surface's pixels.</summary>
    public void Quad(DrawLayer layer, Vector2 a, Vector2 b, Vector2 c, Vector2 d, in PixelRect clip)
    {
        Quads++;
        _pixels[(int)layer] += AreaInside(a, b, c, d, clip);
    }

    /// <summary>Counts an upright rectangle (a clear or a gradient strip) drawn without a quad of its own.</summary>
    public void Rect(DrawLayer layer, in PixelRect rect, in PixelRect clip)
    {
        Quads++;
        var w = Math.Min(rect.X + rect.Width, clip.X + clip.Width) - Math.Max(rect.X, clip.X);
        var h = Math.Min(rect.Y + rect.Height, clip.Y + clip.Height) - Math.Max(rect.Y, clip.Y);
        _pixels[(int)layer] += w <= 0 || h <= 0 ? 0 : (double)w * h;
    }

    /// <summary>
    /// A quad's area inside a rectangle: its own area times its bounding box's share inside (exact for upright
    /// quads, which nearly all are).
    /// </summary>
    public static float AreaInside(Vector2 a, Vector2 b, Vector2 c, Vector2 d, in PixelRect clip)
    {
        var area = MathF.Abs(Cross(c - a, d - b)) * 0.5f;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var box = (max.X - min.X) * (max.Y - min.Y);
        if (box <= 0f)
        {
            return 0f;
        }

        var w = MathF.Min(max.X, clip.X + clip.Width) - MathF.Max(min.X, clip.X);
        var h = MathF.Min(max.Y, clip.Y + clip.Height) - MathF.Max(min.Y, clip.Y);
        return w <= 0f || h <= 0f ? 0f : area * (w * h / box);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
