using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Sets a label's text, shrinking the font so that a long translation stays inside the label's width.</summary>
public static class FittedText
{
    /// <summary>Smallest share of the base size a text shrinks to.</summary>
    public const float MinScale = 0.55f;

    /// <summary>Sets the text at the base size, or smaller when it would overflow the label's width.</summary>
    public static void Set(Text? label, string? value, float baseSize)
    {
        if (label == null)
        {
            return;
        }

        value ??= "";
        if (label.text == value && label.fontSize <= baseSize)
        {
            return;
        }

        label.text = value;
        var width = label.RectTransform.Width;
        var measured = value.Length == 0 ? 0f : TextMeasure.Measure(value, baseSize).X;
        // Never under the smallest size letters are read at; a translation longer than that runs on.
        var smallest = MathF.Min(baseSize, MathF.Max(baseSize * MinScale, TextLook.MinimumFontSize));
        label.fontSize = measured > width && measured > 0f ? MathF.Max(smallest, baseSize * width / measured) : baseSize;
    }
}
