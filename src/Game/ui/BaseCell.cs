using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The base of a recycling list's row objects: shows one row record, knows its row index (-1 until bound),
/// and is placed by its edges in the content's space.
/// </summary>
public abstract class BaseCell<T> : Component
{
    private RectTransform? _rectTransform;

    /// <summary>The index of the row shown; outside the rows the cell is inactive.</summary>
    public int dataIndex = -1;

    /// <summary>The cell's rectangle.</summary>
    public RectTransform rectTransform => _rectTransform ??= (RectTransform)Transform;

    /// <summary>Width in canvas units.</summary>
    public float Width
    {
        get => rectTransform.Width;
        set => rectTransform.SetSizeWithCurrentAnchors(0, value);
    }

    /// <summary>Height in canvas units.</summary>
    public float Height
    {
        get => rectTransform.Height;
        set => rectTransform.SetSizeWithCurrentAnchors(1, value);
    }

    /// <summary>Distance of the left edge from the content's left edge; setting it moves the cell along x and zeroes y.</summary>
    public float Left
    {
        get => MinX - ContentRect.X;
        set => Place(x: value + ContentRect.X - rectTransform.Rect.X, y: null);
    }

    /// <summary>Distance of the right edge from the content's right edge; setting it moves the cell along x and zeroes y.</summary>
    public float Right
    {
        get => ContentRect.XMax - MaxX;
        set => Place(x: ContentRect.XMax - value - rectTransform.Rect.XMax, y: null);
    }

    /// <summary>Distance of the top edge below the content's top edge; setting it moves the cell along y and zeroes x.</summary>
    public float Top
    {
        get => ContentRect.YMax - MaxY;
        set => Place(x: null, y: ContentRect.YMax - value - rectTransform.Rect.YMax);
    }

    /// <summary>Distance of the bottom edge above the content's bottom edge; setting it moves the cell along y and zeroes x.</summary>
    public float Bottom
    {
        get => MinY - ContentRect.Y;
        set => Place(x: null, y: value + ContentRect.Y - rectTransform.Rect.Y);
    }

    private RectF ContentRect => rectTransform.Parent is RectTransform parent ? parent.Rect : default;

    private float MinX => rectTransform.LocalPosition.X + rectTransform.Rect.X;

    private float MaxX => rectTransform.LocalPosition.X + rectTransform.Rect.XMax;

    private float MinY => rectTransform.LocalPosition.Y + rectTransform.Rect.Y;

    private float MaxY => rectTransform.LocalPosition.Y + rectTransform.Rect.YMax;

    /// <summary>Fills the cell's texts, icons and buttons from one row record.</summary>
    public abstract void UpdateContent(T item);

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        rectTransform.AnchorMin = min;
        rectTransform.AnchorMax = max;
    }

    /// <summary>Insets from the top and bottom of the parent (a horizontal list's cells span its height).</summary>
    public void SetOffsetVertical(float top, float bottom)
    {
        rectTransform.OffsetMin = new Vector2(rectTransform.OffsetMin.X, bottom);
        rectTransform.OffsetMax = new Vector2(rectTransform.OffsetMax.X, -top);
    }

    /// <summary>Insets from the left and right of the parent (a vertical list's cells span its width).</summary>
    public void SetOffsetHorizontal(float left, float right)
    {
        rectTransform.OffsetMin = new Vector2(left, rectTransform.OffsetMin.Y);
        rectTransform.OffsetMax = new Vector2(-right, rectTransform.OffsetMax.Y);
    }

    /// <inheritdoc />
    protected override void Awake() => _rectTransform = (RectTransform)Transform;

    private void Place(float? x, float? y)
    {
        var local = rectTransform.LocalPosition;
        rectTransform.LocalPosition = new Vector3(x ?? local.X, y ?? local.Y, local.Z);
        var anchored = rectTransform.AnchoredPosition;
        rectTransform.AnchoredPosition = x.HasValue ? anchored with { Y = 0f } : anchored with { X = 0f };
    }
}
