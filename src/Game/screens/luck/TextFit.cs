using System.Runtime.CompilerServices;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>One-line labels that shrink to their rectangle, so long translations stay inside their button or bar.</summary>
public static class TextFit
{
    /// <summary>The smallest share of its own size a label may shrink to.</summary>
    public const float SmallestShare = 0.5f;

    // Weak keys: panels of finished game runs (tests) must not be kept alive by their labels' sizes.
    private static readonly ConditionalWeakTable<Text, StrongBox<float>> BaseSizes = new();

    /// <summary>Sets a label's text at its template size, shrunk when the text is wider than the label.</summary>
    public static void Set(Text label, string? value)
    {
        var baseSize = BaseSizes.GetValue(label, static l => new StrongBox<float>(l.fontSize)).Value;

        label.text = value ?? "";
        var width = label.RectTransform.Width;
        var measured = label.text.Length == 0 ? 0f : TextMeasure.Measure(label.text, baseSize).X;
        label.fontSize = measured > width && width > 0f ? MathF.Max(baseSize * SmallestShare, baseSize * width / measured) : baseSize;
    }
}
