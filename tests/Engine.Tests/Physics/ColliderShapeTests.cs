/*
 * Probes collider geometry through overlap queries and resting positions, after scaling, rotating
 * or resizing. PhysicsScene sets up the world and supplies walls and balls, and is created before
 * any collider. Where movement matters, the scene is stepped before the result is read.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Physics;

/// <summary>Shapes follow the transform's scale and mirroring, and resize in place without garbage.</summary>
public sealed class ColliderShapeTests
{
    /// <summary>
    /// The wall is one unit high, so its half height is 0.5 times the Y scale without its sign. The
    /// last row stretches only X and leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(-2f, -2f, 1f)]
    [InlineData(3f, 1f, 0.5f)]
    public void A_box_spans_its_size_times_the_scale(float scaleX, float scaleY, float expectedHalfHeight)
    {
        _ = new PhysicsScene();
        var box = PhysicsScene.Wall(Vector2.Zero, Vector2.One);
        box.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        box.Refresh();

        // A circle of radius 0 acts as a point, placed 0.01 inside the top edge and then 0.02
        // beyond it.
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(0f, expectedHalfHeight - 0.01f), 0f));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(0f, expectedHalfHeight + 0.02f), 0f));
    }

    [Fact]
    public void A_collider_on_a_child_sits_where_the_child_is_on_its_body()
    {
        var scene = new PhysicsScene();
        var root = new GameObject("Body");
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var child = new GameObject("Arm");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        child.AddComponent<CircleCollider2D>().Radius = 0.3f;
        // A quarter turn carries the child from (2, 0) to (0, 2), so its old place must be empty
        // after the step.
        body.Rotation = 90f;
        scene.Host.Step();

        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(0f, 2f), 0f));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(2f, 0f), 0f));
    }

    [Fact]
    public void Resizing_in_place_moves_the_surface_and_makes_no_garbage()
    {
        var scene = new PhysicsScene();
        var floor = PhysicsScene.Wall(new Vector2(0f, 0f), new Vector2(4f, 1f), "Floor");
        var ball = PhysicsScene.Ball(new Vector2(0f, 3f), radius: 0.25f);
        var circle = (CircleCollider2D)ball.Colliders[0];
        floor.Size = new Vector2(4f, 2f);
        circle.Radius = 0.3f;
        scene.Seconds(2f);
        // At height 2 the floor's top is at 1, so the ball of radius 0.3 rests near 1.3. The old
        // sizes would give 0.5 + 0.25 = 0.75.
        Assert.InRange(ball.Position.Y, 1.25f, 1.35f);

        // Measuring starts after the first resizes and steps, which keeps their one-time
        // allocations out. The loop then switches between two sizes, so the shapes really change.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            floor.Size = new Vector2(4f, 2f + (i % 2 * 0.5f));
            circle.Radius = 0.3f + (i % 2 * 0.1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
