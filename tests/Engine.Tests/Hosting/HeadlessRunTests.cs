using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Hosting;

/// <summary>A measured run that waits for its start counts its seconds, frames and costs from there, or says it never started.</summary>
public sealed class HeadlessRunTests
{
    [Theory]
    [InlineData(30, 10.0, true, 0.5)] // ready after 30 frames: half a second of start, not counted
    [InlineData(int.MaxValue, 2.0, false, 2.0)] // never ready: gives up at the limit, nothing counted
    public void Waiting_for_the_start_leaves_it_out_of_the_counted_run(int readyAfterFrames, double limit, bool expectReady, double expectLoad)
    {
        var run = new HeadlessRun(new HeadlessHost());

        var ready = run.RunUntil(() => run.Host.Frames >= readyAfterFrames, limit);
        if (ready)
        {
            run.RunSeconds(1);
        }

        var report = JsonNode.Parse(run.ReportJson())!;
        Assert.Equal(expectReady, ready);
        Assert.Equal(expectLoad, run.LoadSeconds, 3);
        Assert.Equal(ready ? 60 : 0, report["frames"]!.GetValue<int>());
        Assert.Equal(ready ? 1.0 : 0.0, report["gameSeconds"]!.GetValue<double>(), 3);
    }

    [Fact]
    public void A_stop_ends_the_wait_at_once_and_the_report_says_what_was_loaded()
    {
        var run = new HeadlessRun(new HeadlessHost());
        var asked = 0;

        var ready = run.RunUntil(() => false, 60, () => ++asked > 3);
        run.Loaded = new JsonObject { ["scene"] = "Loading", ["ready"] = ready };

        var report = JsonNode.Parse(run.ReportJson())!;
        Assert.False(ready);
        Assert.Equal(3, run.Host.Frames);
        Assert.Equal("Loading", (string)report["loaded"]!["scene"]!);
        Assert.False((bool)report["loaded"]!["ready"]!);
    }
}
