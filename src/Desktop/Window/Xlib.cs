using System.Runtime.InteropServices;

namespace Scrapworks.Desktop;

/// <summary>The few calls of the X library that every X connection of the window's needs.</summary>
internal static partial class Xlib
{
    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    internal static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    internal static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>
    /// Opens a connection to the display (the environment's when null), asks it, and closes it again; gives
    /// <paramref name="unreachable"/> when it does not open. A missing X library is the caller's to handle.
    /// </summary>
    internal static T Ask<T>(string? display, Func<IntPtr, T> ask, T unreachable)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return unreachable;
        }

        try
        {
            return ask(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }
}
