using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The tutorial's steps on the main screen: the Vehicle tab, its first row, and the collect button.</summary>
public sealed partial class UIMainFactory
{
    /// <summary>Seconds from opening the Vehicle tab to pointing at its first row (the tab slides in meanwhile).</summary>
    public const float GuidanceRowDelay = 0.5f;

    /// <summary>Drop-view offset that shows the first kind's pipe.</summary>
    public const int GuidanceUnlockOffset = 12290;

    /// <summary>Points at the Vehicle tab's handle; its tap opens the tab, and half a second later the first row is next.</summary>
    partial void RunVehicleGuidance()
    {
        var mask = GameController._instance?.OpenGuidanceUICtrl(Tab("Vehicle").Button.GetComponent<Image>());
        if (mask == null)
        {
            return;
        }

        GuidanceCaption.Show("GuideTip_Vehicle", mask.targetImage);
        mask.hasClick = () =>
        {
            SDKSupervisorDemo.GADesignEvent("Guide_Vehicle");
            _mScheduler?.Schedule(PointGuidanceAtFirstVehicle, GuidanceRowDelay, "");
        };
    }

    /// <summary>Points at the collect button; the mask stays open over it.</summary>
    partial void PointGuidanceAtCollect()
    {
        var mask = GameController._instance?.OpenGuidanceUICtrl(_collectBtn.GetComponent<Image>());
        if (mask != null)
        {
            GuidanceCaption.Show("GuideTip_Collect", mask.targetImage);
            mask.hasClick = () => SDKSupervisorDemo.GADesignEvent("Guide_Gather1");
        }
    }

    private void PointGuidanceAtFirstVehicle()
    {
        var vehicles = Tab("Vehicle").List as CustonScrollCtrl;
        var target = vehicles?.GetGuidanceImage();
        if (target == null)
        {
            Debug.LogError("The Vehicle list has no row to point the tutorial at.");
        }

        var mask = GameController._instance?.OpenGuidanceUICtrl(target);
        if (mask == null)
        {
            return;
        }

        GuidanceCaption.Show("GuideTip_Unlock", target);
        mask.hasClick = () =>
        {
            SDKSupervisorDemo.GADesignEvent("Guide_Unlock");
            DropCtrl?.LerpPos(GuidanceUnlockOffset);
            PanelManager.instance.ClosePanel(mask);
            RectPlayReverse(Tab("Vehicle"));
            _mapRoot?.UIMainGuidanceEnd();
        };
    }
}
