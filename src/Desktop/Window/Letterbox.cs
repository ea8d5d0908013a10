namespace Scrapworks.Desktop;

/// <summary>A rectangle in whole window pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Fits the portrait game view into a window of any shape, centred, with bars on the spare sides.</summary>
public static class Letterbox
{
    /// <summary>Width over height of the game view (9:16).</summary>
    public const float ViewAspect = 9f / 16f;

    /// <summary>The default window (and view) size.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The default window height.</summary>
    public const int DefaultHeight = 960;

    /// <summary>The largest 9:16 view that fits the window, centred.</summary>
    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new PixelRect(0, 0, 0, 0);
        }

        var width = windowWidth;
        var height = (int)MathF.Round(width / ViewAspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Min(windowWidth, (int)MathF.Round(height * ViewAspect));
        }

        return new PixelRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
