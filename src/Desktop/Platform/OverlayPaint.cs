using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game;
using Color = Scrapworks.Engine.Color;

namespace Scrapworks.Desktop.Platform;

/// <summary>
/// The host's overlays drawn in the game's own look, through the game's renderer: the popups' cream card and blue
/// header, the rounded buttons, the progress bar, and white or gold letters in the art's dark ring. Without the
/// game's pictures (tests, a damaged pack) the same layout is drawn in flat colours.
/// </summary>
internal static class OverlayPaint
{
    public static readonly Color Dim = ScreenLook.Dim;
    public static readonly Color Card = TextLook.PanelCream;
    public static readonly Color CardEdge = ScreenLook.Ink;
    public static readonly Color Header = Color.FromBytes(0x2F, 0x7F, 0xE6);
    public static readonly Color Accent = ScreenLook.Gold;
    public static readonly Color Text = TextLook.Light;
    public static readonly Color Body = ScreenLook.Ink;
    public static readonly Color Subtle = new(0.75f, 0.78f, 0.83f);
    public static readonly Color Track = Color.FromBytes(0x3A, 0x36, 0x52);
    public static readonly Color CloseButton = Color.FromBytes(0xE5, 0x40, 0x45);
    public static readonly Color OkButton = Color.FromBytes(0x33, 0xB7, 0x60);
    public static readonly Color Dark = new(0.1f, 0.09f, 0.16f);

    /// <summary>No overlay letter is smaller than this, however small the window.</summary>
    public const float MinimumPixels = 12f;

    private static readonly Dictionary<string, Sprite?> Sprites = new(StringComparer.Ordinal);

    private static readonly Vector2[] RingDirections =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    public static void Fill(IRenderer2D renderer, RectF rect, Color colour) =>
        renderer.DrawQuad(
            null,
            default,
            new Vector2(rect.X, rect.Y),
            new Vector2(rect.XMax, rect.Y),
            new Vector2(rect.XMax, rect.YMax),
            new Vector2(rect.X, rect.YMax),
            colour);

    /// <summary>Dark letters centred on a line (on the cream card).</summary>
    public static void TextCentred(IRenderer2D renderer, string text, float centreX, float top, float size, Color colour)
    {
        size = MathF.Max(MinimumPixels, size);
        var measured = renderer.MeasureText(text, size);
        renderer.DrawText(text, new Vector2(centreX - (measured.X / 2f), top), size, colour);
    }

    /// <summary>Light letters centred on a line, in the art's dark ring so they read on any face.</summary>
    public static void RingedCentred(IRenderer2D renderer, string text, float centreX, float top, float size, Color colour)
    {
        size = MathF.Max(MinimumPixels, size);
        var measured = renderer.MeasureText(text, size);
        var at = new Vector2(MathF.Round(centreX - (measured.X / 2f)), MathF.Round(top));
        var ring = MathF.Max(1f, MathF.Round(size * 0.09f));
        foreach (var direction in RingDirections)
        {
            renderer.DrawText(text, at + (direction * ring), size, ScreenLook.Ink);
        }

        renderer.DrawText(text, at, size, colour);
    }

    /// <summary>A button face of the game's art (or a flat one) with its ringed label in the middle.</summary>
    public static void Button(IRenderer2D renderer, RectF rect, string label, float size, string face, Color fill, float unit)
    {
        Picture(renderer, face, rect, fill, unit);
        RingedCentred(renderer, label, rect.Center.X, rect.Center.Y - (size / 2f) - (2f * unit), size, Text);
    }

    /// <summary>The card: the popups' cream panel with its blue header band holding the title.</summary>
    public static void Panel(IRenderer2D renderer, RectF card, float unit, string title)
    {
        var edge = 4f * unit;
        if (!Picture(renderer, "Panel_Back", card, Card, unit))
        {
            Fill(renderer, new RectF(card.X - edge, card.Y - edge, card.Width + (2 * edge), card.Height + (2 * edge)), CardEdge);
            Fill(renderer, card, Card);
        }

        var header = HeaderRect(card, unit);
        Picture(renderer, "Panel_Header", header, Header, unit);
        RingedCentred(renderer, title, header.Center.X, header.Center.Y - (30f * unit), 56f * unit, Text);
    }

    /// <summary>Where the header band sits: across the card's top edge.</summary>
    public static RectF HeaderRect(RectF card, float unit) =>
        new(card.Center.X - (340f * unit), card.Y - (50f * unit), 680f * unit, 124f * unit);

    /// <summary>A bar of the game's art filled to a share.</summary>
    public static void Progress(IRenderer2D renderer, RectF track, float done, float unit)
    {
        Picture(renderer, "Progress_Back", track, Track, unit);
        var inset = 4f * unit;
        var inner = new RectF(track.X + inset, track.Y + inset, track.Width - (2 * inset), track.Height - (2 * inset));
        if (done > 0f)
        {
            Picture(renderer, "Progress_Fill", inner with { Width = inner.Width * Math.Clamp(done, 0f, 1f) }, Accent, unit);
        }
    }

    /// <summary>An icon of the game's art kept to its shape inside a square; nothing without the art.</summary>
    public static void Icon(IRenderer2D renderer, string name, Vector2 centre, float size)
    {
        var sprite = Art(name);
        if (sprite == null)
        {
            return;
        }

        var aspect = sprite.Rect.Width / MathF.Max(1f, sprite.Rect.Height);
        var w = aspect >= 1f ? size : size * aspect;
        var h = aspect >= 1f ? size / aspect : size;
        var rect = new RectF(centre.X - (w / 2f), centre.Y - (h / 2f), w, h);
        Quad(renderer, sprite.Texture, sprite.Rect, rect, Color.White);
    }

    // A sliced picture of the screens' pack over a rectangle, its borders at the view's scale; false without it.
    private static bool Picture(IRenderer2D renderer, string name, RectF rect, Color flat, float unit)
    {
        var sprite = Art(name);
        if (sprite == null)
        {
            Fill(renderer, rect, flat);
            return false;
        }

        var t = sprite.Rect;
        var b = sprite.Border;
        var toScreen = 100f / MathF.Max(1f, sprite.PixelsPerUnit) * unit;
        var left = MathF.Min(b.X * toScreen, rect.Width / 2f);
        var right = MathF.Min(b.Z * toScreen, rect.Width / 2f);
        var top = MathF.Min(b.W * toScreen, rect.Height / 2f);
        var bottom = MathF.Min(b.Y * toScreen, rect.Height / 2f);
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + top, rect.YMax - bottom, rect.YMax];
        Span<float> us = [t.X, t.X + b.X, t.XMax - b.Z, t.XMax];
        Span<float> vs = [t.Y, t.Y + b.W, t.YMax - b.Y, t.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var part = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (part.Width > 0f && part.Height > 0f)
                {
                    Quad(renderer, sprite.Texture, new RectF(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), part, Color.White);
                }
            }
        }

        return true;
    }

    // Looked up once: a missing picture is reported once, not every frame.
    private static Sprite? Art(string name)
    {
        if (!Sprites.TryGetValue(name, out var sprite))
        {
            sprite = ScreenArt.Ui(name);
            Sprites[name] = sprite;
        }

        return sprite;
    }

    private static void Quad(IRenderer2D renderer, Engine.Texture2D texture, RectF uv, RectF rect, Color tint) =>
        renderer.DrawQuad(
            texture,
            uv,
            new Vector2(rect.X, rect.Y),
            new Vector2(rect.XMax, rect.Y),
            new Vector2(rect.XMax, rect.YMax),
            new Vector2(rect.X, rect.YMax),
            tint);
}
