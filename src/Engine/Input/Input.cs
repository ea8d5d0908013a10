using System.Numerics;
using System.Text;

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
/// Pointer, wheel and key input of the current frame. Hosts queue what happened since the last frame; the
/// frame starts by taking the queue, so every system of the frame sees the same events in order.
/// </summary>
public static class Input
{
    private static readonly List<PointerEvent> Queued = new();
    private static readonly List<PointerEvent> FrameEvents = new();
    private static readonly List<KeyCode> QueuedKeys = new();
    private static readonly List<KeyCode> FrameKeys = new();
    private static readonly StringBuilder QueuedText = new();
    private static float _queuedWheel;

    /// <summary>The pointer events of this frame, in order.</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => FrameEvents;

    /// <summary>The last known pointer position in screen pixels.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer button is held.</summary>
    public static bool PointerHeld { get; private set; }

    /// <summary>True when this frame took any pointer, wheel, key or text input (the host's idle pacing watches it).</summary>
    public static bool AnyThisFrame => FrameEvents.Count > 0 || FrameKeys.Count > 0 || TypedText.Length > 0 || WheelDelta != 0f;

    /// <summary>Wheel movement of this frame (positive scrolls up).</summary>
    public static float WheelDelta { get; private set; }

    /// <summary>
    /// Consulted for each pointer event as the frame takes the queue, so a host's own overlay drawn above the
    /// game can take the pointer; an event it returns true for is consumed and reaches nothing of the game.
    /// </summary>
    public static Func<PointerEvent, bool>? PointerInterceptor { get; set; }

    /// <summary>The characters typed since the last frame, in order (empty when none).</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>
    /// True while a text field has the keyboard: only the keys that edit or leave the text (Backspace, Enter, Esc) and
    /// the window's own F11 are heard then; no shortcut acts, so typing a word never mutes the game or opens a tab.
    /// </summary>
    public static bool KeyboardCaptured { get; set; }

    /// <summary>True in the frame a key was pressed.</summary>
    public static bool GetKeyDown(KeyCode key) => (!KeyboardCaptured || HeardWhileTyping(key)) && FrameKeys.Contains(key);

    /// <summary>True for the keys a focused text field leaves to the game.</summary>
    public static bool HeardWhileTyping(KeyCode key) => key is KeyCode.Backspace or KeyCode.Enter or KeyCode.Escape or KeyCode.F11;

    /// <summary>True in the frame the character was typed, unless a text field has the keyboard (it is the field's then).</summary>
    public static bool GetTypedDown(char character) => !KeyboardCaptured && TypedText.Contains(character, StringComparison.Ordinal);

    /// <summary>Queues typed characters for the next frame; control characters are dropped.</summary>
    public static void QueueText(string text)
    {
        lock (Queued)
        {
            foreach (var c in text)
            {
                if (!char.IsControl(c))
                {
                    QueuedText.Append(c);
                }
            }
        }
    }

    /// <summary>Queues a pointer event for the next frame.</summary>
    public static void QueuePointer(PointerEventKind kind, Vector2 position)
    {
        lock (Queued)
        {
            Queued.Add(new PointerEvent(kind, position));
        }
    }

    /// <summary>Queues wheel movement for the next frame.</summary>
    public static void QueueWheel(float delta)
    {
        lock (Queued)
        {
            _queuedWheel += delta;
        }
    }

    /// <summary>Queues a key press for the next frame.</summary>
    public static void QueueKey(KeyCode key)
    {
        lock (Queued)
        {
            QueuedKeys.Add(key);
        }
    }

    internal static void Reset()
    {
        lock (Queued)
        {
            Queued.Clear();
            QueuedKeys.Clear();
            QueuedText.Clear();
            _queuedWheel = 0;
        }

        FrameEvents.Clear();
        FrameKeys.Clear();
        TypedText = "";
        KeyboardCaptured = false;
        PointerHeld = false;
        WheelDelta = 0;
        PointerInterceptor = null;
    }

    internal static void BeginFrame()
    {
        FrameEvents.Clear();
        FrameKeys.Clear();
        lock (Queued)
        {
            FrameEvents.AddRange(Queued);
            Queued.Clear();
            FrameKeys.AddRange(QueuedKeys);
            QueuedKeys.Clear();
            TypedText = QueuedText.Length == 0 ? "" : QueuedText.ToString();
            QueuedText.Clear();
            WheelDelta = _queuedWheel;
            _queuedWheel = 0;
        }

        if (PointerInterceptor != null)
        {
            FrameEvents.RemoveAll(Intercepted);
        }

        foreach (var e in FrameEvents)
        {
            PointerPosition = e.Position;
            if (e.Kind == PointerEventKind.Down)
            {
                PointerHeld = true;
            }
            else if (e.Kind == PointerEventKind.Up)
            {
                PointerHeld = false;
            }
        }
    }

    private static bool Intercepted(PointerEvent e)
    {
        try
        {
            return PointerInterceptor?.Invoke(e) ?? false;
        }
        catch (Exception exception)
        {
            // A faulty overlay must not swallow the player's input: the event goes on to the game.
            Debug.LogError($"Pointer interceptor: {exception}");
            return false;
        }
    }
}

/// <summary>The size of the game's view in pixels, set by the host.</summary>
public static class Screen
{
    /// <summary>View width in pixels.</summary>
    public static int Width { get; set; } = 1080;

    /// <summary>View height in pixels.</summary>
    public static int Height { get; set; } = 1920;
}
