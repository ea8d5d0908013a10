/*
 * Checks how piles of bodies at two check points set the factory's flow state, and what that state
 * holds back. `FactoryRun.Hold` places bodies outside the simulation, so a pile stays put until
 * the test returns it to the pool. The tests let a little time pass for the jam check to run, then
 * read the state, the press frame, the sounds or the count of dropped vehicles. The last test
 * covers the timing of the warning light alone.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The jam check's counts and the flow state's hold on spawning and the press.</summary>
public sealed class JamAndPressTests
{
    /// <summary>
    /// Two vehicles make an extrusion jam and four pieces a crush jam; one fewer of either is
    /// normal flow. When both limits are reached, as with 3 and 4, the crush jam wins.
    /// </summary>
    public static TheoryData<int, int, FactoryFlowState> Piles => new()
    {
        { 0, 0, FactoryFlowState.NormalFlow },
        { 1, 0, FactoryFlowState.NormalFlow },
        { 2, 0, FactoryFlowState.ExtrusionBlock },
        { 0, 3, FactoryFlowState.NormalFlow },
        { 0, 4, FactoryFlowState.CrushBlock },
        { 3, 4, FactoryFlowState.CrushBlock },
        { 3, 3, FactoryFlowState.ExtrusionBlock },
    };

    [Theory]
    [MemberData(nameof(Piles))]
    public void The_flow_state_follows_the_piles_at_the_two_check_points(int vehicles, int pieces, FactoryFlowState expected)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var lines = run.Root._warningLines!;
        for (var i = 0; i < vehicles; i++)
        {
            run.Hold(0, new Vector2(lines.MWarningPoint0.X - 0.3f + (i * 0.3f), lines.MWarningPoint0.Y));
        }

        for (var i = 0; i < pieces; i++)
        {
            run.Hold(1, new Vector2(lines.MWarningPoint1.X - 0.3f + (i * 0.2f), lines.MWarningPoint1.Y));
        }

        run.Seconds(0.3);

        Assert.Equal(expected, run.Root.MfactoryFlowState);
    }

    [Fact]
    public void Bodies_above_their_height_limit_are_not_counted_however_close()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var lines = run.Root._warningLines!;

        // The check points themselves are moved up for this: the height limits decide, not the distance.
        lines.MWarningPoint0 = new Vector3(0f, 10.5f, 0f);
        lines.MWarningPoint1 = new Vector3(0f, 3.2f, 0f);
        // Three vehicles and five pieces are above the jam limits of two and four, so normal flow
        // can only mean that they were left out of the count.
        for (var i = 0; i < 3; i++)
        {
            run.Hold(0, new Vector2(i * 0.2f, 10.5f));
        }

        for (var i = 0; i < 5; i++)
        {
            run.Hold(1, new Vector2(i * 0.1f, 3.2f));
        }

        run.Seconds(0.3);

        Assert.Equal(FactoryFlowState.NormalFlow, run.Root.MfactoryFlowState);
    }

    [Fact]
    public void A_crush_jam_stops_the_press_and_its_sounds_and_the_press_comes_back_after_it_clears()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var sounds = RecordingAudio.Install();
        var lines = run.Root._warningLines!;
        // `ToList` places the bodies now. `Select` is lazy, and without it no piece would exist
        // until the loop that clears the pile.
        var pile = Enumerable.Range(0, 4).Select(i => run.Hold(1, new Vector2((i * 0.2f) - 0.3f, lines.MWarningPoint1.Y))).ToList();
        run.Seconds(0.5);
        Assert.Equal(FactoryFlowState.CrushBlock, run.Root.MfactoryFlowState);
        // Both values are read after the jam has taken hold, so any later frame or sound would
        // show up as a difference.
        var held = run.Press.indexFrame;
        var heard = sounds.Played.Count;

        run.Seconds(5);
        Assert.Equal(held, run.Press.indexFrame);
        Assert.Equal(heard, sounds.Played.Count);

        foreach (var piece in pile)
        {
            run.Pool.EnQueueProductToPool(1, piece);
        }

        // The pause step comes back every two seconds, so the press runs again within about two seconds.
        run.Seconds(2.5);
        Assert.Equal(FactoryFlowState.NormalFlow, run.Root.MfactoryFlowState);
        Assert.NotEqual(held, run.Press.indexFrame);
    }

    [Fact]
    public void No_wave_falls_while_a_jam_lasts_and_the_next_comes_after_it_clears()
    {
        using var run = FactoryRun.Start(unlockedKinds: 1, spawnSeconds: 1f);
        var lines = run.Root._warningLines!;
        var jam = new[] { run.Hold(0, new Vector2(-0.3f, lines.MWarningPoint0.Y)), run.Hold(0, new Vector2(0.3f, lines.MWarningPoint0.Y)) };
        run.Seconds(1.5);
        // Taken after 1.5 seconds because a wave may fall before the jam is noticed. The following
        // six seconds would hold several waves at one per second.
        var dropped = FactoryStats.VehiclesDropped;

        run.Seconds(6);
        Assert.Equal(FactoryFlowState.ExtrusionBlock, run.Root.MfactoryFlowState);
        Assert.Equal(dropped, FactoryStats.VehiclesDropped);

        foreach (var vehicle in jam)
        {
            run.Pool.EnQueueProductToPool(0, vehicle);
        }

        run.Seconds(3.5);
        Assert.True(FactoryStats.VehiclesDropped > dropped);
    }

    [Fact]
    public void A_warning_shown_again_fades_out_two_seconds_after_the_last_showing()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var lines = run.Root._warningLines!;
        var fade = lines._mspriteRenderer0!;

        lines.ShowWarningEffect(0);
        run.Seconds(1.5);
        // Restarts the two seconds. At the first check 3.3 seconds have passed since the first
        // showing but only 1.8 since this one, so the light is still full; 0.6 later, at 2.4, it
        // is gone.
        lines.ShowWarningEffect(0);
        run.Seconds(1.8);
        Assert.Equal(1f, fade.Alpha, 2);

        run.Seconds(0.6);
        Assert.Equal(0f, fade.Alpha, 2);
    }
}
