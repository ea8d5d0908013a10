using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Mirrors a screen's layout for a right-to-left language: every rectangle below the object takes its place on
/// the other side (anchors, pivot and offset), texts swap their left and right alignment and sideways fills start
/// from the right; a picture that points along the reading (a <see cref="RightToLeftPicture"/>) shows its twin that
/// points the other way. Other pictures and the words themselves are not turned, so numbers and the factory read as always,
/// and taps land on what is drawn because the rectangles themselves moved. A part below that has its own
/// <see cref="RightToLeftLayout"/> (a list row made later) or a <see cref="KeepsLeftToRight"/> is left to itself.
/// </summary>
public sealed class RightToLeftLayout : Component
{
    /// <summary>True while the layout below is mirrored.</summary>
    public bool IsMirrored { get; private set; }

    /// <summary>Raised after the layout changed sides, for the owner to place what it computes from it.</summary>
    public event Action? Mirrored;

    /// <summary>True when the language now in use reads from right to left.</summary>
    public static bool Wanted => GameDataUtils.CurrentLanguage == "AR";

    /// <summary>A sideways offset as the layout now stands: mirrored it is on the other side.</summary>
    public float X(float leftToRight) => IsMirrored ? -leftToRight : leftToRight;

    /// <summary>The layout of the object that owns a part, or none.</summary>
    public static RightToLeftLayout? Of(Component part)
    {
        for (var t = part.Transform; t != null; t = t.Parent)
        {
            var layout = t.GameObject.GetComponent<RightToLeftLayout>();
            if (layout != null)
            {
                return layout;
            }
        }

        return null;
    }

    /// <summary>Brings the layout to the side the language reads from; nothing changes when it is there already.</summary>
    public void Apply()
    {
        if (IsMirrored == Wanted)
        {
            return;
        }

        IsMirrored = !IsMirrored;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Flip(Transform.GetChild(i), IsMirrored);
        }

        Mirrored?.Invoke();
    }

    /// <summary>Mirrors a single rectangle about the middle of its parent.</summary>
    public static void FlipRect(RectTransform rect)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        rect.AnchorMin = new System.Numerics.Vector2(1f - max.X, min.Y);
        rect.AnchorMax = new System.Numerics.Vector2(1f - min.X, max.Y);
        rect.Pivot = new System.Numerics.Vector2(1f - rect.Pivot.X, rect.Pivot.Y);
        rect.AnchoredPosition = new System.Numerics.Vector2(-rect.AnchoredPosition.X, rect.AnchoredPosition.Y);
    }

    /// <inheritdoc />
    protected override void OnEnable() => Apply();

    /// <inheritdoc />
    protected override void Update() => Apply();

    private static void Flip(Transform part, bool mirrored)
    {
        var target = part.GameObject;
        if (target.GetComponent<RightToLeftLayout>() != null || target.GetComponent<KeepsLeftToRight>() != null)
        {
            return;
        }

        if (part is RectTransform rect)
        {
            FlipRect(rect);
        }

        if (target.GetComponent<Text>() is { } text)
        {
            text.alignment = Swapped(text.alignment);
        }

        if (target.GetComponent<Image>() is { type: ImageType.Filled, fillMethod: FillMethod.Horizontal } fill)
        {
            fill.fillOrigin = fill.fillOrigin == 0 ? 1 : 0;
        }

        target.GetComponent<RightToLeftPicture>()?.Show(mirrored);
        for (var i = 0; i < part.ChildCount; i++)
        {
            Flip(part.GetChild(i), mirrored);
        }
    }

    private static TextAnchor Swapped(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => anchor,
    };
}
