namespace Scrapworks.Desktop;

/// <summary>
/// The part of a monitor that windows may use: the window manager's work area (the screen less its panels and
/// docks) cut to that monitor; the whole monitor where no window manager publishes one.
/// </summary>
public static class WorkArea
{
    /// <summary>The usable part of the monitor (desktop pixels) given the published work area, if any.</summary>
    public static ScreenArea Of(ScreenArea monitor, ScreenArea? published) =>
        published is { } area && Intersect(area, monitor) is { } usable ? usable : monitor;

    /// <summary>The overlap of two areas, or null when they do not meet.</summary>
    public static ScreenArea? Intersect(ScreenArea a, ScreenArea b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return right > x && bottom > y ? new ScreenArea(x, y, right - x, bottom - y) : null;
    }
}
