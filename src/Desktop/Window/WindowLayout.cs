namespace Scrapworks.Desktop;

/// <summary>
/// How a window is shared out: the portrait game view, and the side world that fills everything beside, above
/// and below it. Together they cover the window exactly; what neither covers is bare letterbox bar.
/// </summary>
public readonly record struct WindowLayout(int WindowWidth, int WindowHeight, PixelRect View, PixelRect Left, PixelRect Right, PixelRect Top, PixelRect Bottom)
{
    /// <summary>The window's areas that show the side world (empty rectangles where there is no room).</summary>
    public IEnumerable<PixelRect> SideAreas
    {
        get
        {
            yield return Left;
            yield return Right;
            yield return Top;
            yield return Bottom;
        }
    }

    /// <summary>The share of the window that is bare bar: neither the view nor the side world.</summary>
    public float BarShare
    {
        get
        {
            var window = (long)WindowWidth * WindowHeight;
            if (window <= 0)
            {
                return 0f;
            }

            var covered = Area(View) + SideAreas.Sum(Area);
            return Math.Max(0f, (window - covered) / (float)window);
        }
    }

    /// <summary>The view where <see cref="Letterbox.Fit"/> puts it, with the side world on the spare columns and rows.</summary>
    public static WindowLayout For(int windowWidth, int windowHeight)
    {
        var view = Letterbox.Fit(windowWidth, windowHeight);
        if (view.Width <= 0 || view.Height <= 0)
        {
            var none = new PixelRect(0, 0, 0, 0);
            return new WindowLayout(Math.Max(0, windowWidth), Math.Max(0, windowHeight), view, none, none, none, none);
        }

        // Side columns run the window's full height; rows above and below take only the view's width.
        var left = new PixelRect(0, 0, view.X, windowHeight);
        var right = new PixelRect(view.X + view.Width, 0, windowWidth - view.X - view.Width, windowHeight);
        var top = new PixelRect(view.X, 0, view.Width, view.Y);
        var bottom = new PixelRect(view.X, view.Y + view.Height, view.Width, windowHeight - view.Y - view.Height);
        return new WindowLayout(windowWidth, windowHeight, view, left, right, top, bottom);
    }

    private static long Area(PixelRect r) => r.Width <= 0 || r.Height <= 0 ? 0 : (long)r.Width * r.Height;
}
