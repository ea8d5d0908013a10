using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The game controller's command for the tutorial mask.</summary>
public partial class GameController
{
    /// <summary>
    /// Opens the tutorial mask over a target with no click action of its own, and returns it. While a popup covers
    /// the target's panel the mask stays under it: an open mask is aimed where it lies, a closed one opens once the
    /// popup has closed (the action set on it now still runs then).
    /// </summary>
    public CircleGuidanceController? OpenGuidanceUICtrl(Image? target)
    {
        if (!Prefabs.Exists(GuidanceMaskTemplate.Path))
        {
            GuidanceMaskTemplate.Register();
        }

        var manager = PanelManager.instance;
        var wait = GuidanceMaskWait.On(manager);
        wait.Drop();
        if (GuidanceMaskPlacement.CoveringPanel(manager, target) == null)
        {
            var mask = OpenGuidanceMask(manager, target);
            if (mask != null)
            {
                mask.hasClick = null;
            }

            return mask;
        }

        var beneath = GuidanceMaskPlacement.OpenMask(manager);
        if (beneath != null)
        {
            beneath.hasClick = null;
            beneath.InitTargetSize(target);
            return beneath;
        }

        var waiting = manager.windowswitch.FindOrCreateHidden<CircleGuidanceController>(
            GuidanceMaskTemplate.PanelName, GuidanceMaskTemplate.Path, manager.UITransform);
        if (waiting == null)
        {
            return null;
        }

        waiting.hasClick = null;
        wait.Hold(waiting, target);
        return waiting;
    }

    /// <summary>Opens the mask on top and aims it, keeping whatever click action it has.</summary>
    internal static CircleGuidanceController? OpenGuidanceMask(PanelManager manager, Image? target)
    {
        var mask = manager.OpenPanel<CircleGuidanceController>(
            GuidanceMaskTemplate.PanelName, GuidanceMaskTemplate.Path, OpenPanelType.Open_NotDisable);
        mask?.InitTargetSize(target);
        return mask;
    }
}
