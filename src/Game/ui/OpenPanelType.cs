namespace Scrapworks.Game;

/// <summary>What opening a panel does to the panel that was current.</summary>
public enum OpenPanelType
{
    /// <summary>The current panel is hidden and its name pushed.</summary>
    Open_Mul = 0,

    /// <summary>As <see cref="Open_Mul"/>, then the return stack is cleared down to the "BuildFuncPanel" layer.</summary>
    Open_Single = 1,

    /// <summary>The current panel stays as it is and is not pushed.</summary>
    Open_Single_WithFunction = 2,

    /// <summary>The current panel stays visible and its name is pushed.</summary>
    Open_NotDisable = 3,
}
