using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Receives a tap on a body's collider, whatever interface lies above it.</summary>
public interface IWorldTapHandler
{
    /// <summary>The pointer was pressed and released on this object's collider without travelling.</summary>
    void OnWorldTap();
}

/// <summary>
/// Routes taps to the world: a press and a release on the same tappable body, with the pointer never
/// travelling further than a small distance in between (a drag of the view that ends over a vehicle is no tap).
/// The release's screen point is turned into a world point through the main camera, and the tappable body
/// nearest to it gets <see cref="IWorldTapHandler.OnWorldTap"/>. Until the interface's event system forwards
/// its presses and taps (after its own processing), the world listens to the raw pointer input itself.
/// </summary>
public static class WorldPointer
{
    /// <summary>How far from a collider (world units) a release still counts as on it.</summary>
    public const float Tolerance = 0.15f;

    /// <summary>Screen pixels a press may travel and still end as a tap, when the raw input is read.</summary>
    public const float TapSlopPixels = 12f;

    // One kept buffer per thread: runtimes on other threads deliver their own taps at the same time.
    [ThreadStatic]
    private static List<IWorldTapHandler>? _handlers;

    /// <summary>True while the world reads releases from <see cref="Input"/> itself; the UI turns it off when it forwards them.</summary>
    public static bool ListenToInput
    {
        get => PhysicsWorld.Current.ListenToPointerInput;
        set => PhysicsWorld.Current.ListenToPointerInput = value;
    }

    /// <summary>A press at a screen point: remembers the body under it, the only one its release may tap.</summary>
    public static void Press(Vector2 screenPoint)
    {
        var world = PhysicsWorld.Current;
        world.PressedTarget = FindTarget(screenPoint)?.GameObject;
        world.PressPosition = screenPoint;
        world.TapPossible = true;
    }

    /// <summary>The pointer moved during a press; past the slop (pixels) the press can no longer end as a tap.</summary>
    public static void Move(Vector2 screenPoint, float slopPixels)
    {
        var world = PhysicsWorld.Current;
        if (world.TapPossible && Vector2.Distance(world.PressPosition, screenPoint) > slopPixels)
        {
            world.TapPossible = false;
        }
    }

    /// <summary>
    /// A release that ends a press which stayed within the slop: taps the body under it when it is the body
    /// the press landed on. True when a body took it.
    /// </summary>
    public static bool Tap(Vector2 screenPoint)
    {
        var world = PhysicsWorld.Current;
        var pressed = world.PressedTarget;
        var possible = world.TapPossible;
        world.PressedTarget = null;
        world.TapPossible = false;
        if (!possible || pressed == null || pressed.IsDestroyed)
        {
            return false;
        }

        var target = FindTarget(screenPoint);
        return target != null && target.GameObject == pressed && Deliver(target);
    }

    /// <summary>Delivers one release at a screen point to the body under it, with no press to match; true when a body took it.</summary>
    public static bool Release(Vector2 screenPoint)
    {
        var best = FindTarget(screenPoint);
        return best != null && Deliver(best);
    }

    /// <summary>The tappable body (its collider or its rigid body) nearest to a screen point, or none.</summary>
    private static Component? FindTarget(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return null;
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

        return best;
    }

    private static bool Deliver(Component best)
    {
        var handlers = _handlers ??= new List<IWorldTapHandler>();
        handlers.Clear();
        best.GameObject.GetComponents(handlers);
        foreach (var handler in handlers)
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

        handlers.Clear();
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
