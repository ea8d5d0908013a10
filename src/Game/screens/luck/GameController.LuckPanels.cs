using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The panel commands of the luck events and the special buffs.</summary>
public partial class GameController
{
    /// <summary>Panel name of the luck panel.</summary>
    public const string UILuckName = "UILuck";

    /// <summary>Template of the luck panel.</summary>
    public const string UILuckPath = "Prefabs/UI/UI_Luck";

    /// <summary>Panel name of the special-buff panel.</summary>
    public const string UIRandomEventSPName = "UI_RandomEventSP";

    /// <summary>Template of the special-buff panel.</summary>
    public const string UIRandomEventSPPath = "Prefabs/UI/UI_RandomEventSP";

    /// <summary>Opens the luck panel with the event the special vehicle carried; an empty or unknown event opens nothing.</summary>
    public void OpenUILuck(RandomContentText tex)
    {
        if (tex.StrID == null || !ProjectSpecific.EventNumbers.ContainsKey(tex.StrID))
        {
            Debug.LogWarning($"The special vehicle carried no luck event ('{tex.StrID}'); the luck panel stays closed.");
            return;
        }

        Open<UILuck>(UILuckName, UILuckPath, OpenPanelType.Open_NotDisable)?.ShowInit(tex);
    }

    /// <summary>Opens the special-buff panel with the offer's texts and icon; an offer without a buff opens nothing.</summary>
    public void OpenUIRandomEventSP(RandomContentText text, Sprite? buffSprite, bool isNewPlayer)
    {
        if (string.IsNullOrEmpty(text.StrID))
        {
            Debug.LogWarning("The special-buff offer names no buff (its texts are missing from the table); the panel stays closed.");
            return;
        }

        Open<UIRandomEventSP>(UIRandomEventSPName, UIRandomEventSPPath, OpenPanelType.Open_NotDisable)
            ?.InitRandomEventSP(text.StrID, text.Lebel, text.LebelText, text.Button1, text.Button2, buffSprite, isNewPlayer);
    }
}
