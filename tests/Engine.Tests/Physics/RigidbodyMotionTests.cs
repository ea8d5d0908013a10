/*
 * Moves bodies by gravity, forces, transform changes and move requests, and compares the outcome
 * with numbers worked out for steps of 0.02 s. Two poses are in play: the body's own, which the
 * physics steps, and that of its Transform, which game code may write. Many tests write one and
 * run frames until the other should have followed. Settings such as MaxLinearSpeed are changed
 * after the scene is built, because a new runtime starts with the standard ones.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Physics;

/// <summary>Bodies fall by their own gravity scale, keep to the speed limit and follow or push as their type says.</summary>
public sealed class RigidbodyMotionTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_body_falls_by_its_gravity_scale(float scale)
    {
        var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(new Vector2(0f, 100f));
        body.GravityScale = scale;

        scene.Seconds(1f);

        // Semi-implicit Euler at 50 steps a second lands close to the closed form.
        var expected = 0.5f * 9.81f * scale;
        var fallen = 100f - body.Transform.Position.Y;
        Assert.InRange(fallen, expected * 0.95f - 0.01f, expected * 1.05f + 0.01f);
        // The transform must have followed the falling body, not just the body itself moved.
        Assert.Equal(body.Position.Y, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_speed_limit_caps_a_long_fall()
    {
        var scene = new PhysicsScene();
        Physics2D.MaxLinearSpeed = 12f;
        // High enough to fall for the whole run with nothing to land on. Without the limit the
        // speed after 5 s would be about 49; with it, 12 is reached after some 1.2 s.
        var body = PhysicsScene.Ball(new Vector2(0f, 1000f));

        scene.Seconds(5f);

        Assert.InRange(body.Velocity.Length(), 11f, 12.3f);
    }

    [Fact]
    public void A_fast_body_lands_on_a_thick_floor_and_stays_on_it()
    {
        var scene = new PhysicsScene();
        // At this limit the ball covers at most 20 * 0.02 = 0.4 in a step, less than the floor's
        // thickness of 0.5, so it cannot pass the floor between two steps.
        Physics2D.MaxLinearSpeed = 20f;
        PhysicsScene.Wall(new Vector2(0f, -0.25f), new Vector2(10f, 0.5f));
        var body = PhysicsScene.Ball(new Vector2(0f, 60f), radius: 0.2f);

        scene.Seconds(6f);

        Assert.InRange(body.Transform.Position.Y, 0.15f, 0.25f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it()
    {
        var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector2.Zero);
        // Without gravity the ball stays exactly where it is put, which allows the exact
        // comparison at the end.
        body.GravityScale = 0f;
        scene.Seconds(0.1f);

        body.Transform.Position = new Vector3(5f, 7f, 0f);
        scene.UntilNextStep();

        Assert.Equal(new Vector2(5f, 7f), body.Position);
    }

    [Fact]
    public void A_kinematic_plate_moved_by_its_transform_pushes_a_dynamic_body()
    {
        var scene = new PhysicsScene();
        var plate = new GameObject("Plate");
        plate.Transform.Position = new Vector3(-2f, 0f, 0f);
        var plateBody = plate.AddComponent<Rigidbody2D>();
        plateBody.IsKinematic = true;
        plate.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 4f);
        var ball = PhysicsScene.Ball(new Vector2(0f, 0f));
        ball.GravityScale = 0f;

        // Sweep the plate right a little every frame, as the press does.
        for (var frame = 0; frame < 60; frame++)
        {
            plate.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Host.Step();
        }

        // The plate travels 60 * 0.05 = 3 units, from -2 to 1, which puts its right side at 1.5. A
        // ball pushed ahead of it has its centre at about 1.75 or beyond.
        Assert.True(ball.Position.X > 1f, $"the ball stayed at {ball.Position.X}");
        Assert.Equal(plate.Transform.Position.X, plateBody.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_plate_moved_by_its_transform_keeps_the_pose_game_code_gave_it()
    {
        var scene = new PhysicsScene();
        var plate = PhysicsScene.Ball(Vector2.Zero, name: "Plate");
        plate.IsKinematic = true;
        var x = 0f;
        var angle = 0f;

        // Adds up to 3.375 units and 225 degrees. The angle goes past 180 on purpose or not, but
        // the checks expect it to come back unwrapped.
        for (var frame = 0; frame < 90; frame++)
        {
            x += 0.0375f;
            angle += 2.5f;
            plate.Transform.Position = new Vector3(x, 0f, 0f);
            plate.Transform.Rotation = angle;
            scene.Host.Step();

            // Frames without a step leave the body behind until the next one; the transform is never rewritten.
            Assert.Equal(x, plate.Transform.Position.X);
            Assert.Equal(angle, plate.Transform.Rotation, 3);
        }

        // The body is compared only here, because during the loop it may lag behind the transform.
        Assert.Equal(x, plate.Position.X, 4);
        Assert.Equal(angle, plate.Rotation, 3);
    }

    /// <summary>
    /// Each row holds a move and the x, y and degrees expected after one step. The first two moves
    /// also use these numbers as their target, and the zeros check that the rest of the pose did
    /// not change.
    /// </summary>
    public static TheoryData<string, float, float, float> KinematicMovesThePhysicsMakes => new()
    {
        { "MovePosition", 0.5f, 0.25f, 0f },
        { "MoveRotation", 0f, 0f, 40f },

        // The library turns a body at most a quarter turn a step.
        { "a turn past the step's limit", 0f, 0f, 90f },
    };

    [Theory]
    [MemberData(nameof(KinematicMovesThePhysicsMakes))]
    public void A_kinematic_body_moved_by_the_physics_shows_where_it_went_on_its_transform(string move, float x, float y, float degrees)
    {
        var scene = new PhysicsScene();
        var plate = PhysicsScene.Ball(Vector2.Zero, name: "Plate");
        plate.IsKinematic = true;
        scene.UntilNextStep();

        switch (move)
        {
            case "MovePosition":
                plate.MovePosition(new Vector2(x, y));
                break;
            case "MoveRotation":
                plate.MoveRotation(degrees);
                break;
            default:
                // Asks for 150 degrees, of which one step can turn only 90. The transform must
                // then show the 90 that the body reached and not keep the 150 it was given.
                plate.Transform.Rotation = 150f;
                break;
        }

        scene.UntilNextStep();

        Assert.Equal(x, plate.Position.X, 4);
        Assert.Equal(y, plate.Position.Y, 4);
        Assert.Equal(degrees, plate.Rotation, 2);
        // Compares the two poses with each other, more tightly than with the expected numbers.
        Assert.Equal(plate.Position.X, plate.Transform.Position.X, 5);
        Assert.Equal(plate.Position.Y, plate.Transform.Position.Y, 5);
        Assert.Equal(plate.Rotation, plate.Transform.Rotation, 3);
    }

    [Fact]
    public void A_far_jump_of_a_kinematic_body_is_a_teleport_that_throws_nothing_around()
    {
        var scene = new PhysicsScene();
        // Still simulated despite its name; it is only kinematic. The neighbour's centre is 0.45
        // away, less than the 0.5 of both radii, so the two overlap when the jump comes.
        var parked = PhysicsScene.Ball(new Vector2(0f, 0f));
        parked.IsKinematic = true;
        var neighbour = PhysicsScene.Ball(new Vector2(0.45f, 0f));
        neighbour.GravityScale = 0f;
        scene.Seconds(0.1f);

        // Carried out as a motion within one step, this would mean 1000 / 0.02 = 50000 units a
        // second along each axis, and the touching neighbour would be dragged along.
        parked.Transform.Position = new Vector3(1000f, 1000f, 0f);
        scene.Seconds(0.1f);

        Assert.Equal(new Vector2(1000f, 1000f), parked.Position);
        Assert.True(neighbour.Velocity.Length() < 1f, $"the neighbour was thrown at {neighbour.Velocity}");
    }

    [Fact]
    public void Impulses_and_forces_change_velocity_by_the_mass()
    {
        var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector2.Zero);
        body.GravityScale = 0f;
        body.Mass = 4f;

        body.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);
        // An impulse changes the velocity at once, by 8 / 4 = 2, with no step in between.
        Assert.Equal(2f, body.Velocity.X, 4);

        // A force lasts one step of 0.02 s.
        body.AddForce(new Vector2(0f, 400f));
        scene.UntilNextStep();
        // 400 * 0.02 / 4 = 2. With gravity off, the force is all that acts on Y.
        Assert.Equal(2f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_body_that_is_not_simulated_stays_put_and_comes_back_where_it_was_placed()
    {
        var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(new Vector2(0f, 5f));
        body.Simulated = false;
        scene.Seconds(0.5f);
        Assert.Equal(5f, body.Transform.Position.Y);

        // Placed while out of the world, so the fall has to start from here and not from the old
        // height of 5.
        body.Position = new Vector2(3f, 2f);
        body.Simulated = true;
        scene.Seconds(0.5f);

        Assert.Equal(3f, body.Position.X, 4);
        Assert.True(body.Position.Y < 2f);
    }

    [Fact]
    public void Only_simulated_bodies_of_active_objects_are_walked_each_step_and_a_parked_one_comes_back_where_its_transform_went()
    {
        var scene = new PhysicsScene();
        var world = PhysicsWorld.Current;
        var live = PhysicsScene.Ball(new Vector2(0f, 5f), name: "Live");
        var parked = PhysicsScene.Ball(new Vector2(2f, 5f), name: "Parked");
        var hidden = PhysicsScene.Ball(new Vector2(4f, 5f), name: "Hidden");
        Assert.Equal(3, world.BodyCount);

        parked.Simulated = false;
        hidden.GameObject.SetActive(false);
        hidden.Simulated = true; // asked while its object is off: it joins when the object comes back
        // Still 1: setting Simulated on the hidden body does not count it while its object is
        // inactive.
        Assert.Equal(1, world.BodyCount);
        scene.Seconds(0.2f);

        // Moves the transform and not the body, so on its return the body has to take its pose
        // from there.
        parked.Transform.Position = new Vector3(-3f, 8f, 0f);
        parked.Simulated = true;
        hidden.GameObject.SetActive(true);
        Assert.Equal(3, world.BodyCount);
        scene.UntilNextStep();

        Assert.Equal(-3f, parked.Position.X, 3);
        Assert.InRange(parked.Position.Y, 7.9f, 8f);
        Assert.True(live.Position.Y < 5f);
        // One step of fall is about 0.004. Had the hidden body gone on falling during the 0.2 s,
        // as the live one did, it would be near 4.78 and outside this range.
        Assert.InRange(hidden.Position.Y, 4.9f, 5f);
    }
}
