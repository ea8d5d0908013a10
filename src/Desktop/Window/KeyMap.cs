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
        (KeyboardKey.D, KeyCode.D),
    ];

    /// <summary>The X keysym that types a game key, for input sent through the X server; 0 for none.</summary>
    public static uint XKeysym(KeyCode key) => key switch
    {
        KeyCode.Escape => 0xff1b,
        KeyCode.F11 => 0xffc8,
        KeyCode.M => 'm',
        KeyCode.Space => ' ',
        KeyCode.Enter => 0xff0d,
        KeyCode.Up => 0xff52,
        KeyCode.Down => 0xff54,
        KeyCode.PageUp => 0xff55,
        KeyCode.PageDown => 0xff56,
        KeyCode.Backspace => 0xff08,
        KeyCode.Digit1 => '1',
        KeyCode.Digit2 => '2',
        KeyCode.Digit3 => '3',
        KeyCode.Digit4 => '4',
        KeyCode.Digit5 => '5',
        KeyCode.C => 'c',
        KeyCode.F1 => 0xffbe,
        KeyCode.D => 'd',
        _ => 0,
    };

    /// <summary>The game's key for a window key, or <see cref="KeyCode.None"/> for a key the game does not use.</summary>
    public static KeyCode ToGame(KeyboardKey key)
    {
        foreach (var (raylib, game) in Keys)
        {
            if (raylib == key)
            {
                return game;
            }
        }

        return KeyCode.None;
    }

    /// <summary>True for the keys that repeat while held (deleting a word letter by letter).</summary>
    public static bool Repeats(KeyCode key) => key == KeyCode.Backspace;
}
