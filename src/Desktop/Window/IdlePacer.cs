namespace Scrapworks.Desktop;

/// <summary>
/// Draws the desk column less often while nobody uses it. Docked and left alone for <see cref="IdleAfterSeconds"/>,
/// the window draws at most <see cref="IdleDrawRate"/> frames a second, and each drawn frame runs as many logic
/// frames of 1/60 s as the wall clock asks for, so the game's timers (counted in logic frames) keep real time.
/// Any input, or leaving the desk column, brings back one logic frame per drawn frame at once.
/// </summary>
public sealed class IdlePacer
{
    /// <summary>Seconds without input before the column goes quiet.</summary>
    public const double IdleAfterSeconds = 10;

    /// <summary>Drawn frames a second while quiet.</summary>
    public const int IdleDrawRate = 20;

    /// <summary>Logic frames a second, quiet or not.</summary>
    public const int LogicRate = 60;

    /// <summary>Most logic frames one drawn frame runs: a late frame catches up over a few, never in one burst.</summary>
    public const int MaxLogicFramesPerDraw = 8;

    private double _lastInput;
    private double _quietSince = -1;
    private long _logicFramesRun;

    /// <summary>True while the window stands as the desk column.</summary>
    public bool Docked { get; private set; }

    /// <summary>True while the column draws at the quiet rate.</summary>
    public bool Quiet => _quietSince >= 0;

    /// <summary>The seconds of one logic frame.</summary>
    public static float LogicStep => 1f / LogicRate;

    /// <summary>The column was docked or undocked (either counts as input: the player just acted).</summary>
    public void SetDocked(bool docked, double now)
    {
        Docked = docked;
        NoteInput(now);
    }

    /// <summary>The player did something: full rate from this frame on.</summary>
    public void NoteInput(double now)
    {
        _lastInput = now;
        _quietSince = -1;
    }

    /// <summary>The drawn frames a second to aim for now, given the game's own rate.</summary>
    public int DrawRate(int gameRate) => Quiet ? Math.Min(IdleDrawRate, gameRate > 0 ? gameRate : LogicRate) : gameRate;

    /// <summary>
    /// How many logic frames the drawn frame that starts now runs (1 unless quiet). Goes quiet once the column has
    /// been left alone long enough.
    /// </summary>
    public int LogicFramesFor(double now)
    {
        if (!Docked)
        {
            _quietSince = -1;
            return 1;
        }

        if (_quietSince < 0)
        {
            if (now - _lastInput < IdleAfterSeconds)
            {
                return 1;
            }

            _quietSince = now;
            _logicFramesRun = 0;
        }

        var due = (long)Math.Floor((now - _quietSince) * LogicRate) + 1 - _logicFramesRun;
        if (due > LogicRate)
        {
            // More than a second behind (the machine was suspended, or too slow): start counting again from now.
            _quietSince = now;
            _logicFramesRun = 0;
            due = 1;
        }

        var frames = (int)Math.Clamp(due, 1, MaxLogicFramesPerDraw);
        _logicFramesRun += frames;
        return frames;
    }
}
