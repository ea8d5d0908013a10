using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Where a script finds the special vehicle to tap it.</summary>
public partial class MapRoot
{
    /// <summary>The screen point of the special vehicle while it falls in the main camera's view; false otherwise.</summary>
    public static bool TryGetSpecialVehicleScreenPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        var camera = Camera.Main;
        var special = GameController._instance?._mapRoot?._projectSpecific;
        var rig = special?._rig;
        if (camera == null || special == null || rig == null || rig.IsKinematic)
        {
            return false;
        }

        var position = rig.Position;
        if (!camera.VisibleWorldRect.Contains(position))
        {
            return false;
        }

        var screen = camera.WorldToScreenPoint(new Vector3(position, 0f));
        screenPoint = new Vector2(screen.X, screen.Y);
        return true;
    }
}
