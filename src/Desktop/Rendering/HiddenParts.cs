using System.Numerics;

namespace Scrapworks.Desktop;

/// <summary>One quad of a frame as it goes to raylib: where, which texels, tints by corner, and the state it needs.</summary>
public readonly record struct DrawnQuad(
    uint Texture,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Vector2 BottomLeft,
    Vector2 UvTopLeft,
    Vector2 UvBottomRight,
    uint TopLeftTint,
    uint TopRightTint,
    uint BottomRightTint,
    uint BottomLeftTint,
    bool Unblended,
    bool Grey,
    PixelRect Clip)
{
    /// <summary>Which colour map of the frame's flat layers the quad is drawn with (0: as it is).</summary>
    public int MapIndex { get; init; }

    /// <summary>True for a quad upright on the screen with its corners in order, the picture not turned.</summary>
    public bool Upright =>
        TopLeft.X == BottomLeft.X && TopRight.X == BottomRight.X && TopLeft.Y == TopRight.Y && BottomLeft.Y == BottomRight.Y &&
        TopRight.X > TopLeft.X && BottomLeft.Y > TopLeft.Y;

    /// <summary>True when every corner has the same tint.</summary>
    public bool OneTint => TopLeftTint == TopRightTint && TopLeftTint == BottomRightTint && TopLeftTint == BottomLeftTint;

    /// <summary>The part of an upright quad inside its clip, in surface pixels (empty when none).</summary>
    public (float X0, float Y0, float X1, float Y1) Visible => (
        MathF.Max(TopLeft.X, Clip.X), MathF.Max(TopLeft.Y, Clip.Y),
        MathF.Min(BottomRight.X, Clip.X + Clip.Width), MathF.Min(BottomRight.Y, Clip.Y + Clip.Height));

    /// <summary>The box round a quad's corners inside its clip, in surface pixels (empty when none).</summary>
    public (float X0, float Y0, float X1, float Y1) Bounds => (
        MathF.Max(MathF.Min(MathF.Min(TopLeft.X, TopRight.X), MathF.Min(BottomRight.X, BottomLeft.X)), Clip.X),
        MathF.Max(MathF.Min(MathF.Min(TopLeft.Y, TopRight.Y), MathF.Min(BottomRight.Y, BottomLeft.Y)), Clip.Y),
        MathF.Min(MathF.Max(MathF.Max(TopLeft.X, TopRight.X), MathF.Max(BottomRight.X, BottomLeft.X)), Clip.X + Clip.Width),
        MathF.Min(MathF.Max(MathF.Max(TopLeft.Y, TopRight.Y), MathF.Max(BottomRight.Y, BottomLeft.Y)), Clip.Y + Clip.Height));

    /// <summary>The same picture cut to a rectangle inside it (texels follow the cut: the same pixels come out).</summary>
    public DrawnQuad Cut(float x0, float y0, float x1, float y1)
    {
        var w = BottomRight.X - TopLeft.X;
        var h = BottomRight.Y - TopLeft.Y;
        var du = UvBottomRight.X - UvTopLeft.X;
        var dv = UvBottomRight.Y - UvTopLeft.Y;
        var uv0 = new Vector2(UvTopLeft.X + (du * (x0 - TopLeft.X) / w), UvTopLeft.Y + (dv * (y0 - TopLeft.Y) / h));
        var uv1 = new Vector2(UvTopLeft.X + (du * (x1 - TopLeft.X) / w), UvTopLeft.Y + (dv * (y1 - TopLeft.Y) / h));
        return this with
        {
            TopLeft = new Vector2(x0, y0), TopRight = new Vector2(x1, y0), BottomRight = new Vector2(x1, y1), BottomLeft = new Vector2(x0, y1),
            UvTopLeft = uv0, UvBottomRight = uv1,
        };
    }
}

/// <summary>
/// Leaves out what a frame draws only to cover later: any quad that one later unblended (so fully covering) upright
/// quad hides whole is not drawn, and of a large upright quad only what no later cover hides is drawn, as strips of the
/// same picture. The pixels that come out are the same; a software renderer
/// no longer shades the hidden ones. Keeps its buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class HiddenParts
{
    /// <summary>Quads smaller than this (pixels) are drawn whole: looking costs more than it saves.</summary>
    public const float MinArea = 128f * 128f;

    private readonly List<(float X0, float Y0, float X1, float Y1)> _covers = new();
    private readonly List<DrawnQuad> _parts = new();
    private readonly List<(float X0, float Y0, float X1, float Y1)> _near = new();
    private readonly List<float> _edges = new();
    private readonly List<(float X0, float X1)> _spans = new();
    private (int Start, int Count)[] _cut = [];

    /// <summary>
    /// Copies a frame's quads in order into <paramref name="output"/>, less what later quads hide and what
    /// <paramref name="over"/> (boxes that will cover the surface's pixels after all of them) hides.
    /// </summary>
    public void Cull(IReadOnlyList<DrawnQuad> quads, List<DrawnQuad> output, IReadOnlyList<(float X0, float Y0, float X1, float Y1)>? over = null)
    {
        output.Clear();
        _covers.Clear();
        if (over != null)
        {
            _covers.AddRange(over);
        }

        _parts.Clear();
        if (_cut.Length < quads.Count)
        {
            _cut = new (int, int)[Math.Max(quads.Count, _cut.Length * 2)];
        }

        // Walking back from the last quad, the covers gathered so far are those of quads drawn later.
        for (var i = quads.Count - 1; i >= 0; i--)
        {
            var q = quads[i];
            _cut[i] = (-1, 0);
            if (!q.Upright)
            {
                // A turned quad (a piece, a tooth) under one later cover is left out whole.
                var (bx0, by0, bx1, by1) = q.Bounds;
                if (NoPixelCentre(bx0, by0, bx1, by1) || (_covers.Count > 0 && Hidden(bx0, by0, bx1, by1)))
                {
                    _cut[i] = (0, 0);
                }

                continue;
            }

            var (x0, y0, x1, y1) = q.Visible;
            if (NoPixelCentre(x0, y0, x1, y1))
            {
                _cut[i] = (0, 0); // clipped away or a sliver between two pixels' centres: nothing of it shows
                continue;
            }

            if (_covers.Count > 0 && Hidden(x0, y0, x1, y1))
            {
                // Under one later cover nothing of it shows; as a cover itself it adds nothing that one lacks.
                _cut[i] = (0, 0);
                continue;
            }

            if ((x1 - x0) * (y1 - y0) >= MinArea && q.OneTint && _covers.Count > 0)
            {
                var start = _parts.Count;
                if (CutAround(q, x0, y0, x1, y1))
                {
                    _cut[i] = (start, _parts.Count - start);
                }
                else
                {
                    _parts.RemoveRange(start, _parts.Count - start);
                }
            }

            if (q.Unblended)
            {
                _covers.Add((x0, y0, x1, y1));
            }
        }

        for (var i = 0; i < quads.Count; i++)
        {
            var (start, count) = _cut[i];
            if (start < 0)
            {
                output.Add(quads[i]);
                continue;
            }

            for (var p = start; p < start + count; p++)
            {
                output.Add(_parts[p]);
            }
        }
    }

    /// <summary>
    /// Adds the parts of a quad that no cover hides, exactly: the quad is cut into bands at the covers' top and bottom
    /// edges, and each band into the spans between the covers that cross it whole. False when no cover reaches into
    /// the quad (it goes whole).
    /// </summary>
    private bool CutAround(in DrawnQuad q, float x0, float y0, float x1, float y1)
    {
        _near.Clear();
        _edges.Clear();
        _edges.Add(y0);
        _edges.Add(y1);
        foreach (var c in _covers)
        {
            var near = (X0: MathF.Max(c.X0, x0), Y0: MathF.Max(c.Y0, y0), X1: MathF.Min(c.X1, x1), Y1: MathF.Min(c.Y1, y1));
            if (near.X1 > near.X0 && near.Y1 > near.Y0)
            {
                _near.Add(near);
                _edges.Add(near.Y0);
                _edges.Add(near.Y1);
            }
        }

        if (_near.Count == 0)
        {
            return false;
        }

        _edges.Sort();
        for (var e = 0; e + 1 < _edges.Count; e++)
        {
            var (by0, by1) = (_edges[e], _edges[e + 1]);
            if (by1 <= by0)
            {
                continue;
            }

            _spans.Clear();
            foreach (var c in _near)
            {
                if (c.Y0 <= by0 && c.Y1 >= by1)
                {
                    _spans.Add((c.X0, c.X1));
                }
            }

            _spans.Sort();
            var open = x0;
            foreach (var (sx0, sx1) in _spans)
            {
                if (sx0 > open)
                {
                    AddPart(q, open, by0, sx0, by1);
                }

                open = MathF.Max(open, sx1);
            }

            if (open < x1)
            {
                AddPart(q, open, by0, x1, by1);
            }
        }

        return true;
    }

    /// <summary>
    /// True when a box holds no pixel's centre, its edges counted in, so the rasteriser shades nothing of it: a quad
    /// off its clip, or one of the slivers cuts leave at fractional edges.
    /// </summary>
    public static bool NoPixelCentre(float x0, float y0, float x1, float y1) => !HasCentre(x0, x1) || !HasCentre(y0, y1);

    private static bool HasCentre(float from, float to) => MathF.Ceiling(from - 0.5f) + 0.5f <= to;

    // The part of a cut quad between two edges, unless it shades no pixel.
    private void AddPart(in DrawnQuad q, float x0, float y0, float x1, float y1)
    {
        if (!NoPixelCentre(x0, y0, x1, y1))
        {
            _parts.Add(q.Cut(x0, y0, x1, y1));
        }
    }

    private bool Hidden(float x0, float y0, float x1, float y1)
    {
        foreach (var c in _covers)
        {
            if (c.X0 <= x0 && c.Y0 <= y0 && c.X1 >= x1 && c.Y1 >= y1)
            {
                return true;
            }
        }

        return false;
    }
}
