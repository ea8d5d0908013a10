/*
 * Checks what happens to one body at a time in a running factory: breaking, being sold, falling
 * out, or being pushed off a wall. Each test starts its own FactoryRun, places a body through
 * Float, Hold or the pool, lets simulated time pass and then reads the outcome. Results sit in
 * shared static state: FactoryStats is compared with absolute counts, so it has to start from
 * zero, while money and experience are read beforehand and compared as differences. In these tests
 * IsRecycled is true while a body is in play and false once it has been retired.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The per-step rules of single bodies: where they break, what a sale pays, when they fall out.</summary>
public sealed class BodyRulesTests
{
    /// <summary>
    /// The two multipliers add up before the rare factor applies: 2 and 4 give 6, not 8, and a rare
    /// piece then pays 3 × 6 = 18 times its worth. With both slots at 0 the factor falls back to 1
    /// rather than cancelling the payment.
    /// </summary>
    public static TheoryData<int, int, bool, int> Sales => new()
    {
        // Multipliers in two slots, rare metal, expected factor of the worth.
        { 0, 0, false, 1 },
        { 0, 0, true, 3 },
        { 2, 4, false, 6 },
        { 2, 4, true, 18 },
    };

    [Theory]
    [MemberData(nameof(Sales))]
    public void A_small_piece_at_the_sale_line_pays_its_worth_times_the_multiplier_into_the_pot(int first, int second, bool rare, int factor)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () =>
        {
            // Running buffs, so their countdowns keep them for the whole test.
            GameDataUtils._AllBuffsList![1] = new BaseBuff { Multi = first, duration = 100000, isPermanent = true, StrID = "BoostX2" };
            GameDataUtils._AllBuffsList[2] = new BaseBuff { Multi = second, duration = 100000, StrID = "CashX2", mlevel = 1 };
        });
        // Both totals are read before the piece exists, because the checks below compare what the
        // sale added and not a fixed balance.
        var pot = GameDataUtils._collectMoney;
        var experience = GameDataUtils._currentExp;
        var piece = run.Pool.DequeueProductForPool(2, new Vector3(0f, -2.6f, 0f), false)!;
        // The kind and the rare flag are set after dequeuing, so the payment checked below is the
        // worth of kind 4.
        piece.SetDataAndSpriteSm(GameDataUtils._currentBallDatas[4], rare);
        Assert.Equal(rare, piece.Effects!.ActiveSelf);

        run.RunUntil(() => FactoryStats.PiecesSold == 1, maxSeconds: 2);

        var paid = FactoryRun.WorthOf(4) * factor;
        Assert.Equal(pot + paid, GameDataUtils._collectMoney);
        Assert.Equal(experience + paid, GameDataUtils._currentExp);
        // A sold piece loses its rare flag even in the rare rows, so its next use from the pool
        // does not start out rare.
        Assert.False(piece.isRareMetals);
    }

    [Fact]
    public void A_vehicle_that_touches_nothing_breaks_at_the_fallback_height_below_the_clip_point()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);

        // The press held wide open, so the vehicle falls between the plates without touching them.
        run.Press.Speed = 0f;
        // Speed 0 freezes the press at the frame set here; the short run that follows lets the
        // plates take up that pose before the vehicle appears.
        run.Press.indexFrame = 1f;
        run.Seconds(0.1);
        var vehicle = run.Float(0, new Vector2(0f, 3.5f));
        // Weak gravity keeps the drop per step small, so the last height seen before the break
        // lies close to the real limit.
        vehicle.Rig.GravityScale = 0.3f;
        var lowest = float.MaxValue;

        run.RunUntil(() =>
        {
            // Heights count only while the vehicle is in play; after the break its position no
            // longer tells where it broke.
            if (vehicle.IsRecycled)
            {
                lowest = MathF.Min(lowest, vehicle.Position2D.Y);
            }

            return FactoryStats.Broken == 1;
        }, maxSeconds: 5);

        Assert.Equal(1, FactoryStats.Broken);
        Assert.InRange(lowest, 2.7f, 2.85f);
        // One broken vehicle leaves three medium pieces.
        Assert.Equal(3, run.Live(1).Count);
        Assert.Equal(1, (int)GameDataUtils._achievementBuriedPoint._CurshedNum);
    }

    [Fact]
    public void A_vehicle_above_the_clip_point_never_breaks_by_the_press_even_touching_it()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);

        // Resting on top of a plate, above the clip point.
        var vehicle = run.Hold(0, new Vector2(-2.3f, 4.45f));
        run.Seconds(1);

        Assert.True(vehicle.IsRecycled);
        // Proves that the vehicle really overlaps the press, so the zero below is due to its
        // height and not to a missed contact.
        Assert.NotEmpty(Physics2D.OverlapCircleAll(vehicle.Position2D, 0.6f, FactoryLayers.PressMask));
        Assert.Equal(0, FactoryStats.Broken);
    }

    [Fact]
    public void A_vehicle_pinched_by_the_press_below_the_clip_point_breaks()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var plate = run.Press.ClipPlaneTran!.Position;
        // The plate's inner face is its centre plus the face offset scaled by the press size.
        // Taking off 0.1 puts the vehicle's centre just inside the plate, which guarantees
        // contact.
        var face = new Vector2(plate.X + (FactoryLayout.PlateFaceX * run.Press.Size) - 0.1f, FactoryLayout.PressY);
        var vehicle = run.Hold(0, face);
        run.Seconds(0.2);

        Assert.False(vehicle.IsRecycled);
        Assert.Equal(1, FactoryStats.Broken);
    }

    [Fact]
    public void A_medium_piece_below_the_division_height_breaks_only_once_a_tooth_touched_it()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var division = run.Saws._DPlateingDivisionPoint;
        // One unit below the division height, yet still whole after half a second: height alone
        // must not break the piece.
        var piece = run.Hold(1, new Vector2(2.5f, division - 1f));
        run.Seconds(0.5);
        Assert.True(piece.IsRecycled);
        Assert.Equal(0, FactoryStats.Broken);

        // Sets the touch mark by hand, so the mark is the one condition that changes between the
        // two halves of the test.
        piece.GetComponent<NorProductsBall>()!.SetisHasTrigger(true);
        run.Host.Step(2);

        Assert.False(piece.IsRecycled);
        Assert.Equal(1, FactoryStats.Broken);
        Assert.Equal(3, run.Live(2).Count(p => p.IsRecycled || p.Rig.Simulated));
    }

    [Fact]
    public void A_medium_piece_that_slipped_through_the_plates_untouched_is_cut_below_them_and_sold()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        // Starts 0.05 below the saws' radius, where the piece has already passed the plates
        // without a mark.
        var piece = run.Float(1, new Vector2(0f, -run.Saws.Radio - 0.05f));

        run.Seconds(3);

        // The mark is still unset, so the cut came from the piece's position and not from a tooth.
        Assert.False(piece.isHasTrigger);
        Assert.Equal(1, FactoryStats.Broken);
        Assert.Equal(3L, FactoryStats.PiecesSold);
        // Three pieces sold and none fallen out account for everything the one cut produced.
        Assert.Equal([0L, 0L, 0L], FactoryStats.FallenOut);
    }

    [Fact]
    public void A_tooth_marks_the_medium_pieces_it_hits()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        run.Seconds(0.5);
        // The tooth's position is read after the saws have run for a while, directly before the
        // piece is put 0.05 above it.
        var tooth = run.Saws.sawPlate0!.allTrianglesObj[0].Transform.Position;
        var piece = run.Float(1, new Vector2(tooth.X, tooth.Y + 0.05f));

        run.RunUntil(() => piece.isHasTrigger, maxSeconds: 1);

        Assert.True(piece.isHasTrigger);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_body_below_the_fall_out_line_is_retired_unpaid(int type)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var pot = GameDataUtils._collectMoney;
        var body = run.Pool.DequeueProductForPool(type, new Vector3(0f, -5.5f, 0f), false)!;
        body.SetDataAndSpriteSm(GameDataUtils._currentBallDatas[0], false);

        run.Seconds(0.3);

        Assert.False(body.IsRecycled);
        Assert.Equal(1, FactoryStats.FallenOut[type]);
        // The pot is unchanged, which separates falling out from a sale; the body must also be
        // back at the parked height.
        Assert.Equal(pot, GameDataUtils._collectMoney);
        Assert.Equal(ProductsBall.ParkedPosition.Y, body.Transform.Position.Y);
    }

    [Fact]
    public void The_first_live_body_after_the_tutorial_starts_the_special_vehicle_once()
    {
        using var run = FactoryRun.Start(unlockedKinds: 1, configure: () =>
        {
            // With the flag cleared, the first live body has to set it again and start the
            // two-second delay.
            GameDataUtils.isMonryCome = false;
            GameDataUtils._randomContent.StartTime = 2f;
        });
        var special = run.Root._projectSpecific!;

        run.Seconds(1);
        Assert.True(GameDataUtils.isMonryCome);
        // After one second the flag is set but the vehicle is still parked. After 2.5 seconds the
        // delay of 2 has run out and it must have dropped.
        Assert.Equal(ProjectSpecific.ParkedPosition.Y, special.Transform.Position.Y);
        run.Seconds(1.5);

        Assert.True(special.Transform.Position.Y < 10f, "the special vehicle did not drop");

        // Later bodies find the flag set and arm nothing more: no second drop is pending.
        run.Seconds(0.5);
        // Looks for a scheduled entry without a key whose callback belongs to MapRoot, the form a
        // second pending drop would have.
        Assert.DoesNotContain(GameController._instance!.mLogicScheduler.mScheduleList, u => u.key.Length == 0 && u.callback?.Target is MapRoot);
    }

    [Theory]
    [InlineData(false, -2.65f, 1f)]
    [InlineData(false, 2.65f, -1f)]
    [InlineData(true, -2.65f, 0f)]
    [InlineData(true, 2.65f, 0f)]
    public void A_medium_piece_at_a_wall_above_the_press_is_pushed_inwards_unless_it_sleeps_in_a_pile(bool asleep, float x, float direction)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var piece = run.Float(1, new Vector2(x, 8f));
        run.Seconds(0.05);
        // Clears the speed gained while settling, so that later movement comes from the push.
        piece.Rig.Velocity = Vector2.Zero;
        if (asleep)
        {
            piece.Rig.Sleep();
        }

        var from = piece.Position2D.X;
        run.Seconds(0.3);

        Assert.Equal(!asleep, piece.AddFoce);
        Assert.Equal(asleep, !piece.Rig.IsAwake);
        var moved = piece.Position2D.X - from;
        if (direction == 0f)
        {
            // Exact equality is meant: a sleeping body must not shift at all, or the piles would
            // creep.
            Assert.Equal(0f, moved);
        }
        else
        {
            // Multiplying by the direction lets one check serve both walls: at x = 2.65 a move of
            // -0.2 times -1 gives 0.2, which passes.
            Assert.True(moved * direction > 0.1f, $"moved {moved}");
        }
    }
}
