using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A debugging stopwatch: created with a tag, it logs the milliseconds spent since then.</summary>
public readonly record struct TimerCounter
{
    /// <summary>The tag printed with the time.</summary>
    public readonly string logTag;

    /// <summary>When the stopwatch was created (local clock).</summary>
    public readonly DateTime orginTime;

    /// <summary>Stored for callers; not used.</summary>
    public readonly float threshold;

    /// <summary>Starts a stopwatch.</summary>
    public TimerCounter(string logTag, float threshold)
    {
        this.logTag = logTag;
        this.threshold = threshold;
        orginTime = TimeHelper.GetCurrentTime();
    }

    /// <summary>Logs the elapsed milliseconds as a warning.</summary>
    public void Log()
    {
        var elapsed = (TimeHelper.GetCurrentTime() - orginTime).TotalMilliseconds;
        Debug.LogWarningFormat("Invoke:{0} 耗时:{1}毫秒", logTag, elapsed);
    }
}
