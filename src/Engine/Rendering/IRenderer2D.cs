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
