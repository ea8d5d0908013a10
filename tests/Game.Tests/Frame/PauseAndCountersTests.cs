/*
 * Boots a full game and checks what a pause or the autosave sends and stores. Boot returns the
 * host with the in-memory analytics and settings, so the tests can read both afterwards. The
 * tutorial flag decides the outcome: while it is set, counters and progress are held back.
 */
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>Going to the background saves, stores the leaving time and reports the play counters.</summary>
public sealed class PauseAndCountersTests
{
    private static (HeadlessHost Host, MemoryAnalyticsService Analytics, MemorySettingsStore Store) Boot()
    {
        var store = new MemorySettingsStore();
        var host = new HeadlessHost(new HeadlessOptions { Store = store });
        var analytics = new MemoryAnalyticsService();
        // Installed before the game starts, so that the start already finds the scripted services
        // and the analytics collector.
        ScriptedNativeHost.Install(answerInstantly: true, analytics);
        GameBoot.Start();
        // Enough frames for the hundred loading steps and the change to the factory scene, which
        // the next check confirms.
        host.Step(130);
        Assert.NotNull(GameController._instance?._mapRoot);
        return (host, analytics, store);
    }

    [Fact]
    public void A_pause_reports_the_counters_in_buckets_and_resets_them()
    {
        var (host, analytics, store) = Boot();
        // A new player starts in the tutorial, which would suppress the reports.
        GameDataUtils.IsinGuidance = false;
        var root = GameController._instance!._mapRoot!;
        root.Boost_Num = 31;
        root.VehicleLvUp_Num = 3;
        root.UpgradesLvUp_Num = 3;

        host.Pause();

        Assert.Contains("WhenKill:Boost:Num:4", analytics.DesignIds);
        Assert.Contains("WhenKill:VehicleLvUp:Num:1", analytics.DesignIds);
        // Upgrades use the parts scale, so 3 gives bucket 2, while the same 3 gives 1 for
        // vehicles.
        Assert.Contains("WhenKill:UpgradesLvUp:Num:2", analytics.DesignIds);
        Assert.Equal((0, 0, 0), (root.Boost_Num, root.VehicleLvUp_Num, root.UpgradesLvUp_Num));
        Assert.True(store.HasKey(GameController.GatherTimeKey));
    }

    [Fact]
    public void During_the_tutorial_a_pause_sends_no_counters_and_saves_no_progress()
    {
        var (host, analytics, store) = Boot();
        Assert.True(GameDataUtils.IsinGuidance); // a new player starts in the tutorial
        // Compares which of the two keys exist, not their contents.
        var savedBefore = store.Strings.Keys.Where(k => k == "UserData" || k == "LevelData").ToArray();

        host.Pause();

        Assert.DoesNotContain(analytics.DesignIds, id => id.StartsWith("WhenKill", StringComparison.Ordinal));
        Assert.Equal(savedBefore, store.Strings.Keys.Where(k => k == "UserData" || k == "LevelData").ToArray());
    }

    [Fact]
    public void A_minute_of_play_after_the_tutorial_saves_the_progress_and_the_leaving_time()
    {
        var (host, _, store) = Boot();
        GameDataUtils.IsinGuidance = false;
        // Both keys are removed so that finding them later proves the autosave wrote them.
        store.DeleteKey(GameController.GatherTimeKey);
        store.DeleteKey("UserData");

        host.RunSeconds(GameController.AutoSaveSeconds + 1);

        Assert.True(store.HasKey("UserData"));
        // The save falls about a second before the end of the run, so the stored time may lag
        // slightly.
        Assert.InRange(long.Parse(store.GetString(GameController.GatherTimeKey)), GameController.NowTimeIndex() - 2, GameController.NowTimeIndex());
    }
}
