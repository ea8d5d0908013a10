using System.Diagnostics;
using System.Text.Json.Nodes;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Engine;

/// <summary>Drives a headless host for a measured run: a number of game seconds, or a script to its end.</summary>
public sealed class HeadlessRun(HeadlessHost host)
{
    /// <summary>
    /// Frames left out of the garbage figure: five game seconds, in which the factory's start sequence and the first
    /// panels (and the loading scene, when the run does not wait it out with <see cref="RunUntil"/>) build
    /// everything once (about 3.5 MB, which over a two-minute run would read as some 500 bytes a frame of a
    /// steady state that makes less than 20).
    /// </summary>
    public const int WarmupFrames = 300;

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private double _countedFrom;

    /// <summary>Cost and garbage of every simulated frame.</summary>
    public FrameStats Stats { get; } = new(WarmupFrames);

    /// <summary>The host being driven.</summary>
    public HeadlessHost Host { get; } = host;

    /// <summary>Game seconds spent in <see cref="RunUntil"/> before the counted run began (0 without it).</summary>
    public double LoadSeconds { get; private set; }

    /// <summary>What the run started from (the scene, the save), written into the report as "loaded"; null leaves it out.</summary>
    public JsonObject? Loaded { get; set; }

    /// <summary>
    /// Runs unmeasured frames until <paramref name="ready"/> holds, for at most <paramref name="limitSeconds"/> game
    /// seconds or until <paramref name="stop"/> says so; the report's seconds, frames and costs count from there.
    /// False when it never became ready.
    /// </summary>
    public bool RunUntil(Func<bool> ready, double limitSeconds, Func<bool>? stop = null)
    {
        var limit = (long)Math.Ceiling(limitSeconds * 60.0 - 1e-9);
        var start = Host.GameSeconds;
        var frames = 0L;
        while (!ready() && frames < limit && !Host.Runtime.QuitRequested && stop?.Invoke() != true)
        {
            Host.Step();
            frames++;
        }

        // Counting starts here either way, so a run that never got ready reports no seconds of play.
        LoadSeconds = Host.GameSeconds - start;
        _countedFrom = Host.GameSeconds;
        _wall.Restart();
        return ready();
    }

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
        RunReport.ToJson(RunReport.Build(Stats, Host.GameSeconds - _countedFrom, _wall.Elapsed.TotalSeconds, Loaded));

    private void StepMeasured()
    {
        Stats.BeginFrame();
        Host.Step();
        Stats.EndFrame();
    }
}
