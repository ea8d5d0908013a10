using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Where the tutorial's mask may go: directly over the panel that holds its target, never over a popup that opened
/// above that panel (the privacy notice, the offline earnings, the rating prompt). A mask over such a popup would
/// dim it and take its taps, leaving the player with nothing that answers.
/// </summary>
public static class GuidanceMaskPlacement
{
    /// <summary>The panel above the target's own panel that the mask must stay under, or none.</summary>
    public static GameObject? CoveringPanel(PanelManager manager, Image? target)
    {
        var top = manager.windowswitch.curPanel?.obj;
        if (top == null || top.IsDestroyed || top.Name == GuidanceMaskTemplate.PanelName)
        {
            return null;
        }

        var main = manager.uIMainFactory?.GameObject;
        var holder = target == null ? main : PanelOf(manager, target.Transform);
        return top == holder || top == main ? null : top;
    }

    /// <summary>The mask when it is open, on top or beneath a popup; none when it is closed or was never made.</summary>
    public static CircleGuidanceController? OpenMask(PanelManager manager)
    {
        var mask = manager.UITransform.Find(GuidanceMaskTemplate.PanelName)?.GameObject;
        if (mask == null || mask.IsDestroyed || !mask.ActiveSelf)
        {
            return null;
        }

        var switcher = manager.windowswitch;
        var open = switcher.curPanel?.obj == mask || switcher.preStack.Contains(mask.Name);
        return open ? mask.GetComponent<CircleGuidanceController>() : null;
    }

    private static GameObject? PanelOf(PanelManager manager, Transform element)
    {
        var root = manager.UITransform;
        for (var node = element; node != null; node = node.Parent)
        {
            if (node.Parent == root)
            {
                return node.GameObject;
            }
        }

        return null;
    }
}
