using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The game controller's command for the tutorial mask.</summary>
public partial class GameController
{
    /// <summary>Opens the tutorial mask over a target with no click action of its own, and returns it.</summary>
    public CircleGuidanceController? OpenGuidanceUICtrl(Image? target)
    {
        if (!Prefabs.Exists(GuidanceMaskTemplate.Path))
        {
            GuidanceMaskTemplate.Register();
        }

        var mask = PanelManager.instance.OpenPanel<CircleGuidanceController>(
            GuidanceMaskTemplate.PanelName, GuidanceMaskTemplate.Path, OpenPanelType.Open_NotDisable);
        if (mask == null)
        {
            return null;
        }

        mask.hasClick = null;
        mask.InitTargetSize(target);
        return mask;
    }
}
