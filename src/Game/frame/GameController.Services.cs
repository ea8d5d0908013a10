using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The game controller's use of the supervisor and its data manager.</summary>
public partial class GameController
{
    private static bool IsAdvertPlaying() => SDKSupervisorDemo._ins?.ADSPlaying ?? false;

    partial void SavePlayerData() => SDKSupervisorDemo._ins?._dBManager?.SaveData();
}
