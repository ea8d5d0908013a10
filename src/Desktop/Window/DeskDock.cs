using Raylib_cs;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>
/// Turns the window into the desk column and back: undecorated, kept above other windows (the window manager's
/// _NET_WM_STATE_ABOVE), the full height of the work area at one edge; back to normal it gets its frame, its
/// ordinary stacking and the size and place it had before.
/// </summary>
internal sealed class DeskDock
{
    private const ConfigFlags ColumnFlags = ConfigFlags.UndecoratedWindow | ConfigFlags.TopmostWindow;

    private bool _toldMissing;

    /// <summary>True while the window stands as the column.</summary>
    public bool Docked { get; private set; }

    /// <summary>The edge the column stands at, or the edge it goes to next.</summary>
    public DockEdge Edge { get; set; } = DockEdge.Right;

    /// <summary>Docks the window at the edge of the monitor it is on.</summary>
    public void Dock(DockEdge edge)
    {
        Edge = edge;
        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        var screen = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var published = X11RootProperties.WorkArea();
        var column = DockColumn.For(WorkArea.Of(screen, published), edge);
        TellWhatIsMissing(published != null, X11RootProperties.KeepsAbove());
        Raylib.SetWindowState(ColumnFlags);
        Raylib.SetWindowSize(column.Width, column.Height);
        Raylib.SetWindowPosition(column.X, column.Y);
        Docked = true;
        Debug.Log($"Desk mode: a {column.Width}x{column.Height} column at the {(edge == DockEdge.Left ? "left" : "right")} edge ({column.X}, {column.Y})");
    }

    /// <summary>Back to the normal window, at its remembered size and place.</summary>
    public void Undock(int width, int height, int x, int y)
    {
        Raylib.ClearWindowState(ColumnFlags);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
        Docked = false;
        Debug.Log($"Desk mode off: the window is back at {width}x{height}");
    }

    /// <summary>Where a window of this size stands centred on the monitor the window is on.</summary>
    public static (int X, int Y) Centred(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        return ((int)at.X + ((Raylib.GetMonitorWidth(monitor) - width) / 2), (int)at.Y + ((Raylib.GetMonitorHeight(monitor) - height) / 2));
    }

    // Without a window manager's help the column still docks; the log says once what it lacks.
    private void TellWhatIsMissing(bool workArea, bool keepsAbove)
    {
        if (_toldMissing || (workArea && keepsAbove))
        {
            return;
        }

        _toldMissing = true;
        var missing = (workArea, keepsAbove) switch
        {
            (false, false) => "publishes no work area and cannot keep windows above others: the desk column takes the whole monitor's height and other windows may cover it",
            (false, true) => "publishes no work area (_NET_WORKAREA): the desk column takes the whole monitor's height",
            _ => "cannot keep windows above others (_NET_WM_STATE_ABOVE): other windows may cover the desk column",
        };
        Debug.Log("The window manager " + missing);
    }
}
