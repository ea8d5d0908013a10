namespace Scrapworks.Engine;

/// <summary>The pointer events an <see cref="EventTrigger"/> can relay.</summary>
public enum EventTriggerType
{
    /// <summary>The pointer entered.</summary>
    PointerEnter,

    /// <summary>The pointer left.</summary>
    PointerExit,

    /// <summary>The pointer went down.</summary>
    PointerDown,

    /// <summary>The pointer went up.</summary>
    PointerUp,

    /// <summary>A click.</summary>
    PointerClick,

    /// <summary>A drag started.</summary>
    BeginDrag,

    /// <summary>A drag moved.</summary>
    Drag,

    /// <summary>A drag ended.</summary>
    EndDrag,
}

/// <summary>Relays the pointer events of its object to callbacks registered per event type.</summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IConditionalHandler
{
    /// <summary>One event type and its callbacks.</summary>
    public sealed class Entry(EventTriggerType eventID)
    {
        /// <summary>The event type.</summary>
        public EventTriggerType eventID { get; } = eventID;

        /// <summary>The callbacks.</summary>
        public UiEvent<PointerEventData> callback { get; } = new();
    }

    /// <summary>The registered entries, in order.</summary>
    public List<Entry> triggers { get; } = new();

    /// <summary>Adds a callback for an event type.</summary>
    public Entry Add(EventTriggerType type, Action<PointerEventData> action)
    {
        var entry = new Entry(type);
        entry.callback.AddListener(action);
        triggers.Add(entry);
        return entry;
    }

    /// <summary>Removes every entry of an event type.</summary>
    public void RemoveAll(EventTriggerType type) => triggers.RemoveAll(e => e.eventID == type);

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    /// <inheritdoc />
    public bool Wants(Type handlerType)
    {
        // A trigger with no drag entries must not take drags from a scroll view behind it.
        EventTriggerType type;
        if (handlerType == typeof(IDragHandler))
        {
            type = EventTriggerType.Drag;
        }
        else if (handlerType == typeof(IBeginDragHandler))
        {
            type = EventTriggerType.BeginDrag;
        }
        else if (handlerType == typeof(IEndDragHandler))
        {
            type = EventTriggerType.EndDrag;
        }
        else if (handlerType == typeof(IPointerClickHandler))
        {
            type = EventTriggerType.PointerClick;
        }
        else if (handlerType == typeof(IPointerDownHandler))
        {
            type = EventTriggerType.PointerDown;
        }
        else
        {
            return true;
        }

        for (var i = 0; i < triggers.Count; i++)
        {
            // A release goes to whatever took the press: a trigger that waits for the release must take the press.
            if (triggers[i].eventID == type || (type == EventTriggerType.PointerDown && triggers[i].eventID == EventTriggerType.PointerUp))
            {
                return true;
            }
        }

        return false;
    }

    private void Run(EventTriggerType type, PointerEventData eventData)
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].eventID == type)
            {
                triggers[i].callback.Invoke(eventData);
            }
        }
    }
}
