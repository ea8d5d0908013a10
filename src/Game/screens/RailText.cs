using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// A text on the side rail: set at the rail's letter size and, when a translation is wider than the rail, shrunk
/// just enough to fit, never below <see cref="SmallestShare"/> of that size.
/// </summary>
public sealed class RailText : Component
{
    /// <summary>
    /// The rail's letter size on the 1080-wide canvas: the tab labels' size, so letters stand 13 pixels tall on a
    /// 540-wide window and stay readable on a 360-wide one.
    /// </summary>
    public const float Size = 36f;

    /// <summary>The least share of <see cref="Size"/> a long translation shrinks to.</summary>
    public const float SmallestShare = 0.85f;

    /// <summary>The font size of this text in its own (scaled) space that shows as <see cref="Size"/>.</summary>
    public float BaseSize = Size;

    /// <summary>Sets a rail text and fits it to its width; a text without a <see cref="RailText"/> is only set.</summary>
    public static void Set(Text label, string value)
    {
        if (label.text == value)
        {
            return;
        }

        label.text = value;
        var rail = label.GameObject.GetComponent<RailText>();
        if (rail == null)
        {
            return;
        }

        var width = label.RectTransform.Width;
        var measured = value.Length == 0 ? 0f : TextMeasure.Measure(RichText.Strip(value), rail.BaseSize).X;
        label.fontSize = measured > width && measured > 0f
            ? MathF.Max(rail.BaseSize * SmallestShare, rail.BaseSize * width / measured)
            : rail.BaseSize;
    }

    /// <summary>Makes a label under a parent scaled by <paramref name="scale"/> a rail text of the rail's size.</summary>
    public static Text Make(Text label, float scale)
    {
        var rail = label.GameObject.AddComponent<RailText>();
        rail.BaseSize = Size / scale;
        label.fontSize = rail.BaseSize;
        return label;
    }
}
