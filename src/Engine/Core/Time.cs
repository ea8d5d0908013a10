namespace Scrapworks.Engine;

/// <summary>Frame timing: scaled and unscaled deltas, time scale, frame count and the fixed step.</summary>
public static class Time
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Most scaled time one frame may feed to the physics steps.</summary>
    public const float MaximumDeltaTime = 0.3333333f;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step while physics runs).</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, outside fixed steps too.</summary>
    public static float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static double ElapsedTime { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public static double UnscaledElapsedTime { get; private set; }

    /// <summary>Rendered frames begun so far; 1 during the first frame.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>True while the fixed steps of a frame run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>How fast game time runs against real time; 0 stops it.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        ElapsedTime = 0;
        UnscaledElapsedTime = 0;
        FrameCount = 0;
        InFixedStep = false;
    }

    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledElapsedTime += unscaledDelta;
        FrameDeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        ElapsedTime += FrameDeltaTime;
    }
}
