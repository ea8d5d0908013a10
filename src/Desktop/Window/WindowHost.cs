using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Scrapworks.Engine;
using Scrapworks.Engine.Scripting;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>
/// The game in a raylib window: a portrait view with the factory hall beside it in wide windows, mouse and keys as
/// game input, a minimised window as the application's background state, frames paced to the game's rate (slower in
/// the quiet desk column, whose logic still runs 60 frames a second).
/// </summary>
public sealed class WindowHost : GameHost, IScriptHost, IDisposable
{
    private readonly GameRun _run;
    private readonly OffsetTimeProvider _clock;
    private readonly FramePacer _pacer = new();
    private readonly Stopwatch _wall = new();
    private readonly Stopwatch _sinceRun = new();
    private readonly QuietColumn _quiet = new();
    private readonly WindowShape _shape = new();
    private readonly GameWindow _window = new();
    private readonly WindowDrawing _drawing = new();
    private readonly RaylibInput _input = new();
    private readonly Action<KeyCode> _queueKey;
    private readonly Action<float> _logicFrame;
    private Notifications.GameNotices? _notices;
    private IDisposable? _running;
    private bool _opened;
    private bool _scriptedMinimised;
    private int _frameCount;

    /// <summary>Prepares the host for a run; the window opens in <see cref="Run"/>.</summary>
    public WindowHost(GameRun run)
        : this(run, new OffsetTimeProvider(TimeProvider.System))
    {
    }

    private WindowHost(GameRun run, OffsetTimeProvider clock)
        : base(clock, run.Seed, run.Store)
    {
        _run = run;
        _clock = clock;
        // Kept: a method group made into a delegate every frame would be garbage every frame.
        _queueKey = QueueKey;
        _logicFrame = RunFrame;
    }

    /// <summary>True once the --screenshot picture was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Opens the window, starts the game and runs frames until quit or the last of --frames; returns a script failure or null.</summary>
    public string? Run()
    {
        _sinceRun.Restart();
        var size = OpenWindow();
        _running = StartGame(_run.Game);
        var icon = Notifications.NotificationIcon.Find(AppContext.BaseDirectory, AssetPaths.Art, Notifications.NotificationIcon.DataFolders());
        _notices = new Notifications.GameNotices(Notifications.DesktopNotifier.Open(null, icon));
        var script = _run.Commands == null ? null : new ScriptRunner(_run.Commands, this);
        _wall.Start();
        Raylib.SetTargetFPS(0);
        var lastFrameStart = 0.0;
        while (!_run.StopRequested && !Runtime.QuitRequested && !Raylib.WindowShouldClose())
        {
            // Frame time is measured here: raylib's first frame times would include the whole start-up.
            _pacer.BeginFrame();
            var now = _wall.Elapsed.TotalSeconds;
            var delta = _frameCount == 0 ? 1f / 60f : (float)(now - lastFrameStart);
            lastFrameStart = now;
            if (!PlayFrame(script, now, delta))
            {
                break;
            }

            if (_run.Options.Frames == _frameCount)
            {
                break;
            }

            ServeRestart();
            if (_quiet.DockWanted)
            {
                ToggleDock(now);
            }
        }

        _wall.Stop();
        _shape.Placement(size.Width, size.Height).Save(_run.Services.DataFolderPath);
        return script?.Failure;
    }

    /// <summary>The run's JSON summary.</summary>
    public string ReportJson() => WindowReport.Json(_pacer, GameSeconds, _wall.Elapsed.TotalSeconds, _quiet.LogicFrames, _drawing.Report(_frameCount));

    /// <summary>A quick tap goes through the X server, so it meets the window's real input path.</summary>
    public void QuickTap(Vector2 screen) => _input.QuickTap(screen, _drawing.View);

    /// <summary>A script's press, move and release go through the X server too, where there is one.</summary>
    public void Pointer(PointerEventKind kind, Vector2 screen) => _input.Pointer(kind, screen, _drawing.View);

    /// <summary>A script's key is a press and release back to back through the X server, where there is one.</summary>
    public void Key(KeyCode key) => _input.Key(key);

    /// <inheritdoc />
    public override void Minimize()
    {
        _scriptedMinimised = true;
        UpdateBackground();
    }

    /// <inheritdoc />
    public override void Restore()
    {
        _scriptedMinimised = false;
        UpdateBackground();
    }

    /// <inheritdoc />
    protected override void MoveClock(TimeSpan span) => _clock.Advance(span);

    /// <inheritdoc />
    protected override void ShowScreen()
    {
        var view = _drawing.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), background: Paused);
        Screen.Width = Math.Max(1, view.Width);
        Screen.Height = Math.Max(1, view.Height);
    }

    /// <inheritdoc />
    protected override void InstallHostServices()
    {
        _drawing.Install();
        Scrapworks.Game.GameClipboard.Read = () => Raylib.GetClipboardText_() ?? "";
        Scrapworks.Game.GameClipboard.Write = Raylib.SetClipboardText;
        Scrapworks.Game.DeskMode.IsDocked = () => _shape.Docked;
        Scrapworks.Game.DeskMode.ToggleHandler = () => _quiet.DockWanted = true;
    }

    /// <summary>Ends the game, then closes what the window holds: the notices, the input, the renderer, the window and its sound.</summary>
    public void Dispose()
    {
        _running?.Dispose();
        _running = null;
        Scrapworks.Game.DeskMode.Reset();
        _notices?.Dispose();
        _notices = null;
        Scrapworks.Game.GameClipboard.Reset();
        _input.Dispose();
        _drawing.Dispose();
        _window.Dispose();
    }

    // The window opens as it was left (or as --window and --dock say), the art and the renderer are made, and the
    // runtime opens on them. Returns the normal window's size, remembered at the end when it never moved.
    private (int Width, int Height) OpenWindow()
    {
        var size = _window.OpenAsLeft(_run.Options, _run.Services.DataFolderPath, _shape);
        if (_shape.Docked)
        {
            _quiet.SetDocked(true, 0);
        }

        _input.Open();
        _drawing.Open(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        OpenRuntime();
        _opened = true;
        return size;
    }

    // One drawn frame: input, the quiet column's extra logic frames, the script, the game's frame drawn and presented.
    // False when the script stopped or quit the game.
    private bool PlayFrame(ScriptRunner? script, double now, float delta)
    {
        UpdateBackground();
        ShowScreen();
        if (_window.Open)
        {
            _shape.RememberWindowed();
        }

        if (!Paused)
        {
            if (_input.Queue(_drawing.View!.Value, _queueKey))
            {
                _quiet.NoteInput(now);
            }
        }
        else
        {
            _input.DropWhileHidden();
        }

        // The game chooses its frame rate at start; the pacer follows it, slower while the desk column is left alone.
        delta = _quiet.RunLogicFrames(now, Paused, delta, script, Runtime, _logicFrame);
        var frameRate = _quiet.DrawRate(Application.TargetFrameRate);

        script?.Advance(delta);
        if (script is { Failure: not null } || Runtime.QuitRequested)
        {
            return false;
        }

        Raylib.BeginDrawing();
        var ranGame = !Paused;
        if (ranGame)
        {
            _drawing.Begin();
            RunFrame(delta);
            _drawing.End();
            _quiet.NoteFrame(now);
            _notices!.Update(now, Raylib.IsWindowFocused());
        }
        else
        {
            Raylib.ClearBackground(FrameDrawing.BarColour);
        }

        _frameCount++;
        if (_frameCount == 1)
        {
            var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Debug.Log($"First frame after {sinceProcessStart.TotalMilliseconds:0} ms ({_sinceRun.ElapsedMilliseconds} ms in the window host)");
        }

        if (_run.Options.Frames == _frameCount && _run.Options.Screenshot is { } screenshot)
        {
            ScreenshotSaved = ScreenshotFile.Save(screenshot);
        }

        _pacer.BeginPresent();
        Raylib.EndDrawing();
        _pacer.EndFrame(ranGame, frameRate);
        return true;
    }

    private void UpdateBackground()
    {
        if (!_opened)
        {
            return;
        }

        if (_scriptedMinimised || _window.Minimised)
        {
            Pause();
        }
        else
        {
            Resume();
        }
    }

    private void QueueKey(KeyCode key)
    {
        Input.QueueKey(key);
        if (key == KeyCode.F11)
        {
            _shape.ToggleFullScreen();
            _quiet.SetDocked(_shape.Docked, _wall.Elapsed.TotalSeconds);
        }
    }

    // Between frames: the window changes shape, and the next frame lays the view out for it.
    private void ToggleDock(double now)
    {
        _quiet.DockWanted = false;
        _shape.ToggleDock();
        _quiet.SetDocked(_shape.Docked, now);
    }
}
