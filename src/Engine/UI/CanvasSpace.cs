using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// Between the world and the canvas: UI transforms map to screen pixels, so a world point goes through the
/// camera to the screen and from there into a rectangle's space (and back).
/// </summary>
public static class CanvasSpace
{
    /// <summary>A world point in a rectangle's own space (origin at its pivot, y up).</summary>
    public static Vector2 WorldToLocal(RectTransform rect, Vector3 world, Camera? camera = null)
    {
        var cam = camera ?? Camera.Main;
        var screen = cam != null ? cam.WorldToScreenPoint(world) : new Vector2(world.X, world.Y);
        return rect.ScreenToLocal(screen);
    }

    /// <summary>Moves a UI element so that its pivot shows over a world point.</summary>
    public static void PlaceAtWorld(RectTransform element, Vector3 world, Camera? camera = null)
    {
        if (element.Parent is RectTransform parent)
        {
            var local = WorldToLocal(parent, world, camera);
            element.LocalPosition = new Vector3(local, element.LocalPosition.Z);
        }
    }

    /// <summary>The world point (at z = 0) under a UI element's pivot.</summary>
    public static Vector3 ElementToWorld(RectTransform element, Camera? camera = null)
    {
        var screen = element.TransformPoint(Vector2.Zero);
        var cam = camera ?? Camera.Main;
        return cam != null ? cam.ScreenToWorldPoint(screen) : new Vector3(screen, 0f);
    }
}
