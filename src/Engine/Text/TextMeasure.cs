using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Measures one line of shaped text at a pixel size.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels.</summary>
    Vector2 Measure(string text, float pixelSize);
}

/// <summary>
/// Text measuring: the drawing backend's fonts when one is set, otherwise a fixed approximation so that
/// headless layout (wrapping, sizes) is deterministic.
/// </summary>
public static class TextMeasure
{
    /// <summary>A measurer that replaces both (tests); null uses the backend or the approximation.</summary>
    public static ITextMeasurer? Override { get; set; }

    /// <summary>Size of a line in pixels.</summary>
    public static Vector2 Measure(string text, float pixelSize)
    {
        if (Override != null)
        {
            return Override.Measure(text, pixelSize);
        }

        var backend = RenderPipeline.Backend;
        return backend != null ? backend.MeasureText(text, pixelSize) : Approximate(text, pixelSize);
    }

    /// <summary>The headless approximation: fixed advances by kind of letter.</summary>
    public static Vector2 Approximate(ReadOnlySpan<char> text, float pixelSize)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += Advance(c) * pixelSize;
        }

        return new Vector2(width, pixelSize);
    }

    private static float Advance(char c)
    {
        if (c == ' ')
        {
            return 0.28f;
        }

        if (c >= '\u2E80' && c <= '\uFAFF')
        {
            return 1f;
        }

        return c switch
        {
            'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' or 'I' => 0.28f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            _ => char.IsUpper(c) ? 0.65f : 0.55f,
        };
    }
}
