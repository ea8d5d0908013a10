/*
 * Lets piles of touching balls fall asleep, then disturbs them or leaves them alone and reads
 * which bodies are awake. RestingScene has to come first, as it starts the runtime and shortens
 * the rest time to 0.2 s, or 10 steps. Pile and Roller then place the bodies in that world. Most
 * sleeping piles come from running three seconds, far more than the rest time, and tests that go
 * on to disturb one first assert that it sleeps, so a later "awake" can only be a wake-up.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Physics;

/// <summary>
/// A touching group that has stayed slow for a while sleeps all at once, groups are split at static bodies, and
/// anything that moves, removes or touches one member wakes the whole group.
/// </summary>
public sealed class RestingGroupTests
{
    [Fact]
    public void A_pile_at_rest_falls_asleep_in_one_step_while_a_rolling_ball_on_the_same_floor_stays_awake()
    {
        var scene = RestingScene();
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(40f, 1f), "Floor");
        var pile = Pile(new Vector2(5f, 0f));
        // Starts 17 to the left and covers at most about 4 units in the 200 steps below, so it
        // never reaches the pile. The two share nothing but the static floor, which must not join
        // them into one group.
        var roller = Roller(new Vector2(-12f, 0.25f), 1f);
        // Holds the step at which each ball was first seen asleep. 0 means not yet, which is why
        // step is raised before it is stored.
        var sleptAt = new int[pile.Length];
        var step = 0;

        // The cap of 200 steps, or 4 s, ends the loop when some ball never sleeps; the first
        // assertion then fails.
        while (step < 200 && sleptAt.Any(s => s == 0))
        {
            scene.UntilNextStep();
            step++;
            for (var i = 0; i < pile.Length; i++)
            {
                if (sleptAt[i] == 0 && !pile[i].IsAwake)
                {
                    sleptAt[i] = step;
                }
            }
        }

        Assert.All(pile, body => Assert.False(body.IsAwake));
        // One distinct value means that all five slept in the same step. It would also hold if all
        // were still 0, so it relies on the check above that they sleep.
        Assert.Single(sleptAt.Distinct());
        Assert.Equal(1, PhysicsWorld.Current.GroupsPutToRest);
        Assert.Equal(pile.Length, PhysicsWorld.Current.BodiesPutToRest);

        // Every member waited out the rest time first (10 steps at 50 a second).
        Assert.True(sleptAt[0] >= Physics2D.TimeToRest * 50f, $"slept at step {sleptAt[0]}");
        Assert.True(roller.IsAwake);
        Assert.InRange(roller.Velocity.X, 0.9f, 1.1f);
    }

    [Fact]
    public void A_body_rolling_into_a_sleeping_pile_wakes_all_of_it()
    {
        var scene = RestingScene();
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(40f, 1f), "Floor");
        var pile = Pile(new Vector2(0f, 0f));
        scene.Seconds(3f);
        Assert.All(pile, body => Assert.False(body.IsAwake));
        // Created only after the pile sleeps. It starts about 2 units from the pile's left side
        // and at speed 3 arrives after roughly 0.67 s, well within the 1.5 s run.
        Roller(new Vector2(-3f, 0.25f), 3f);
        var start = pile.Select(body => body.Position).ToArray();

        scene.Seconds(1.5f);

        Assert.All(pile, body => Assert.True(body.IsAwake));
        // pile[0] is the leftmost ground ball, the one that the roller strikes.
        Assert.True(pile[0].Position.X > start[0].X + 0.05f, "the struck ball was pushed");
    }

    /// <summary>
    /// These names select the case in the test's switch. The switch has no default, so a name
    /// without a case would disturb nothing and leave the pile asleep.
    /// </summary>
    public static TheoryData<string> Disturbances => new()
    {
        "impulse on the top",
        "force on the top",
        "velocity of the top",
        "bottom teleported away",
        "bottom switched off",
        "bottom destroyed",
        "floor collider switched off",
        "floor moved away",
        "plate sweeps in",
        "gravity turned up",
        "woken by hand",
    };

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void Disturbing_one_body_of_a_sleeping_pile_wakes_the_whole_pile(string disturbance)
    {
        var scene = RestingScene();
        var floor = PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(40f, 1f), "Floor");
        var pile = Pile(new Vector2(0f, 0f));
        // Stands clear of the pile, its right side at -2.75 against the pile's left side at -0.74,
        // so it keeps nothing awake until it is swept in. It is there for all disturbances but
        // moves in just one.
        var plate = new GameObject("Plate");
        plate.Transform.Position = new Vector3(-3f, 0.3f, 0f);
        var plateBody = plate.AddComponent<Rigidbody2D>();
        plateBody.IsKinematic = true;
        plate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.6f);
        scene.Seconds(3f);
        Assert.All(pile, body => Assert.False(body.IsAwake));
        Assert.Equal(0, PhysicsWorld.Current.AwakeDynamicBodyCount);

        // By the order in Pile, the last entry is the upper right ball and entry 1 is the middle
        // ground ball.
        var top = pile[^1];
        var bottom = pile[1];
        switch (disturbance)
        {
            case "impulse on the top":
                top.AddForce(new Vector2(0f, 0.5f), ForceMode2D.Impulse);
                break;
            case "force on the top":
                top.AddForce(new Vector2(30f, 0f));
                break;
            case "velocity of the top":
                top.Velocity = new Vector2(0f, 1f);
                break;
            case "bottom teleported away":
                bottom.Position = new Vector2(10f, 0.25f);
                break;
            case "bottom switched off":
                bottom.Simulated = false;
                break;
            case "bottom destroyed":
                GameObject.Destroy(bottom.GameObject);
                break;
            case "floor collider switched off":
                floor.Enabled = false;
                break;
            case "floor moved away":
                floor.Transform.Position = new Vector3(0f, -5f, 0f);
                break;
            case "plate sweeps in":
                // The plate moves a little each step until it has pushed into the pile's side.
                for (var i = 0; i < 45; i++)
                {
                    // A new target for each step, 0.06 further on, or 3 units a second. The
                    // plate's side reaches the pile when its centre passes -0.99, at about i = 34,
                    // and the remaining steps push into it.
                    plateBody.MovePosition(new Vector2(-3f + (i * 0.06f), 0.3f));
                    scene.UntilNextStep();
                }

                break;
            case "gravity turned up":
                Physics2D.Gravity = new Vector2(0f, -30f);
                break;
            case "woken by hand":
                bottom.WakeUp();
                break;
        }

        // Two steps give the wake-up time to spread through the group, yet last only 0.04 s, too
        // short for a woken pile to fall asleep again.
        scene.UntilNextStep();
        scene.UntilNextStep();

        // A ball that was destroyed or switched off is no longer in the world and cannot be awake,
        // so only the others are judged. The check for emptiness matters because Assert.All passes
        // on an empty array.
        var stillInWorld = pile.Where(body => !body.IsDestroyed && body.Simulated).ToArray();
        Assert.NotEmpty(stillInWorld);
        Assert.All(stillInWorld, body => Assert.True(body.IsAwake, $"{body.Name} sleeps after '{disturbance}'"));
    }

    [Fact]
    public void A_pile_resting_on_a_body_that_is_taken_away_falls()
    {
        var scene = RestingScene();
        PhysicsScene.Wall(new Vector2(0f, -3.5f), new Vector2(40f, 1f), "Floor");
        var shelf = PhysicsScene.Ball(new Vector2(0f, 0f), radius: 0.6f, name: "Shelf");
        shelf.IsKinematic = true;
        // The radii add up to 0.85 and the centres are 0.84 apart, so the two touch from the
        // start.
        var resting = PhysicsScene.Ball(new Vector2(0f, 0.84f), name: "Resting");
        scene.Seconds(3f);
        Assert.False(resting.IsAwake);
        var height = resting.Position.Y;

        shelf.Position = new Vector2(10f, 0f);
        scene.Seconds(0.5f);

        // Free fall over 0.5 s is about 1.2 units, and the floor lies far lower. A ball left
        // asleep would hang in the air at its old height.
        Assert.True(resting.Position.Y < height - 0.5f, $"still at {resting.Position.Y}");
    }

    [Fact]
    public void A_woken_pile_stays_awake_for_the_whole_rest_time_before_it_sleeps_again()
    {
        var scene = RestingScene();
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(40f, 1f), "Floor");
        var pile = Pile(new Vector2(0f, 0f));
        scene.Seconds(3f);
        Assert.All(pile, body => Assert.False(body.IsAwake));

        pile[0].WakeUp();
        var awakeSteps = 0;
        while (pile.Any(body => body.IsAwake) && awakeSteps < 200)
        {
            scene.UntilNextStep();
            awakeSteps++;
        }

        // The lower bound is the rest time in steps, 0.2 * 50 = 10; it also catches a pile that
        // was never woken, with a count of 0. The loop's cap lies above 100, so a pile that never
        // sleeps fails as well.
        Assert.InRange(awakeSteps, (int)(Physics2D.TimeToRest * 50f), 100);
    }

    [Fact]
    public void A_body_held_in_motion_keeps_its_touching_group_awake()
    {
        var scene = RestingScene();
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(40f, 1f), "Floor");
        var pile = Pile(new Vector2(0f, 0f));

        // A spinning kinematic wheel touches the pile's side: the pile itself barely moves, but the group is not at rest.
        var wheel = PhysicsScene.Ball(new Vector2(-0.49f * 2f, 0.25f), name: "Wheel");
        wheel.IsKinematic = true;
        wheel.AngularVelocity = 5f;
        // The control: an equal pile on the same floor with no wheel. It must sleep, which shows
        // that the wheel's motion does not spread through the static floor.
        var apart = Pile(new Vector2(8f, 0f));

        scene.Seconds(3f);

        Assert.All(apart, body => Assert.False(body.IsAwake));
        Assert.All(pile, body => Assert.True(body.IsAwake));
    }

    /// <summary>
    /// A scene whose rest time is shorter than the physics library's own time to sleep (half a second), so what
    /// sleeps here was put to sleep by the rest rule.
    /// </summary>
    private static PhysicsScene RestingScene()
    {
        // The order matters: a new runtime starts with the standard settings, so the shorter rest
        // time is set after the scene exists.
        var scene = new PhysicsScene();
        Physics2D.TimeToRest = 0.2f;
        return scene;
    }

    /// <summary>A ball already rolling (not sliding) along the floor at a speed.</summary>
    private static Rigidbody2D Roller(Vector2 at, float speed)
    {
        var roller = PhysicsScene.Ball(at, name: "Roller");
        roller.Velocity = new Vector2(speed, 0f);
        // Rolling without sliding needs speed / radius, with 0.25 being the default radius of
        // PhysicsScene.Ball. It is negative because rolling to the right turns clockwise, and is
        // converted to degrees: speed 1 gives 4 radians, or about -229 degrees a second.
        roller.AngularVelocity = -speed / 0.25f * (180f / MathF.PI);
        return roller;
    }

    /// <summary>Three balls side by side on the floor and two on top of them: one touching group.</summary>
    private static Rigidbody2D[] Pile(Vector2 at)
    {
        var bodies = new List<Rigidbody2D>();
        // Centres 0.49 apart with radii of 0.25 overlap by 0.01, so the balls touch at once. The
        // upper ones, 0.245 across and 0.42 up from their neighbours, are about 0.486 away and
        // touch too. Tests use the order: ground balls from left to right, then upper left and
        // upper right.
        for (var i = -1; i <= 1; i++)
        {
            bodies.Add(PhysicsScene.Ball(at + new Vector2(i * 0.49f, 0.25f), name: $"Ground{i + 1}"));
        }

        bodies.Add(PhysicsScene.Ball(at + new Vector2(-0.245f, 0.67f), name: "UpperLeft"));
        bodies.Add(PhysicsScene.Ball(at + new Vector2(0.245f, 0.67f), name: "UpperRight"));
        return bodies.ToArray();
    }
}
