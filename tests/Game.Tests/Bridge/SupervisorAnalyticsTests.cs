/*
 * Follows events from the supervisor's calls to the recording analytics, the log and the native
 * host. Table events go through a statistics key, which is replaced by its table value and joined
 * to the arguments with colons; other events carry their own text. Sending depends on the
 * supervisor having been initialised, which BridgeRun does unless told otherwise. The last tests
 * cover that start-up: the supervisor outlives a scene change, its message handler is attached and
 * the channel is set.
 */
using Scrapworks.Engine;
namespace Scrapworks.Game.Tests.Bridge;

/// <summary>Design events through the statistics table, the host's "logEvent" texts and the start-up of analytics.</summary>
public sealed class SupervisorAnalyticsTests
{
    /// <summary>
    /// With "0" the id becomes judge_click:0, while an empty argument list leaves the bare value
    /// with no trailing colon.
    /// </summary>
    [Theory]
    [InlineData("Judge_Click", new[] { "0" }, "judge_click:0")]
    [InlineData("Judge_Click", new string[0], "judge_click")]
    [InlineData("Truck_Appear", new[] { "2", "x" }, "truck_appear:2:x")]
    public void A_design_event_sends_the_table_value_followed_by_each_argument(string key, string[] args, string id)
    {
        using var run = new BridgeRun();
        BridgeRun.AddStatistic("Judge_Click", "judge_click");
        BridgeRun.AddStatistic("Truck_Appear", "truck_appear");

        SDKSupervisorDemo.GADesignEvent(key, args);

        Assert.Equal(new[] { id }, run.Analytics.DesignIds);
        Assert.Empty(run.Log.Errors);
    }

    /// <summary>
    /// Only the first argument is put after the message, and an empty list must end the text there
    /// instead of failing on a missing element.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2" }, "Gather_x2Click_Ads   ----------错误不存在 key -------------2")]
    [InlineData(new string[0], "Gather_x2Click_Ads   ----------错误不存在 key -------------")]
    public void An_unknown_key_is_logged_with_its_first_argument_and_nothing_is_sent(string[] args, string error)
    {
        using var expected = LogCapture.Expect("错误不存在 key");
        using var run = new BridgeRun();

        SDKSupervisorDemo.GADesignEvent("Gather_x2Click_Ads", args);

        Assert.Empty(run.Analytics.DesignIds);
        Assert.Equal(error, Assert.Single(run.Log.Errors));
    }

    [Fact]
    public void Nothing_is_sent_before_analytics_is_started()
    {
        using var run = new BridgeRun(initSupervisor: false);
        // The key is in the table, so the silence below can only come from analytics not being
        // started.
        BridgeRun.AddStatistic("Judge_Click", "judge_click");

        SDKSupervisorDemo.GADesignEvent("Judge_Click", "0");
        SDKSupervisorDemo.GADesignEvent("Judge_Click", 1.5f);
        SDKSupervisorDemo.NewDesignEvent("Day0Start_UnlockCar:1");
        SDKSupervisorDemo.GALevelStart("Level-1");

        // All recorded events are checked here, not only design ids, because the level start would
        // not show up among those.
        Assert.Empty(run.Analytics.Events);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void A_test_installation_logs_each_design_event_as_test_data_and_still_sends_it()
    {
        using var expected = LogCapture.Expect("测试数据");
        using var run = new BridgeRun();
        // Set after the run has initialised the supervisor, so the host's answer has to be read
        // when an event is sent.
        run.Native.IsTest = true;

        SDKSupervisorDemo.NewDesignEvent("Day1Start_UnlockCar:2");

        // The notice is logged as an error, which is why the capture above must expect it; the
        // event is sent all the same.
        Assert.Equal("Day1Start_UnlockCar:2   ----------测试数据-------------", Assert.Single(run.Log.Errors));
        Assert.Equal(new[] { "Day1Start_UnlockCar:2" }, run.Analytics.DesignIds);
        Assert.Contains(run.Native.Calls, c => c.Method == "isTest");
    }

    [Fact]
    public void Value_level_and_user_level_events_reach_analytics()
    {
        using var run = new BridgeRun();

        // No statistics row is added for this text: the overload with a number sends it unchanged,
        // with the value beside it.
        SDKSupervisorDemo.GADesignEvent("RandomEvent3_Appear", 2.5f);
        SDKSupervisorDemo.GALevelComplete("Level-2");
        SDKSupervisorDemo.GALevelStart("Level-3");
        SDKSupervisorDemo.GASetUserLevel(2);

        // Start-up records its own events first, so everything before the first design event is
        // skipped.
        Assert.Equal(
            new[] { "design RandomEvent3_Appear 2.5", "level-complete Level-2", "level-start Level-3", "user-level 2" },
            run.Analytics.Events.SkipWhile(e => !e.StartsWith("design", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_host_messages_have_their_exact_texts()
    {
        using var run = new BridgeRun();
        run.Supervisor.FBDataLevel(4);
        run.Supervisor.FBDataUnlock(2);
        run.Supervisor.FBDataTrutorial(1);
        run.Supervisor.UnlockForADS("3");
        run.Supervisor.Privacy();

        // The host receives these texts as they stand, so the spelling "trutorial" is part of the
        // contract, as is the level being a quoted string while line and success are numbers. The
        // isTest queries are left out because they are not messages under test.
        Assert.Equal(
            new[]
            {
                "logEvent|{\"type\":\"level\",\"level\":\"4\"}",
                "logEvent|{\"type\":\"unlock\",\"line\":2}",
                "logEvent|{\"type\":\"trutorial\",\"success\":1}",
                "unlockOverLevel|3",
                "showConsent|",
            },
            run.Native.Calls.Where(c => c.Method != "isTest").Select(c => c.Method + "|" + string.Join(",", c.Args)));
    }

    [Fact]
    public void Init_survives_the_scene_change_attaches_the_bridge_and_starts_analytics_on_the_channel()
    {
        using var run = new BridgeRun(initSupervisor: false);
        var runtime = run.Host.Runtime;
        // The target scene has to be registered before LoadScene can name it; its loader yields a
        // single progress value and ends.
        runtime.Scenes.Register("Next", Next);
        static IEnumerable<float> Next()
        {
            yield return 1f;
        }

        run.Supervisor.init();
        runtime.Scenes.LoadScene("Next");
        run.Host.Step();

        Assert.Same(run.Supervisor, SDKSupervisorDemo._ins);
        Assert.True(SDKSupervisorDemo.isInitSDK);
        Assert.True(run.Supervisor.useFySDK);
        Assert.False(run.Supervisor.GameObject.IsDestroyed);
        // Belonging to the persistent scene is what keeps the object alive when the old scene is
        // replaced.
        Assert.Same(runtime.Scenes.Persistent, run.Supervisor.GameObject.Scene);
        Assert.Same(run.Supervisor._androidSDKMsgHandler, run.Supervisor.GetComponent<AndroidSDKMsgHandler>());
        // Without this entry the advert messages would find no handler under their function name.
        Assert.True(run.Supervisor._androidSDKMsgHandler!._funcCollection.ContainsKey("receivedAdMsg"));
        Assert.Equal("Android", run.Analytics.StartedChannel);
        // The order counts: the player dimension is set before analytics starts.
        Assert.Equal(new[] { "dimension01 newPlayer", "start Android" }, run.Analytics.Events);
    }

    [Fact]
    public void A_missing_app_key_is_noted_quietly_without_stopping_analytics()
    {
        using var run = new BridgeRun();
        // A missing key is reported at info level only, and start-up still completes.
        Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("analytics app key is missing", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Log.Warnings.Concat(run.Log.Errors), w => w.Contains("app key", StringComparison.Ordinal));
        Assert.True(SDKSupervisorDemo.isInitSDK);
    }
}
