namespace Scrapworks.Desktop;

/// <summary>The screen edge the desk column stands at.</summary>
public enum DockEdge
{
    /// <summary>The left edge of the work area.</summary>
    Left,

    /// <summary>The right edge of the work area.</summary>
    Right,
}
