namespace Scrapworks.Engine;

/// <summary>A control that runs its click listeners when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs on every click.</summary>
    public UiEvent onClick { get; } = new();

    /// <summary>Runs when any interactable button of the current runtime is pressed down (the game's press sound); null for none.</summary>
    public static Action? AnyPressed
    {
        get => Runtime.Current.GetService<PressListener>().Action;
        set => Runtime.Current.GetService<PressListener>().Action = value;
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActiveAndEnabled && IsInteractable())
        {
            AnyPressed?.Invoke();
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            onClick.Invoke();
        }
    }

    private sealed class PressListener
    {
        public Action? Action { get; set; }
    }
}
