using System.Text.Json.Nodes;
using Scrapworks.Art;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// What the window draws with: the art rasterised at the view's scale (again when the view grows or shrinks a lot),
/// the renderer and the frame's layout of view and hall. Installed on every runtime the host opens.
/// </summary>
internal sealed class WindowDrawing : IDisposable
{
    private readonly FrameDrawing _frameDrawing = new();
    private readonly ArtScaleKeeper _artScale = new();
    private RaylibRenderer? _renderer;
    private RasterAtlasLoader? _atlases;
    private WindowLayout _layout;

    /// <summary>The game view in window pixels, or null before the renderer is made.</summary>
    public PixelRect? View => _renderer?.View;

    /// <summary>Rasterises the art for a window of this size while the renderer and its fonts are made.</summary>
    public void Open(int windowWidth, int windowHeight)
    {
        _atlases = new RasterAtlasLoader(AssetPaths.Art, ArtScaleKeeper.For(Letterbox.Fit(windowWidth, windowHeight).Height));
        var prewarm = _atlases.PrewarmAll();
        _renderer = new RaylibRenderer(AssetPaths.Fonts);
        prewarm.Wait();
    }

    /// <summary>The renderer as the runtime's backend with its compose pass, and the rasterised art as its atlases.</summary>
    public void Install()
    {
        RenderPipeline.Backend = _renderer;
        RenderPipeline.AddPass(RaylibRenderer.ComposePassOrder, _renderer!.ComposeView);
        SpriteAtlasSource.Loader = _atlases!;
    }

    /// <summary>Lays the view out for the window's size; the art follows a new scale unless the game is in the background.</summary>
    public PixelRect Layout(int windowWidth, int windowHeight, bool background)
    {
        _layout = WindowLayout.For(windowWidth, windowHeight);
        var view = _layout.View;
        _renderer?.SetView(view);
        if (_atlases != null && !background)
        {
            _artScale.Update(_atlases, view.Height);
        }

        return view;
    }

    /// <summary>Clears the window and draws the hall; the game's frame follows.</summary>
    public void Begin() => _frameDrawing.Begin(_renderer!, _layout, Time.UnscaledElapsedTime);

    /// <summary>Ends the game's frame in the view.</summary>
    public void End() => _frameDrawing.End(_renderer!);

    /// <summary>The drawing figures for the report, or null when nothing was drawn.</summary>
    public JsonObject? Report(int frames) => _renderer == null || frames == 0 ? null : _frameDrawing.Report(_renderer, _layout, frames);

    /// <inheritdoc />
    public void Dispose()
    {
        RenderPipeline.Backend = null;
        _frameDrawing.Dispose();
        _renderer?.Dispose();
        _renderer = null;
    }
}
