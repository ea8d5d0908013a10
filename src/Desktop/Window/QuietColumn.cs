using Scrapworks.Engine;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Desktop;

/// <summary>
/// The desk column left alone: it draws fewer frames and runs the game's logic alone in between, so the factory keeps
/// 60 logic frames a second; any input (or a dock change) brings back the full rate. Also hears the desk key in the
/// frames it runs.
/// </summary>
internal sealed class QuietColumn
{
    private readonly IdlePacer _idle = new();

    /// <summary>Logic frames run so far, drawn or not.</summary>
    public long LogicFrames { get; private set; }

    /// <summary>True when the desk key or the game asked to dock or undock; the host serves it between frames.</summary>
    public bool DockWanted { get; set; }

    /// <summary>The column was docked or undocked (the player just acted).</summary>
    public void SetDocked(bool docked, double now) => _idle.SetDocked(docked, now);

    /// <summary>The player did something: full rate from this frame on.</summary>
    public void NoteInput(double now) => _idle.NoteInput(now);

    /// <summary>The drawn frames a second to aim for now, given the game's own rate.</summary>
    public int DrawRate(int gameRate) => _idle.DrawRate(gameRate);

    /// <summary>
    /// Before a drawn frame of the quiet column: the logic-only frames due, each after the script's step, while the
    /// script holds and the game has not quit (none in the background). Returns the delta of the drawn frame (one
    /// logic step while quiet).
    /// </summary>
    public float RunLogicFrames(double now, bool background, float delta, ScriptRunner? script, Runtime runtime, Action<float> frame)
    {
        var logicFrames = background ? 1 : _idle.LogicFramesFor(now);
        if (!_idle.Quiet)
        {
            return delta;
        }

        delta = IdlePacer.LogicStep;
        for (var i = 1; i < logicFrames && !runtime.QuitRequested && script is not { Failure: not null }; i++)
        {
            script?.Advance(delta);
            if (script is { Failure: not null } || runtime.QuitRequested)
            {
                break;
            }

            RenderPipeline.Drawing = false;
            try
            {
                frame(delta);
            }
            finally
            {
                RenderPipeline.Drawing = true;
            }

            NoteFrame(now);
        }

        return delta;
    }

    /// <summary>After each logic frame: counted, its input noted, the desk key heard.</summary>
    public void NoteFrame(double now)
    {
        LogicFrames++;
        if (Input.AnyThisFrame)
        {
            _idle.NoteInput(now);
        }

        if (Input.GetKeyDown(Scrapworks.Game.DeskMode.Key))
        {
            DockWanted = true;
        }
    }
}
