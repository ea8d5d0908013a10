using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>How a scroll view's content behaves at its ends.</summary>
public enum ScrollMovementType
{
    /// <summary>No limits.</summary>
    Unrestricted,

    /// <summary>May be pulled past the ends and springs back.</summary>
    Elastic,

    /// <summary>Stops at the ends.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: the content rectangle moves inside the viewport by drag (with inertia and elastic ends)
/// and by the mouse wheel; the normalised position runs from 0 to 1 on each axis (vertically 1 is the top)
/// and is reported through <see cref="onValueChanged"/> whenever it moves. Moves on unscaled time.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private bool _dragging;
    private Vector2 _velocity;
    private Vector2 _prevPosition;
    private Bounds _viewBounds;
    private Bounds _contentBounds;
    private Bounds _prevViewBounds;
    private Bounds _prevContentBounds;
    private bool _hasPrev;
    private Vector2 _wheelPending;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>Scrolls along x.</summary>
    public bool horizontal { get; set; } = true;

    /// <summary>Scrolls along y.</summary>
    public bool vertical { get; set; } = true;

    /// <summary>Behaviour at the ends.</summary>
    public ScrollMovementType movementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Spring time in seconds of the elastic ends.</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>True: the content keeps moving after a drag and slows down.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved by one notch of the mouse wheel.</summary>
    public float scrollSensitivity { get; set; } = 160f;

    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Runs with the normalised position whenever the content or the view moved.</summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>The viewport actually used.</summary>
    public RectTransform ViewRect => viewport ?? (RectTransform)Transform;

    /// <summary>The position from 0 to 1 on each axis (x: 0 left, 1 right; y: 0 bottom, 1 top).</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>Horizontal normalised position.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>Vertical normalised position.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>True while the user drags the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Stops any coasting or spring movement.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _wheelPending = Vector2.Zero;
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        _wheelPending = Vector2.Zero;
        // From the press, not from where the drag threshold was passed, so the content stays under the pointer.
        _pointerStartLocal = ViewRect.ScreenToLocal(eventData.PressPosition);
        _contentStartPosition = content.AnchoredPosition;
        _dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null || !IsActiveAndEnabled)
        {
            return;
        }

        var local = ViewRect.ScreenToLocal(eventData.Position);
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Size.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Size.Y);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || !IsActiveAndEnabled)
        {
            return;
        }

        // Wheel up shows what lies above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (vertical && !horizontal)
        {
            delta = new Vector2(0f, delta.Y);
        }
        else if (horizontal && !vertical)
        {
            delta = new Vector2(delta.Y, 0f);
        }

        _velocity = Vector2.Zero;
        _wheelPending += delta * scrollSensitivity;
    }

    /// <summary>Moves the content (only along the enabled axes).</summary>
    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null)
        {
            return;
        }

        var current = content.AnchoredPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }

        if (!vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (content == null)
        {
            return;
        }

        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            ApplyWheel(dt);
            var offset = CalculateOffset(Vector2.Zero);
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var position = content.AnchoredPosition;
                position.X = Coast(position.X, offset.X, ref _velocity.X, dt);
                position.Y = Coast(position.Y, offset.Y, ref _velocity.Y, dt);
                if (movementType == ScrollMovementType.Clamped)
                {
                    position += CalculateOffset(position - content.AnchoredPosition);
                }

                SetContentAnchoredPosition(position);
            }

            if (_dragging && inertia)
            {
                var newVelocity = (content.AnchoredPosition - _prevPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }

        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds ||
            content.AnchoredPosition != _prevPosition)
        {
            UpdatePrevData();
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => _hasPrev = false;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        _wheelPending = Vector2.Zero;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var originalTo = target;
        target = current - change;
        var temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            speed = (output - originalTo) / dt;
        }

        return output;
    }

    private float Coast(float position, float offset, ref float speed, float dt)
    {
        if (movementType == ScrollMovementType.Elastic && offset != 0f)
        {
            position = SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1f)
            {
                speed = 0f;
            }

            return position;
        }

        if (inertia)
        {
            speed *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(speed) < 1f)
            {
                speed = 0f;
            }

            return position + (speed * dt);
        }

        speed = 0f;
        return position;
    }

    private void ApplyWheel(float dt)
    {
        if (_wheelPending == Vector2.Zero || content == null)
        {
            return;
        }

        // The wheel glides over a few frames instead of jumping, and stops at the ends of the list.
        var step = _wheelPending * MathF.Min(1f, dt * 18f);
        if (_wheelPending.LengthSquared() < 1f)
        {
            step = _wheelPending;
        }

        _wheelPending -= step;
        var position = content.AnchoredPosition + step;
        var offset = CalculateOffset(position - content.AnchoredPosition);
        if (offset != Vector2.Zero && CalculateOffset(Vector2.Zero) == Vector2.Zero)
        {
            position += offset;
            _wheelPending = Vector2.Zero;
        }

        SetContentAnchoredPosition(position);
    }

    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Size.X : _contentBounds.Size.Y;
        var viewSize = axis == 0 ? _viewBounds.Size.X : _viewBounds.Size.Y;
        var contentMin = axis == 0 ? _contentBounds.Min.X : _contentBounds.Min.Y;
        var viewMin = axis == 0 ? _viewBounds.Min.X : _viewBounds.Min.Y;
        if (contentSize - viewSize <= 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null)
        {
            return;
        }

        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Size.X : _contentBounds.Size.Y;
        var viewSize = axis == 0 ? _viewBounds.Size.X : _viewBounds.Size.Y;
        var contentMin = axis == 0 ? _contentBounds.Min.X : _contentBounds.Min.Y;
        var viewMin = axis == 0 ? _viewBounds.Min.X : _viewBounds.Min.Y;
        var hidden = contentSize - viewSize;
        var wantedMin = viewMin - (value * hidden);
        var anchored = content.AnchoredPosition;
        var current = axis == 0 ? anchored.X : anchored.Y;
        var target = current + wantedMin - contentMin;
        if (MathF.Abs(current - target) > 0.01f)
        {
            content.AnchoredPosition = axis == 0 ? anchored with { X = target } : anchored with { Y = target };
            if (axis == 0)
            {
                _velocity.X = 0f;
            }
            else
            {
                _velocity.Y = 0f;
            }

            UpdateBounds();
        }
    }

    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (horizontal)
        {
            var maxOffset = _viewBounds.Max.X - max.X;
            var minOffset = _viewBounds.Min.X - min.X;
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (vertical)
        {
            var maxOffset = _viewBounds.Max.Y - max.Y;
            var minOffset = _viewBounds.Min.Y - min.Y;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    private void UpdateBounds()
    {
        var view = ViewRect.Rect;
        _viewBounds = new Bounds(new Vector2(view.X, view.Y), new Vector2(view.XMax, view.YMax));
        if (content == null)
        {
            _contentBounds = default;
            return;
        }

        // The content's rectangle in the viewport's space.
        var r = content.Rect;
        var toView = content.LocalToWorld * Inverse(ViewRect.LocalToWorld);
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toView);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var size = max - min;
        var center = (min + max) * 0.5f;
        var pivot = content.Pivot;
        var viewSize = _viewBounds.Size;
        // Content shorter than the view counts as the view's size, placed by its pivot.
        if (viewSize.X > size.X)
        {
            center.X -= (viewSize.X - size.X) * (pivot.X - 0.5f);
            size.X = viewSize.X;
        }

        if (viewSize.Y > size.Y)
        {
            center.Y -= (viewSize.Y - size.Y) * (pivot.Y - 0.5f);
            size.Y = viewSize.Y;
        }

        _contentBounds = new Bounds(center - (size * 0.5f), center + (size * 0.5f));
    }

    private void UpdatePrevData()
    {
        _prevPosition = content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _hasPrev = true;
    }

    private static Matrix3x2 Inverse(Matrix3x2 m)
    {
        Matrix3x2.Invert(m, out var inverse);
        return inverse;
    }

    private readonly record struct Bounds(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
    }
}
