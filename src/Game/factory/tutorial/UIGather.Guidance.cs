using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The tutorial's last steps on the gather panel: point at the take button, then end the tutorial.</summary>
public sealed partial class UIGather
{
    /// <summary>Points at the take button; the tap reports the tutorial done and lifts the mask.</summary>
    partial void ShowGatherGuidance()
    {
        var mask = GameController._instance?.OpenGuidanceUICtrl(_gather.GetComponent<Image>());
        if (mask == null)
        {
            return;
        }

        GuidanceCaption.Show("GuideTip_Take", mask.targetImage, _gather.Transform.Parent as RectTransform);
        mask.hasClick = () =>
        {
            SDKSupervisorDemo.GADesignEvent("Guide_Gather2");
            SDKSupervisorDemo._ins?.FBDataTrutorial(1);
            PanelManager.instance.ClosePanel(mask);
        };
    }

    /// <summary>Ends the tutorial and closes its mask.</summary>
    partial void EndGatherGuidance()
    {
        GameController._instance?._mapRoot?.EndOftheGuidance();
        var mask = PanelManager.instance.UITransform.Find(GuidanceMaskTemplate.PanelName)?.GameObject.GetComponent<CircleGuidanceController>();
        if (mask != null)
        {
            PanelManager.instance.ClosePanel(mask);
        }
    }
}
