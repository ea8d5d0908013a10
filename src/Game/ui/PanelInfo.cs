using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>What the window stack knows of one opened panel.</summary>
public sealed class PanelInfo
{
    /// <summary>The panel object's name.</summary>
    public string name = "";

    /// <summary>The panel's scene object.</summary>
    public GameObject? obj;

    /// <summary>How the panel was opened.</summary>
    public OpenPanelType type;

    /// <summary>Destroy the panel's object when it closes.</summary>
    public bool isDestory;

    /// <summary>The panel's view, or none.</summary>
    public BaseView? t;
}
