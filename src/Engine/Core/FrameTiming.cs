/*
 * Keeps the scaled and unscaled clocks, which Runtime.Frame advances once through BeginFrame
 * before the frame's loads, hooks and component callbacks run.
 */
namespace Scrapworks.Engine;

/// <summary>The frame timing of one runtime: what <see cref="Time"/> reads. A new runtime starts at frame 0, scale 1.</summary>
internal sealed class FrameTiming
{
    private float _timeScale = 1f;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double ElapsedTime { get; private set; }

    public double UnscaledElapsedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        // NaN fails every comparison, so it needs its own test; like a negative value it becomes
        // 0, which stops scaled time.
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledElapsedTime += unscaledDelta;
        // The cap comes before the scale: at scale 2, a long frame adds at most twice
        // MaximumDeltaTime here, while unscaled time above takes its full length.
        FrameDeltaTime = Math.Min(unscaledDelta, Time.MaximumDeltaTime) * _timeScale;
        ElapsedTime += FrameDeltaTime;
    }
}
