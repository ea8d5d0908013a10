/*
 * Gives the UI draw pass two backends that need no screen: one records draw and state calls, the
 * other counts them. The recorder keeps quads and texts in typed lists for exact checks and adds a
 * short entry to one common log, which preserves the order between different kinds of call. Both
 * measure text with the same approximation, so expected widths can be worked out by hand.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.UI;

/// <summary>A backend that writes down what it was asked to draw.</summary>
internal sealed class RecordingRenderer(int width = 1080, int height = 1920) : IRenderer2D
{
    public readonly record struct Quad(Texture2D? Texture, RectF Uv, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Color Tint);

    public readonly record struct TextCall(string Text, Vector2 TopLeft, float PixelSize, Color Color);

    public List<Quad> Quads { get; } = new();

    public List<TextCall> Texts { get; } = new();

    /// <summary>
    /// Tests compare these entries word for word, so changing a string below breaks them.
    /// </summary>
    public List<string> Log { get; } = new();

    /// <summary>
    /// The size comes from the constructor and does not follow the host, so a test with another
    /// screen size must give the same numbers to both.
    /// </summary>
    public int ViewWidth => width;

    public int ViewHeight => height;

    public void DrawQuad(Texture2D? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        Quads.Add(new Quad(texture, uv, topLeft, topRight, bottomRight, bottomLeft, tint));
        Log.Add("quad");
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        Texts.Add(new TextCall(text, topLeft, pixelSize, color));
        Log.Add("text " + text);
    }

    public Vector2 MeasureText(string text, float pixelSize) => TextMeasure.Approximate(text, pixelSize);

    /// <summary>
    /// The numbers are x, y, width and height, not the far corner; whole values print without
    /// decimals, as in "clip 0 0 400 400".
    /// </summary>
    public void PushClip(RectF screenRect) => Log.Add($"clip {screenRect.X} {screenRect.Y} {screenRect.Width} {screenRect.Height}");

    public void PopClip() => Log.Add("unclip");

    public void SetGreyscale(bool on) => Log.Add(on ? "grey" : "colour");

    /// <summary>
    /// Empties all three lists together so they describe the same pass. They are emptied in place,
    /// so a list handed out earlier becomes empty too.
    /// </summary>
    public void Clear()
    {
        Quads.Clear();
        Texts.Clear();
        Log.Clear();
    }
}

/// <summary>A backend that draws nothing and keeps nothing, for allocation checks.</summary>
internal sealed class NullRenderer : IRenderer2D
{
    /// <summary>
    /// Counting shows that drawing took place without allocating. Measuring text is not counted.
    /// </summary>
    public int Calls;

    public int ViewWidth => 1080;

    public int ViewHeight => 1920;

    public void DrawQuad(Texture2D? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => Calls++;

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) => Calls++;

    public Vector2 MeasureText(string text, float pixelSize) => TextMeasure.Approximate(text, pixelSize);

    public void PushClip(RectF screenRect) => Calls++;

    public void PopClip() => Calls++;

    public void SetGreyscale(bool on) => Calls++;
}
