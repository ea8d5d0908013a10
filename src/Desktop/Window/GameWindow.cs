using Raylib_cs;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>The raylib window and its audio device: opened once a run as it was left, closed once, the sound device never allowed to hold up the end.</summary>
internal sealed class GameWindow : IDisposable
{
    private bool _audio;

    /// <summary>True while the window is open.</summary>
    public bool Open { get; private set; }

    /// <summary>
    /// Opens the window as it was left: --window chooses the size for this run, otherwise the remembered size and place
    /// (and full screen, or the desk column) come back. Returns the normal window's size.
    /// </summary>
    public (int Width, int Height) OpenAsLeft(DesktopOptions options, string dataFolder, WindowShape shape)
    {
        var remembered = options.WindowWidth == null ? WindowPlacement.Load(dataFolder) : null;
        var width = options.WindowWidth ?? remembered?.Width ?? Letterbox.DefaultWidth;
        var height = options.WindowHeight ?? remembered?.Height ?? Letterbox.DefaultHeight;

        // A window that opens as the desk column stays hidden until it stands at its edge.
        OpenWindow(width, height, hidden: options.Dock != null || remembered?.Docked == true);
        if (remembered != null)
        {
            shape.Place(remembered);
        }

        shape.StartDocked(options.Dock, remembered);
        return (width, height);
    }

    /// <summary>Opens the resizable window (hidden, for a start as the desk column) and the audio device when there is one.</summary>
    private void OpenWindow(int width, int height, bool hidden)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(hidden ? ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Scrapworks.Game.GameInfo.Title);
        Open = true;
        Raylib.SetWindowMinSize(90, 160);
        // Escape belongs to the game (it closes the top panel), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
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

    /// <summary>True while the window is minimised (the game's background).</summary>
    public bool Minimised => Open && Raylib.IsWindowMinimized();

    /// <inheritdoc />
    public void Dispose()
    {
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

        if (Open)
        {
            Raylib.CloseWindow();
            Open = false;
        }
    }
}
