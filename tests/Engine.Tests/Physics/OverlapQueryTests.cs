/*
 * Checks the circle queries of Physics2D against colliders placed at hand-picked distances. A test
 * first constructs a PhysicsScene, even where it discards the instance, because the constructor
 * sets up the runtime and the static settings. It then places walls or balls and queries through
 * static calls, so the expected hits follow from plain distances.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Physics;

/// <summary>Overlap queries test the real shapes, honour the layer mask and never report a collider twice.</summary>
public sealed class OverlapQueryTests
{
    /// <summary>
    /// The nearest corner is (1, 1): the point (1.3, 1.3) lies about 0.42 from it, beyond radius
    /// 0.4, while (1.2, 1.2) lies about 0.28 from it, within 0.3.
    /// </summary>
    public static TheoryData<float, float, float, bool> CirclesNearABox => new()
    {
        // The box spans x and y from -1 to 1; a query circle of the given radius at the point.
        { 0f, 0f, 0.1f, true },
        { 1.2f, 0f, 0.25f, true },
        { 1.3f, 0f, 0.25f, false },
        // Beyond the corner the bounding box would say yes, the shape says no.
        { 1.3f, 1.3f, 0.4f, false },
        { 1.2f, 1.2f, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(CirclesNearABox))]
    public void A_circle_query_follows_the_shape_of_a_box(float x, float y, float radius, bool expected)
    {
        _ = new PhysicsScene();
        PhysicsScene.Wall(Vector2.Zero, new Vector2(2f, 2f));

        var hits = Physics2D.OverlapCircleAll(new Vector2(x, y), radius);

        Assert.Equal(expected, hits.Length == 1);
    }

    [Fact]
    public void The_layer_mask_chooses_what_is_found()
    {
        _ = new PhysicsScene();
        PhysicsScene.Wall(Vector2.Zero, Vector2.One, "Press", layer: 14);
        PhysicsScene.Wall(new Vector2(0.2f, 0f), Vector2.One, "Other", layer: 2);
        var buffer = new Collider2D[4];

        // Both walls cover the origin, so only the mask keeps Other out; the call without a mask
        // below finds both.
        var count = Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 0.28f, buffer, 1 << 14);

        Assert.Equal(1, count);
        Assert.Equal("Press", buffer[0].GameObject.Name);
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 0.28f, buffer));
    }

    [Fact]
    public void Circles_are_found_by_distance_and_bodies_out_of_the_simulation_are_not()
    {
        var scene = new PhysicsScene();
        var near = PhysicsScene.Ball(new Vector2(0.5f, 0f), radius: 0.25f, name: "Near");
        var parked = PhysicsScene.Ball(new Vector2(-0.5f, 0f), radius: 0.25f, name: "Parked");
        near.GravityScale = 0f;
        parked.GravityScale = 0f;
        parked.Simulated = false;
        scene.Host.Step();

        var hits = Physics2D.OverlapCircleAll(Vector2.Zero, 0.3f);

        // Both balls come within 0.25 of the origin, so only Simulated keeps Parked out. The
        // collider sits on a child object, hence the name is read from the attached body.
        Assert.Equal(["Near"], hits.Select(h => h.AttachedRigidbody!.GameObject.Name));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(0f, 0.6f), 0.3f));
    }

    [Fact]
    public void A_full_buffer_keeps_what_fits()
    {
        _ = new PhysicsScene();
        for (var i = 0; i < 5; i++)
        {
            PhysicsScene.Wall(new Vector2(i * 0.01f, 0f), Vector2.One, $"W{i}");
        }

        var buffer = new Collider2D[3];

        // All five walls cover the origin; the returned count is capped at the buffer's length.
        Assert.Equal(3, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 0.1f, buffer));
        Assert.Equal(5, Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f).Length);
    }
}
