using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// A rectangle in the layout of its parent rectangle: anchors (fractions of the parent), a pivot (fraction of
/// its own size), an anchored position (pivot relative to the anchors) and a size delta (size beyond the
/// anchors' span). Canvas units have y up; the canvas root maps them to screen pixels, so the world matrix
/// of a UI element is its mapping to screen pixels (origin top left, y down).
/// </summary>
public class RectTransform : Transform, IScreenRect
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _rootSize;
    private float _rootScale;
    private float _rootScreenHeight;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle is placed and turned about, as a fraction of its size ((0, 0) bottom left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, base.LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            base.LocalPosition = new Vector3(0f, 0f, value.Z);
        }
    }

    /// <summary>Size beyond the span of the anchors, in canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Size of the rectangle in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (_rootScale > 0f)
            {
                return _rootSize;
            }

            var parent = ParentSize;
            return new Vector2(
                (parent.X * (_anchorMax.X - _anchorMin.X)) + _sizeDelta.X,
                (parent.Y * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta.Y);
        }
        set => SizeDelta = value - (ParentSize * (_anchorMax - _anchorMin));
    }

    /// <summary>Width in canvas units.</summary>
    public float Width
    {
        get => Size.X;
        set => Size = new Vector2(value, Size.Y);
    }

    /// <summary>Height in canvas units.</summary>
    public float Height
    {
        get => Size.Y;
        set => Size = new Vector2(Size.X, value);
    }

    /// <summary>The rectangle in its own space (origin at the pivot, y up).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            MarkDirty();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            MarkDirty();
        }
    }

    /// <summary>Position relative to the parent's pivot; setting it moves the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get => new(AnchorReference + _anchoredPosition, base.LocalPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            base.LocalPosition = new Vector3(0f, 0f, value.Z);
        }
    }

    /// <summary>True for the root rectangle of a canvas.</summary>
    public bool IsCanvasRoot => _rootScale > 0f;

    /// <summary>Canvas units to screen pixels at this rectangle (its canvas's scale factor).</summary>
    public float PixelScale
    {
        get
        {
            var m = LocalToWorld;
            return MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        }
    }

    /// <summary>Bounds of the rectangle on the screen, in pixels (origin top left).</summary>
    public RectF ScreenRect
    {
        get
        {
            var r = Rect;
            var m = LocalToWorld;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    /// <summary>The point the anchored position is measured from, in the parent's space.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is not RectTransform p)
            {
                return Vector2.Zero;
            }

            var parentSize = p.Size;
            var parentMin = -p._pivot * parentSize;
            return parentMin + (parentSize * (_anchorMin + ((_anchorMax - _anchorMin) * _pivot)));
        }
    }

    /// <summary>Fills four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>True when a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = InverseTransformPoint(screen);
        var r = Rect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }

    /// <summary>A screen point in this rectangle's own space (origin at the pivot, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => InverseTransformPoint(screen);

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var current = Size;
        Size = axis == 0 ? new Vector2(size, current.Y) : new Vector2(current.X, size);
    }

    /// <summary>Makes this the root of a canvas of a size in canvas units, drawn at a scale on a screen.</summary>
    internal void SetCanvasRoot(Vector2 size, float scale, float screenHeight)
    {
        if (_rootSize == size && _rootScale == scale && _rootScreenHeight == screenHeight)
        {
            return;
        }

        _rootSize = size;
        _rootScale = scale;
        _rootScreenHeight = screenHeight;
        MarkDirty();
    }

    /// <inheritdoc />
    protected override Matrix3x2 ComputeLocalMatrix()
    {
        var scale = LocalScale;
        var turn = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f));
        if (_rootScale > 0f)
        {
            // Canvas units (y up, origin bottom left of the view) to screen pixels (y down, origin top left).
            return turn * Matrix3x2.CreateTranslation(_pivot * _rootSize) *
                   Matrix3x2.CreateScale(_rootScale, -_rootScale) *
                   Matrix3x2.CreateTranslation(0f, _rootScreenHeight);
        }

        return turn * Matrix3x2.CreateTranslation(AnchorReference + _anchoredPosition);
    }

    /// <inheritdoc />
    protected override void OnParentChanged() => MarkDirty();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        MarkDirty();
    }
}
