namespace Scrapworks.Engine;

/// <summary>The game a host runs: brought up on each fresh runtime the host opens, and asked what its quit left unsaved.</summary>
public interface IHostedGame
{
    /// <summary>
    /// Starts the game on the host's runtime, whose services (clock, screen, drawing, settings store) are in place.
    /// <paramref name="restart"/> is true when a new save asked for a fresh start in the same run. Disposing the result
    /// drops this game.
    /// </summary>
    IDisposable Start(GameHost host, bool restart);

    /// <summary>What the quit's save did not hold, as the end of the quit's log line ("" when it held everything).</summary>
    string UnsavedAtQuit();
}
