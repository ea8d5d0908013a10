using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to put bodies and walls into its physics world (with the standard settings, as every new runtime has).</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public static Rigidbody2D Ball(Vector2 position, float radius = 0.25f, string name = "Ball", int layer = 0)
    {
        var root = new GameObject(name) { Layer = layer };
        root.Transform.Position = new Vector3(position, 0f);
        var body = root.AddComponent<Rigidbody2D>();
        var child = new GameObject("Collider") { Layer = layer };
        // The child's local position is kept as it is, zero, which centres the circle on the root
        // wherever that stands.
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    public static BoxCollider2D Wall(Vector2 centre, Vector2 size, string name = "Wall", int layer = 0)
    {
        var wall = new GameObject(name) { Layer = layer };
        wall.Transform.Position = new Vector3(centre, 0f);
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs exactly one frame that holds one physics step or more.</summary>
    public void UntilNextStep()
    {
        var steps = PhysicsWorld.Current.StepCount;
        // A frame may hold no physics step, so frames run until the counter moves; if the world
        // never stepped, this would not end.
        while (PhysicsWorld.Current.StepCount == steps)
        {
            Host.Step();
        }
    }
}
