using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Scrapworks.Engine;

/// <summary>
/// What the root element of an SVG picture says about it as a sprite: its size in art units (width and
/// height, else the viewBox) and the optional data-pivot, data-ppu and data-border attributes.
/// </summary>
public sealed record SvgArtInfo(float Width, float Height, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    /// <summary>Pixels per world unit when a picture does not say.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>Reads a picture's root element; null (with a warning) when it has no usable size.</summary>
    public static SvgArtInfo? Read(string path)
    {
        try
        {
            using var reader = XmlReader.Create(path, ReaderSettings);
            reader.MoveToContent();
            if (reader.LocalName != "svg")
            {
                Debug.LogWarning($"Art '{path}' is not an SVG picture (root element <{reader.LocalName}>)");
                return null;
            }

            return FromAttributes(path, reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"),
                reader.GetAttribute("data-pivot"), reader.GetAttribute("data-ppu"), reader.GetAttribute("data-border"));
        }
        catch (Exception exception) when (exception is XmlException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Art '{path}' cannot be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>Interprets the root element's attributes; bad optional values fall back to their defaults with a warning.</summary>
    public static SvgArtInfo? FromAttributes(string source, string? width, string? height, string? viewBox, string? pivot, string? ppu, string? border)
    {
        var box = Numbers(viewBox);
        var w = Length(width) ?? (box is { Length: 4 } ? box[2] : null);
        var h = Length(height) ?? (box is { Length: 4 } ? box[3] : null);
        if (w is not > 0 || h is not > 0)
        {
            Debug.LogWarning($"Art '{source}' has no usable size (width, height or viewBox)");
            return null;
        }

        var pivotValue = new Vector2(0.5f, 0.5f);
        if (pivot != null)
        {
            var p = Numbers(pivot);
            if (p is { Length: 2 })
            {
                pivotValue = new Vector2(p[0], p[1]);
            }
            else
            {
                Debug.LogWarning($"Art '{source}': data-pivot '{pivot}' is not two numbers; the centre is used");
            }
        }

        var ppuValue = DefaultPixelsPerUnit;
        if (ppu != null)
        {
            var p = Numbers(ppu);
            if (p is { Length: 1 } && p[0] > 0)
            {
                ppuValue = p[0];
            }
            else
            {
                Debug.LogWarning($"Art '{source}': data-ppu '{ppu}' is not a positive number; {DefaultPixelsPerUnit} is used");
            }
        }

        var borderValue = Vector4.Zero;
        if (border != null)
        {
            var b = Numbers(border);
            if (b is { Length: 4 } && b.All(v => v >= 0))
            {
                borderValue = new Vector4(b[0], b[1], b[2], b[3]);
            }
            else
            {
                Debug.LogWarning($"Art '{source}': data-border '{border}' is not four numbers (left bottom right top); no border is used");
            }
        }

        return new SvgArtInfo(w.Value, h.Value, pivotValue, ppuValue, borderValue);
    }

    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var trimmed = text.Trim();
        if (trimmed.EndsWith("px", StringComparison.Ordinal))
        {
            trimmed = trimmed[..^2];
        }

        // Percentages and physical units say nothing about the picture's own size: fall back to the viewBox.
        return float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;
    }

    private static float[]? Numbers(string? text)
    {
        if (text == null)
        {
            return null;
        }

        var words = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var values = new float[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                return null;
            }
        }

        return values;
    }
}
