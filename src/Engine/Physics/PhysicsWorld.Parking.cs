using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Scrapworks.Engine;

/// <summary>
/// Bodies out of the simulation are out of the library's world altogether: the library walks every body it holds
/// several times a step, switched off or not, so a pool of hundreds of parked bodies would cost the step more than
/// the few dozen that move. A parked body keeps its shapes, mass and settings; it is added again, at the pose it
/// was given meanwhile, when it is simulated again. Removing and adding make no garbage.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Bodies the library holds and walks in its step: simulated ones and static shapes, no parked ones.</summary>
    public int LibraryBodyCount => World.BodyList.Count;

    /// <summary>Places a body at once; outside the world only its pose is stored, and the add takes it in.</summary>
    internal static void Place(Body body, AVector2 position, float angle)
    {
        if (body.World == null)
        {
            body.Position = position;
            body.Rotation = angle;
            return;
        }

        body.SetTransformIgnoreContacts(ref position, angle);
    }

    /// <summary>Takes a body out of the library's world: its contacts and broad-phase entries go, it wakes what it touched.</summary>
    internal void Park(Body body)
    {
        if (body.World != World)
        {
            return;
        }

        WakeTouching(body);
        World.Remove(body);
        body.Enabled = false;

        // The library clears forces only for bodies it holds: one pushed this frame must not carry the push back in.
        var velocity = body.LinearVelocity;
        var spin = body.AngularVelocity;
        body.ResetDynamics();
        body.LinearVelocity = velocity;
        body.AngularVelocity = spin;
    }

    /// <summary>
    /// Puts a parked body back: at the pose it was given while parked, its contacts found at once, awake with the
    /// library's sleep time started again (it has to come to rest again from the start, as for the rest rule).
    /// </summary>
    internal void Unpark(Body body)
    {
        if (body.World != null)
        {
            return;
        }

        // Outside a world this is only the flag; the add below makes the broad-phase entries.
        body.Enabled = true;
        World.Add(body);
        var velocity = body.LinearVelocity;
        var spin = body.AngularVelocity;
        body.Awake = false;
        body.Awake = true;
        body.LinearVelocity = velocity;
        body.AngularVelocity = spin;
    }

    /// <summary>
    /// Lets a change the library makes only on bodies in a world (a shape removed, a body made static) happen to a
    /// parked one: it is added for the change and taken out again. Returns whether it was parked.
    /// </summary>
    internal bool BringInForChange(Body body)
    {
        if (body.World != null)
        {
            return false;
        }

        body.Enabled = true;
        World.Add(body);
        return true;
    }

    /// <summary>Ends <see cref="BringInForChange"/>: a body that was parked goes out again.</summary>
    internal void EndChange(Body body, bool wasParked)
    {
        if (wasParked && body.World == World)
        {
            World.Remove(body);
            body.Enabled = false;
        }
    }
}
