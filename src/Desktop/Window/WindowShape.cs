using Raylib_cs;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>
/// The window's shape and place: the normal window (whose size and place are remembered), full screen, or the desk
/// column at a screen edge. Changes of shape happen between frames; the next frame lays the view out for them.
/// </summary>
internal sealed class WindowShape
{
    private readonly DeskDock _dock = new();
    private (int X, int Y, int Width, int Height)? _windowed;

    /// <summary>True while the window stands as the desk column.</summary>
    public bool Docked => _dock.Docked;

    /// <summary>True while the window fills the screen.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>Puts the window where it was left, on a monitor that is still there.</summary>
    public void Place(WindowPlacement remembered)
    {
        var monitors = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        var (width, height, place) = remembered.FitTo(monitors);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(width, height);
        }

        if (place is var (x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }
        else
        {
            Debug.Log("The remembered window place is on no monitor now; the system places the window");
        }

        if (remembered.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            FullScreen = true;
        }
    }

    /// <summary>
    /// Chooses the edge the column stands at and, when the run opens docked (--dock, or left docked), docks the hidden
    /// window and shows it there.
    /// </summary>
    public void StartDocked(DockEdge? asked, WindowPlacement? remembered)
    {
        _dock.Edge = asked ?? remembered?.Edge ?? DockEdge.Right;
        if (asked == null && remembered?.Docked != true)
        {
            return;
        }

        // The normal window to come back to is the remembered one; without one, the default window centred.
        if (remembered != null)
        {
            RememberWindowed();
        }
        else
        {
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            var (x, y) = DeskDock.Centred(width, height);
            _windowed = (x, y, width, height);
        }

        _dock.Dock(_dock.Edge);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    // The size and place to remember are the windowed ones: full screen, the column and minimised say nothing about them.

    /// <summary>Notes the normal window's size and place, once a frame.</summary>
    public void RememberWindowed()
    {
        if (FullScreen || _dock.Docked || Raylib.IsWindowMinimized())
        {
            return;
        }

        // A value tuple, not a record: this runs every frame and must leave no garbage.
        var at = Raylib.GetWindowPosition();
        _windowed = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Full screen on or off; from the column it goes by the normal window, whose size full screen gives back.</summary>
    public void ToggleFullScreen()
    {
        if (_dock.Docked)
        {
            ToggleDock();
        }

        Raylib.ToggleBorderlessWindowed();
        FullScreen = !FullScreen;
    }

    /// <summary>The column at the edge last used, or back to the normal window at its remembered size and place.</summary>
    public void ToggleDock()
    {
        if (_dock.Docked)
        {
            var (x, y, width, height) = _windowed ?? (0, 0, Letterbox.DefaultWidth, Letterbox.DefaultHeight);
            if (_windowed == null)
            {
                (x, y) = DeskDock.Centred(width, height);
            }

            _dock.Undock(width, height, x, y);
            return;
        }

        if (FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            FullScreen = false;
        }

        RememberWindowed();
        _dock.Dock(_dock.Edge);
    }

    /// <summary>What to remember of the window for the next start; the normal window's size when it never had one.</summary>
    public WindowPlacement Placement(int width, int height)
    {
        var kept = _windowed ?? (0, 0, width, height);
        return new WindowPlacement(kept.X, kept.Y, kept.Width, kept.Height, FullScreen, _dock.Docked, _dock.Edge);
    }
}
