/*
 * Drives the message bridge from both sides inside a headless run: text goes in through
 * ReceiveMessage or NativePlatform.Post, and outbound calls are read back from the scripted host.
 * ReceiveMessage routes at once, while posted messages wait for the next Host.Step, so tests about
 * delivery need a frame and tests about routing don't. Most tests get their run and bridge from
 * Start, register callbacks, send text, then compare call counts and the exact logged errors. An
 * error that a test provokes on purpose must be announced with LogCapture.Expect, or the test
 * fails.
 */
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Bridge;

/// <summary>The message bridge: registration rules, routing by "function", outbound calls and hostile input.</summary>
public sealed class MessageBridgeTests
{
    /// <summary>
    /// Leaves the supervisor uninitialised and puts a bridge on its object by hand, so the table of
    /// callbacks holds just what the test registers; the expected count of 1 in the
    /// unknown-function errors depends on that. The caller owns the run and must dispose it.
    /// </summary>
    private static (BridgeRun Run, AndroidSDKMsgHandler Bridge) Start()
    {
        var run = new BridgeRun(initSupervisor: false);
        var bridge = run.Supervisor.GameObject.AddComponent<AndroidSDKMsgHandler>();
        bridge.init();
        return (run, bridge);
    }

    [Fact]
    public void A_second_registration_keeps_the_first_callback_and_logs_one_error()
    {
        // Declared before the run, so it is disposed after it: using locals end in reverse order,
        // and the expectation still stands while the run is torn down.
        using var expected = LogCapture.Expect("配置方法已存在");
        var (run, bridge) = Start();
        using var _ = run;
        var first = 0;
        var second = 0;
        bridge.DeployReceiveFunc("receivedAdMsg", _ => first++);
        bridge.DeployReceiveFunc("receivedAdMsg", _ => second++);

        bridge.ReceiveMessage("{\"function\":\"receivedAdMsg\"}");

        Assert.Equal((1, 0), (first, second));
        // The refused registration logs the one error; the message that follows is routed normally
        // and adds none.
        Assert.Equal(new[] { "-------------------  receivedAdMsg  配置方法已存在 -------------------" }, run.Log.Errors);
    }

    [Fact]
    public void A_registration_without_callback_is_refused_and_the_name_stays_free()
    {
        using var expected = LogCapture.Expect("配置方法的回调不能为空");
        var (run, bridge) = Start();
        using var _ = run;
        // The refusal must not reserve the name. If null were stored, the next registration would
        // be turned away as a duplicate and calls would stay 0.
        bridge.DeployReceiveFunc("receivedAdMsg", null);
        var calls = 0;
        bridge.DeployReceiveFunc("receivedAdMsg", _ => calls++);
        bridge.ReceiveMessage("{\"function\":\"receivedAdMsg\"}");

        Assert.Equal(1, calls);
        Assert.Equal(new[] { "-------------------  receivedAdMsg  配置方法的回调不能为空 -------------------" }, run.Log.Errors);
    }

    [Fact]
    public void An_unknown_function_is_dropped_with_the_whole_text_its_name_and_the_count()
    {
        using var expected = LogCapture.Expect("没有配置 该方法的回调");
        var (run, bridge) = Start();
        using var _ = run;
        bridge.DeployReceiveFunc("receivedAdMsg", _ => Assert.Fail("must not be called"));
        const string json = "{\"function\":\"rewardedTwice\",\"x\":1}";

        bridge.ReceiveMessage(json);

        // The trailing 1 is the number of registered names, here the single "receivedAdMsg". The
        // extra "x" key shows that the text is quoted whole and not just its name.
        Assert.Equal(
            "-------------------  没有配置 该方法的回调  " + json + " Funcname rewardedTwice _funcCollection 1 -------------------",
            Assert.Single(run.Log.Errors));
    }

    [Fact]
    public void A_name_registered_without_a_callback_logs_the_lost_callback()
    {
        using var expected = LogCapture.Expect("该方法的回调 丢失");
        var (run, bridge) = Start();
        using var _ = run;
        // Written straight into the table because DeployReceiveFunc refuses null; this is how the
        // test gets a name that is present but has no callback.
        bridge._funcCollection["receivedAdMsg"] = null;
        bridge.ReceiveMessage("{\"function\":\"receivedAdMsg\"}");
        Assert.Equal("-------------------  该方法的回调 丢失 -------------------", Assert.Single(run.Log.Errors));
    }

    [Fact]
    public void The_callback_receives_the_whole_message_extra_keys_and_function_included()
    {
        var (run, bridge) = Start();
        using var _ = run;
        JsonObject? received = null;
        bridge.DeployReceiveFunc("consent", m => received = m);

        bridge.ReceiveMessage("{\"function\":\"consent\",\"granted\":true,\"regions\":[\"EU\"],\"detail\":{\"v\":2}}");

        Assert.NotNull(received);
        Assert.Equal("consent", (string?)received!["function"]);
        Assert.True((bool)received["granted"]!);
        Assert.Equal("EU", (string?)received["regions"]![0]);
        Assert.Equal(2, (int)received["detail"]!["v"]!);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_message_still_arrives()
    {
        using var expected = LogCapture.Expect("broken panel");
        var (run, bridge) = Start();
        using var _ = run;
        var calls = 0;
        bridge.DeployReceiveFunc("f", _ =>
        {
            calls++;
            // Counted before the throw, so the failing first call is included and the total of 2
            // proves that the second message arrived.
            if (calls == 1)
            {
                throw new InvalidOperationException("broken panel");
            }
        });

        // Both messages are queued before the single frame, so the exception from the first must
        // not end the delivery of the second within that same Step.
        NativePlatform.Post("{\"function\":\"f\"}");
        NativePlatform.Post("{\"function\":\"f\"}");
        run.Host.Step();

        Assert.Equal(2, calls);
        Assert.Contains(run.Log.Errors, e => e.Contains("broken panel", StringComparison.Ordinal));
    }

    [Fact]
    public void Outbound_calls_reach_the_host_with_their_arguments_and_deploy_with_callback_registers_it()
    {
        var (run, bridge) = Start();
        using var _ = run;
        var calls = 0;
        bridge.DeployFunc("showConsent");
        bridge.DeployFunc("unlockOverLevel", "3");
        // The overload with a callback both registers it under the sent name and makes the call.
        // The reply on the next line finds that registration without a separate DeployReceiveFunc.
        bridge.DeployFunc("consentResult", _ => calls++, "{\"a\":1}");
        bridge.ReceiveMessage("{\"function\":\"consentResult\"}");

        // A call without arguments reaches the host with an empty array, which joins to nothing:
        // "showConsent|".
        Assert.Equal(
            new[] { "showConsent|", "unlockOverLevel|3", "consentResult|{\"a\":1}" },
            run.Native.Calls.Select(c => c.Method + "|" + string.Join(",", c.Args)));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_host_that_throws_on_a_call_is_logged_and_the_game_goes_on()
    {
        using var expected = LogCapture.Expect("no such method");
        var (run, bridge) = Start();
        using var _ = run;
        // Replaces the scripted host that BridgeRun installed. Disposing the run uninstalls
        // whichever host is current, so no extra clean-up is needed.
        NativePlatform.Install(new ThrowingHost());
        bridge.DeployFunc("showAds", "{\"adType\":2,\"adPlace\":8}");
        Assert.Contains(run.Log.Errors, e => e.Contains("\"showAds\" failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Messages_posted_from_other_threads_arrive_on_the_main_thread_in_order_at_the_next_frame()
    {
        var (run, bridge) = Start();
        using var _ = run;
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        // A failed assertion in here would not surface directly, since exceptions from callbacks
        // are logged during delivery. It would skip the Add, though, and the comparison with 0 to
        // 199 would then fail.
        bridge.DeployReceiveFunc("n", m =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            seen.Add((int)m["i"]!);
        });

        var poster = new Thread(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                NativePlatform.Post("{\"function\":\"n\",\"i\":" + i + "}");
            }
        });
        poster.Start();
        // Joining first makes the next check meaningful: all 200 messages are already posted, yet
        // none may be seen before a frame runs.
        poster.Join();
        Assert.Empty(seen);

        run.Host.Step();
        Assert.Equal(Enumerable.Range(0, 200), seen);
    }

    [Fact]
    public void Messages_wait_until_the_bridge_is_attached()
    {
        // Start is not used because it would attach a bridge. The report is sent with no bridge
        // present, survives three frames undelivered, and arrives in the first frame after init.
        using var run = new BridgeRun(initSupervisor: false);
        run.Native.ReportAvailable(2);
        run.Host.Step(3);
        Assert.False(run.Supervisor.HasVideoADS);

        run.Supervisor.init();
        run.Host.Step();
        Assert.True(run.Supervisor.HasVideoADS);
    }

    /// <summary>
    /// Three kinds of text share one outcome: text that doesn't parse, valid JSON whose root is not
    /// an object (42, null, a string, an array), and objects that must still be refused, such as
    /// one with "function" twice. The 5000 nested brackets go far past the default depth limit of
    /// 64 in System.Text.Json.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "",
        "   ",
        "not json",
        "{\"function\":",
        "[\"receivedAdMsg\"]",
        "42",
        "null",
        "\"receivedAdMsg\"",
        "{\"function\":\"receivedAdMsg\",\"function\":\"receivedAdMsg\"}",
        "{\"function\":\"a\"}{\"function\":\"b\"}",
        new string('[', 5000) + new string(']', 5000),
        "{\"function\":\"receivedAdMsg\"\u0000}",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_text_is_dropped_with_a_logged_error(string json)
    {
        using var dropped = LogCapture.Expect("A host message that is not a JSON object was dropped");
        var (run, bridge) = Start();
        using var _ = run;
        var calls = 0;
        // Registered under the name that several of the samples contain, so a loose match on the
        // text would raise the count.
        bridge.DeployReceiveFunc("receivedAdMsg", _ => calls++);

        bridge.ReceiveMessage(json);

        Assert.Equal(0, calls);
        var error = Assert.Single(run.Log.Errors);
        Assert.StartsWith("A host message that is not a JSON object was dropped", error, StringComparison.Ordinal);
        // One sample carries a NUL character, which must not be copied raw into the log line.
        Assert.DoesNotContain('\u0000', error);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"function\":7}")]
    [InlineData("{\"function\":null}")]
    [InlineData("{\"function\":{\"name\":\"receivedAdMsg\"}}")]
    public void A_function_that_is_missing_or_not_a_string_reads_as_empty_and_is_unknown(string json)
    {
        using var missing = LogCapture.Expect("没有配置 该方法的回调");
        var (run, bridge) = Start();
        using var _ = run;
        bridge.DeployReceiveFunc("receivedAdMsg", _ => Assert.Fail("must not be called"));
        bridge.ReceiveMessage(json);
        // An empty name leaves two spaces after "Funcname". The text is still a JSON object, so it
        // is reported as an unknown function and not as malformed.
        Assert.Equal(
            "-------------------  没有配置 该方法的回调  " + json + " Funcname  _funcCollection 1 -------------------",
            Assert.Single(run.Log.Errors));
    }

    private sealed class ThrowingHost : INativeHost
    {
        public void Invoke(string method, string[] args) => throw new InvalidOperationException("no such method");

        public bool InvokeBool(string method) => throw new InvalidOperationException("no such method");
    }
}
