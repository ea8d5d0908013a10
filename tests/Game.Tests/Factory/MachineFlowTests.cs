using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>Nothing lies still in the machine where it can neither break nor sell: the closed press, a saw plate's run.</summary>
public sealed class MachineFlowTests
{
    [Theory]
    // At the first press size the widest kind, the last, waits for the plates to open a little.
    [InlineData(1f, FactoryRun.KindCount - 1)]
    [InlineData(1.5f, FactoryRun.KindCount)]
    public void Vehicles_dropped_onto_a_closed_press_slip_through_and_break(float pressSize, int kinds)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        GameController._instance!.mLogicScheduler.UnSchedule(TimerKeys.LoopMotionClip);
        var press = run.Press;
        press.Size = pressSize;
        press.SetingMotionClip();
        var y = press.tempVec.Y;
        press.ClipPlaneTran!.Position = new Vector3(-press.mMinWidthClipSize, y, 0f);
        press.ClipPlaneTran1!.Position = new Vector3(press.mMinWidthClipSize, y, 0f);
        run.Seconds(0.1);

        for (var kind = 0; kind < kinds; kind++)
        {
            var broken = FactoryStats.Broken;
            var vehicle = run.Pool.DequeueProductForPool(0, new Vector3(0f, 8f, 0f), false)!;
            vehicle.SetDataAndSpriteSm(GameDataUtils._currentBallDatas[kind], false);

            // A press that shuts over the channel holds a vehicle on its plates for as long as it stays shut.
            var through = run.RunUntil(() => run.Live(0).Count == 0, maxSeconds: 4);

            Assert.True(through, $"kind {kind} lies at {vehicle.Position2D} on the plates closed at {press.mMinWidthClipSize}");
            Assert.True(FactoryStats.Broken > broken, $"kind {kind} left without breaking");
            run.Seconds(2);
        }
    }

    [Theory]
    [InlineData(-2.5f)]
    [InlineData(-1.6f)]
    [InlineData(2.2f)]
    public void A_sawn_piece_that_lands_on_a_saw_plate_out_by_the_wall_still_reaches_the_sale(float x)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var pot = GameDataUtils._collectMoney;
        var piece = run.Pool.DequeueProductForPool(2, new Vector3(x, 1.6f, 0f), false)!;
        piece.SetDataAndSpriteSm(GameDataUtils._currentBallDatas[0], false);

        var sold = run.RunUntil(() => run.Live(2).Count == 0, maxSeconds: 5);

        Assert.True(sold, $"the piece lies at {piece.Position2D}");
        Assert.True(GameDataUtils._collectMoney > pot);
        Assert.Equal(0, FactoryStats.FallenOut.Sum());
    }
}
