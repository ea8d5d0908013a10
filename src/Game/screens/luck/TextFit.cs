using System.Runtime.CompilerServices;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// One-line labels that shrink to their rectangle from the size their template gave them, so long translations stay
/// inside their button or bar; the fitting rule (and its smallest readable size) is <see cref="FittedText"/>'s.
/// </summary>
public static class TextFit
{
    // Weak keys: panels of finished game runs (tests) must not be kept alive by their labels' sizes.
    private static readonly ConditionalWeakTable<Text, StrongBox<float>> BaseSizes = new();

    /// <summary>Sets a label's text at its template size, shrunk when the text is wider than the label.</summary>
    public static void Set(Text label, string? value)
    {
        var baseSize = BaseSizes.GetValue(label, static l => new StrongBox<float>(l.fontSize)).Value;
        FittedText.Set(label, value, baseSize);
    }
}
