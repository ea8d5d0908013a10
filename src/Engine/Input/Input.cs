using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Kinds of pointer event a host reports.</summary>
public enum PointerEventKind
{
    /// <summary>The button went down (a finger touched).</summary>
    Down,

    /// <summary>The pointer moved.</summary>
    Move,

    /// <summary>The button went up (the finger lifted).</summary>
    Up,
}

/// <summary>One pointer event at a screen position in pixels (origin top left, y down).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);

/// <summary>Keys the game reacts to.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None,

    /// <summary>Escape: close the top panel or tab.</summary>
    Escape,

    /// <summary>F11: toggle full screen.</summary>
    F11,

    /// <summary>M: mute.</summary>
    M,

    /// <summary>Space.</summary>
    Space,

    /// <summary>Enter.</summary>
    Enter,

    /// <summary>Arrow up.</summary>
    Up,

    /// <summary>Arrow down.</summary>
    Down,

    /// <summary>Page up.</summary>
    PageUp,

    /// <summary>Page down.</summary>
    PageDown,

    /// <summary>Backspace: delete the character before the caret of a text field.</summary>
    Backspace,

    /// <summary>The digit 1 (top row or keypad).</summary>
    Digit1,

    /// <summary>The digit 2.</summary>
    Digit2,

    /// <summary>The digit 3.</summary>
    Digit3,

    /// <summary>The digit 4.</summary>
    Digit4,

    /// <summary>The digit 5.</summary>
    Digit5,

    /// <summary>The letter C.</summary>
    C,

    /// <summary>F1: help.</summary>
    F1,

    /// <summary>The letter D: the desk column on or off.</summary>
    D,
}

/// <summary>
/// Pointer, wheel and key input of the current runtime's frame. Hosts queue what happened since the last frame; the
/// frame starts by taking the queue, so every system of the frame sees the same events in order.
/// </summary>
public static class Input
{
    /// <summary>The pointer events of this frame, in order.</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => State.FrameEvents;

    /// <summary>The last known pointer position in screen pixels.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>True while the pointer button is held.</summary>
    public static bool PointerHeld => State.PointerHeld;

    /// <summary>True when this frame took any pointer, wheel, key or text input (the host's idle pacing watches it).</summary>
    public static bool AnyThisFrame => State.AnyThisFrame;

    /// <summary>Wheel movement of this frame (positive scrolls up).</summary>
    public static float WheelDelta => State.WheelDelta;

    /// <summary>
    /// Consulted for each pointer event as the frame takes the queue, so a host's own overlay drawn above the
    /// game can take the pointer; an event it returns true for is consumed and reaches nothing of the game.
    /// </summary>
    public static Func<PointerEvent, bool>? PointerInterceptor
    {
        get => State.PointerInterceptor;
        set => State.PointerInterceptor = value;
    }

    /// <summary>The characters typed since the last frame, in order (empty when none).</summary>
    public static string TypedText => State.TypedText;

    /// <summary>
    /// True while a text field has the keyboard: only the keys that edit or leave the text (Backspace, Enter, Esc) and
    /// the window's own F11 are heard then; no shortcut acts, so typing a word never mutes the game or opens a tab.
    /// </summary>
    public static bool KeyboardCaptured
    {
        get => State.KeyboardCaptured;
        set => State.KeyboardCaptured = value;
    }

    private static InputState State => Runtime.Current.InputState;

    /// <summary>True in the frame a key was pressed.</summary>
    public static bool GetKeyDown(KeyCode key)
    {
        var state = State;
        return (!state.KeyboardCaptured || HeardWhileTyping(key)) && state.FrameKeys.Contains(key);
    }

    /// <summary>True for the keys a focused text field leaves to the game.</summary>
    public static bool HeardWhileTyping(KeyCode key) => key is KeyCode.Backspace or KeyCode.Enter or KeyCode.Escape or KeyCode.F11;

    /// <summary>True in the frame the character was typed, unless a text field has the keyboard (it is the field's then).</summary>
    public static bool GetTypedDown(char character)
    {
        var state = State;
        return !state.KeyboardCaptured && state.TypedText.Contains(character, StringComparison.Ordinal);
    }

    /// <summary>Queues typed characters for the next frame; control characters are dropped.</summary>
    public static void QueueText(string text) => State.QueueText(text);

    /// <summary>Queues a pointer event for the next frame.</summary>
    public static void QueuePointer(PointerEventKind kind, Vector2 position) => State.QueuePointer(kind, position);

    /// <summary>Queues wheel movement for the next frame.</summary>
    public static void QueueWheel(float delta) => State.QueueWheel(delta);

    /// <summary>Queues a key press for the next frame.</summary>
    public static void QueueKey(KeyCode key) => State.QueueKey(key);
}

/// <summary>The size of the game's view in pixels, set by the host.</summary>
public static class Screen
{
    /// <summary>View width in pixels (1080 until the host sets it).</summary>
    public static int Width
    {
        get => Runtime.Current.View.Width;
        set => Runtime.Current.View.Width = value;
    }

    /// <summary>View height in pixels (1920 until the host sets it).</summary>
    public static int Height
    {
        get => Runtime.Current.View.Height;
        set => Runtime.Current.View.Height = value;
    }
}

/// <summary>The view size of one runtime.</summary>
internal sealed class ViewSize
{
    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;
}
