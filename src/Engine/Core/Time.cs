namespace Scrapworks.Engine;

/// <summary>Frame timing of the current runtime: scaled and unscaled deltas, time scale, frame count and the fixed step.</summary>
public static class Time
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Most scaled time one frame may feed to the physics steps.</summary>
    public const float MaximumDeltaTime = 0.3333333f;

    /// <summary>Scaled seconds of the current frame (the fixed step while physics runs).</summary>
    public static float DeltaTime
    {
        get
        {
            var timing = Timing;
            return timing.InFixedStep ? FixedDeltaTime : timing.FrameDeltaTime;
        }
    }

    /// <summary>Scaled seconds of the current frame, outside fixed steps too.</summary>
    public static float FrameDeltaTime => Timing.FrameDeltaTime;

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime => Timing.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static double ElapsedTime => Timing.ElapsedTime;

    /// <summary>Real seconds since the runtime started.</summary>
    public static double UnscaledElapsedTime => Timing.UnscaledElapsedTime;

    /// <summary>Rendered frames begun so far; 1 during the first frame.</summary>
    public static int FrameCount => Timing.FrameCount;

    /// <summary>True while the fixed steps of a frame run.</summary>
    public static bool InFixedStep => Timing.InFixedStep;

    /// <summary>How fast game time runs against real time; 0 stops it.</summary>
    public static float TimeScale
    {
        get => Timing.TimeScale;
        set => Timing.TimeScale = value;
    }

    private static FrameTiming Timing => Runtime.Current.Timing;
}
