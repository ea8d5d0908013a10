/*
 * Runs the supervisor's loading step on an object that also holds a DBManager, then checks that it
 * took that manager and sent the daily event.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Bridge;

/// <summary>The 60 % step: the data manager of the supervisor's object loads, then the daily event goes out.</summary>
public sealed class SupervisorLoadingTests
{
    [Fact]
    public void Loading_uses_the_data_manager_of_the_same_object_and_then_sends_the_daily_event()
    {
        using var run = new BridgeRun(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        GameBoot.Register();
        var manager = run.Supervisor.GameObject.AddComponent<DBManager>();
        // Two and a half days before the clock's time, which gives index 2.
        PlayerPrefs.SetString("birthDay", "20260429");

        run.Supervisor.LoadingDBData();

        Assert.Same(manager, run.Supervisor._dBManager);
        Assert.StartsWith("Day2Start_UnlockCar:", Assert.Single(run.Analytics.DesignIds), StringComparison.Ordinal);
        Assert.Equal("20260501", PlayerPrefs.GetString("CurrentDay"));
    }
}
