using System.Numerics;

namespace Scrapworks.Engine.Scripting;

/// <summary>One parsed line of an input script; <see cref="Line"/> is its 1-based line number.</summary>
public abstract record ScriptCommand(int Line);

/// <summary>wait SECONDS: let the game run.</summary>
public sealed record WaitCommand(int Line, double Seconds) : ScriptCommand(Line);

/// <summary>tap X Y: press and release at a screen point (game-view pixels).</summary>
public sealed record TapCommand(int Line, Vector2 Screen) : ScriptCommand(Line);

/// <summary>tap-quick X Y: a press and release within one frame at a screen point (game-view pixels).</summary>
public sealed record QuickTapCommand(int Line, Vector2 Screen) : ScriptCommand(Line);

/// <summary>tap-ui PATH: tap the centre of the first active UI element at a path under the canvas.</summary>
public sealed record TapUiCommand(int Line, string Path) : ScriptCommand(Line);

/// <summary>tap-world X Y: tap where the main camera shows a world point.</summary>
public sealed record TapWorldCommand(int Line, Vector2 World) : ScriptCommand(Line);

/// <summary>wait-ui PATH SECONDS: wait until a UI element at a path is active, at most that long.</summary>
public sealed record WaitUiCommand(int Line, string Path, double Seconds) : ScriptCommand(Line);

/// <summary>drag X1 Y1 X2 Y2 SECONDS: press, move in a straight line over that time, release.</summary>
public sealed record DragCommand(int Line, Vector2 From, Vector2 To, double Seconds) : ScriptCommand(Line);

/// <summary>type TEXT: type the rest of the line (words joined by single spaces) into the field that has the keyboard.</summary>
public sealed record TypeCommand(int Line, string Text) : ScriptCommand(Line);

/// <summary>key NAME: press a key.</summary>
public sealed record KeyCommand(int Line, KeyCode Key) : ScriptCommand(Line);

/// <summary>minimize: send the application to the background.</summary>
public sealed record MinimizeCommand(int Line) : ScriptCommand(Line);

/// <summary>restore: bring the application back.</summary>
public sealed record RestoreCommand(int Line) : ScriptCommand(Line);

/// <summary>away SECONDS: background, the clock moves on that much without simulating, back again.</summary>
public sealed record AwayCommand(int Line, double Seconds) : ScriptCommand(Line);

/// <summary>quit: quit the application.</summary>
public sealed record QuitCommand(int Line) : ScriptCommand(Line);
