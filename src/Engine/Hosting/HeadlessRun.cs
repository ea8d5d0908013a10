using System.Diagnostics;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Engine;

/// <summary>Drives a headless host for a measured run: a number of game seconds, or a script to its end.</summary>
public sealed class HeadlessRun(HeadlessHost host)
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();

    /// <summary>Cost and garbage of every simulated frame.</summary>
    public FrameStats Stats { get; } = new();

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

    /// <summary>Plays a script to its end (or quit); returns why it stopped early, or null.</summary>
    public string? RunScript(ScriptRunner script)
    {
        while (!script.Finished && !Host.Runtime.QuitRequested)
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
