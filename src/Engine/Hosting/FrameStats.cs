using System.Diagnostics;

namespace Scrapworks.Engine;

/// <summary>
/// Cost and garbage of every frame of a run. Allocation figures leave out the warm-up frames, where the
/// loading scene builds everything once.
/// </summary>
public sealed class FrameStats(int warmupFrames = 60)
{
    private readonly List<double> _frameMs = new(4096);
    private long _allocAfterWarmup;
    private long _allocAll;
    private long _frameStart;
    private long _allocStart;

    /// <summary>Frames recorded.</summary>
    public int Frames => _frameMs.Count;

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
        if (_frameMs.Count >= WarmupFrames)
        {
            _allocAfterWarmup += allocatedBytes;
        }

        _allocAll += allocatedBytes;
        _frameMs.Add(milliseconds);
    }

    /// <summary>Mean frame cost in milliseconds (0 without frames).</summary>
    public double MeanMs => _frameMs.Count == 0 ? 0 : _frameMs.Average();

    /// <summary>The 99th percentile of frame cost in milliseconds (nearest rank; 0 without frames).</summary>
    public double P99Ms => Percentile(0.99);

    /// <summary>Managed bytes allocated per frame after the warm-up (over all frames when the run was shorter).</summary>
    public double AllocBytesPerFrame
    {
        get
        {
            var measured = _frameMs.Count - WarmupFrames;
            if (measured > 0)
            {
                return _allocAfterWarmup / (double)measured;
            }

            // A run no longer than the warm-up still allocated: reporting none would read as no garbage at all.
            return _frameMs.Count > 0 ? _allocAll / (double)_frameMs.Count : 0;
        }
    }

    /// <summary>A percentile of frame cost, nearest rank.</summary>
    public double Percentile(double fraction)
    {
        if (_frameMs.Count == 0)
        {
            return 0;
        }

        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
