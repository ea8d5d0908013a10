/*
 * Runs the simulated factory from pipe to pot and checks how vehicles and pieces move, how many
 * there are and what they pay. Each test opens its own FactoryRun with a number of unlocked kinds,
 * lets frames pass, then reads the outcome from the static counters in FactoryStats and
 * GameDataUtils. The first wave falls inside Start itself, so a test can inspect vehicles without
 * stepping time. Live(0), Live(1) and Live(2) are the vehicles, the pressed pieces and the sawn
 * pieces.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>A vehicle's whole road: dropped from its pipe, pressed into three pieces, sawn into nine, sold into the pot.</summary>
public sealed class WaveAndSaleTests
{
    /// <summary>
    /// Slot multipliers add up instead of multiplying: 2 and 4 give 6, 3 and 5 give 8. With no
    /// running buff the factor is 1, not 0.
    /// </summary>
    public static TheoryData<int[], int> BuffMultipliers => new()
    {
        { new[] { 0, 0, 0, 0, 0, 0 }, 1 },
        { new[] { 0, 2, 4, 0, 0, 0 }, 6 },
        { new[] { 3, 0, 0, 0, 0, 5 }, 8 },
    };

    [Theory]
    [MemberData(nameof(BuffMultipliers))]
    public void One_kind_one_wave_gives_one_vehicle_three_pieces_nine_sold_pieces_and_nine_times_the_worth(int[] multis, int multiplier)
    {
        using var run = FactoryRun.Start(unlockedKinds: 1, configure: () =>
        {
            for (var slot = 0; slot < 6; slot++)
            {
                // Running buffs, so their countdowns keep them for the whole test.
                GameDataUtils._AllBuffsList![slot].Multi = multis[slot];
                GameDataUtils._AllBuffsList[slot].duration = multis[slot] == 0 ? 0 : 100000;
                GameDataUtils._AllBuffsList[slot].StrID = multis[slot] == 0 ? null : "BoostX2";
            }
        });
        // Baselines are taken after the start, so the checks below measure only what the sale
        // adds.
        var pot = GameDataUtils._collectMoney;
        var experience = GameDataUtils._currentExp;
        var balance = GameDataUtils._currentMoney;
        var mostVehicles = 0;
        var mostPieces = 0;

        // The condition also samples the peaks while it is polled, because vehicles and pieces are
        // gone again by the time nine are sold.
        var sold = run.RunUntil(() =>
        {
            mostVehicles = Math.Max(mostVehicles, run.Live(0).Count);
            mostPieces = Math.Max(mostPieces, run.Live(1).Count);
            return FactoryStats.PiecesSold == 9 && run.Live(1).Count == 0 && run.Live(2).Count == 0;
        }, maxSeconds: 30);

        Assert.True(sold, $"sold {FactoryStats.PiecesSold} pieces; fell out {string.Join(",", FactoryStats.FallenOut)} M:{string.Join(" ", run.Live(1).Select(b => b.Position2D + (b.isHasTrigger ? "*" : "") + (b.Rig.IsAwake ? "" : "z")))} S:{string.Join(" ", run.Live(2).Select(b => b.Position2D + (b.Rig.IsAwake ? "" : "z")))}");
        Assert.Equal(1, FactoryStats.VehiclesDropped);
        Assert.Equal(1, mostVehicles);
        Assert.Equal(3, mostPieces);
        // One vehicle pressed plus three pieces sawn makes four breaks.
        Assert.Equal(4, FactoryStats.Broken);
        // With a factor of 6 this is 54 times the worth of kind 0. The same sum goes to the pot
        // and to experience, while the balance must not move.
        var expected = 9 * FactoryRun.WorthOf(0) * multiplier;
        Assert.Equal(pot + expected, GameDataUtils._collectMoney);
        Assert.Equal(experience + expected, GameDataUtils._currentExp);
        Assert.Equal(balance, GameDataUtils._currentMoney);
    }

    [Fact]
    public void A_wave_pushes_neighbouring_kinds_in_opposite_directions_from_their_own_pipes()
    {
        using var run = FactoryRun.Start(unlockedKinds: 3);

        // Sorted by kind, so the checks don't depend on the order in which the run lists its
        // vehicles.
        var vehicles = run.Live(0).OrderBy(v => v._mIndexID).ToList();

        Assert.Equal([0, 1, 2], vehicles.Select(v => v._mIndexID));
        // The sign alternates with the index: kinds 0 and 2 go right at 2, kind 1 goes left.
        Assert.Equal([2f, -2f, 2f], vehicles.Select(v => MathF.Round(v.Rig.Velocity.X, 2)));
        var pipes = run.Root._projectOutPosList!.OutPutPos;
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(pipes[i].Position.Y, vehicles[i].Position2D.Y, 1);
        }
    }

    [Fact]
    public void With_every_kind_locked_a_wave_drops_nothing_and_the_spawn_timer_stays_armed()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, spawnSeconds: 4f);

        Assert.Null(run.Root.CreateBallOnce());
        // Nine seconds cover two periods of four, so the timer must have re-armed itself after
        // waves that dropped nothing.
        run.Seconds(9);

        Assert.Empty(run.Live(0));
        Assert.Equal(0, FactoryStats.VehiclesDropped);
        Assert.True(GameController._instance!.mLogicScheduler.IsScheduled(TimerKeys.LocalLoopCreateBall));
    }

    [Fact]
    public void Unlocking_a_kind_drops_a_wave_at_once_and_restarts_the_cadence_from_then()
    {
        using var run = FactoryRun.Start(unlockedKinds: 1, spawnSeconds: 4f);
        // One second into the period, the old timer still has three seconds to go, which makes a
        // leftover entry visible below.
        run.Seconds(1);
        var dropped = FactoryStats.VehiclesDropped;

        var scheduler = GameController._instance!.mLogicScheduler;
        run.Root.RestCreateball();
        Assert.Equal(dropped + 1, FactoryStats.VehiclesDropped);

        // The next wave is due four seconds after the immediate one, and only once, not at the old cadence.
        var pending = scheduler.mScheduleList.Where(u => u.key == TimerKeys.LocalLoopCreateBall).ToList();
        Assert.Single(pending);
        // Four seconds at 60 logic frames each are 240 frames, counted from the current frame.
        Assert.Equal(GameController._instance.logicLoopIndex + 240, pending[0].endFrameIndex);
    }

    [Fact]
    public void While_the_tutorial_runs_no_wave_falls_on_the_timer()
    {
        using var run = FactoryRun.Start(unlockedKinds: 2, spawnSeconds: 2f, configure: () => GameDataUtils.IsinGuidance = true);

        run.Seconds(10);

        Assert.Equal(0, FactoryStats.VehiclesDropped);
        // The tutorial holds back only the timed wave; a direct call still creates one.
        Assert.NotNull(run.Root.CreateBallOnce());
    }

    [Fact]
    public void A_full_factory_keeps_flowing_and_loses_nothing()
    {
        using var run = FactoryRun.Start(unlockedKinds: 12, spawnSeconds: 3f);

        run.Seconds(90);

        // Jams come and go, but the machine keeps selling and nothing falls out unsold.
        Assert.True(FactoryStats.VehiclesDropped >= 36, $"dropped {FactoryStats.VehiclesDropped}");
        // Half of the nine pieces per vehicle must be sold, so 36 vehicles need 162; the rest may
        // still be on its way.
        Assert.True(FactoryStats.PiecesSold >= FactoryStats.VehiclesDropped * 9 / 2, $"sold {FactoryStats.PiecesSold} of {FactoryStats.VehiclesDropped} vehicles");
        Assert.Equal([0L, 0L, 0L], FactoryStats.FallenOut);
        Assert.All(run.Live(0).Concat(run.Live(1)).Concat(run.Live(2)), b => Assert.InRange(b.Position2D.X, -3f, 3f));
        Assert.Empty(run.Log.Sink.Errors);
    }
}
