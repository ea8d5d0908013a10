using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>One line of the keys overlay: the keys as printed on the keyboard and the language key of what they do.</summary>
public readonly record struct KeyHelpLine(string Keys, string TextKey);

/// <summary>The game's keyboard: which key opens which tab, and the lines the keys overlay shows.</summary>
public static class GameKeys
{
    /// <summary>The digit keys 1 to 5 and the tab each opens: the tabs as they stand along the bottom, left to right.</summary>
    public static readonly (KeyCode Key, string Tab)[] TabKeys =
    [
        (KeyCode.Digit1, "Settings"),
        (KeyCode.Digit2, "Shop"),
        (KeyCode.Digit3, "Boost"),
        (KeyCode.Digit4, "Upgrades"),
        (KeyCode.Digit5, "Vehicle"),
    ];

    /// <summary>The key that collects the pot.</summary>
    public const KeyCode Collect = KeyCode.C;

    /// <summary>The key that shows and hides the keys overlay (the typed "?" does the same).</summary>
    public const KeyCode Help = KeyCode.F1;

    /// <summary>The character that shows and hides the keys overlay, whatever key types it on the player's layout.</summary>
    public const char HelpCharacter = '?';

    /// <summary>What the keys overlay lists, top to bottom.</summary>
    public static readonly KeyHelpLine[] HelpLines =
    [
        new("1 – 5", "Keys_Tabs"),
        new("C", "Keys_Collect"),
        new("Space", "Keys_Speed"),
        new("Esc", "Keys_Back"),
        new("F11", "Keys_FullScreen"),
        new("D", "Keys_Desk"),
        new("M", "Keys_Mute"),
        new("F1  ?", "Keys_Help"),
    ];
}
