namespace Scrapworks.Game.Tests.Factory;

/// <summary>The light and motion on the shaft's back wall.</summary>
public sealed class AmbienceTests
{
    [Fact]
    public void The_wall_breathes_light_runs_its_belt_and_lets_off_steam_that_clears_again()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var ambience = run.Root.GameObject.GetComponentInChildren<ShaftAmbience>()!;
        var levels = ambience.LampLevels().ToList();
        var belt = ambience.BeltPosition;

        run.Seconds(0.7);

        Assert.True(levels.Count >= 12 + 6, "a lamp for every pipe and the machine");
        Assert.NotEqual(levels, ambience.LampLevels().ToList());
        Assert.All(ambience.LampLevels(), level => Assert.InRange(level, 0.1f, 0.6f));
        Assert.NotEqual(belt, ambience.BeltPosition);
        Assert.True(ambience.PuffsShowing > 0, "no steam after the first vents' time");

        // The belt keeps within its run however long it goes, and no puff outlives its time (a long step, a
        // hitch of the clock, ages every puff past its end at once).
        run.Seconds(30);
        Assert.InRange(ambience.BeltPosition, -FactoryLayout.WallX - 1f, -FactoryLayout.WallX);
        ambience.Step(ShaftAmbience.PuffLife + 0.1f);
        Assert.Equal(0, ambience.PuffsShowing);
    }
}
