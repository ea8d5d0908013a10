using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>The desktop's banner: a thin strip along the bottom edge of the view; presses on it stay with it.</summary>
internal sealed class BannerStrip
{
    /// <summary>The strip's text, in English.</summary>
    public const string Text = "Sponsored \u00B7 Salvage Supplies Co.";

    /// <summary>True while shown.</summary>
    public bool Visible { get; set; }

    /// <summary>The strip in a view of a size: 64 reference units tall (a thirtieth of the reference height).</summary>
    public static RectF Rect(float width, float height)
    {
        var stripHeight = 64f * Math.Max(0.05f, Math.Min(width / 1080f, height / 1920f));
        return new RectF(0f, height - stripHeight, width, stripHeight);
    }

    /// <summary>True when a screen point lies on the shown strip.</summary>
    public bool Contains(Vector2 position) => Visible && Rect(Screen.Width, Screen.Height).Contains(position);

    /// <summary>Draws the strip when shown.</summary>
    public void Draw(IRenderer2D renderer)
    {
        if (!Visible)
        {
            return;
        }

        var rect = Rect(renderer.ViewWidth, renderer.ViewHeight);
        OverlayPaint.Fill(renderer, rect, OverlayPaint.Dark);
        OverlayPaint.Fill(renderer, rect with { Height = Math.Max(1f, rect.Height / 16f) }, OverlayPaint.Accent);
        // Never under 12 pixels, even on the smallest window.
        var size = MathF.Max(12f, rect.Height * 0.45f);
        var text = OverlayTexts.Get("Banner_0", Text);
        var measured = renderer.MeasureText(text, size);
        renderer.DrawText(text, new Vector2(rect.Center.X - (measured.X / 2f), rect.Center.Y - (measured.Y / 2f)), size, OverlayPaint.Text);
    }
}
