using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// What the engine needs of a drawing backend. Everything is in screen pixels of the game view (origin top
/// left, y down). Draw calls are executed in the order they are made: later calls are drawn on top.
/// </summary>
public interface IRenderer2D
{
    /// <summary>Width of the game view in pixels.</summary>
    int ViewWidth { get; }

    /// <summary>Height of the game view in pixels.</summary>
    int ViewHeight { get; }

    /// <summary>
    /// Draws a textured (or, with a null texture, solid) quad. Corners are top left, top right, bottom right,
    /// bottom left on screen; <paramref name="uv"/> is the texture region in pixels.
    /// </summary>
    void DrawQuad(Texture2D? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    /// <summary>
    /// Draws a quad whose tint runs between its corners (a shading strip, a picture darkened towards one side).
    /// A backend that cannot shade by corner draws it in the corners' mean tint.
    /// </summary>
    void DrawQuad(Texture2D? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Color topLeftTint, Color topRightTint, Color bottomRightTint, Color bottomLeftTint)
    {
        var mean = new Color(
            (topLeftTint.R + topRightTint.R + bottomRightTint.R + bottomLeftTint.R) / 4f,
            (topLeftTint.G + topRightTint.G + bottomRightTint.G + bottomLeftTint.G) / 4f,
            (topLeftTint.B + topRightTint.B + bottomRightTint.B + bottomLeftTint.B) / 4f,
            (topLeftTint.A + topRightTint.A + bottomRightTint.A + bottomLeftTint.A) / 4f);
        DrawQuad(texture, uv, topLeft, topRight, bottomRight, bottomLeft, mean);
    }

    /// <summary>
    /// Draws the ring round the letters of one line of text (as <see cref="DrawText"/> places them), thick by a
    /// number of pixels, for the letters to be drawn over it. The ring is the letters laid at eight points round
    /// them (<see cref="TextRing.Directions"/>); a backend may draw those eight copies or one picture of them.
    /// </summary>
    void DrawTextRing(string text, Vector2 topLeft, float pixelSize, float ringPixels, Color color)
    {
        foreach (var direction in TextRing.Directions)
        {
            DrawText(text, topLeft + (direction * ringPixels), pixelSize, color);
        }
    }

    /// <summary>
    /// Draws one line of text in logical order with its top-left corner at a screen point: the backend shapes it
    /// and lays right-to-left runs out from the right.
    /// </summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Color color);

    /// <summary>Size in pixels of one line of text (logical order, shaped as drawn) at a pixel size.</summary>
    Vector2 MeasureText(string text, float pixelSize);

    /// <summary>Limits drawing to a screen rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF screenRect);

    /// <summary>Ends the innermost clip.</summary>
    void PopClip();

    /// <summary>Draws with a grey look (disabled) until switched off.</summary>
    void SetGreyscale(bool on);
}

/// <summary>The ring round outlined letters: the eight points, a ring's thickness out, that the letters are laid at.</summary>
public static class TextRing
{
    /// <summary>Left, right, up, down and the four diagonals (at 0.7 of the thickness).</summary>
    public static readonly Vector2[] Directions =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];
}
