/*
 * Feeds known frame costs to FrameStats and checks the figures that RunReport.Build and ToJson
 * make of them, together with fields a game registers by name. A registered field is a delegate,
 * so its value is taken when the report is built and a delegate that throws must not lose the
 * report. Fields outlive a test, which is why Dispose clears them.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Scrapworks.Engine.Tests.Hosting;

// The report's fields are the process's.
[Collection(ProcessState.Name)]
public sealed class RunReportTests : IDisposable
{
    public void Dispose() => RunReport.ClearFields();

    [Fact]
    public void The_report_has_the_run_figures_and_the_game_fields_read_at_build_time()
    {
        // The mean and p99 cover all 100 frames: (2 × 100 + 98 × 1) / 100 = 2.98, and the two slow
        // frames put p99 at 100. Allocation leaves out the two warm-up frames, so it is 10 and not
        // about 110.
        var stats = new FrameStats(warmupFrames: 2);
        stats.Add(100, 5000);
        stats.Add(100, 5000);
        for (var i = 0; i < 98; i++)
        {
            stats.Add(1, 10);
        }

        // Thirty digits fit neither a long nor a double exactly; the report must still write them
        // all as a bare JSON number.
        var money = BigInteger.Parse("123456789012345678901234567890", System.Globalization.CultureInfo.InvariantCulture);
        var level = 1;
        RunReport.AddField("money", () => money);
        RunReport.AddField("level", () => level);
        level = 7;

        var json = JsonNode.Parse(RunReport.ToJson(RunReport.Build(stats, 1.5, 0.25)))!;

        Assert.Equal(100, json["frames"]!.GetValue<int>());
        Assert.Equal(1.5, json["gameSeconds"]!.GetValue<double>());
        Assert.Equal(0.25, json["wallSeconds"]!.GetValue<double>());
        Assert.Equal(2.98, json["frameMs"]!["mean"]!.GetValue<double>(), 6);
        Assert.Equal(100, json["frameMs"]!["p99"]!.GetValue<double>());
        Assert.Equal(10, json["allocBytesPerFrame"]!.GetValue<double>());
        Assert.Equal(7, json["level"]!.GetValue<int>());
        Assert.Equal("123456789012345678901234567890", json["money"]!.ToJsonString());
    }

    [Fact]
    public void A_field_that_throws_is_written_as_null_and_logged()
    {
        var log = new CapturingLogSink();
        using var sink = Debug.AddSink(log);
        RunReport.AddField("pot", () => throw new InvalidOperationException("not loaded"));
        // Registering the name again replaces the first delegate, so just one warning is logged,
        // with the second message.
        RunReport.AddField("pot", () => throw new InvalidOperationException("still not loaded"));

        var report = RunReport.Build(new FrameStats(), 0, 0);

        Assert.True(report.ContainsKey("pot"));
        Assert.Null(report["pot"]);
        Assert.Equal(new[] { "Run report field 'pot' could not be read: still not loaded" }, log.Warnings);
    }

    [Theory]
    [InlineData(new double[0], 0, 0, 0)]
    [InlineData(new double[] { 4 }, 4, 4, 1000)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 2.5, 4, 2500)]
    public void Frame_cost_statistics_cover_empty_and_short_runs(double[] frames, double mean, double p99, double garbage)
    {
        // Shorter than the warm-up: frame n allocates n thousand bytes, and the garbage figure covers them all.
        var stats = new FrameStats(warmupFrames: 60);
        // Four frames allocate 1000 + 2000 + 3000 + 4000 = 10000 bytes, which is 2500 per frame.
        for (var i = 0; i < frames.Length; i++)
        {
            stats.Add(frames[i], 1000 * (i + 1));
        }

        Assert.Equal(mean, stats.MeanMs, 6);
        Assert.Equal(p99, stats.P99Ms, 6);
        Assert.Equal(garbage, stats.AllocBytesPerFrame, 6);
    }
}
