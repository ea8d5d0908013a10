using System.Diagnostics;
using Raylib_cs;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// Measures the window's whole frames (input, game, drawing and presenting) and keeps them to the target rate
/// itself, so that the wait for the next frame is never counted as cost; raylib's own limiter waits inside
/// EndDrawing, where it cannot be told apart from presenting. Garbage leaves out the same warm-up as headless.
/// </summary>
internal sealed class FramePacer
{
    private readonly Func<double> _now;
    private readonly Action<double> _wait;
    private double _nextFrameAt;
    private double _frameStart;
    private long _allocStart;
    private double _presentStart;
    private double _presentMsSum;
    private int _measured;
    private double _steadyStart = -1;
    private int _steadyFrames;
    private double _firstFrameEnd = -1;
    private double _lastFrameEnd;
    private TimeSpan _steadyCpu;
    private TimeSpan _lastCpu;

    /// <summary>Paces by the real clock, waiting in raylib.</summary>
    public FramePacer()
        : this(Stopwatch.StartNew(), Raylib.WaitTime)
    {
    }

    /// <summary>Paces by a clock in seconds, waiting with <paramref name="wait"/> (tests give both).</summary>
    internal FramePacer(Func<double> now, Action<double> wait)
    {
        _now = now;
        _wait = wait;
    }

    private FramePacer(Stopwatch clock, Action<double> wait)
        : this(() => clock.Elapsed.TotalSeconds, wait)
    {
    }

    /// <summary>Cost and garbage of the whole frames that ran the game.</summary>
    public FrameStats Stats { get; } = new(HeadlessRun.WarmupFrames);

    /// <summary>Mean milliseconds of presenting (the buffer swap, where a software renderer also draws).</summary>
    public double PresentMsMean => _measured == 0 ? 0 : _presentMsSum / _measured;

    /// <summary>
    /// Milliseconds of the process's CPU time a frame after the warm-up (every thread: a software renderer draws on
    /// threads of its own); over the whole run when it was shorter.
    /// </summary>
    public double CpuMsPerFrame
    {
        get
        {
            var frames = _steadyStart >= 0 ? _steadyFrames : Stats.Frames;
            return frames <= 0 ? 0 : (_lastCpu - _steadyCpu).TotalMilliseconds / frames;
        }
    }

    /// <summary>Frames a second actually reached after the warm-up (over the whole run when it was shorter).</summary>
    public double FramesPerSecond
    {
        get
        {
            var (from, frames) = _steadyStart >= 0 ? (_steadyStart, _steadyFrames) : (_firstFrameEnd, Stats.Frames - 1);
            var seconds = _lastFrameEnd - from;
            return from < 0 || frames <= 0 || seconds <= 0 ? 0 : frames / seconds;
        }
    }

    /// <summary>Marks the start of a frame.</summary>
    public void BeginFrame()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = _now();
    }

    /// <summary>Marks the start of presenting.</summary>
    public void BeginPresent() => _presentStart = _now();

    /// <summary>Ends a frame (recorded when it ran the game) and waits until the next one is due.</summary>
    public void EndFrame(bool ranGame, int frameRate)
    {
        if (ranGame)
        {
            var end = _now();
            _presentMsSum += (end - _presentStart) * 1000.0;
            _measured++;
            Stats.Add((end - _frameStart) * 1000.0, GC.GetAllocatedBytesForCurrentThread() - _allocStart);
            _lastFrameEnd = end;
            _lastCpu = Environment.CpuUsage.TotalTime;
            if (_firstFrameEnd < 0)
            {
                _firstFrameEnd = _lastFrameEnd;
            }

            if (Stats.Frames == Stats.WarmupFrames)
            {
                _steadyStart = _lastFrameEnd;
                _steadyFrames = 0;
                _steadyCpu = _lastCpu;
            }
            else if (_steadyStart >= 0)
            {
                _steadyFrames++;
            }
        }

        var now = _now();
        _nextFrameAt += 1.0 / (frameRate > 0 ? frameRate : 60);
        if (_nextFrameAt > now)
        {
            _wait(_nextFrameAt - now);
        }
        else
        {
            // Behind: start the schedule again from now rather than rushing frames to catch up.
            _nextFrameAt = now;
        }
    }
}
