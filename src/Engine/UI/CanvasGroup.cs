namespace Scrapworks.Engine;

/// <summary>Fades, blocks or disables a whole subtree of the canvas at once.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Alpha multiplied into every graphic below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False: nothing below takes pointer events.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False: selectables below behave as not interactable.</summary>
    public bool Interactable { get; set; } = true;
}
