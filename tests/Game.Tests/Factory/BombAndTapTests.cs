/*
 * Plays bomb blasts, wave rolls and pointer taps in a headless factory and reads the outcome from
 * the pool, the player's static data and the camera shake. Most tests start with no unlocked
 * kinds, so no wave mixes with the vehicles they float by hand, then run a few frames before
 * acting. Taps go through the host's pointer to FactoryTapGate, whose SelectedObjectName has to be
 * set after FactoryRun.Start because Start clears it. Throughout, IsRecycled is true while a
 * vehicle is in the world and false once it has been broken or blown up.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The bomb blast and the player's taps on vehicles.</summary>
public sealed class BombAndTapTests
{
    /// <summary>
    /// The centres lie 1.3 and about 1.28 from the bomb for the two near vehicles, 2.5 for the far
    /// one and about 3.5 for the high one. They cover the three outcomes: destroyed, only pushed,
    /// and untouched.
    /// </summary>
    [Fact]
    public void A_blast_pays_45_times_each_worth_inside_its_radius_to_the_balance_and_pushes_the_rest_away()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var bomb = run.Float(0, new Vector2(0f, 7f), kind: 2);
        var near1 = run.Float(0, new Vector2(1.2f, 7.5f), kind: 5);
        var near2 = run.Float(0, new Vector2(-1f, 6.2f), kind: 7);
        var far = run.Float(0, new Vector2(0f, 9.5f), kind: 1);
        var high = run.Float(0, new Vector2(0.5f, 10.5f), kind: 1);
        run.Seconds(0.2);
        bomb.isBoom = true;
        var balance = GameDataUtils._currentMoney;
        var pot = GameDataUtils._collectMoney;
        var experience = GameDataUtils._currentExp;
        var images = run.Pool._mDivisionEffect1._tempOverallEntitys.Count;
        var explosions = run.Pool._mDivisionEffect0._tempOverallEntitys.Count;

        bomb.BombBoom();

        // The bomb's own worth counts too: 45 × (3000 + 6000 + 8000) = 765000 thousandths.
        var paid = 45 * (FactoryRun.WorthOf(2) + FactoryRun.WorthOf(5) + FactoryRun.WorthOf(7));
        Assert.Equal(balance + paid, GameDataUtils._currentMoney);
        // Blast money goes straight to the balance, so the collecting pot and the experience must
        // stay as they were.
        Assert.Equal(pot, GameDataUtils._collectMoney);
        Assert.Equal(experience, GameDataUtils._currentExp);
        Assert.All(new[] { bomb, near1, near2 }, v => Assert.False(v.IsRecycled));
        Assert.True(far.IsRecycled);
        Assert.True(far.Rig.Velocity.Y > 5f, $"the vehicle outside was pushed at {far.Rig.Velocity}");
        Assert.Equal(Vector2.Zero, high.Rig.Velocity);
        // Effects are taken out of their pool lists, so a shorter list means effects in use: one
        // image for each of the three destroyed vehicles and a single explosion.
        Assert.Equal(images - 3, run.Pool._mDivisionEffect1._tempOverallEntitys.Count);
        Assert.Equal(explosions - 1, run.Pool._mDivisionEffect0._tempOverallEntitys.Count);
    }

    [Fact]
    public void The_blast_push_grows_with_the_gravity_part_level()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () =>
        {
            // The level is written before the scene starts, as configure runs ahead of loading it,
            // and the changed row is put back into the list.
            var row = GameDataUtils._PartsOptionData[7];
            row._mPromotionLevel = 5;
            GameDataUtils._PartsOptionData[7] = row;
        });
        var bomb = run.Float(0, new Vector2(0f, 6f));

        bomb.BombBoom();

        // BombBoom works the force out anew from the part level: 80 + 5 × 11 = 135.
        Assert.Equal(80f + (5 * 11f), bomb.baseForce);
    }

    /// <summary>
    /// Bombs need both the buff in slot 3 and a winning roll. Chances of 1 and 0 take the luck out,
    /// and the last row shows that a sure roll is worth nothing under another buff.
    /// </summary>
    [Theory]
    [InlineData("Bomb", 1f, true)]
    [InlineData("Bomb", 0f, false)]
    [InlineData("RareMetals", 1f, false)]
    public void Only_while_the_bomb_buff_runs_does_the_chance_make_bombs_of_a_wave(string buff, float chance, bool bombs)
    {
        using var run = FactoryRun.Start(unlockedKinds: 12, configure: () =>
        {
            GameDataUtils._AllBuffsList![3] = new BaseBuff { StrID = buff, duration = 100000 };
            GameDataUtils._randomContentSP.BombAppear = chance;
        });

        // With the default interval of 1000 seconds this is the first wave alone, one vehicle for
        // each of the 12 unlocked kinds.
        var wave = run.Live(0);

        Assert.Equal(12, wave.Count);
        Assert.All(wave, v => Assert.Equal(bombs, v.isBoom));
        Assert.All(wave, v => Assert.Equal(bombs ? Color.Red : v.normalColor, v.msprite!.Color));
    }

    /// <summary>
    /// Vehicles are reused from the pool, so a bomb flag or red tint left on a parked one would
    /// come back with the next vehicle taken out.
    /// </summary>
    [Fact]
    public void A_bomb_is_parked_as_an_ordinary_vehicle_with_its_tint_removed()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var bomb = run.Float(0, new Vector2(0f, 7f));
        bomb.isBoom = true;
        bomb.PlaySpriteAnimation();

        run.Pool.EnQueueProductToPool(0, bomb);

        Assert.False(bomb.isBoom);
        Assert.Equal(bomb.normalColor, bomb.msprite!.Color);
    }

    [Theory]
    [InlineData("DropContent", true)]
    [InlineData("Button_Collect", false)]
    public void A_tap_breaks_a_vehicle_only_when_the_drag_area_was_selected(string selected, bool breaks)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        // Stands in for the interface's event system by naming the object the tap selected.
        FactoryTapGate.SelectedObjectName = () => selected;
        var vehicle = run.Float(0, new Vector2(0.5f, 6f));
        run.Seconds(0.2);
        // The counter is static player data, so the test compares against its value before the
        // tap.
        var taps = GameDataUtils._achievementBuriedPoint._TapAndBreak;

        run.Host.Tap(Camera.Main!.WorldToScreenPoint(new Vector3(vehicle.Position2D, 0f)));

        Assert.Equal(breaks, !vehicle.IsRecycled);
        // A broken vehicle leaves three pieces, which are live bodies of type 1.
        Assert.Equal(breaks ? 3 : 0, run.Live(1).Count);
        Assert.Equal(taps + (breaks ? 1 : 0), GameDataUtils._achievementBuriedPoint._TapAndBreak);
        Assert.Equal(breaks, ShakeCamera.Main!.IsShaking);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-2f, 0f, false)] // a drag of the view that ends over the vehicle
    [InlineData(0f, 2f, false)] // pressed on the vehicle, dragged off and back
    public void A_drag_that_ends_over_a_vehicle_does_not_break_it(float startOffset, float wander, bool breaks)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        FactoryTapGate.SelectedObjectName = () => FactoryTapGate.DropContentName;
        var vehicle = run.Float(0, new Vector2(0.5f, 6f));
        run.Seconds(0.2);
        var taps = GameDataUtils._achievementBuriedPoint._TapAndBreak;
        // The point is worked out at each call, so it follows the vehicle and the camera even if
        // the drag moves the view in between.
        Vector2 At(float dx) => Camera.Main!.WorldToScreenPoint(new Vector3(vehicle.Position2D + new Vector2(dx, 0f), 0f));

        // Each position gets a frame of its own so that the gate sees the path and not just its
        // end. With offsets (-2, 0) the press misses and the release hits; with (0, 2) both ends
        // hit and only the wandering between them rules the tap out.
        run.Host.PointerDown(At(startOffset));
        run.Host.Step();
        run.Host.PointerMove(At(wander));
        run.Host.Step();
        run.Host.PointerMove(At(0f));
        run.Host.PointerUp(At(0f));
        run.Host.Step();

        Assert.Equal(breaks, !vehicle.IsRecycled);
        Assert.Equal(taps + (breaks ? 1 : 0), GameDataUtils._achievementBuriedPoint._TapAndBreak);
    }

    [Fact]
    public void A_tapped_live_bomb_goes_off_and_pays_into_the_balance()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        FactoryTapGate.SelectedObjectName = () => FactoryTapGate.DropContentName;
        var bomb = run.Float(0, new Vector2(0f, 6f), kind: 3);
        bomb.isBoom = true;
        run.Seconds(0.2);
        var balance = GameDataUtils._currentMoney;

        run.Host.Tap(Camera.Main!.WorldToScreenPoint(new Vector3(bomb.Position2D, 0f)));

        // Kind 3 is worth 4000, so the tap pays 180000. A bomb blows up whole, which is why no
        // pieces of type 1 appear.
        Assert.Equal(balance + (45 * FactoryRun.WorthOf(3)), GameDataUtils._currentMoney);
        Assert.Empty(run.Live(1));
    }

    [Fact]
    public void During_the_tutorial_a_tap_is_ignored_while_the_tutorial_holds_vehicle_taps()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () => GameDataUtils.IsinGuidance = true);
        run.Root.guidanceBallClick = false;
        var vehicle = run.Float(0, new Vector2(0.5f, 6f));
        run.Seconds(0.2);

        // Both taps hit the same vehicle at the same place; guidanceBallClick is all that changes
        // between them.
        run.Host.Tap(Camera.Main!.WorldToScreenPoint(new Vector3(vehicle.Position2D, 0f)));
        Assert.True(vehicle.IsRecycled);
        Assert.False(ShakeCamera.Main!.IsShaking);

        run.Root.guidanceBallClick = true;
        run.Host.Tap(Camera.Main!.WorldToScreenPoint(new Vector3(vehicle.Position2D, 0f)));
        Assert.False(vehicle.IsRecycled);
    }

    [Fact]
    public void A_scripted_tap_on_a_vehicle_goes_through_the_real_pointer_path_and_breaks_it()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        FactoryTapGate.SelectedObjectName = () => FactoryTapGate.DropContentName;
        var vehicle = run.Float(0, new Vector2(-0.5f, 5.5f));
        run.Seconds(0.2);
        var script = new Engine.Scripting.ScriptRunner(Engine.Scripting.ScriptParser.Parse("tap-vehicle", FactoryScriptCommands.Registry), new NoHost());

        // The script and the host advance by one frame in turn, since the pointer events the
        // script raises are handled when the host steps.
        while (!script.Finished)
        {
            script.Advance(HeadlessHost.FrameSeconds);
            run.Host.Step();
        }

        Assert.Null(script.Failure);
        Assert.False(vehicle.IsRecycled);
        Assert.Equal(3, run.Live(1).Count);
    }

    [Fact]
    public void A_scripted_tap_with_seconds_waits_for_the_tutorial_s_vehicle_to_take_taps()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        FactoryTapGate.SelectedObjectName = () => FactoryTapGate.DropContentName;
        run.Float(0, new Vector2(-0.5f, 5.5f));
        run.Root.guidanceBallClick = false;
        run.Seconds(0.2);
        var script = new Engine.Scripting.ScriptRunner(Engine.Scripting.ScriptParser.Parse("tap-vehicle 5", FactoryScriptCommands.Registry), new NoHost());

        // Thirty frames are about half a second, well inside the five seconds the command may
        // wait, so the script must be neither finished nor failed.
        for (var i = 0; i < 30; i++)
        {
            script.Advance(HeadlessHost.FrameSeconds);
            run.Host.Step();
        }

        Assert.False(script.Finished); // the vehicle is in view, but the tutorial holds its taps back yet
        Assert.Empty(run.Live(1));
        run.Root.guidanceBallClick = true;
        while (!script.Finished)
        {
            script.Advance(HeadlessHost.FrameSeconds);
            run.Host.Step();
        }

        Assert.Null(script.Failure);
        Assert.Equal(3, run.Live(1).Count);
    }

    [Fact]
    public void The_lowest_live_vehicle_in_view_is_found_for_scripted_taps()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        // With nothing live there is no point to give, and the method reports that by returning
        // false.
        Assert.False(MapRoot.TryGetLowestVehicleScreenPoint(out _));

        run.Float(0, new Vector2(0.5f, 6.5f));
        var low = run.Float(0, new Vector2(-0.5f, 5.5f));
        run.Float(0, new Vector2(0f, 40f));
        run.Seconds(0.2);

        Assert.True(MapRoot.TryGetLowestVehicleScreenPoint(out var point));
        Assert.Equal(Camera.Main!.WorldToScreenPoint(new Vector3(low.Position2D, 0f)), point);
    }

    /// <summary>
    /// The script runner needs a host for its window commands; tap-vehicle uses none of them, so
    /// empty methods are enough.
    /// </summary>
    private sealed class NoHost : Engine.Scripting.IScriptHost
    {
        public void Minimize()
        {
        }

        public void Restore()
        {
        }

        public void Away(TimeSpan span)
        {
        }

        public void Quit()
        {
        }
    }
}
