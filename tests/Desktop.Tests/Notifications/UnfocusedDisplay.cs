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

    /// <summary>Starts Xvfb on a display number nobody uses.</summary>
    public static UnfocusedDisplay Start()
    {
        var number = Enumerable.Range(140, 60).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var server = Process.Start(new ProcessStartInfo("Xvfb")
        {
            ArgumentList = { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        _ = server.StandardError.ReadToEndAsync();
        _ = server.StandardOutput.ReadToEndAsync();
        var name = $":{number}";
        var waited = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            Assert.False(server.HasExited, "Xvfb did not start");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "Xvfb did not open its display");
            Thread.Sleep(50);
        }

        return new UnfocusedDisplay(server, name);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _stop = true;
        _thief.Join();
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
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
