using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>A renderer that keeps what was drawn in the last frame: texts and solid rectangles in draw order.</summary>
internal sealed class RecordingRenderer(int width = 1080, int height = 1920) : IRenderer2D
{
    public List<string> Texts { get; } = new();

    public List<(RectF Rect, Engine.Color Colour)> Quads { get; } = new();

    /// <summary>Every text and quad in draw order ("text:Sponsor break", "quad").</summary>
    public List<string> Order { get; } = new();

    public int ViewWidth => width;

    public int ViewHeight => height;

    public void Clear()
    {
        Texts.Clear();
        Quads.Clear();
        Order.Clear();
    }

    public void DrawQuad(Texture2D? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Engine.Color tint)
    {
        Quads.Add((new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y), tint));
        Order.Add("quad");
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Engine.Color color)
    {
        Texts.Add(text);
        Order.Add("text:" + text);
    }

    public Vector2 MeasureText(string text, float pixelSize) => new(text.Length * pixelSize * 0.5f, pixelSize);

    public void PushClip(RectF screenRect)
    {
    }

    public void PopClip()
    {
    }

    public void SetGreyscale(bool on)
    {
    }
}
