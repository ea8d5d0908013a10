/*
 * Takes rigid bodies out of the physics world and puts them back, then checks the library's own
 * body list, contacts and fixtures, and how the body moves afterwards. The tests build a
 * PhysicsScene first, since the balls and walls go into the physics world of the runtime it
 * starts. Two theories run once per entry of ParkingWays, which Park and Unpark turn into a change
 * on the body; the other tests switch Simulated directly.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Physics;

/// <summary>
/// A body that is not simulated is out of the physics library's world: it costs the step nothing and touches
/// nothing, and it comes back with its shapes, layer, mass and settings, at the pose it was given meanwhile and
/// with its rest time starting again. Changes made to it while it is out (a shape removed, added or resized, made
/// static, destroyed) work as on a simulated one.
/// </summary>
public sealed class ParkedBodyTests
{
    /// <summary>
    /// Park and Unpark match these strings by text. The last one is handled by their default
    /// branch, so an entry added here without its own case would run as "object inactive".
    /// </summary>
    public static TheoryData<string> ParkingWays => new() { "simulated off", "component off", "object inactive" };

    [Theory]
    [MemberData(nameof(ParkingWays))]
    public void A_parked_body_is_out_of_the_library_world_and_nothing_collides_with_it(string way)
    {
        var scene = new PhysicsScene();
        var world = PhysicsWorld.Current;
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(8f, 1f), "Floor");
        var parked = PhysicsScene.Ball(new Vector2(0f, 0.5f), radius: 0.5f, name: "Parked");
        scene.Seconds(1f);
        Assert.True(world.ContactCount > 0);
        // Taken while the body is simulated, so the checks after parking look for this very
        // library object.
        var body = parked.SimulationBody!;
        var walked = world.LibraryBodyCount;
        var parkedAt = parked.Position;

        Park(parked, way);

        // Checked with no frame run since Park, so leaving the world must happen in the call
        // itself and not at the next step.
        Assert.DoesNotContain(body, world.World.BodyList);
        Assert.Equal(walked - 1, world.LibraryBodyCount);
        Assert.Null(body.ContactList);
        Assert.Equal(0, world.ContactCount);
        Assert.False(parked.IsAwake);

        // A ball dropped on the spot falls past it onto the floor; queries do not see it either.
        var dropped = PhysicsScene.Ball(new Vector2(0f, 2f), radius: 0.25f, name: "Dropped");
        scene.Seconds(1.5f);
        // The floor's top is at 0, so the 0.25 ball rests with its centre at 0.25. Had it landed
        // on the parked ball, whose top is at about 1, it would rest near 1.25.
        Assert.InRange(dropped.Position.Y, 0.2f, 0.3f);
        // The point is 0.4 from the parked ball's centre, inside its radius of 0.5, but about 0.47
        // from the centre of the dropped ball, outside its radius of 0.25. Only the parked ball
        // could answer here.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.4f, parkedAt.Y)));
        Assert.Equal(parkedAt, parked.Position);
    }

    [Theory]
    [MemberData(nameof(ParkingWays))]
    public void A_parked_body_comes_back_with_its_shapes_layer_mass_and_settings_at_the_pose_it_was_given(string way)
    {
        var scene = new PhysicsScene();
        Physics2D.IgnoreLayerCollision(6, 7);
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(20f, 1f), "Floor");
        // Spans x from 4 to 8 with its top at 2.1, right under the spot where the ball comes back.
        // A ball that lost its layer filter while parked would stop on it at about 2.35.
        PhysicsScene.Wall(new Vector2(6f, 2f), new Vector2(4f, 0.2f), "Ignored shelf", layer: 7);
        var ball = PhysicsScene.Ball(new Vector2(-4f, 0.25f), radius: 0.25f, layer: 6);
        ball.Mass = 3f;
        ball.GravityScale = 2f;
        ball.Drag = 0.5f;
        ball.Colliders[0].Friction = 0.9f;
        scene.Seconds(0.5f);
        var body = ball.SimulationBody!;
        var shape = ball.Colliders[0].Fixture!;
        var categories = shape.CollisionCategories;
        var collidesWith = shape.CollidesWith;

        Park(ball, way);
        // Pose changes made while the body is out have no step to carry them; they have to be in
        // force as soon as it returns, as the checks before the next step require.
        ball.Position = new Vector2(6f, 4f);
        ball.Rotation = 30f;
        Unpark(ball, way);

        Assert.Contains(body, PhysicsWorld.Current.World.BodyList);
        // Same object and only one of it: the fixture is kept through parking, neither rebuilt nor
        // added a second time.
        Assert.Same(shape, Assert.Single(body.FixtureList));
        Assert.Equal(categories, shape.CollisionCategories);
        Assert.Equal(collidesWith, shape.CollidesWith);
        Assert.Equal(0.9f, shape.Friction);
        Assert.Equal(3f, body.Mass, 4);
        Assert.Equal(0.5f, ball.Drag);
        Assert.True(ball.IsAwake);
        Assert.Equal(new Vector2(6f, 4f), ball.Position);
        Assert.Equal(30f, ball.Rotation, 3);

        // Gravity twice the world's, through the ignored shelf, onto the floor.
        scene.UntilNextStep();
        // One step of 0.02 s at twice 9.81 gives a speed of 0.392. The drag of 0.5 takes about one
        // percent off, which the five percent margin allows for, while a lost gravity scale would
        // give only 0.196.
        Assert.InRange(ball.Velocity.Y, -2f * 9.81f * 0.021f, -2f * 9.81f * 0.019f);
        scene.Seconds(2f);
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);
        Assert.Equal(6f, ball.Position.X, 2);
    }

    [Fact]
    public void A_body_comes_back_awake_and_waits_out_the_whole_rest_time_again()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(8f, 1f), "Floor");
        var ball = PhysicsScene.Ball(new Vector2(0f, 0.25f));

        // Still for most of a rest time, then out and back at the same spot.
        scene.Seconds(Physics2D.TimeToRest * 0.6f);
        Assert.True(ball.IsAwake);
        Assert.True(ball.RestSeconds > 0f);
        ball.Simulated = false;
        ball.Simulated = true;
        Assert.True(ball.IsAwake);
        Assert.Equal(0f, ball.RestSeconds);

        // Neither the rest rule nor the library's own sleep counts the time before it left.
        scene.Seconds(Physics2D.TimeToRest * 0.6f);
        Assert.True(ball.IsAwake);
        // Now 1.2 rest times have passed since the return, so the ball must be asleep. This shows
        // that the count restarts and is not merely switched off.
        scene.Seconds(Physics2D.TimeToRest * 0.6f);
        Assert.False(ball.IsAwake);

        // One that slept before it was parked is awake when it comes back.
        ball.Simulated = false;
        ball.Simulated = true;
        Assert.True(ball.IsAwake);
    }

    [Fact]
    public void A_push_given_just_before_parking_does_not_come_back_with_the_body()
    {
        var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector2(0f, 5f));
        scene.UntilNextStep();

        // A force waits for the next step to act, so parking comes between the push and its
        // effect. Over one step of 0.02 s it would add 500 * 0.02 = 10 units of momentum.
        ball.AddForce(new Vector2(500f, 0f));
        ball.AddTorque(50f);
        ball.Simulated = false;
        // Pushed again while out, so neither a force left over from before nor one given during
        // parking may survive.
        ball.AddForce(new Vector2(500f, 0f));
        // Clears the velocities, which leaves a kept force or torque as the only thing that could
        // cause motion in X or spin. Gravity works on Y alone, hence the exact zeros below.
        ball.Velocity = Vector2.Zero;
        ball.AngularVelocity = 0f;
        ball.Simulated = true;
        scene.UntilNextStep();

        Assert.Equal(0f, ball.Velocity.X);
        Assert.Equal(0f, ball.AngularVelocity);
    }

    [Fact]
    public void Shapes_resized_removed_and_added_while_parked_are_what_comes_back()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(20f, 1f), "Floor");
        var ball = PhysicsScene.Ball(new Vector2(0f, 3f), radius: 0.25f);
        var second = new GameObject("Second");
        second.Transform.SetParent(ball.Transform, worldPositionStays: false);
        second.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        second.AddComponent<CircleCollider2D>().Radius = 0.25f;
        scene.UntilNextStep();
        Assert.Equal(2, ball.SimulationBody!.FixtureList.Count);

        ball.Simulated = false;
        // PhysicsScene.Ball puts its circle on a child named "Collider", which tells it apart from
        // the one on "Second".
        var first = (CircleCollider2D)ball.Colliders.Single(c => c.GameObject.Name == "Collider");
        first.Radius = 0.5f;
        GameObject.Destroy(second);
        // Runs a frame with the body still out, so the destroyed child is gone before the third
        // shape is added. The body must not slip back into the world during it.
        scene.Host.Step();
        var third = new GameObject("Third");
        third.Transform.SetParent(ball.Transform, worldPositionStays: false);
        third.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.2f);
        Assert.DoesNotContain(ball.SimulationBody, PhysicsWorld.Current.World.BodyList);
        ball.Position = new Vector2(0f, 3f);
        ball.Simulated = true;

        var body = ball.SimulationBody!;
        // The grown circle and the new box. A count of 3 would mean that the destroyed circle came
        // back too.
        Assert.Equal(2, body.FixtureList.Count);
        Assert.Equal(2, ball.Colliders.Count);
        scene.Seconds(2f);

        // It lands on the grown circle (the box is thinner than it), with no second circle on top.
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, ball.Position.Y + 1f)));
        // 0.9 to the side is beyond the circle's radius of 0.5 but within the box's half width of
        // 1, so only the box added while parked can be hit.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.9f, ball.Position.Y)));
    }

    [Fact]
    public void A_parked_body_can_be_made_static_or_destroyed()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(20f, 1f), "Floor");
        var post = PhysicsScene.Ball(new Vector2(0f, 1f), radius: 0.5f, name: "Post");
        var doomed = PhysicsScene.Ball(new Vector2(4f, 1f), name: "Doomed");
        scene.UntilNextStep();
        var doomedBody = doomed.SimulationBody!;
        // Read after the step, because the post has already fallen a little from 1 and later has
        // to be at exactly this height.
        var postAt = post.Position;

        post.Simulated = false;
        // The type changes while the library body is outside the world, and has to hold once it
        // returns.
        post.BodyType = RigidbodyType2D.Static;
        doomed.Simulated = false;
        GameObject.Destroy(doomed.GameObject);
        scene.Host.Step();
        Assert.DoesNotContain(post.SimulationBody, PhysicsWorld.Current.World.BodyList);
        Assert.DoesNotContain(doomedBody, PhysicsWorld.Current.World.BodyList);

        post.Simulated = true;
        var dropped = PhysicsScene.Ball(new Vector2(0f, 3f), radius: 0.25f, name: "Dropped");
        scene.Seconds(2f);

        Assert.Equal(BodyType.Static, post.SimulationBody!.BodyType);
        Assert.Equal(postAt, post.Position);
        // The dropped ball rests on the post, 0.5 + 0.25 = 0.75 above its centre. A post that came
        // back dynamic would have fallen to the floor.
        Assert.InRange(dropped.Position.Y, postAt.Y + 0.7f, postAt.Y + 0.8f);
    }

    private static void Park(Rigidbody2D body, string way)
    {
        switch (way)
        {
            case "simulated off":
                body.Simulated = false;
                break;
            case "component off":
                body.Enabled = false;
                break;
            default:
                body.GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Has to be given the same way as Park: each branch sets back only its own switch, and a body
    /// whose object is still inactive stays out even when Simulated is set to true.
    /// </summary>
    private static void Unpark(Rigidbody2D body, string way)
    {
        switch (way)
        {
            case "simulated off":
                body.Simulated = true;
                break;
            case "component off":
                body.Enabled = true;
                break;
            default:
                body.GameObject.SetActive(true);
                break;
        }
    }
}
