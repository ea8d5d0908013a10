using System.Text.Json.Nodes;
using Raylib_cs;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// How a window frame is drawn: one clear, the hall beside the view (its still parts kept in a picture at a capped
/// size, laid in without blending, its moving parts drawn over), then the game's frame in the view.
/// </summary>
public sealed class FrameDrawing : IDisposable
{
    /// <summary>The colour of bare bars, where neither the view nor the hall is.</summary>
    public static readonly Raylib_cs.Color BarColour = new(12, 12, 16, 255);

    private readonly SideWorld _hall = new(new GameHallView());
    private readonly ScaledTarget _hallPicture = new();
    private (WindowLayout Layout, WorldToWindow Map)? _hallDrawn;

    /// <summary>Times the hall's still picture was drawn again (a scroll or a new window size).</summary>
    public long HallRedraws { get; private set; }

    /// <summary>
    /// Clears the window where nothing else will cover it, draws the hall and starts the view; the game's frame
    /// follows. The hall's picture laid in covers all round the view, so that window needs no clear: the software
    /// renderer pays a clear over every pixel.
    /// </summary>
    public void Begin(RaylibRenderer renderer, in WindowLayout layout, double time)
    {
        var hall = SideWorld.HasRoom(layout) && _hall.Ready;
        var remade = hall && _hallPicture.Fit(layout.WindowWidth, layout.WindowHeight, always: true);
        if (!(hall && _hallPicture.Active && NoBareBar(layout)))
        {
            renderer.ClearWindow(layout, BarColour);
        }

        if (hall)
        {
            DrawHall(renderer, layout, time, remade);
        }

        renderer.BeginFrame(layout);
        renderer.Counts.Frame();
    }

    /// <summary>Ends the game's frame in the view.</summary>
    public void End(RaylibRenderer renderer) => renderer.EndFrame();

    /// <summary>
    /// The drawing figures of the run for the window's report, each a frame drawn: the frames of a hidden window
    /// (<paramref name="frames"/> counts them too) draw nothing.
    /// </summary>
    public JsonObject Report(RaylibRenderer renderer, in WindowLayout layout, int frames)
    {
        var counts = renderer.Counts;
        var hidden = Math.Max(0, frames - counts.Frames);
        frames = (int)Math.Max(1, counts.Frames);
        var window = Math.Max(1.0, (double)layout.WindowWidth * layout.WindowHeight);
        var surface = renderer.ViewSurface;
        return new JsonObject
        {
            ["window"] = $"{layout.WindowWidth}x{layout.WindowHeight}",
            ["view"] = $"{renderer.View.Width}x{renderer.View.Height}",
            ["viewPicture"] = $"{surface.Width}x{surface.Height}",
            ["hallPicture"] = _hallPicture.Active ? $"{_hallPicture.Width}x{_hallPicture.Height}" : null,
            ["framesDrawn"] = counts.Frames,
            ["framesHidden"] = hidden,
            ["quadsPerFrame"] = Math.Round(counts.Quads / (double)frames, 1),
            ["textsPerFrame"] = Math.Round(counts.Texts / (double)frames, 1),
            ["textureSwitchesPerFrame"] = Math.Round(counts.TextureSwitches / (double)frames, 1),
            ["hallRedrawsPerFrame"] = Math.Round(HallRedraws / (double)frames, 3),
            // Every pixel shaded, on every surface, against the window's pixels: the fill a frame costs.
            ["overdraw"] = Math.Round(counts.AllPixels / frames / window, 2),
            ["megapixelsPerFrame"] = new JsonObject
            {
                ["window"] = Math.Round(counts.Pixels(DrawLayer.Window) / frames / 1e6, 3),
                ["viewPicture"] = Math.Round(counts.Pixels(DrawLayer.ViewPicture) / frames / 1e6, 3),
                ["hallPicture"] = Math.Round(counts.Pixels(DrawLayer.HallPicture) / frames / 1e6, 3),
            },
        };
    }

    /// <inheritdoc />
    public void Dispose() => _hallPicture.Dispose();

    // The view and the four areas round it fill the window (summed by hand: the layout's list is an iterator).
    private static bool NoBareBar(in WindowLayout layout) =>
        Area(layout.View) + Area(layout.Left) + Area(layout.Right) + Area(layout.Top) + Area(layout.Bottom) >=
        (long)layout.WindowWidth * layout.WindowHeight;

    private static long Area(PixelRect r) => r.Width <= 0 || r.Height <= 0 ? 0 : (long)r.Width * r.Height;

    private void DrawHall(RaylibRenderer renderer, in WindowLayout layout, double time, bool remade)
    {
        var map = _hall.Map(layout);
        bool folded;
        if (!_hallPicture.Active)
        {
            // No picture could be made: the still parts go straight into the window each frame.
            renderer.UseWindowSurface(DrawLayer.Window, 1f, new PixelRect(0, 0, layout.WindowWidth, layout.WindowHeight));
            folded = FoldDim(renderer);
            _hall.DrawStill(renderer, map, layout);
        }
        else
        {
            if (remade || _hallDrawn is not { } drawn || drawn.Layout != layout || drawn.Map != map)
            {
                var scale = _hallPicture.Height / (float)Math.Max(1, layout.WindowHeight);
                _hallPicture.Begin();
                Raylib.ClearBackground(BarColour);
                renderer.UseWindowSurface(DrawLayer.HallPicture, scale, new PixelRect(0, 0, _hallPicture.Width, _hallPicture.Height));
                _hall.DrawStill(renderer, map, layout);
                renderer.EndSurface();
                _hallPicture.End();
                _hallDrawn = (layout, map);
                HallRedraws++;
            }

            renderer.UseWindowSurface(DrawLayer.Window, 1f, new PixelRect(0, 0, layout.WindowWidth, layout.WindowHeight));
            folded = FoldDim(renderer);
            renderer.ApplySurfaceLook();
            var pictureScale = _hallPicture.Height / (float)Math.Max(1, layout.WindowHeight);
            // Four calls, not the layout's list of areas: that one is an iterator, made anew each frame.
            LayIn(renderer, layout.Left, pictureScale);
            LayIn(renderer, layout.Right, pictureScale);
            LayIn(renderer, layout.Top, pictureScale);
            LayIn(renderer, layout.Bottom, pictureScale);
        }

        _hall.DrawMoving(renderer, map, layout, time, dim: !folded);
        renderer.EndSurface();
    }

    // The popups' dim over the hall goes into the colours of what is drawn beneath it, not as a blended layer over
    // both columns: the software renderer pays that layer over every pixel.
    private bool FoldDim(RaylibRenderer renderer) =>
        _hall.PopupDimLayer is { } dim && renderer.FoldUnder(ColourMap.Layer(new System.Numerics.Vector3(dim.R, dim.G, dim.B), dim.A));

    private void LayIn(RaylibRenderer renderer, PixelRect area, float scale)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        var source = new Rectangle(area.X * scale, area.Y * scale, area.Width * scale, area.Height * scale);
        _hallPicture.Draw(source, area);
        renderer.Counts.Rect(DrawLayer.Window, area, area);
    }
}
