using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The main screen's scroll view as the drag area the factory's drop view follows.</summary>
public sealed class ScrollRectDropView : IDropScrollView
{
    private readonly ScrollRect _scroll;

    /// <summary>Wraps a scroll view and forwards its change notices.</summary>
    public ScrollRectDropView(ScrollRect scroll)
    {
        _scroll = scroll;
        _scroll.onValueChanged.AddListener(pos => ValueChanged?.Invoke(pos));
    }

    /// <inheritdoc />
    public event Action<Vector2>? ValueChanged;

    /// <inheritdoc />
    public Vector2 ContentAnchoredPosition
    {
        get => _scroll.content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            var clamped = new Vector2(value.X, Math.Clamp(value.Y, 0f, UIMainFactoryTemplate.DropRange));
            if (_scroll.content == null || _scroll.content.AnchoredPosition == clamped)
            {
                return;
            }

            _scroll.SetContentAnchoredPosition(clamped);
        }
    }

    /// <inheritdoc />
    public Vector2 Velocity => _scroll.velocity;
}
