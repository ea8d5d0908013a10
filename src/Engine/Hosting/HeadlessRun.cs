using System.Diagnostics;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Engine;

/// <summary>Drives a headless host for a measured run: a number of game seconds, or a script to its end.</summary>
public sealed class HeadlessRun(HeadlessHost host)
{
    /// <summary>
    /// Frames left out of the garbage figure: five game seconds, in which the loading scene, the factory's start
    /// sequence and the first panels build everything once (about 3.5 MB, which over a two-minute run would
    /// read as some 500 bytes a frame of a steady state that makes less than 20).
    /// </summary>
    public const int WarmupFrames = 300;

    private readonly Stopwatch _wall = Stopwatch.StartNew();

    /// <summary>Cost and garbage of every simulated frame.</summary>
    public FrameStats Stats { get; } = new(WarmupFrames);

    /// <summary>The host being driven.</summary>
    public HeadlessHost Host { get; } = host;

    /// <summary>Runs frames for a number of game seconds, measuring each.</summary>
    public void RunSeconds(double seconds)
    {
        var frames = (long)Math.Ceiling(seconds * 60.0 - 1e-9);
        for (long i = 0; i < frames && !Host.Runtime.QuitRequested; i++)
        {
            StepMeasured();
        }
    }

    /// <summary>Plays a script to its end, to quit or until <paramref name="stop"/> says so; returns why it stopped early, or null.</summary>
    public string? RunScript(ScriptRunner script, Func<bool>? stop = null)
    {
        while (!script.Finished && !Host.Runtime.QuitRequested && stop?.Invoke() != true)
        {
            script.Advance(HeadlessHost.FrameSeconds);
            if (script.Finished || Host.Runtime.QuitRequested)
            {
                break;
            }

            if (Host.Paused)
            {
                Host.Idle();
            }
            else
            {
                StepMeasured();
            }
        }

        return script.Failure;
    }

    /// <summary>The report of the run so far.</summary>
    public string ReportJson() =>
        RunReport.ToJson(RunReport.Build(Stats, Time.UnscaledElapsedTime, _wall.Elapsed.TotalSeconds));

    private void StepMeasured()
    {
        Stats.BeginFrame();
        Host.Step();
        Stats.EndFrame();
    }
}
