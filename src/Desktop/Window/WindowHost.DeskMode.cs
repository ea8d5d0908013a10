using Raylib_cs;
using Scrapworks.Engine;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Desktop;

/// <summary>The window host's desk mode: docking and undocking between frames, and the quiet column's logic-only frames.</summary>
public sealed partial class WindowHost
{
    /// <summary>One frame of logic only: the quiet desk column runs several of these for each frame it draws.</summary>
    private void LogicOnlyFrame(ScriptRunner? script, float delta, double now)
    {
        script?.Advance(delta);
        if (script is { Failure: not null })
        {
            return;
        }

        RenderPipeline.Drawing = false;
        try
        {
            _runtime!.Frame(delta);
        }
        finally
        {
            RenderPipeline.Drawing = true;
        }

        NoteFrame(now);
    }

    private void NoteFrame(double now)
    {
        _logicFrames++;
        if (Input.AnyThisFrame)
        {
            _idle.NoteInput(now);
        }

        if (Input.GetKeyDown(Scrapworks.Game.DeskMode.Key))
        {
            _dockWanted = true;
        }
    }

    private void StartDocked(WindowPlacement? remembered)
    {
        Scrapworks.Game.DeskMode.IsDocked = () => _dock.Docked;
        Scrapworks.Game.DeskMode.ToggleHandler = () => _dockWanted = true;
        _dock.Edge = _options.Dock ?? remembered?.Edge ?? DockEdge.Right;
        if (_options.Dock != null || remembered?.Docked == true)
        {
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
            _idle.SetDocked(true, 0);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    // Between frames: the window changes size, and the next frame lays the view out for it.
    private void ToggleDock()
    {
        _dockWanted = false;
        if (_dock.Docked)
        {
            var (x, y, width, height) = _windowed ?? (0, 0, Letterbox.DefaultWidth, Letterbox.DefaultHeight);
            if (_windowed == null)
            {
                (x, y) = DeskDock.Centred(width, height);
            }

            _dock.Undock(width, height, x, y);
        }
        else
        {
            if (_fullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
                _fullScreen = false;
            }

            RememberWindowed();
            _dock.Dock(_dock.Edge);
        }

        _idle.SetDocked(_dock.Docked, _wall.Elapsed.TotalSeconds);
    }
}
