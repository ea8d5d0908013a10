using System.Numerics;
using Scrapworks.Engine;
using Color = Scrapworks.Engine.Color;

namespace Scrapworks.Desktop.Platform;

/// <summary>Flat shapes and centred text of the host's overlays, drawn through the game's renderer.</summary>
internal static class OverlayPaint
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Card = new(0.13f, 0.15f, 0.19f);
    public static readonly Color CardEdge = new(0.3f, 0.33f, 0.4f);
    public static readonly Color Accent = new(1f, 0.8f, 0.2f);
    public static readonly Color Text = Color.White;
    public static readonly Color Subtle = new(0.75f, 0.78f, 0.83f);
    public static readonly Color Track = new(0.25f, 0.27f, 0.32f);
    public static readonly Color CloseButton = new(0.85f, 0.3f, 0.28f);
    public static readonly Color Dark = new(0.1f, 0.1f, 0.12f);

    public static void Fill(IRenderer2D renderer, RectF rect, Color colour) =>
        renderer.DrawQuad(
            null,
            default,
            new Vector2(rect.X, rect.Y),
            new Vector2(rect.XMax, rect.Y),
            new Vector2(rect.XMax, rect.YMax),
            new Vector2(rect.X, rect.YMax),
            colour);

    public static void TextCentred(IRenderer2D renderer, string text, float centreX, float top, float size, Color colour)
    {
        var measured = renderer.MeasureText(text, size);
        renderer.DrawText(text, new Vector2(centreX - (measured.X / 2f), top), size, colour);
    }

    public static void Button(IRenderer2D renderer, RectF rect, string label, float size, Color fill, Color textColour)
    {
        Fill(renderer, rect, fill);
        var measured = renderer.MeasureText(label, size);
        renderer.DrawText(label, new Vector2(rect.Center.X - (measured.X / 2f), rect.Center.Y - (measured.Y / 2f)), size, textColour);
    }

    public static void Panel(IRenderer2D renderer, RectF card, float unit)
    {
        var edge = 4f * unit;
        Fill(renderer, new RectF(card.X - edge, card.Y - edge, card.Width + (2 * edge), card.Height + (2 * edge)), CardEdge);
        Fill(renderer, card, Card);
        Fill(renderer, new RectF(card.X, card.Y, card.Width, 14f * unit), Accent);
    }
}
