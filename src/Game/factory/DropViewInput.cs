using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The drop view's own drag area for a factory without the main screen: dragging or the mouse wheel moves a
/// virtual content offset (0 to 13876 canvas units, starting at the machine) with a little glide after a
/// release. The main screen replaces it with its real scroll view.
/// </summary>
public sealed class DropViewInput : Component, IDropScrollView
{
    /// <summary>The offset at which the machine is in view.</summary>
    public const float MachineOffset = 13876f;

    /// <summary>Canvas units per wheel step.</summary>
    public const float WheelStep = 700f;

    /// <summary>Height of the canvas the offsets are measured in.</summary>
    public const float ReferenceHeight = 1920f;

    private const float GlideDecay = 6f;
    private const float RestSpeed = 20f;
    private Vector2 _content = new(0f, MachineOffset);
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _lastPointer;

    /// <inheritdoc />
    public event Action<Vector2>? ValueChanged;

    /// <inheritdoc />
    public Vector2 ContentAnchoredPosition
    {
        get => _content;
        set
        {
            var clamped = new Vector2(value.X, Math.Clamp(value.Y, 0f, MachineOffset));
            if (clamped == _content)
            {
                return;
            }

            _content = clamped;
            ValueChanged?.Invoke(new Vector2(0f, 1f - (_content.Y / MachineOffset)));
        }
    }

    /// <inheritdoc />
    public Vector2 Velocity => _velocity;

    /// <inheritdoc />
    protected override void Update()
    {
        // Once the main screen's scroll view drives the drop view, this stand-in stays out of the way.
        var drop = GameController._instance?._mapRoot?.DropCtrl;
        if (drop == null || drop._scrollRect != this)
        {
            return;
        }

        var scale = Screen.Height > 0 ? ReferenceHeight / Screen.Height : 1f;
        var events = Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    _dragging = true;
                    _velocity = Vector2.Zero;
                    _lastPointer = e.Position;
                    break;
                case PointerEventKind.Move when _dragging:
                    var delta = (e.Position.Y - _lastPointer.Y) * scale;
                    _lastPointer = e.Position;

                    // Dragging down the screen pulls the view up the shaft: the content offset falls.
                    ContentAnchoredPosition -= new Vector2(0f, delta);
                    var dt = Time.UnscaledDeltaTime > 0f ? Time.UnscaledDeltaTime : 1f / 60f;
                    _velocity = new Vector2(0f, -delta / dt);
                    break;
                case PointerEventKind.Up:
                    _dragging = false;
                    break;
            }
        }

        if (Input.WheelDelta != 0f)
        {
            _velocity = Vector2.Zero;
            ContentAnchoredPosition -= new Vector2(0f, Input.WheelDelta * WheelStep);
        }

        if (!_dragging && _velocity != Vector2.Zero)
        {
            var step = Time.UnscaledDeltaTime;
            ContentAnchoredPosition += _velocity * step;
            _velocity *= MathF.Exp(-GlideDecay * step);
            if (MathF.Abs(_velocity.Y) < RestSpeed || _content.Y <= 0f || _content.Y >= MachineOffset)
            {
                _velocity = Vector2.Zero;
            }
        }
    }
}
