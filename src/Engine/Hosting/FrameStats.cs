using System.Diagnostics;

namespace Scrapworks.Engine;

/// <summary>
/// Cost and garbage of every frame of a run, in fixed memory however long it runs (an idle game stays open for
/// days): running sums for the mean and the allocations, and a histogram of 1 % wide buckets for the percentiles.
/// Allocation figures leave out the warm-up frames, where the loading scene builds everything once.
/// </summary>
public sealed class FrameStats(int warmupFrames = 60)
{
    // Buckets grow by 1 % from 1 µs to 100 s of frame cost, so a percentile is within 1 % of the exact one; each
    // bucket keeps its largest frame, which makes it exact whenever the rank falls on a bucket's last frame.
    private const double SmallestMs = 0.001;
    private const double LargestMs = 100_000;
    private static readonly double LogGrowth = Math.Log(1.01);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(LargestMs / SmallestMs) / LogGrowth) + 2;

    private readonly long[] _counts = new long[BucketCount];
    private readonly double[] _largest = new double[BucketCount];
    private long _frames;
    private double _sumMs;
    private long _allocAfterWarmup;
    private long _allocAll;
    private long _frameStart;
    private long _allocStart;

    /// <summary>Frames recorded.</summary>
    public int Frames => (int)Math.Min(_frames, int.MaxValue);

    /// <summary>Frames left out of the allocation figure.</summary>
    public int WarmupFrames { get; } = warmupFrames;

    /// <summary>Marks the start of a frame's measured work.</summary>
    public void BeginFrame()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Marks its end and records it.</summary>
    public void EndFrame()
    {
        var ms = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        Add(ms, allocated);
    }

    /// <summary>Records one frame's cost in milliseconds and its allocated bytes.</summary>
    public void Add(double milliseconds, long allocatedBytes)
    {
        if (_frames >= WarmupFrames)
        {
            _allocAfterWarmup += allocatedBytes;
        }

        _allocAll += allocatedBytes;
        var ms = double.IsFinite(milliseconds) ? Math.Max(milliseconds, 0) : 0;
        _frames++;
        _sumMs += ms;
        var bucket = Bucket(ms);
        if (_counts[bucket]++ == 0 || ms > _largest[bucket])
        {
            _largest[bucket] = ms;
        }
    }

    /// <summary>Mean frame cost in milliseconds (0 without frames).</summary>
    public double MeanMs => _frames == 0 ? 0 : _sumMs / _frames;

    /// <summary>The 99th percentile of frame cost in milliseconds (nearest rank, within 1 %; 0 without frames).</summary>
    public double P99Ms => Percentile(0.99);

    /// <summary>Managed bytes allocated per frame after the warm-up (over all frames when the run was shorter).</summary>
    public double AllocBytesPerFrame
    {
        get
        {
            var measured = _frames - WarmupFrames;
            if (measured > 0)
            {
                return _allocAfterWarmup / (double)measured;
            }

            // A run no longer than the warm-up still allocated: reporting none would read as no garbage at all.
            return _frames > 0 ? _allocAll / (double)_frames : 0;
        }
    }

    /// <summary>A percentile of frame cost, nearest rank: the largest frame of the bucket the rank falls in.</summary>
    public double Percentile(double fraction)
    {
        if (_frames == 0)
        {
            return 0;
        }

        var rank = Math.Clamp((long)Math.Ceiling(fraction * _frames) - 1, 0, _frames - 1);
        long seen = 0;
        for (var i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen > rank)
            {
                return _largest[i];
            }
        }

        return _largest[^1];
    }

    private static int Bucket(double ms)
    {
        if (ms < SmallestMs)
        {
            return 0;
        }

        var index = 1 + (int)(Math.Log(ms / SmallestMs) / LogGrowth);
        return Math.Min(index, BucketCount - 1);
    }
}
