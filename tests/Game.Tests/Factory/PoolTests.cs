/*
 * Checks the bookkeeping of the factory's pools: three queues of balls and two of effects. Each
 * DispatchQueue keeps idle instances in _tempOverallEntitys and those handed out in
 * _currentEntitysInWorld. Taking one moves it out of the idle queue at once, but a returned one
 * leaves the world list only at the end of the frame, by way of _tempRemoveAble. That is why
 * several tests step the host once before they compare the lists.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The pools hand out, take back and list their instances without losing or doubling one.</summary>
public sealed class PoolTests
{
    [Fact]
    public void Taking_101_vehicles_makes_exactly_one_more_and_all_come_back()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var queue = run.Pool._mProductBallQueue0;
        var idle = queue._tempOverallEntitys.Count;
        // ToList performs the takes once, here; left lazy, each later pass over the sequence would
        // take vehicles again. One more is asked for than lies idle, so the last has to be made on
        // demand.
        var taken = Enumerable.Range(0, idle + 1).Select(_ => run.Pool.DequeueInProducts(0)!).ToList();

        Assert.Equal(idle + 1, taken.Distinct().Count());
        Assert.Empty(queue._tempOverallEntitys);

        foreach (var ball in taken)
        {
            run.Pool.EnQueueProductToPool(0, ball);
        }

        // The step lets the world list drop the returned balls. The extra vehicle stays in the
        // pool, hence idle + 1 below.
        run.Host.Step();
        Assert.Equal(idle + 1, queue._tempOverallEntitys.Count);
        Assert.Empty(queue._currentEntitysInWorld);
    }

    [Fact]
    public void A_retired_piece_stays_listed_until_the_end_of_the_frame_and_once_if_taken_again()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var queue = run.Pool._mProductBallQueue2;
        var piece = run.Pool.DequeueProductForPool(2, new Vector3(0f, 5f, 0f), false)!;
        run.Host.Step();

        // Returning parks the piece and makes it idle immediately, while the world list still
        // holds it until the frame ends.
        run.Pool.EnQueueProductToPool(2, piece);
        Assert.Contains(piece, queue._currentEntitysInWorld);
        Assert.Equal(ProductsBall.ParkedPosition, piece.Transform.Position);

        // Turns the idle queue round until this piece is at the front, so that the next take must
        // hand out the very same one. The loop ends only because the piece is already back in the
        // queue.
        while (queue._tempOverallEntitys.Peek() != piece)
        {
            queue._tempOverallEntitys.Enqueue(queue._tempOverallEntitys.Dequeue());
        }

        Assert.Same(piece, run.Pool.DequeueProductForPool(2, new Vector3(0f, 5f, 0f), false));
        run.Host.Step();

        // The removal left over from the return must neither drop the retaken piece from the world
        // list nor leave it there twice.
        Assert.Single(queue._currentEntitysInWorld, p => p == piece);
        Assert.DoesNotContain(piece, queue._tempOverallEntitys);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_parked_body_is_off_the_frame_lists_and_out_of_the_physics_world_and_a_taken_one_is_back_in_both(int type)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var queue = type switch { 0 => run.Pool._mProductBallQueue0, 1 => run.Pool._mProductBallQueue1, _ => run.Pool._mProductBallQueue2 };
        Assert.All(queue._tempOverallEntitys, idle => Assert.False(idle.Enabled));
        var components = Runtime.Current.Components;
        var world = PhysicsWorld.Current;
        // Counts are compared as differences, because the running factory has components and
        // bodies of its own. Taking and returning must change both by one straight away, before
        // any frame runs.
        var updates = components.UpdateCount;
        var bodies = world.LibraryBodyCount;

        var ball = run.Pool.DequeueProductForPool(type, new Vector3(0f, 6f, 0f), false)!;
        Assert.True(ball.Enabled);
        Assert.Equal(updates + 1, components.UpdateCount);
        Assert.Equal(bodies + 1, world.LibraryBodyCount);
        run.Seconds(0.3);
        // Despite its name, IsRecycled is true while the ball is out in the machine and false once
        // it is parked.
        Assert.True(ball.IsRecycled);
        Assert.True(ball.Transform.Position.Y < 6f, "the taken body falls");

        // Read again because the frames just run may have changed the totals.
        updates = components.UpdateCount;
        bodies = world.LibraryBodyCount;
        run.Pool.EnQueueProductToPool(type, ball);
        Assert.False(ball.Enabled);
        Assert.Equal(updates - 1, components.UpdateCount);
        Assert.Equal(bodies - 1, world.LibraryBodyCount);
        // A body still in the physics world would have fallen during this time, so an unmoved
        // position shows it was really taken out.
        run.Seconds(0.3);
        Assert.Equal(ProductsBall.ParkedPosition, ball.Transform.Position);
        Assert.False(ball.IsRecycled);
    }

    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 1.5f)]
    public void An_effect_is_out_for_exactly_its_time_however_often_it_is_asked_for(int type, float seconds)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var queue = type == 0 ? run.Pool._mDivisionEffect0 : run.Pool._mDivisionEffect1;
        var idle = queue._tempOverallEntitys.Count;
        Assert.All(queue._tempOverallEntitys, e => Assert.False(Animation(e).Enabled));
        var effects = Enumerable.Range(0, 5).Select(_ => run.Pool.DequeueEffectForPool(type, new Vector3(0f, 3f, 0f))!).ToList();
        Assert.All(effects, e => Assert.True(Animation(e).Enabled));

        // For one second this is 59 frames, with all five effects still out, and the two more make
        // 61, with all back; for 1.5 s it is 89 and 91. The end may thus be one frame off the
        // exact time, no more.
        run.Host.Step((int)(seconds * 60) - 1);
        Assert.Equal(idle - 5, queue._tempOverallEntitys.Count);
        run.Host.Step(2);

        Assert.Equal(idle, queue._tempOverallEntitys.Count);
        Assert.All(effects, e => Assert.Equal(DivisionEffect.ParkedPosition, e.Transform.Position));
        Assert.All(effects, e => Assert.Equal(seconds, e.boomTime));

        // Parked, the burst or flight is off the frame's lists.
        Assert.All(effects, e => Assert.False(Animation(e).Enabled));

        // Takes the particle component if the effect has one and its rect otherwise, so both
        // effect types share the same checks.
        static Component Animation(DivisionEffect effect) => (Component?)effect._particle ?? effect.rect!;
    }

    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(2, 0.2f)]
    public void Pieces_taken_with_the_random_offset_land_near_the_requested_point(int type, float reach)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var at = new Vector3(0.5f, 20f, 3f);

        // The offset is random, so many takes are sampled. No frame runs between take and check,
        // so falling cannot shift the result, and each piece goes back at once so the pool is not
        // drained. With a reach of 0.4, X must lie between 0.1 and 0.9; Z gets no offset.
        for (var i = 0; i < 200; i++)
        {
            var piece = run.Pool.DequeueProductForPool(type, at, true)!;
            Assert.InRange(piece.Transform.Position.X, at.X - reach, at.X + reach);
            Assert.InRange(piece.Transform.Position.Y, at.Y - reach, at.Y + reach);
            Assert.Equal(at.Z, piece.Transform.Position.Z);
            run.Pool.EnQueueProductToPool(type, piece);
        }
    }

    [Fact]
    public void A_money_image_gets_a_random_size_between_six_and_ten_tenths()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);

        for (var i = 0; i < 30; i++)
        {
            var image = run.Pool.DequeueEffectForPool(1, Vector3.Zero)!;
            Assert.InRange(image.Transform.LocalScale.X, 0.6f, 1f);
            // randomNum belongs to the pool and not to the image, so it is compared right after
            // each take, before the next one can change it.
            Assert.Equal(run.Pool.randomNum, image.Transform.LocalScale.Y);
        }
    }

    [Fact]
    public void Over_a_long_busy_run_no_pool_loses_or_doubles_an_instance()
    {
        using var run = FactoryRun.Start(unlockedKinds: 12, spawnSeconds: 1.5f);

        for (var second = 0; second < 120; second++)
        {
            run.Seconds(1);
            Check(run.Pool._mProductBallQueue0);
            Check(run.Pool._mProductBallQueue1);
            Check(run.Pool._mProductBallQueue2);
            Check(run.Pool._mDivisionEffect0);
            Check(run.Pool._mDivisionEffect1);
        }

        // Check sees one queue at a time. Comparing the pool's child balls with the sum over all
        // three queues also reveals a ball that is in no list, or filed under two types.
        var owned = run.Pool.GameObject.GetComponentsInChildren<ProductsBall>(includeInactive: true);
        var counted = run.Pool._mProductBallQueue0._tempOverallEntitys.Count + run.Pool._mProductBallQueue0._currentEntitysInWorld.Count +
            run.Pool._mProductBallQueue1._tempOverallEntitys.Count + run.Pool._mProductBallQueue1._currentEntitysInWorld.Count +
            run.Pool._mProductBallQueue2._tempOverallEntitys.Count + run.Pool._mProductBallQueue2._currentEntitysInWorld.Count;
        Assert.Equal(owned.Count, counted);
        // Guards the test itself: without more than 500 sales in the 120 seconds, about four a
        // second, the pools would hardly have been exercised.
        Assert.True(FactoryStats.PiecesSold > 500, $"sold {FactoryStats.PiecesSold}");

        static void Check<T>(DispatchQueue<T> queue) where T : class
        {
            // Between frames an instance is idle or in the world, never both, never twice.
            var idle = queue._tempOverallEntitys.ToList();
            var inWorld = queue._currentEntitysInWorld;
            Assert.Equal(idle.Count, idle.Distinct().Count());
            Assert.Equal(inWorld.Count, inWorld.Distinct().Count());
            Assert.Empty(idle.Intersect(inWorld));
            // Removals still waiting after the frame would mean that the world list holds
            // instances already returned.
            Assert.Empty(queue._tempRemoveAble);
        }
    }
}
