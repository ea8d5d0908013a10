namespace Scrapworks.Engine;

/// <summary>A body that is not simulated (switched off, its object inactive, or parked by a pool) is out of the library's world.</summary>
public sealed partial class Rigidbody2D
{
    private void SetInWorld(bool inWorld)
    {
        var body = _body!;
        var world = PhysicsWorld.Current;
        if (!inWorld)
        {
            world.Park(body);
            return;
        }

        if (body.World != null)
        {
            return;
        }

        world.Unpark(body);

        // Whatever happened to it outside, it has to come to rest again from the start.
        _restSeconds = 0f;
        _asleep = false;
    }
}
