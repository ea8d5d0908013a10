namespace Scrapworks.Desktop;

/// <summary>
/// Where the desk column goes: the full height of the screen's work area (what the panels and docks of the
/// desktop leave free) at one edge, as wide as the portrait 9:16 view is at that height.
/// </summary>
public static class DockColumn
{
    /// <summary>The shortest column the window opens (the window's own least height).</summary>
    public const int MinHeight = 160;

    /// <summary>The column's outer rectangle in desktop pixels.</summary>
    public static ScreenArea For(ScreenArea workArea, DockEdge edge)
    {
        var height = Math.Max(MinHeight, workArea.Height);
        var width = Math.Min(Math.Max(1, workArea.Width), (int)Math.Round(height * 9 / 16.0, MidpointRounding.AwayFromZero));
        var x = edge == DockEdge.Left ? workArea.X : workArea.X + workArea.Width - width;
        return new ScreenArea(x, workArea.Y, width, height);
    }
}
