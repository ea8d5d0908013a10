namespace Scrapworks.Engine;

/// <summary>A control that runs its click listeners when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs on every click.</summary>
    public UiEvent onClick { get; } = new();

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
