using System.Numerics;
using Raylib_cs;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// The window's input for the game: each frame it turns raylib's mouse, wheel, characters and keys into the game's
/// input queue, adding the quick clicks raylib missed (read from the X server's raw events). It also sends a
/// script's taps and keys through the X server, so a scripted run meets the window's real input path.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private ShortClicks? _shortClicks;
    private Vector2 _lastPointer = new(float.NaN);

    /// <summary>Opens the X server's side (raw clicks, XTest) where there is one; logged and left out where not.</summary>
    public void Open() => _shortClicks = ShortClicks.TryOpen();

    /// <summary>
    /// Queues this frame's mouse, wheel and key input for the game; keys go through <paramref name="queueKey"/>, which
    /// the host uses for the keys it acts on itself. True when there was any input.
    /// </summary>
    public bool Queue(PixelRect view, Action<KeyCode> queueKey)
    {
        var pointer = Raylib.GetMousePosition() - new Vector2(view.X, view.Y);
        var any = false;
        if (pointer != _lastPointer)
        {
            any = !float.IsNaN(_lastPointer.X);
            if (!float.IsNaN(_lastPointer.X))
            {
                Input.QueuePointer(PointerEventKind.Move, pointer);
            }

            _lastPointer = pointer;
        }

        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed)
        {
            Input.QueuePointer(PointerEventKind.Down, pointer);
        }

        if (released)
        {
            Input.QueuePointer(PointerEventKind.Up, pointer);
        }

        // A press and release between two frames: raylib saw neither, the raw events saw both.
        var missed = _shortClicks?.Poll(pressed, released, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen()) ?? 0;
        if (missed > 0 && _shortClicks!.TryPointer(out var x, out var y))
        {
            var window = Raylib.GetWindowPosition();
            var now = new Vector2(x - window.X - view.X, y - window.Y - view.Y);
            if (now != pointer)
            {
                // The click came with a motion the window library has not read yet: the pointer is where it went.
                Input.QueuePointer(PointerEventKind.Move, now);
                pointer = now;
            }
        }

        for (var i = 0; i < missed; i++)
        {
            Input.QueuePointer(PointerEventKind.Down, pointer);
            Input.QueuePointer(PointerEventKind.Up, pointer);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Input.QueueWheel(wheel);
        }

        any |= pressed || released || missed > 0 || wheel != 0f;

        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // The window system hands over whole characters (after the keyboard layout and any input method).
            any = true;
            if (System.Text.Rune.IsValid(codepoint))
            {
                Input.QueueText(char.ConvertFromUtf32(codepoint));
            }
        }

        // Presses come from the window's queue, not from the key's state this frame: a key pressed and released
        // between two frames (a quick tap on the keyboard) leaves the state as it was, but its press is queued.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            any = true;
            var gameKey = KeyMap.ToGame((KeyboardKey)key);
            if (gameKey != KeyCode.None)
            {
                queueKey(gameKey);
            }
        }

        foreach (var (raylibKey, gameKey) in KeyMap.Keys)
        {
            if (KeyMap.Repeats(gameKey) && Raylib.IsKeyPressedRepeat(raylibKey))
            {
                any = true;
                queueKey(gameKey);
            }
        }

        return any;
    }

    /// <summary>While the window is minimised, clicks elsewhere are not the game's: the raw events are read and dropped.</summary>
    public void DropWhileHidden() => _shortClicks?.Poll(false, false, false, false);

    /// <summary>A press and release within one frame at a game-view point, through the X server where it can take it.</summary>
    public void QuickTap(Vector2 screen, PixelRect? view)
    {
        var (x, y) = ToScreen(screen, view);
        if (!OnAMonitor(x, y) || _shortClicks?.SendQuickClick(x, y) != true)
        {
            Input.QueuePointer(PointerEventKind.Down, screen);
            Input.QueuePointer(PointerEventKind.Up, screen);
        }
    }

    /// <summary>A press, move or release at a game-view point, through the X server where it can take it.</summary>
    public void Pointer(PointerEventKind kind, Vector2 screen, PixelRect? view)
    {
        var (x, y) = ToScreen(screen, view);
        var sent = OnAMonitor(x, y) && (kind == PointerEventKind.Move
            ? _shortClicks?.SendMotion(x, y) == true
            : _shortClicks?.SendButton(x, y, kind == PointerEventKind.Down) == true);
        if (!sent)
        {
            Input.QueuePointer(kind, screen);
        }
    }

    /// <summary>A key pressed and released back to back, through the X server where it can take it.</summary>
    public void Key(KeyCode key)
    {
        var keysym = KeyMap.XKeysym(key);
        if (keysym == 0 || _shortClicks?.SendKeyTap(keysym) != true)
        {
            Input.QueueKey(key);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _shortClicks?.Dispose();
        _shortClicks = null;
    }

    // The X server cannot take the pointer where no monitor is (a window taller than the screen): a point there goes
    // straight into the game's input instead.
    private static bool OnAMonitor(int x, int y)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            if (x >= at.X && y >= at.Y && x < at.X + Raylib.GetMonitorWidth(i) && y < at.Y + Raylib.GetMonitorHeight(i))
            {
                return true;
            }
        }

        return false;
    }

    private static (int X, int Y) ToScreen(Vector2 screen, PixelRect? view)
    {
        var window = Raylib.GetWindowPosition();
        return ((int)MathF.Round(window.X + (view?.X ?? 0) + screen.X), (int)MathF.Round(window.Y + (view?.Y ?? 0) + screen.Y));
    }
}
