using System.Runtime.InteropServices;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>
/// The part of the desktop that windows may use: the window manager's _NET_WORKAREA of the current desktop (the
/// screen less its panels and docks), cut to one monitor. Without a window manager that publishes it the whole
/// monitor is used, and the log says so once.
/// </summary>
public static partial class WorkArea
{
    private static bool _toldNoWorkArea;

    /// <summary>The usable part of the monitor (desktop pixels).</summary>
    public static ScreenArea Of(ScreenArea monitor)
    {
        if (ReadNetWorkArea() is { } published && Intersect(published, monitor) is { } usable)
        {
            return usable;
        }

        if (!_toldNoWorkArea)
        {
            _toldNoWorkArea = true;
            Debug.Log("The window manager publishes no work area (_NET_WORKAREA); the desk column takes the whole monitor's height");
        }

        return monitor;
    }

    /// <summary>The overlap of two areas, or null when they do not meet.</summary>
    public static ScreenArea? Intersect(ScreenArea a, ScreenArea b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return right > x && bottom > y ? new ScreenArea(x, y, right - x, bottom - y) : null;
    }

    private static ScreenArea? ReadNetWorkArea()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                var root = XDefaultRootWindow(display);
                var desktop = ReadCardinals(display, root, "_NET_CURRENT_DESKTOP") is [var current, ..] ? (int)current : 0;
                var areas = ReadCardinals(display, root, "_NET_WORKAREA");
                // Four numbers (x, y, width, height) for each desktop.
                if (areas == null || areas.Length < 4)
                {
                    return null;
                }

                var at = (desktop * 4) + 4 <= areas.Length ? desktop * 4 : 0;
                var area = new ScreenArea((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3]);
                return area.Width > 0 && area.Height > 0 ? area : null;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log($"The work area cannot be read: {exception.Message}");
            return null;
        }
    }

    private static long[]? ReadCardinals(IntPtr display, nuint window, string name)
    {
        var property = XInternAtom(display, name, 1);
        if (property == 0)
        {
            return null;
        }

        const nuint cardinal = 6; // XA_CARDINAL
        if (XGetWindowProperty(display, window, property, 0, 1024, 0, cardinal, out _, out var format, out var count, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            if (format != 32)
            {
                return null;
            }

            // Format 32 arrives as C longs, whatever their size.
            var values = new long[(int)count];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
            }

            return values;
        }
        finally
        {
            XFree(data);
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetWindowProperty")]
    private static partial int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6", EntryPoint = "XFree")]
    private static partial int XFree(IntPtr data);
}
