/*
 * Feeds FrameStats many frame times, then checks the bytes allocated on the calling thread, and
 * compares the mean and p99 with values computed from a sorted copy.
 */
namespace Scrapworks.Engine.Tests.Hosting;

/// <summary>Frame statistics over a run of any length: fixed memory, an exact mean and a p99 within 1 %.</summary>
public sealed class FrameStatsTests
{
    [Fact]
    public void Recording_frames_allocates_nothing_however_many_there_are()
    {
        var stats = new FrameStats(warmupFrames: 0);
        // A first call before the measurement keeps one-time costs out of it; it is also the extra
        // frame in the count of 1,000,001.
        stats.Add(1, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 1_000_000; i++)
        {
            stats.Add(0.5 + (i % 977 * 0.01), 0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1_000_001, stats.Frames);
    }

    [Theory]
    [InlineData("uniform", 100_000)]
    [InlineData("a long tail", 100_000)]
    [InlineData("a few spikes", 5_000)]
    public void The_mean_is_exact_and_the_p99_within_one_percent_of_the_exact_rank(string shape, int frames)
    {
        var random = new Random(5);
        var stats = new FrameStats(warmupFrames: 0);
        var all = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            all[i] = shape switch
            {
                "uniform" => 2 + (random.NextDouble() * 14),
                "a long tail" => 0.8 / Math.Pow(1 - random.NextDouble(), 0.7),
                _ => i % 97 == 0 ? 250 + i : 1.25,
            };
            stats.Add(all[i], 0);
        }

        Array.Sort(all);
        // Nearest rank: for 5,000 frames the 4,950th smallest, index 4949. The 52 spikes fill
        // ranks 4,949 to 5,000, so this is the second smallest, 250 + 97 = 347.
        var exact = all[(int)Math.Ceiling(0.99 * frames) - 1];
        Assert.Equal(all.Average(), stats.MeanMs, 6);
        Assert.InRange(stats.P99Ms, exact, exact * 1.01);
    }
}
