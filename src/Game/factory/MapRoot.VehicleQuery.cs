using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Where scripted input finds something to tap.</summary>
public partial class MapRoot
{
    /// <summary>
    /// The screen point of the lowest live large vehicle the main camera shows; false when none is in view (or
    /// there is no factory or camera).
    /// </summary>
    public static bool TryGetLowestVehicleScreenPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        var camera = Camera.Main;
        var pool = PoolManager._ins;
        if (camera == null || pool == null || !PoolManager.IsAlive)
        {
            return false;
        }

        var view = camera.VisibleWorldRect;
        ProductsBall? lowest = null;
        foreach (var vehicle in pool.CurrentBallsInWorld0)
        {
            var position = vehicle.Position2D;
            if (!vehicle.IsRecycled || !view.Contains(position))
            {
                continue;
            }

            if (lowest == null || position.Y < lowest.Position2D.Y)
            {
                lowest = vehicle;
            }
        }

        if (lowest == null)
        {
            return false;
        }

        screenPoint = camera.WorldToScreenPoint(new Vector3(lowest.Position2D, 0f));
        return true;
    }
}
