using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The main screen's scroll view as the drop view's drag area.</summary>
public sealed class ScrollRectDropView : IDropScrollView
{
    private readonly ScrollRect _scroll;
    private Action<Vector2>? _changed;

    /// <summary>Wraps a scroll view and forwards its change notices.</summary>
    public ScrollRectDropView(ScrollRect scroll)
    {
        _scroll = scroll;
        _scroll.onValueChanged.AddListener(position => _changed?.Invoke(position));
    }

    /// <inheritdoc />
    public event Action<Vector2>? ValueChanged
    {
        add => _changed += value;
        remove => _changed -= value;
    }

    /// <inheritdoc />
    public Vector2 ContentAnchoredPosition
    {
        get => _scroll.content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (_scroll.content == null)
            {
                return;
            }

            _scroll.content.AnchoredPosition = value;
            _changed?.Invoke(_scroll.normalizedPosition);
        }
    }

    /// <inheritdoc />
    public Vector2 Velocity => _scroll.velocity;
}
