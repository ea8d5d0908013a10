using Raylib_cs;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>The keyboard keys the game hears, and their raylib names.</summary>
public static class KeyMap
{
    /// <summary>Each game key with its raylib key.</summary>
    public static readonly (KeyboardKey Raylib, KeyCode Game)[] Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.M, KeyCode.M),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.Up, KeyCode.Up),
        (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.PageUp, KeyCode.PageUp),
        (KeyboardKey.PageDown, KeyCode.PageDown),
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.One, KeyCode.Digit1),
        (KeyboardKey.Two, KeyCode.Digit2),
        (KeyboardKey.Three, KeyCode.Digit3),
        (KeyboardKey.Four, KeyCode.Digit4),
        (KeyboardKey.Five, KeyCode.Digit5),
        (KeyboardKey.Kp1, KeyCode.Digit1),
        (KeyboardKey.Kp2, KeyCode.Digit2),
        (KeyboardKey.Kp3, KeyCode.Digit3),
        (KeyboardKey.Kp4, KeyCode.Digit4),
        (KeyboardKey.Kp5, KeyCode.Digit5),
        (KeyboardKey.C, KeyCode.C),
        (KeyboardKey.F1, KeyCode.F1),
    ];

    /// <summary>True for the keys that repeat while held (deleting a word letter by letter).</summary>
    public static bool Repeats(KeyCode key) => key == KeyCode.Backspace;
}
