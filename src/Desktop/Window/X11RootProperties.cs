using System.Runtime.InteropServices;
using Debug = Scrapworks.Engine.Debug;
using static Scrapworks.Desktop.Xlib;

namespace Scrapworks.Desktop;

/// <summary>
/// What the window manager publishes on the X root window (EWMH), read on a connection of our own: the work area and
/// the window states it supports. Null where there is no X display or no such property.
/// </summary>
public static partial class X11RootProperties
{
    private const nuint AtomType = 4; // XA_ATOM
    private const nuint CardinalType = 6; // XA_CARDINAL

    /// <summary>The _NET_WORKAREA of the current desktop (desktop pixels), or null.</summary>
    public static ScreenArea? WorkArea() => Read(display =>
    {
        var root = XDefaultRootWindow(display);
        var desktop = ReadLongs(display, root, "_NET_CURRENT_DESKTOP", CardinalType) is [var current, ..] ? (int)current : 0;
        // Four numbers (x, y, width, height) for each desktop.
        if (ReadLongs(display, root, "_NET_WORKAREA", CardinalType) is not { Length: >= 4 } areas)
        {
            return null;
        }

        var at = (desktop * 4) + 4 <= areas.Length ? desktop * 4 : 0;
        var area = new ScreenArea((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3]);
        return area.Width > 0 && area.Height > 0 ? area : (ScreenArea?)null;
    });

    /// <summary>True when the window manager says it can keep a window above the others (_NET_WM_STATE_ABOVE in _NET_SUPPORTED).</summary>
    public static bool KeepsAbove() => Read(display =>
    {
        var above = XInternAtom(display, "_NET_WM_STATE_ABOVE", 1);
        var supported = ReadLongs(display, XDefaultRootWindow(display), "_NET_SUPPORTED", AtomType);
        return (bool?)(above != 0 && supported != null && supported.Contains((long)above));
    }) ?? false;

    private static T? Read<T>(Func<IntPtr, T?> read)
        where T : struct
    {
        try
        {
            return Ask(null, read, unreachable: null);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log($"The window manager's hints cannot be read: {exception.Message}");
            return null;
        }
    }

    private static long[]? ReadLongs(IntPtr display, nuint window, string name, nuint type)
    {
        var property = XInternAtom(display, name, 1);
        if (property == 0 || XGetWindowProperty(display, window, property, 0, 4096, 0, type, out _, out var format, out var count, out _, out var data) != 0 || data == IntPtr.Zero)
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

    [LibraryImport("libX11.so.6", EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetWindowProperty")]
    private static partial int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6", EntryPoint = "XFree")]
    private static partial int XFree(IntPtr data);
}
