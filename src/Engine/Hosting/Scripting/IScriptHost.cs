using System.Numerics;

namespace Scrapworks.Engine.Scripting;

/// <summary>What a script needs of the host beyond input: the application's background state, time away and quitting.</summary>
public interface IScriptHost
{
    /// <summary>Sends the application to the background, as a minimised window does.</summary>
    void Minimize();

    /// <summary>Brings it back: pause ends, focus returns.</summary>
    void Restore();

    /// <summary>Background, the game's clock moves on without simulating, back again.</summary>
    void Away(TimeSpan span);

    /// <summary>Quits the application cleanly.</summary>
    void Quit();

    /// <summary>
    /// A press, move or release of the pointer at a game-view point. Without a window it goes into this frame's input;
    /// a window host sends it through its window system, so it meets the window's real input path.
    /// </summary>
    void Pointer(PointerEventKind kind, Vector2 screen) => Input.QueuePointer(kind, screen);

    /// <summary>A key pressed and released; a window host sends it through its window system, as a keyboard would.</summary>
    void Key(KeyCode key) => Input.QueueKey(key);

    /// <summary>
    /// A press and a release at a game-view point that arrive together, within one frame (as a touchpad's
    /// tap-to-click does). Without a window both go into the same frame's input; a window host sends them through
    /// its window system.
    /// </summary>
    void QuickTap(Vector2 screen)
    {
        Input.QueuePointer(PointerEventKind.Down, screen);
        Input.QueuePointer(PointerEventKind.Up, screen);
    }
}
