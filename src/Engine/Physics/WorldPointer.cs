using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Receives a pointer release on a body's collider, whatever interface lies above it.</summary>
public interface IWorldTapHandler
{
    /// <summary>The pointer was released over this object's collider.</summary>
    void OnWorldTap();
}

/// <summary>
/// Routes pointer releases to the world: the release's screen point is turned into a world point through the
/// main camera, and the tappable body nearest to it gets <see cref="IWorldTapHandler.OnWorldTap"/>. Until the
/// interface's event system forwards its releases (after its own processing), the world listens to the raw
/// pointer input itself.
/// </summary>
public static class WorldPointer
{
    /// <summary>How far from a collider (world units) a release still counts as on it.</summary>
    public const float Tolerance = 0.15f;

    private static readonly List<IWorldTapHandler> Handlers = new();

    /// <summary>True while the world reads releases from <see cref="Input"/> itself; the UI turns it off when it forwards them.</summary>
    public static bool ListenToInput
    {
        get => PhysicsWorld.Current.ListenToPointerInput;
        set => PhysicsWorld.Current.ListenToPointerInput = value;
    }

    /// <summary>Delivers one release at a screen point; true when a body took it.</summary>
    public static bool Release(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return false;
        }

        var world = camera.ScreenToWorldPoint(screenPoint);
        var point = new Vector2(world.X, world.Y);
        var hits = Physics2D.OverlapCircleAll(point, Tolerance);
        Component? best = null;
        var bestDistance = float.MaxValue;
        foreach (var hit in hits)
        {
            var owner = FindOwner(hit);
            if (owner == null)
            {
                continue;
            }

            var centre = owner.Transform.Position;
            var distance = Vector2.DistanceSquared(new Vector2(centre.X, centre.Y), point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = owner;
            }
        }

        if (best == null)
        {
            return false;
        }

        Handlers.Clear();
        best.GameObject.GetComponents(Handlers);
        foreach (var handler in Handlers)
        {
            if (handler is Component { IsActiveAndEnabled: true })
            {
                try
                {
                    handler.OnWorldTap();
                }
                catch (Exception exception)
                {
                    Debug.LogError($"Tap on '{best.Name}': {exception}");
                }
            }
        }

        Handlers.Clear();
        return true;
    }

    /// <summary>The collider itself or its body, whichever object carries a tap handler.</summary>
    private static Component? FindOwner(Collider2D collider)
    {
        if (HasHandler(collider.GameObject))
        {
            return collider;
        }

        var body = collider.AttachedRigidbody;
        return body != null && HasHandler(body.GameObject) ? body : null;
    }

    private static bool HasHandler(GameObject owner)
    {
        foreach (var component in owner.Components)
        {
            if (component is IWorldTapHandler && component.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
