using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Lifts the main screen's fly-in above the popups, so that gems paid inside a panel that stays open are seen
/// flying to the counter instead of behind the panel's dim. The fly-in covers the whole screen either way, so its
/// positions do not change; panels opened later draw over it again.
/// </summary>
public static class FlyInOnTop
{
    /// <summary>Moves the fly-in to the top of the panel layer.</summary>
    public static void Raise()
    {
        var manager = PanelManager.mInstance;
        if (manager == null)
        {
            return;
        }

        var layer = manager.UITransform;
        var flyIn = layer.Find(GatherAnimationTemplate.ObjectName) ??
                    manager.uIMainFactory?.Transform.Find(GatherAnimationTemplate.ObjectName);
        if (flyIn == null)
        {
            return;
        }

        if (flyIn.Parent != layer)
        {
            flyIn.SetParent(layer, worldPositionStays: false);
        }

        flyIn.SetAsLastSibling();
    }
}
