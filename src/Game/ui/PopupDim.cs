using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// How dark the open popups make the game view, for whatever is drawn beside it (the factory hall of a wide
/// window) to darken by the same amount, so a popup reads as covering the whole factory.
/// </summary>
public static class PopupDim
{
    /// <summary>The colour every popup dims the view with; its alpha is the strength of one popup's dim.</summary>
    public static Color Colour => ScreenLook.Dim with { A = 1f };

    /// <summary>
    /// The share (0 to 1) of <see cref="Colour"/> the open popups lay over the view right now: each popup's "Dim" as
    /// it is faded in or out, stacked popups darkening further as they do over the view.
    /// </summary>
    public static float Amount
    {
        get
        {
            var manager = PanelManager.mInstance;
            if (manager == null || manager.IsDestroyed)
            {
                return 0f;
            }

            var clear = 1f;
            var panels = manager.UITransform;
            for (var i = 0; i < panels.ChildCount; i++)
            {
                clear *= 1f - Of(panels.GetChild(i));
            }

            return 1f - clear;
        }
    }

    private static float Of(Transform panel)
    {
        if (!panel.GameObject.ActiveInHierarchy)
        {
            return 0f;
        }

        var dim = panel.Find("Dim")?.GameObject.GetComponent<Graphic>();
        if (dim == null || !dim.Enabled || !dim.GameObject.ActiveInHierarchy)
        {
            return 0f;
        }

        var group = panel.GameObject.GetComponent<CanvasGroup>();
        return Math.Clamp(dim.Color.A * (group?.Alpha ?? 1f), 0f, 1f);
    }
}
