using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The game controller's use of the supervisor and its data manager.</summary>
public partial class GameController
{
    private static bool IsAdvertPlaying() => SDKSupervisorDemo._ins?.ADSPlaying ?? false;

    partial void SavePlayerData() => SDKSupervisorDemo._ins?._dBManager?.SaveData();

    /// <summary>Sends the three play counters to analytics as buckets, then sets them back to zero.</summary>
    public void WhenKillSendMesg()
    {
        var root = _mapRoot;
        if (root == null)
        {
            return;
        }

        SDKSupervisorDemo.GADesignEvent("WhenKill_Boost_Num", CountBucket(root.Boost_Num));
        SDKSupervisorDemo.GADesignEvent("WhenKill_VehicleLvUp_Num", CountBucket(root.VehicleLvUp_Num));
        SDKSupervisorDemo.GADesignEvent("WhenKill_UpgradesLvUp_Num", PartCountBucket(root.UpgradesLvUp_Num));
        root.Boost_Num = 0;
        root.VehicleLvUp_Num = 0;
        root.UpgradesLvUp_Num = 0;
    }

    partial void SendPlayCounters() => WhenKillSendMesg();
}
