/*
 * Drops balls onto walls and checks which contact callbacks arrive, how often and on which game
 * objects. A Recorder component logs collisions and triggers, and the tests step a PhysicsScene
 * for long enough that the ball lands or falls past before they read the logs. Triggers, ignored
 * layers and disabled colliders are also judged by the ball's final height: below -1 it passed
 * through, and near its radius above the surface it came to rest.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Physics;

/// <summary>Contacts that begin are reported once, after the step, to both sides and on the right objects.</summary>
public sealed class ContactCallbackTests
{
    private sealed class Recorder : Component, ICollisionEnter2DHandler, ITriggerEnter2DHandler
    {
        /// <summary>
        /// Other is the collider that was touched and Own the one on the recorder's side.
        /// WorldStepping holds the world's lock state during the callback, so false means that the
        /// step was over.
        /// </summary>
        public List<(string Other, string Own, bool WorldStepping)> Collisions { get; } = new();

        public List<string> Triggers { get; } = new();

        public void OnCollisionEnter2D(Collision2D collision)
        {
            // Game code reacts by parking bodies at once; that is only possible outside the step.
            collision.OtherCollider.AttachedRigidbody?.WakeUp();
            Collisions.Add((collision.Collider.GameObject.Name, collision.OtherCollider.GameObject.Name, PhysicsWorld.Current.World.IsLocked));
        }

        public void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other.GameObject.Name);
    }

    [Fact]
    public void Both_sides_hear_a_contact_begin_once_outside_the_step()
    {
        var scene = new PhysicsScene();
        var floor = PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(4f, 1f), "Floor");
        var floorLog = floor.GameObject.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball(new Vector2(0f, 1f));
        var bodyLog = ball.GameObject.AddComponent<Recorder>();
        // The ball's collider sits on a game object apart from its body, so each gets a recorder.
        // Both must hear the contact, and both name the collider's object as their own side.
        var colliderLog = ball.Colliders[0].GameObject.AddComponent<Recorder>();

        scene.Seconds(2f);

        // The ball lies on the floor for part of the two seconds, so a single entry shows that a
        // lasting contact is not reported again.
        Assert.Equal([("Collider", "Floor", false)], floorLog.Collisions);
        Assert.Equal([("Floor", "Collider", false)], bodyLog.Collisions);
        Assert.Equal([("Floor", "Collider", false)], colliderLog.Collisions);
    }

    [Fact]
    public void A_trigger_reports_the_overlap_and_lets_the_body_through()
    {
        var scene = new PhysicsScene();
        var gate = PhysicsScene.Wall(new Vector2(0f, 0f), new Vector2(4f, 0.5f), "Gate");
        gate.IsTrigger = true;
        var log = gate.GameObject.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball(new Vector2(0f, 1f));

        scene.Seconds(1f);

        // The name is that of the collider's object, not of the body that carries it.
        Assert.Equal(["Collider"], log.Triggers);
        Assert.Empty(log.Collisions);
        Assert.True(ball.Position.Y < -1f);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_and_others_still_collide()
    {
        var scene = new PhysicsScene();
        Physics2D.IgnoreLayerCollision(3, 4);
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(10f, 1f), "Floor", layer: 4);
        var ghost = PhysicsScene.Ball(new Vector2(-2f, 1f), layer: 3);
        var solid = PhysicsScene.Ball(new Vector2(2f, 1f), layer: 5);

        scene.Seconds(1.5f);

        Assert.True(ghost.Position.Y < -1f);
        Assert.InRange(solid.Position.Y, 0.2f, 0.3f);
        // The pair was set as (3, 4) and is asked for as (4, 3), so the order of the layers must
        // not matter.
        Assert.True(Physics2D.GetIgnoreLayerCollision(4, 3));
        Assert.False(Physics2D.GetIgnoreLayerCollision(4, 5));
    }

    [Fact]
    public void A_disabled_collider_touches_nothing_until_enabled_again()
    {
        var scene = new PhysicsScene();
        var floor = PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(10f, 1f), "Floor");
        var log = floor.GameObject.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball(new Vector2(0f, 2f));
        var collider = ball.Colliders[0];
        collider.Enabled = false;

        scene.Seconds(1f);
        Assert.True(ball.Position.Y < -1f);
        Assert.Empty(log.Collisions);

        // The ball is far below the floor and still falling, so both position and velocity are
        // reset to repeat the drop from rest.
        ball.Position = new Vector2(0f, 2f);
        ball.Velocity = Vector2.Zero;
        collider.Enabled = true;
        scene.Seconds(1.5f);
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);
        // The first pass left no entry, so this one comes from the landing after the collider was
        // enabled again.
        Assert.Single(log.Collisions);
    }
}
