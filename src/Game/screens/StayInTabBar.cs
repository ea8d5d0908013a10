using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Keeps a tab's handle (or its mark) in the tab bar while the tab's sheet slides up and down.</summary>
public sealed class StayInTabBar : Component
{
    /// <summary>The sliding sheet the object belongs to.</summary>
    public RectTransform? Sheet;

    /// <summary>The object's height above the bar's bottom edge.</summary>
    public float BarY;

    /// <inheritdoc />
    protected override void LateUpdate() => Follow();

    /// <inheritdoc />
    protected override void OnEnable() => Follow();

    private void Follow()
    {
        if (Sheet == null)
        {
            return;
        }

        var rect = (RectTransform)Transform;
        var y = BarY - Sheet.AnchoredPosition.Y;
        if (rect.AnchoredPosition.Y != y)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }
}
