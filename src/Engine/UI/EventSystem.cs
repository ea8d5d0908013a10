using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// Turns the frame's pointer events into UI events as a phone's touch would: the topmost raycast target
/// takes the press, a drag starts past a small threshold, a release over the pressed object clicks it, and
/// a drag that hands the press to a scroll view cancels the click. Runs at the start of every frame.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pointer travel in canvas units before a press becomes a drag.</summary>
    public const float DragThresholdUnits = 10f;

    private readonly UiSystem _ui;
    private readonly PointerEventData _pointer = new();
    private readonly Stack<List<IEventSystemHandler>> _handlerPool = new();
    private bool _hasPosition;

    internal EventSystem(UiSystem ui) => _ui = ui;

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem Current => UiSystem.Current.EventSystem;

    /// <summary>The object selected by the last press (a selectable, or the raycast target hit), or null.</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The pointer's state as the handlers see it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>
    /// Every pointer release, with its screen position, after the UI has handled it; world taps (a vehicle
    /// under the pointer) listen here whatever UI lies above them and check the selected object themselves.
    /// </summary>
    public event Action<Vector2>? WorldPointerUp;

    /// <summary>Every pointer press, with its screen position, after the UI has handled it.</summary>
    public event Action<Vector2>? WorldPointerDown;

    /// <summary>
    /// A release that ends a tap: the pointer never travelled past the drag threshold since its press (a drag,
    /// whoever took it, is never a tap). Raised after the UI handled the release and before
    /// <see cref="WorldPointerUp"/>; the world checks that the press and the release met the same body.
    /// </summary>
    public event Action<Vector2>? WorldPointerTap;

    private bool _tapPossible;

    /// <summary>True when a raycast target lies under the screen point.</summary>
    public bool IsPointerOverUi(Vector2 screen) => _ui.Raycast(screen) != null;

    /// <summary>Selects an object (or nothing).</summary>
    public void SetSelectedGameObject(GameObject? selected) => CurrentSelectedGameObject = selected;

    /// <summary>The nearest object, from the given one up its parents, with an active handler of a type.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var node = start?.Transform; node != null; node = node.Parent)
        {
            var components = node.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled &&
                    (components[i] is not IConditionalHandler filter || filter.Wants(typeof(T))))
                {
                    return node.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Processes this frame's pointer events and the wheel.</summary>
    internal void Process()
    {
        var events = Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    Move(e.Position);
                    Press(e.Position);
                    WorldPointerDown?.Invoke(e.Position);
                    break;
                case PointerEventKind.Move:
                    Move(e.Position);
                    break;
                case PointerEventKind.Up:
                    Move(e.Position);
                    var tap = _tapPossible;
                    _tapPossible = false;
                    Release(e.Position);
                    if (tap)
                    {
                        WorldPointerTap?.Invoke(e.Position);
                    }

                    WorldPointerUp?.Invoke(e.Position);
                    break;
            }
        }

        if (Input.WheelDelta != 0f && _hasPosition)
        {
            _pointer.ScrollDelta = new Vector2(0f, Input.WheelDelta);
            var over = _ui.Raycast(_pointer.Position)?.GameObject;
            Execute<IScrollHandler>(GetEventHandler<IScrollHandler>(over), static (h, d) => h.OnScroll(d));
            _pointer.ScrollDelta = Vector2.Zero;
        }
    }

    private void Move(Vector2 position)
    {
        _pointer.Delta = _hasPosition ? position - _pointer.Position : Vector2.Zero;
        _pointer.Position = position;
        _hasPosition = true;
        var over = _ui.Raycast(position)?.GameObject;
        _pointer.PointerCurrentRaycast = over;
        UpdateHover(over);

        if (_tapPossible && Vector2.Distance(_pointer.PressPosition, position) >= DragThresholdPixels())
        {
            _tapPossible = false;
        }

        if (!_pointer.IsPressed || _pointer.PointerDrag == null)
        {
            return;
        }

        if (!_pointer.Dragging && Vector2.Distance(_pointer.PressPosition, position) >= DragThresholdPixels())
        {
            Execute<IBeginDragHandler>(_pointer.PointerDrag, static (h, d) => h.OnBeginDrag(d));
            _pointer.Dragging = true;
        }

        if (!_pointer.Dragging)
        {
            return;
        }

        if (_pointer.PointerPress != null && _pointer.PointerPress != _pointer.PointerDrag)
        {
            // The drag belongs to something else (a scroll view behind a button): the press ends unclicked.
            Execute<IPointerUpHandler>(_pointer.PointerPress, static (h, d) => h.OnPointerUp(d));
            _pointer.EligibleForClick = false;
            _pointer.PointerPress = null;
            _pointer.RawPointerPress = null;
        }

        Execute<IDragHandler>(_pointer.PointerDrag, static (h, d) => h.OnDrag(d));
    }

    private void Press(Vector2 position)
    {
        var over = _pointer.PointerCurrentRaycast;
        _pointer.IsPressed = true;
        _pointer.EligibleForClick = true;
        _pointer.Dragging = false;
        _pointer.PressPosition = position;
        _pointer.Delta = Vector2.Zero;
        _tapPossible = true;

        var selectable = GetSelectable(over);
        CurrentSelectedGameObject = selectable?.GameObject ?? over;

        var pressed = GetEventHandler<IPointerDownHandler>(over);
        if (pressed != null)
        {
            Execute<IPointerDownHandler>(pressed, static (h, d) => h.OnPointerDown(d));
        }
        else
        {
            pressed = GetEventHandler<IPointerClickHandler>(over);
        }

        _pointer.PointerPress = pressed;
        _pointer.RawPointerPress = over;
        _pointer.PointerDrag = GetEventHandler<IDragHandler>(over);
        if (_pointer.PointerDrag != null)
        {
            Execute<IInitializePotentialDragHandler>(_pointer.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void Release(Vector2 position)
    {
        _pointer.Position = position;
        var over = _pointer.PointerCurrentRaycast;
        var press = _pointer.PointerPress;
        _pointer.IsPressed = false;
        if (press != null)
        {
            Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            var clickTarget = GetEventHandler<IPointerClickHandler>(over);
            if (_pointer.EligibleForClick && clickTarget == press)
            {
                Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (_pointer.PointerDrag != null && _pointer.Dragging)
        {
            Execute<IEndDragHandler>(_pointer.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }

        _pointer.EligibleForClick = false;
        _pointer.PointerPress = null;
        _pointer.RawPointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
    }

    private void UpdateHover(GameObject? over)
    {
        var old = _pointer.PointerEnter;
        if (old == over)
        {
            return;
        }

        // Exit the old chain up to the first common parent, enter the new one from there down.
        var common = CommonRoot(old, over);
        for (var node = old?.Transform; node != null && node.GameObject != common; node = node.Parent)
        {
            Execute<IPointerExitHandler>(node.GameObject, static (h, d) => h.OnPointerExit(d));
        }

        _pointer.PointerEnter = over;
        for (var node = over?.Transform; node != null && node.GameObject != common; node = node.Parent)
        {
            Execute<IPointerEnterHandler>(node.GameObject, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        for (var x = a?.Transform; x != null; x = x.Parent)
        {
            for (var y = b?.Transform; y != null; y = y.Parent)
            {
                if (x == y)
                {
                    return x.GameObject;
                }
            }
        }

        return null;
    }

    private static Selectable? GetSelectable(GameObject? start)
    {
        for (var node = start?.Transform; node != null; node = node.Parent)
        {
            var selectable = node.GameObject.GetComponent<Selectable>();
            if (selectable != null && selectable.IsActiveAndEnabled)
            {
                return selectable;
            }
        }

        return null;
    }

    private float DragThresholdPixels()
    {
        var scale = _ui.Canvases.Count > 0 ? _ui.Canvases[^1].ScaleFactor : 1f;
        return MathF.Max(3f, DragThresholdUnits * scale);
    }

    private void Execute<T>(GameObject? target, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        // Handlers may open panels, destroy objects or raise further events: call a snapshot from a pool.
        var handlers = _handlerPool.Count > 0 ? _handlerPool.Pop() : new List<IEventSystemHandler>(4);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                handlers.Add((IEventSystemHandler)components[i]);
            }
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = (T)handlers[i];
            try
            {
                call(handler, _pointer);
            }
            catch (Exception exception)
            {
                Debug.LogError($"{handler.GetType().Name} on '{target.Name}': {exception}");
            }
        }

        handlers.Clear();
        _handlerPool.Push(handlers);
    }
}
