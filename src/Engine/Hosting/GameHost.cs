using Scrapworks.Engine.Scripting;

namespace Scrapworks.Engine;

/// <summary>
/// The one lifecycle of every host, in one order. Opening a runtime makes it current and installs this run's
/// services on it: the clock, the random seed, the screen, the drawing a host has, then the settings
/// store, so the store is in place before the game starts. Then the game starts, frames run, a restart asked for
/// during a frame is served between frames (the old game dropped without its quit, a fresh runtime, the same services,
/// the game again), the background pauses and saves, and the quit is heard once and writes the store.
/// </summary>
public abstract class GameHost : IScriptHost
{
    private readonly TimeProvider _clock;
    private readonly int _seed;
    private IHostedGame? _game;
    private IDisposable? _session;
    private bool _quit;
    private double _secondsOfEarlierRuntimes;

    /// <summary>Keeps the run's services; the runtime opens in <see cref="OpenRuntime"/>.</summary>
    protected GameHost(TimeProvider clock, int seed, ISettingsStore store)
    {
        _clock = clock;
        _seed = seed;
        Store = store;
    }

    /// <summary>The current engine runtime (a new one after each restart).</summary>
    public Runtime Runtime { get; private set; } = null!;

    /// <summary>The settings store of this run, installed on every runtime it opens.</summary>
    public ISettingsStore Store { get; }

    /// <summary>True while the application is in the background (no frames run).</summary>
    public bool Paused { get; private set; }

    /// <summary>True between a restart being asked for and the end of the frame that serves it.</summary>
    public bool RestartPending { get; private set; }

    /// <summary>Unscaled game seconds run in this host over every runtime it opened (each runtime counts from zero).</summary>
    public double GameSeconds => _secondsOfEarlierRuntimes + Time.UnscaledElapsedTime;

    /// <summary>True once the quit was heard.</summary>
    public bool QuitDone => _quit;

    /// <summary>
    /// Starts the game on the current runtime; a restart starts it again the same way. Disposing the result ends the
    /// game (after the quit, when there was one).
    /// </summary>
    public IDisposable StartGame(IHostedGame game)
    {
        if (_game != null)
        {
            throw new InvalidOperationException("This host already runs a game.");
        }

        _game = game;
        _session = game.Start(this, restart: false);
        return new GameInRun(this);
    }

    /// <summary>Asks for the game to start again on a fresh runtime; it happens between frames, not inside this one.</summary>
    public void RequestRestart() => RestartPending = _game != null;

    /// <summary>Sends the application to the background: the game saves, the store writes it at once, and frames stop.</summary>
    public void Pause()
    {
        if (Paused)
        {
            return;
        }

        Paused = true;
        Runtime.SendPause(true);
        // No frame runs in the background, so the store's end-of-frame write would wait for the return:
        // write the pause save now, in case the game never comes back (killed, logged out, power cut).
        try
        {
            PlayerPrefs.Store.Flush();
        }
        catch (Exception exception)
        {
            Debug.LogError($"Saving on minimise failed: {exception.Message}");
        }
    }

    /// <summary>Brings the application back: the end of the pause, then the return of focus, as on a phone.</summary>
    public void Resume()
    {
        if (!Paused)
        {
            return;
        }

        Paused = false;
        Runtime.SendPause(false);
        Runtime.SendFocus(true);
    }

    /// <summary>The game quits: every component hears it once, then the settings store is written; a second call does nothing.</summary>
    public void Quit()
    {
        if (_quit)
        {
            return;
        }

        _quit = true;
        Runtime.SendQuit();
        try
        {
            var store = PlayerPrefs.Store;
            store.Flush();
            if (store is JsonFileSettingsStore { IsDirty: true } file)
            {
                Debug.LogError($"Quit: the settings could not be saved ({file.LastWriteError}); {file.Path} keeps the last save that succeeded");
            }
            else
            {
                Debug.Log($"Quit: the settings are saved{_game?.UnsavedAtQuit()}");
            }
        }
        catch (Exception exception)
        {
            Debug.LogError($"Saving the settings on quit failed: {exception.Message}");
        }
    }

    /// <summary>Background, the clock moves on without simulating, back again.</summary>
    public void Away(TimeSpan span)
    {
        Minimize();
        MoveClock(span);
        Restore();
    }

    /// <inheritdoc />
    public virtual void Minimize() => Pause();

    /// <inheritdoc />
    public virtual void Restore() => Resume();

    /// <summary>Drops the game and takes this run's store off the settings; nothing when no game runs.</summary>
    public void EndGame()
    {
        _session?.Dispose();
        _session = null;
        _game = null;
        RestartPending = false;
        if (ReferenceEquals(PlayerPrefs.Store, Store))
        {
            PlayerPrefs.Store = new MemorySettingsStore();
        }
    }

    /// <summary>Makes a fresh runtime current and installs this run's services on it, in their one order.</summary>
    protected void OpenRuntime()
    {
        // Creating the runtime resets the engine's per-run state, so everything below goes after it.
        Runtime = Runtime.Create();
        GameClock.Provider = _clock;
        // Every runtime from the run's seed: a restarted game draws the same numbers as a fresh start on its save.
        GameRandom.Seed(_seed);
        ShowScreen();
        InstallHostServices();
        PlayerPrefs.Store = Store;
    }

    /// <summary>Runs one frame of the game that lasted the given real seconds.</summary>
    protected void RunFrame(float unscaledDeltaSeconds) => Runtime.Frame(unscaledDeltaSeconds);

    /// <summary>
    /// Between frames: a restart asked for starts the game again on a fresh runtime. The old game is dropped without
    /// its quit, whose save would go over the new one.
    /// </summary>
    protected void ServeRestart()
    {
        if (!RestartPending || _game == null)
        {
            return;
        }

        RestartPending = false;
        Debug.Log("The game starts again on the imported save");
        _session?.Dispose();
        _session = null;
        _secondsOfEarlierRuntimes += Time.UnscaledElapsedTime;
        OpenRuntime();
        _session = _game.Start(this, restart: true);
    }

    /// <summary>Sets the screen the game lays out for.</summary>
    protected abstract void ShowScreen();

    /// <summary>Installs what this host offers the game on the new runtime (a window: its drawing, atlas loader, clipboard, desk mode).</summary>
    protected virtual void InstallHostServices()
    {
    }

    /// <summary>Moves the game's clock on by time spent away.</summary>
    protected abstract void MoveClock(TimeSpan span);

    private sealed class GameInRun(GameHost host) : IDisposable
    {
        public void Dispose() => host.EndGame();
    }
}
