using SkiaSharp;
using Svg.Skia;

namespace Scrapworks.Art;

/// <summary>One picture drawn into straight-alpha RGBA pixels (rows from the top).</summary>
public sealed record RasterPicture(int Width, int Height, byte[] Pixels);

/// <summary>Draws SVG pictures with Svg.Skia; safe to call from several threads at once (one canvas each).</summary>
public static class SvgRasterizer
{
    /// <summary>Draws a picture scaled from its art size (width x height art units) to whole pixels.</summary>
    public static RasterPicture? Rasterize(string path, float artWidth, float artHeight, int pixelWidth, int pixelHeight)
    {
        using var svg = new SKSvg();
        using var picture = svg.Load(path);
        if (picture == null)
        {
            return null;
        }

        var info = new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface == null)
        {
            return null;
        }

        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // The picture's own coordinates run over its viewBox; map that box onto the sprite's pixels.
        var cull = picture.CullRect;
        var sourceWidth = cull.Width > 0 ? cull.Width : artWidth;
        var sourceHeight = cull.Height > 0 ? cull.Height : artHeight;
        canvas.Scale(pixelWidth / sourceWidth, pixelHeight / sourceHeight);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        var pixels = new byte[pixelWidth * pixelHeight * 4];
        var straight = new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                if (!surface.ReadPixels(straight, (IntPtr)p, pixelWidth * 4, 0, 0))
                {
                    return null;
                }
            }
        }

        return new RasterPicture(pixelWidth, pixelHeight, pixels);
    }
}
