/*
 * Buffers pointer, key, wheel and text input between frames for one runtime. The Queue methods add
 * to pending buffers under one lock, and BeginFrame moves those into the Frame lists, TypedText
 * and WheelDelta, which the static Input class reads. It then offers the pointer events to the
 * interceptor and works out position and held state from those left. What is queued after that
 * hand-over waits for the next BeginFrame.
 */
using System.Numerics;
using System.Text;

namespace Scrapworks.Engine;

/// <summary>The input of one runtime: what hosts queued and what the frame in progress took from the queue.</summary>
internal sealed class InputState
{
    /// <summary>
    /// Also the lock object for the key, text and wheel queues, so one lock covers all four.
    /// </summary>
    private readonly List<PointerEvent> _queued = new();
    private readonly List<KeyCode> _queuedKeys = new();
    private readonly StringBuilder _queuedText = new();
    private readonly Predicate<PointerEvent> _intercepted;
    private float _queuedWheel;

    public InputState()
    {
        _intercepted = Intercepted;
    }

    public List<PointerEvent> FrameEvents { get; } = new();

    public List<KeyCode> FrameKeys { get; } = new();

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public float WheelDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public bool KeyboardCaptured { get; set; }

    public Func<PointerEvent, bool>? PointerInterceptor { get; set; }

    /// <summary>
    /// Counts only pointer events the interceptor let through; wheel steps of +1 and -1 in one
    /// frame sum to 0 and do not count.
    /// </summary>
    public bool AnyThisFrame => FrameEvents.Count > 0 || FrameKeys.Count > 0 || TypedText.Length > 0 || WheelDelta != 0f;

    // A host may queue from its own threads; the lock keeps the queue whole while the frame takes it.
    public void QueueText(string text)
    {
        lock (_queued)
        {
            foreach (var c in text)
            {
                if (!char.IsControl(c))
                {
                    _queuedText.Append(c);
                }
            }
        }
    }

    public void QueuePointer(PointerEventKind kind, Vector2 position)
    {
        lock (_queued)
        {
            _queued.Add(new PointerEvent(kind, position));
        }
    }

    public void QueueWheel(float delta)
    {
        lock (_queued)
        {
            _queuedWheel += delta;
        }
    }

    public void QueueKey(KeyCode key)
    {
        lock (_queued)
        {
            _queuedKeys.Add(key);
        }
    }

    public void BeginFrame()
    {
        FrameEvents.Clear();
        FrameKeys.Clear();
        lock (_queued)
        {
            FrameEvents.AddRange(_queued);
            _queued.Clear();
            FrameKeys.AddRange(_queuedKeys);
            _queuedKeys.Clear();
            TypedText = _queuedText.Length == 0 ? "" : _queuedText.ToString();
            _queuedText.Clear();
            WheelDelta = _queuedWheel;
            _queuedWheel = 0;
        }

        // Runs outside the lock, so input the interceptor queues lands in the next frame, and
        // before the loop below, so a consumed event changes neither PointerPosition nor
        // PointerHeld.
        if (PointerInterceptor != null)
        {
            FrameEvents.RemoveAll(_intercepted);
        }

        // The last event wins: Down then Up in one frame leaves PointerHeld false, though
        // FrameEvents still holds both.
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

    private bool Intercepted(PointerEvent e)
    {
        try
        {
            // Reads the property for each event, so an interceptor that clears itself midway lets
            // the remaining events through.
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
