using System.Collections;
using System.Numerics;

namespace Scrapworks.Engine.Scripting;

/// <summary>A command that plays itself: what a game registers (see <see cref="ScriptCommandRegistry"/>).</summary>
public abstract record PlayedScriptCommand(int Line) : ScriptCommand(Line)
{
    /// <summary>Plays the command one frame a step.</summary>
    public abstract IEnumerator Play(IScriptPlayer player);
}

/// <summary>What a played command may do while the script runs.</summary>
public interface IScriptPlayer
{
    /// <summary>The seconds since the last step.</summary>
    double Delta { get; }

    /// <summary>A press and a release at a game-view point over two frames, as a mouse click.</summary>
    IEnumerator Tap(Vector2 screen);

    /// <summary>Stops the script with a message, logged with the command's line.</summary>
    void Fail(string message);
}
