using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced by the sprite's border: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part, by <see cref="Image.fillAmount"/>.</summary>
    Filled,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>Round the centre, from the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}

/// <summary>A UI picture: a sprite (or a plain colour) drawn over the object's rectangle.</summary>
public sealed class Image : Graphic
{
    private const int RadialCells = 40;

    /// <summary>The sprite, or null for a plain colour rectangle.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>How the sprite fills the rectangle.</summary>
    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>The fill direction of a filled image.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="FillMethod"/>).</summary>
    public int fillOrigin { get; set; }

    /// <summary>The filled fraction, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    private float _fillAmount = 1f;

    /// <summary>The sprite's size in canvas units (its pixels at 100 pixels per unit).</summary>
    public Vector2 NativeSize => sprite == null ? Vector2.Zero : sprite.WorldSize * 100f;

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
        {
            RectTransform.Size = NativeSize;
        }
    }

    /// <inheritdoc />
    protected override void OnDraw(IRenderer2D renderer, Color color)
    {
        var rect = RectTransform.Rect;
        var texture = sprite?.Texture;
        var uv = sprite?.Rect ?? new RectF(0f, 0f, 1f, 1f);
        if (preserveAspect && sprite != null && sprite.Rect.Height > 0f && rect.Height > 0f)
        {
            rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height);
        }

        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                DrawSliced(renderer, sprite, rect, color);
                break;
            case ImageType.Filled:
                DrawFilled(renderer, texture, uv, rect, color);
                break;
            default:
                DrawLocalQuad(renderer, texture, uv, rect, color);
                break;
        }
    }

    private static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + ((rect.Width - w) / 2f), rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + ((rect.Height - h) / 2f), rect.Width, h);
    }

    private void DrawSliced(IRenderer2D renderer, Sprite s, RectF rect, Color color)
    {
        // Border is left, bottom, right, top in texture pixels; in canvas units it scales with the density.
        var unitsPerPixel = 100f / s.PixelsPerUnit;
        var b = s.Border;
        var left = MathF.Min(b.X * unitsPerPixel, rect.Width / 2f);
        var right = MathF.Min(b.Z * unitsPerPixel, rect.Width / 2f);
        var bottom = MathF.Min(b.Y * unitsPerPixel, rect.Height / 2f);
        var top = MathF.Min(b.W * unitsPerPixel, rect.Height / 2f);
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        var t = s.Rect;
        Span<float> us = [t.X, t.X + b.X, t.XMax - b.Z, t.XMax];
        // Texture rows run from the top, canvas y from the bottom.
        Span<float> vs = [t.YMax, t.YMax - b.Y, t.Y + b.W, t.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var local = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (local.Width <= 0f || local.Height <= 0f)
                {
                    continue;
                }

                var uv = new RectF(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                DrawLocalQuad(renderer, s.Texture, uv, local, color);
            }
        }
    }

    private void DrawFilled(IRenderer2D renderer, Texture2D? texture, RectF uv, RectF rect, Color color)
    {
        var amount = _fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                var uw = uv.Width * amount;
                var local = fillOrigin == 1 ? new RectF(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
                var part = fillOrigin == 1 ? new RectF(uv.XMax - uw, uv.Y, uw, uv.Height) : uv with { Width = uw };
                DrawLocalQuad(renderer, texture, part, local, color);
                break;
            }

            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                var uh = uv.Height * amount;
                var local = fillOrigin == 1 ? new RectF(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
                var part = fillOrigin == 1 ? uv with { Height = uh } : new RectF(uv.X, uv.YMax - uh, uv.Width, uh);
                DrawLocalQuad(renderer, texture, part, local, color);
                break;
            }

            default:
                DrawRadial(renderer, texture, uv, rect, color, amount);
                break;
        }
    }

    private void DrawRadial(IRenderer2D renderer, Texture2D? texture, RectF uv, RectF rect, Color color, float amount)
    {
        if (amount >= 1f)
        {
            DrawLocalQuad(renderer, texture, uv, rect, color);
            return;
        }

        // The renderer draws axis-aligned textured quads only, so the sweep is drawn as columns of cells that
        // lie inside it, each column's runs merged into one quad with its own part of the texture.
        var center = rect.Center;
        var start = fillOrigin switch
        {
            1 => 0f,
            2 => MathF.PI / 2f,
            3 => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var direction = fillClockwise ? -1f : 1f;
        var sweep = amount * MathF.PI * 2f;
        var cellW = rect.Width / RadialCells;
        var cellH = rect.Height / RadialCells;
        for (var col = 0; col < RadialCells; col++)
        {
            var x0 = rect.X + (col * cellW);
            var runStart = -1;
            for (var row = 0; row <= RadialCells; row++)
            {
                var inside = row < RadialCells && InSweep(x0 + (cellW / 2f) - center.X, rect.Y + ((row + 0.5f) * cellH) - center.Y, start, direction, sweep);
                if (inside && runStart < 0)
                {
                    runStart = row;
                }
                else if (!inside && runStart >= 0)
                {
                    var local = new RectF(x0, rect.Y + (runStart * cellH), cellW, (row - runStart) * cellH);
                    // Texture rows run from the top, canvas y from the bottom.
                    var part = new RectF(
                        uv.X + ((local.X - rect.X) / rect.Width * uv.Width),
                        uv.Y + ((rect.YMax - local.YMax) / rect.Height * uv.Height),
                        local.Width / rect.Width * uv.Width,
                        local.Height / rect.Height * uv.Height);
                    DrawLocalQuad(renderer, texture, part, local, color);
                    runStart = -1;
                }
            }
        }
    }

    private static bool InSweep(float dx, float dy, float start, float direction, float sweep)
    {
        var angle = (MathF.Atan2(dy, dx) - start) * direction;
        angle %= MathF.PI * 2f;
        if (angle < 0f)
        {
            angle += MathF.PI * 2f;
        }

        return angle <= sweep;
    }

}
