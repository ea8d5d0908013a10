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
    private const int RadialSlices = 48;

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

        // A fan of thin wedges from the centre; each samples the texture where it lies.
        var m = Transform.LocalToWorld;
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
        var slices = Math.Max(1, (int)MathF.Ceiling(amount * RadialSlices));
        var step = sweep / slices;
        var screenCenter = Vector2.Transform(center, m);
        for (var i = 0; i < slices; i++)
        {
            var a0 = start + (direction * step * i);
            var a1 = start + (direction * step * (i + 1));
            var p0 = EdgePoint(rect, center, a0);
            var p1 = EdgePoint(rect, center, a1);
            var mid = (center + p0 + p1) / 3f;
            var u = uv.X + ((mid.X - rect.X) / rect.Width * uv.Width);
            var v = uv.Y + ((rect.YMax - mid.Y) / rect.Height * uv.Height);
            var s0 = Vector2.Transform(p0, m);
            var s1 = Vector2.Transform(p1, m);
            renderer.DrawQuad(texture, new RectF(u, v, 0.01f, 0.01f), screenCenter, s0, s1, s1, color);
        }
    }

    private static Vector2 EdgePoint(RectF rect, Vector2 center, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var halfW = rect.Width / 2f;
        var halfH = rect.Height / 2f;
        var tx = MathF.Abs(dir.X) > 1e-6f ? halfW / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? halfH / MathF.Abs(dir.Y) : float.MaxValue;
        return center + (dir * MathF.Min(tx, ty));
    }
}
