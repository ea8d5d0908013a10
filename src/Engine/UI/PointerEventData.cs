using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>What a pointer handler learns about the pointer: positions, the press and the drag.</summary>
public sealed class PointerEventData
{
    /// <summary>Current position in screen pixels (origin top left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement for scroll events (positive is up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The raycast target hit at the press.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (its topmost raycast target).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The raycast target under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>True while a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while releasing would still click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>True while the button is held.</summary>
    public bool IsPressed { get; internal set; }
}
