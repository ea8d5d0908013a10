namespace Scrapworks.Engine;

/// <summary>Marks a component that takes some pointer event.</summary>
public interface IEventSystemHandler
{
}

/// <summary>Receives a press over its object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a press it took.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The pointer went up.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives a press and release over the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Receives the pointer entering its object.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>The pointer entered.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Receives the pointer leaving its object.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>The pointer left.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Told at a press that a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>A drag may start.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>Receives the start of a drag.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>A drag started.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Receives the moves of a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>The pointer moved during a drag.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Receives the mouse wheel over its object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>The wheel turned.</summary>
    void OnScroll(PointerEventData eventData);
}

/// <summary>A handler that takes only some of the event kinds it implements.</summary>
public interface IConditionalHandler
{
    /// <summary>True when the component takes events of a handler interface.</summary>
    bool Wants(Type handlerType);
}
