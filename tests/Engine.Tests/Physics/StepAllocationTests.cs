/*
 * Measures the managed memory that frames allocate while bodies are parked and launched in a
 * walled pit. Churn runs the same work twice: a long warm-up, then a measured stretch between two
 * readings of the thread's allocation counter. Both runs share one frame counter, so the second
 * continues the cycle where the first stopped.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Physics;

/// <summary>A busy world steps, parks and re-launches bodies without making garbage once it is warm.</summary>
public sealed class StepAllocationTests
{
    [Fact]
    public void Stepping_and_recycling_bodies_allocates_nothing_after_warm_up()
    {
        var scene = new PhysicsScene();
        Physics2D.MaxLinearSpeed = 15f;
        PhysicsScene.Wall(new Vector2(0f, -0.5f), new Vector2(8f, 1f), "Floor");
        PhysicsScene.Wall(new Vector2(-3.5f, 5f), new Vector2(1f, 12f), "Left");
        PhysicsScene.Wall(new Vector2(3.5f, 5f), new Vector2(1f, 12f), "Right");
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 200; i++)
        {
            // Twenty columns 0.25 apart and ten rows 0.6 apart; i / 20 is an integer division that
            // gives the row. With a diameter of 0.24 the balls start without touching.
            var body = PhysicsScene.Ball(new Vector2(-2.5f + (i % 20 * 0.25f), 1f + (i / 20 * 0.6f)), radius: 0.12f);
            body.GravityScale = 1.5f;
            bodies.Add(body);
        }

        var buffer = new Collider2D[16];
        var frame = 0;
        void Churn(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                // Park one body and launch another every frame, the way the pools do.
                var parked = bodies[frame % bodies.Count];
                parked.Colliders[0].Enabled = false;
                parked.IsKinematic = true;
                parked.Simulated = false;
                parked.Position = new Vector2(1000f, 1000f);
                // Half the list ahead, so a parked body returns 100 frames later. In the first 100
                // frames this body has not been parked yet, which the check below skips.
                var launched = bodies[(frame + 100) % bodies.Count];
                if (!launched.Simulated)
                {
                    // Placed before it rejoins the simulation, so it does not reappear at the
                    // parking spot.
                    launched.Position = new Vector2(0f, 8f);
                    launched.Simulated = true;
                    launched.IsKinematic = false;
                    launched.Colliders[0].Enabled = true;
                }

                Physics2D.OverlapCircleNonAlloc(new Vector2(0f, 0.5f), 0.28f, buffer);
                scene.Host.Step();
            }
        }

        Churn(600);
        // Nothing but Churn may run between the two readings, since any allocation on this thread
        // would count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Churn(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
