using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A direct way of dragging the camera up and down between two heights (kept for scenes that want it).</summary>
public sealed class MovingCamera : Component
{
    /// <summary>Camera travel per screen height dragged.</summary>
    public float dragSpeed = 2f;

    /// <summary>Not used by the drag itself.</summary>
    public float springSpeed = 2f;

    /// <summary>Whether a drag moves the camera.</summary>
    public bool cameraDragging = true;

    /// <summary>The camera does not go up beyond this height.</summary>
    public float outerTop = 62f;

    /// <summary>The camera does not go down below this height.</summary>
    public float outerDown = 0.8f;

    /// <summary>Where the current drag began (screen pixels).</summary>
    public Vector3 dragOrigin;

    /// <summary>A working vector.</summary>
    public Vector3 tempVec;

    /// <summary>A drag began at a screen point.</summary>
    public void mBeginDrag(Vector2 pointer)
    {
        if (pointer.Y < Screen.Height * 0.2f || pointer.Y > Screen.Height * 0.8f)
        {
            cameraDragging = true;
        }

        if (cameraDragging)
        {
            dragOrigin = new Vector3(pointer, 0f);
        }
    }

    /// <summary>The drag moved: the camera moves by the whole displacement since the drag began.</summary>
    public void MOnDrag(Vector2 pointer)
    {
        var camera = Camera.Main;
        if (camera == null || Screen.Height == 0)
        {
            return;
        }

        // The screen's y grows downwards; a drag down the screen pulls the view up the shaft.
        var viewportY = -(pointer.Y - dragOrigin.Y) / Screen.Height;
        var move = new Vector3(0f, -viewportY * dragSpeed, 0f);
        var y = camera.Transform.Position.Y;
        if (move.Y > 0f ? y < outerTop : y > outerDown)
        {
            camera.Transform.Translate(move);
        }
    }

    /// <summary>The drag ended.</summary>
    public void mEndDrag(Vector2 pointer)
    {
    }
}
