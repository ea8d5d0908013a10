using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Scrapworks.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb) on which no window keeps the keyboard focus: a thread hands it back to the
/// root window every tenth of a second, as if the player were working in another program.
/// </summary>
internal sealed class UnfocusedDisplay : IDisposable
{
    private readonly Process _server;
    private readonly Thread _thief;
    private volatile bool _stop;

    private UnfocusedDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
        _thief = new Thread(StealFocus) { IsBackground = true, Name = "focus thief" };
        _thief.Start();
    }

    /// <summary>The display's name (":N").</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb and the thread that keeps the focus away.</summary>
    public static UnfocusedDisplay Start()
    {
        var (server, name) = OwnXServer.Start();
        return new UnfocusedDisplay(server, name);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _stop = true;
        _thief.Join();
        OwnXServer.Stop(_server);
    }

    private void StealFocus()
    {
        var name = Marshal.StringToCoTaskMemUTF8(Name);
        var display = XOpenDisplay(name);
        Marshal.FreeCoTaskMem(name);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            while (!_stop)
            {
                XSetInputFocus(display, XDefaultRootWindow(display), 1, 0); // RevertToPointerRoot, CurrentTime
                XFlush(display);
                Thread.Sleep(100);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // Plain externs: pointers and whole numbers only, nothing for the runtime to marshal.
    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6", EntryPoint = "XSetInputFocus")]
    private static extern int XSetInputFocus(IntPtr display, nuint focus, int revertTo, nuint time);

    [DllImport("libX11.so.6", EntryPoint = "XFlush")]
    private static extern int XFlush(IntPtr display);
}
