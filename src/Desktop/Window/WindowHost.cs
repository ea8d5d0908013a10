using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Scrapworks.Art;
using Scrapworks.Engine;
using Scrapworks.Engine.Scripting;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>
/// The game in a raylib window: a portrait view with the factory hall beside it in wide windows, mouse and keys as game input, a minimised window
/// as the application's background state, and a clean quit that saves.
/// </summary>
public sealed partial class WindowHost : IScriptHost, IDisposable
{
    private readonly DesktopOptions _options;
    private readonly DesktopServices _services;
    private readonly OffsetTimeProvider _clock = new(TimeProvider.System);
    private readonly FramePacer _pacer = new();
    private readonly Stopwatch _wall = new();
    private readonly IdlePacer _idle = new();
    private readonly DeskDock _dock = new();
    private readonly FrameDrawing _frameDrawing = new();
    private readonly ArtScaleKeeper _artScale = new();
    private readonly RaylibInput _input = new();
    private readonly Action<KeyCode> _queueKey;
    private WindowLayout _layout;
    private RaylibRenderer? _renderer;
    private Runtime? _runtime;
    private bool _windowOpen;
    private bool _audio;
    private bool _background;
    private bool _scriptedMinimised;
    private bool _quit;
    private int _frameCount;
    private bool _restartWanted;
    private bool _dockWanted;
    private long _logicFrames;
    private bool _fullScreen;
    private (int X, int Y, int Width, int Height)? _windowed;
    private RasterAtlasLoader? _atlases;
    private Notifications.GameNotices? _notices;

    /// <summary>Prepares the host; the window opens in <see cref="Run"/>.</summary>
    public WindowHost(DesktopOptions options, DesktopServices services)
    {
        _options = options;
        _services = services;
        _queueKey = QueueKey; // kept: a method group made into a delegate every frame would be garbage every frame
    }

    /// <summary>True once the --screenshot picture was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Opens the window, boots the game and runs frames until quit; returns a script failure or null.</summary>
    public string? Run(IReadOnlyList<ScriptCommand>? commands)
    {
        var started = Stopwatch.StartNew();
        // --window chooses for this run; otherwise the window opens as it was left.
        var remembered = _options.WindowWidth == null ? WindowPlacement.Load(_services.DataFolderPath) : null;
        var windowWidth = _options.WindowWidth ?? remembered?.Width ?? Letterbox.DefaultWidth;
        var windowHeight = _options.WindowHeight ?? remembered?.Height ?? Letterbox.DefaultHeight;

        // A window that opens as the desk column stays hidden until it stands at its edge.
        OpenWindow(windowWidth, windowHeight, hidden: _options.Dock != null || remembered?.Docked == true);
        if (remembered != null)
        {
            PlaceWindow(remembered);
        }

        StartDocked(remembered);

        _input.Open();

        // Rasterise the art in the background while the game is set up; upload happens on this thread.
        var atlases = new RasterAtlasLoader(AssetPaths.Art, ArtScaleKeeper.For(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Height));
        _atlases = atlases;
        var prewarm = atlases.PrewarmAll();
        _runtime = Runtime.Create();
        GameClock.Provider = _clock;
        // A script's "away" moves the game's clock ahead of the real one; what outlives the run is stamped by the real one.
        Scrapworks.Game.TimeHelper.RealClock = TimeProvider.System;
        GameRandom.Seed(_options.Seed ?? Environment.TickCount);
        _renderer = new RaylibRenderer(AssetPaths.Fonts);
        RenderPipeline.Backend = _renderer;
        RenderPipeline.AddPass(RaylibRenderer.ComposePassOrder, _renderer.ComposeView);
        SpriteAtlasSource.Loader = atlases;
        prewarm.Wait();
        UpdateView();
        using var session = new GameSession(GameStart.Boot(_options, _services.DataFolderPath));
        Scrapworks.Game.SaveTransfer.RestartHandler = () => _restartWanted = true;

        var icon = Notifications.NotificationIcon.Find(AppContext.BaseDirectory, AssetPaths.Art, Notifications.NotificationIcon.DataFolders());
        _notices = new Notifications.GameNotices(Notifications.DesktopNotifier.Open(null, icon));
        var script = commands == null ? null : new ScriptRunner(commands, this);
        _wall.Start();
        var frames = 0;
        var lastFrameStart = 0.0;
        var frameRate = Application.TargetFrameRate;
        Raylib.SetTargetFPS(0);
        while (!_quit && !_services.QuitRequested && !_runtime.QuitRequested && !Raylib.WindowShouldClose())
        {
            // Frame time is measured here: raylib's first frame times would include the whole start-up.
            _pacer.BeginFrame();
            var now = _wall.Elapsed.TotalSeconds;
            var delta = frames == 0 ? 1f / 60f : (float)(now - lastFrameStart);
            lastFrameStart = now;
            UpdateBackground();
            UpdateView();
            RememberWindowed();
            if (!_background)
            {
                if (_input.Queue(_renderer!.View, _queueKey))
                {
                    _idle.NoteInput(now);
                }
            }
            else
            {
                _input.DropWhileHidden();
            }

            // The game chooses its frame rate at start; the pacer follows it, slower while the desk column is left alone.
            var logicFrames = _background ? 1 : _idle.LogicFramesFor(now);
            frameRate = _idle.DrawRate(Application.TargetFrameRate);
            if (_idle.Quiet)
            {
                delta = IdlePacer.LogicStep;
                for (var i = 1; i < logicFrames && !_quit && script is not { Failure: not null }; i++)
                {
                    LogicOnlyFrame(script, delta, now);
                }
            }

            script?.Advance(delta);
            if (script is { Failure: not null })
            {
                break;
            }

            Raylib.BeginDrawing();
            var ranGame = !_background;
            if (ranGame)
            {
                _frameDrawing.Begin(_renderer, _layout, Time.UnscaledElapsedTime);
                _runtime.Frame(delta);
                _frameDrawing.End(_renderer);
                NoteFrame(now);
                _notices.Update(now, Raylib.IsWindowFocused());
            }
            else
            {
                Raylib.ClearBackground(FrameDrawing.BarColour);
            }

            frames++;
            _frameCount = frames;
            if (frames == 1)
            {
                var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Debug.Log($"First frame after {sinceProcessStart.TotalMilliseconds:0} ms ({started.ElapsedMilliseconds} ms in the window host)");
            }

            var last = _options.Frames == frames;
            if (last && _options.Screenshot != null)
            {
                SaveScreenshot(_options.Screenshot);
            }

            _pacer.BeginPresent();
            Raylib.EndDrawing();
            _pacer.EndFrame(ranGame, frameRate);
            if (last)
            {
                break;
            }

            if (_restartWanted)
            {
                Restart(session);
            }

            if (_dockWanted)
            {
                ToggleDock();
            }
        }

        _wall.Stop();
        var kept = _windowed ?? (0, 0, windowWidth, windowHeight);
        new WindowPlacement(kept.X, kept.Y, kept.Width, kept.Height, _fullScreen, _dock.Docked, _dock.Edge).Save(_services.DataFolderPath);
        if (_services.QuitSignal != null)
        {
            Debug.Log($"Quit on {_services.QuitSignal}");
        }

        GameStart.Quit(_runtime);
        return script?.Failure;
    }

    /// <summary>
    /// An imported save replaced the store: the game starts again on it in a fresh runtime, in the same window. The old
    /// game is dropped without its quit, whose save would go over the imported one.
    /// </summary>
    private void Restart(GameSession session)
    {
        _restartWanted = false;
        Debug.Log("The game starts again on the imported save");
        session.Current.Dispose();
        _runtime = Runtime.Create();
        GameClock.Provider = _clock;
        Scrapworks.Game.TimeHelper.RealClock = TimeProvider.System;
        GameRandom.Seed(_options.Seed ?? Environment.TickCount);
        RenderPipeline.Backend = _renderer;
        RenderPipeline.AddPass(RaylibRenderer.ComposePassOrder, _renderer!.ComposeView);
        SpriteAtlasSource.Loader = _atlases!;
        // The language and the unlocked kinds are the imported save's now, not the command line's.
        session.Current = GameStart.Boot(_options with { Lang = null, Unlock = null }, _services.DataFolderPath);
        Scrapworks.Game.SaveTransfer.RestartHandler = () => _restartWanted = true;
        UpdateView();
    }

    private void PlaceWindow(WindowPlacement remembered)
    {
        var monitors = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        var (width, height, place) = remembered.FitTo(monitors);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(width, height);
        }

        if (place is var (x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }
        else
        {
            Debug.Log("The remembered window place is on no monitor now; the system places the window");
        }

        if (remembered.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = true;
        }
    }

    // The size and place to remember are the windowed ones: full screen and minimised say nothing about them.
    private void RememberWindowed()
    {
        if (_fullScreen || _dock.Docked || !_windowOpen || Raylib.IsWindowMinimized())
        {
            return;
        }

        // A value tuple, not a record: this runs every frame and must leave no garbage.
        var at = Raylib.GetWindowPosition();
        _windowed = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The run's JSON summary.</summary>
    public string ReportJson()
    {
        var report = RunReport.Build(_pacer.Stats, Time.UnscaledElapsedTime, _wall.Elapsed.TotalSeconds);
        report["framesPerSecond"] = Math.Round(_pacer.FramesPerSecond, 2);
        report["logicFrames"] = _logicFrames;
        report["presentMs"] = new System.Text.Json.Nodes.JsonObject { ["mean"] = Math.Round(_pacer.PresentMsMean, 4) };
        report["cpuMsPerFrame"] = Math.Round(_pacer.CpuMsPerFrame, 3);
        if (_renderer != null && _frameCount > 0)
        {
            report["drawing"] = _frameDrawing.Report(_renderer, _layout, _frameCount);
        }

        return RunReport.ToJson(report);
    }

    /// <summary>A quick tap goes through the X server, so it meets the window's real input path.</summary>
    public void QuickTap(Vector2 screen) => _input.QuickTap(screen, _renderer?.View);

    /// <summary>A script's press, move and release go through the X server too, where there is one.</summary>
    public void Pointer(PointerEventKind kind, Vector2 screen) => _input.Pointer(kind, screen, _renderer?.View);

    /// <summary>A script's key is a press and release back to back through the X server, where there is one.</summary>
    public void Key(KeyCode key) => _input.Key(key);

    /// <inheritdoc />
    public void Minimize()
    {
        _scriptedMinimised = true;
        UpdateBackground();
    }

    /// <inheritdoc />
    public void Restore()
    {
        _scriptedMinimised = false;
        UpdateBackground();
    }

    /// <inheritdoc />
    public void Away(TimeSpan span)
    {
        Minimize();
        _clock.Advance(span);
        Restore();
    }

    /// <inheritdoc />
    public void Quit() => _quit = true;

    /// <inheritdoc />
    public void Dispose()
    {
        Scrapworks.Game.TimeHelper.RealClock = null;
        Scrapworks.Game.SaveTransfer.RestartHandler = null;
        Scrapworks.Game.DeskMode.Reset();
        _notices?.Dispose();
        _notices = null;
        Scrapworks.Game.GameClipboard.Reset();
        _input.Dispose();
        RenderPipeline.Backend = null;
        _frameDrawing.Dispose();
        _renderer?.Dispose();
        _renderer = null;
        if (_audio)
        {
            Scrapworks.Engine.Audio.Reset();
            // The save is already on disk; a sound server that never answers must not keep the game from ending.
            var closing = Task.Run(Raylib.CloseAudioDevice);
            if (!closing.Wait(TimeSpan.FromSeconds(2)))
            {
                Debug.LogWarning("The audio device did not close within 2 s; leaving it to the system.");
            }

            _audio = false;
        }

        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    private void OpenWindow(int width, int height, bool hidden)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(hidden ? ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Scrapworks.Game.GameInfo.Title);
        _windowOpen = true;
        Raylib.SetWindowMinSize(90, 160);
        // Escape belongs to the game (it closes the top panel), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Scrapworks.Game.GameClipboard.Read = () => Raylib.GetClipboardText_() ?? "";
        Scrapworks.Game.GameClipboard.Write = Raylib.SetClipboardText;
        QuietNativeOutput.Run(Raylib.InitAudioDevice);
        _audio = Raylib.IsAudioDeviceReady();
        if (!_audio)
        {
            Debug.Log("No audio device: the game runs without sound");
        }
        else
        {
            Scrapworks.Engine.Audio.Backend = new Audio.RaylibAudioBackend();
        }
    }

    private void UpdateView()
    {
        _layout = WindowLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var view = _layout.View;
        Screen.Width = Math.Max(1, view.Width);
        Screen.Height = Math.Max(1, view.Height);
        _renderer?.SetView(view);
        if (_atlases != null && !_background)
        {
            _artScale.Update(_atlases, view.Height);
        }
    }

    private void UpdateBackground()
    {
        var wanted = _scriptedMinimised || (_windowOpen && Raylib.IsWindowMinimized());
        if (wanted == _background || _runtime == null)
        {
            return;
        }

        _background = wanted;
        if (wanted)
        {
            _runtime.SendPause(true);
            // No frame runs while minimised, so the store's end-of-frame write would wait for the restore:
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
        else
        {
            // Coming back is the end of the pause and then the return of focus, as on a phone.
            _runtime.SendPause(false);
            _runtime.SendFocus(true);
        }
    }

    private void QueueKey(KeyCode key)
    {
        Input.QueueKey(key);
        if (key == KeyCode.F11)
        {
            if (_dock.Docked)
            {
                // Full screen from the column goes by the normal window, whose size full screen gives back.
                ToggleDock();
            }

            Raylib.ToggleBorderlessWindowed();
            _fullScreen = !_fullScreen;
        }
    }

    private void SaveScreenshot(string path)
    {
        // Read the frame back before it is presented; TakeScreenshot would drop the folder of the path.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            ScreenshotSaved = Raylib.ExportImage(image, path);
            if (!ScreenshotSaved)
            {
                Debug.LogError($"The screenshot could not be written to {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The running game's session, replaced when an imported save starts the game again.</summary>
    private sealed class GameSession(IDisposable current) : IDisposable
    {
        public IDisposable Current { get; set; } = current;

        public void Dispose() => Current.Dispose();
    }
}
