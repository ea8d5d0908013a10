using System.Runtime.InteropServices;
using Debug = Scrapworks.Engine.Debug;
using static Scrapworks.Desktop.Xlib;

namespace Scrapworks.Desktop;

/// <summary>
/// Recovers clicks the window library loses: it keeps the mouse button's state once a frame, so a press and a
/// release that both arrive between two frames (a touchpad's tap-to-click) leave no trace. The X server's raw
/// input events (XInput 2) are read on a connection of our own, in order, and a left-button press and release
/// that came in one batch while the window library saw neither are handed on as a click.
/// </summary>
public sealed partial class ShortClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly List<bool> _batch = new();
    private IntPtr _display;
    private IntPtr _event;
    private int _opcode;
    private bool _releasedLastFrame;

    private ShortClicks()
    {
    }

    /// <summary>Listens to the raw button events of the X display, or gives null where there are none (logged on Linux).</summary>
    public static ShortClicks? TryOpen()
    {
        // Only a Linux desktop has these X libraries; elsewhere the window library sees clicks itself.
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                Debug.Log("Short clicks: the X display does not open for raw input; clicks shorter than a frame may be missed");
                return null;
            }

            var major = 2;
            var minor = 2; // from 2.1 raw events arrive during grabs too, such as the one a press starts
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                Debug.Log("Short clicks: the X server has no XInput 2; clicks shorter than a frame may be missed");
                return null;
            }

            var bits = new byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = bits.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                XFlush(display);
            }
            finally
            {
                handle.Free();
            }

            // An XEvent is a union of 24 longs.
            return new ShortClicks { _display = display, _opcode = opcode, _event = Marshal.AllocHGlobal(24 * 8) };
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log($"Short clicks: {exception.Message}; clicks shorter than a frame may be missed");
            return null;
        }
    }

    /// <summary>
    /// How many clicks the window library missed: left-button presses followed by their release within one
    /// batch of raw events (true for a press), when the library saw no press, no release and no held button this
    /// frame and no release the frame before (a click it did see may reach the raw events a frame late).
    /// </summary>
    public static int Missed(IReadOnlyList<bool> batch, bool sawPress, bool sawRelease, bool held, bool sawReleaseBefore)
    {
        if (sawPress || sawRelease || held || sawReleaseBefore)
        {
            return 0;
        }

        var clicks = 0;
        var pressed = false;
        foreach (var press in batch)
        {
            if (press)
            {
                pressed = true;
            }
            else if (pressed)
            {
                clicks++;
                pressed = false;
            }
        }

        return clicks;
    }

    /// <summary>Reads the raw events since the last frame and gives the number of clicks to add this frame.</summary>
    public int Poll(bool sawPress, bool sawRelease, bool held, bool windowTakesClicks)
    {
        _batch.Clear();
        while (_display != IntPtr.Zero && XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode || XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            var type = Marshal.ReadInt32(_event, 36);
            var data = Marshal.ReadIntPtr(_event, 48);
            if ((type == RawButtonPress || type == RawButtonRelease) && data != IntPtr.Zero && Marshal.ReadInt32(data, 56) == LeftButton)
            {
                _batch.Add(type == RawButtonPress);
            }

            XFreeEventData(_display, _event);
        }

        // Raw events are the whole screen's: they count only while the pointer is over our focused window.
        var missed = windowTakesClicks ? Missed(_batch, sawPress, sawRelease, held, _releasedLastFrame) : 0;
        _releasedLastFrame = sawRelease;
        return missed;
    }

    /// <summary>
    /// Sends a left click to a screen point through the X server, press and release at once, as a touchpad's
    /// tap does (the XTest extension); false when the server cannot take it.
    /// </summary>
    public bool SendQuickClick(int screenX, int screenY)
    {
        try
        {
            if (_display == IntPtr.Zero || XTestFakeMotionEvent(_display, -1, screenX, screenY, 0) == 0)
            {
                return false;
            }

            XTestFakeButtonEvent(_display, LeftButton, 1, 0);
            XTestFakeButtonEvent(_display, LeftButton, 0, 0);
            XFlush(_display);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log($"Short clicks: no XTest ({exception.Message})");
            return false;
        }
    }

    /// <summary>
    /// Presses or releases the left button at a screen point through the X server (the pointer moves there first),
    /// so the window meets it exactly as a mouse's; false when the server cannot take it.
    /// </summary>
    public bool SendButton(int screenX, int screenY, bool press)
    {
        try
        {
            if (_display == IntPtr.Zero || XTestFakeMotionEvent(_display, -1, screenX, screenY, 0) == 0)
            {
                return false;
            }

            XTestFakeButtonEvent(_display, LeftButton, press ? 1 : 0, 0);
            XFlush(_display);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log($"Short clicks: no XTest ({exception.Message})");
            return false;
        }
    }

    /// <summary>Moves the pointer to a screen point through the X server; false when the server cannot take it.</summary>
    public bool SendMotion(int screenX, int screenY)
    {
        try
        {
            if (_display == IntPtr.Zero || XTestFakeMotionEvent(_display, -1, screenX, screenY, 0) == 0)
            {
                return false;
            }

            XFlush(_display);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log($"Short clicks: no XTest ({exception.Message})");
            return false;
        }
    }

    /// <summary>
    /// Presses and releases a key through the X server, back to back as a quick tap on the keyboard does; false when
    /// the server cannot take it or has no key for the symbol.
    /// </summary>
    public bool SendKeyTap(uint keysym)
    {
        try
        {
            if (_display == IntPtr.Zero)
            {
                return false;
            }

            var code = XKeysymToKeycode(_display, keysym);
            if (code == 0 || XTestFakeKeyEvent(_display, code, 1, 0) == 0)
            {
                return false;
            }

            XTestFakeKeyEvent(_display, code, 0, 0);
            XFlush(_display);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log($"Short clicks: no XTest ({exception.Message})");
            return false;
        }
    }

    /// <summary>
    /// Where the pointer is on the screen now, asked of the X server. A missed click is placed there: its raw events
    /// can come in before the window library has read the motion that led to it, so the library's point may be stale.
    /// </summary>
    public bool TryPointer(out int screenX, out int screenY)
    {
        screenX = 0;
        screenY = 0;
        try
        {
            return _display != IntPtr.Zero &&
                XQueryPointer(_display, XDefaultRootWindow(_display), out _, out _, out screenX, out screenY, out _, out _, out _) != 0;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }

        if (_event != IntPtr.Zero)
        {
            Marshal.FreeHGlobal(_event);
            _event = IntPtr.Zero;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XPending")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XNextEvent")]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetEventData")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    // A plain extern: its two pointers need no marshalling, and it returns nothing for a generated stub to pass on.
    [DllImport("libX11.so.6", EntryPoint = "XFreeEventData")]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6", EntryPoint = "XFlush")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXtst.so.6", EntryPoint = "XTestFakeMotionEvent")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6", EntryPoint = "XTestFakeButtonEvent")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6", EntryPoint = "XTestFakeKeyEvent")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libX11.so.6", EntryPoint = "XKeysymToKeycode")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryPointer")]
    private static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint mask);

    [LibraryImport("libXi.so.6", EntryPoint = "XIQueryVersion")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6", EntryPoint = "XISelectEvents")]
    private static partial int XISelectEvents(IntPtr display, nuint window, ref EventMask masks, int count);
}
