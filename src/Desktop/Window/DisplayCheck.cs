using System.Runtime.InteropServices;
using static Scrapworks.Desktop.Xlib;

namespace Scrapworks.Desktop;

/// <summary>
/// Opening a window without a usable display ends the process inside the native library (a segmentation fault,
/// nothing in the log), so the executable makes sure first that an X display really opens.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>The line printed when there is no display.</summary>
    public const string Message = "scrapworks: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run";

    /// <summary>The line printed when only a Wayland display is named.</summary>
    public const string WaylandOnlyMessage = "scrapworks: only a Wayland display is set (WAYLAND_DISPLAY) and the game window needs X11; set DISPLAY to an X server (XWayland), or run with --headless, or under xvfb-run";

    /// <summary>How long an X server gets to answer before it counts as unreachable.</summary>
    public static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(10);

    /// <summary>True when an X11 or Wayland display is named in the environment; always on Windows and macOS.</summary>
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        // Only X11 and Wayland are found through the environment; a Windows or macOS session always has its desktop.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// Null when the window can open; otherwise the one line that says why not. <paramref name="canOpen"/> tries a
    /// named X display (the default connects to it through libX11 and closes it again); <paramref name="hasOpenGl"/>
    /// asks an X display that opens whether it draws with OpenGL (GLX), which the window needs (an X server without it,
    /// such as a plain forwarded session, fails inside the window library as hard as no display at all).
    /// </summary>
    public static string? Problem(Func<string, string?>? environment = null, Func<string, bool>? canOpen = null, Func<string, bool>? hasOpenGl = null)
    {
        // A Windows or macOS session always has its desktop, and no X server to ask.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")) ? Message : WaylandOnlyMessage;
        }

        canOpen ??= CanOpenX11;
        if (!canOpen(display))
        {
            return $"scrapworks: cannot open the X display '{display}' (DISPLAY); start the X server or correct DISPLAY, or run with --headless, or under xvfb-run";
        }

        hasOpenGl ??= HasGlx;
        return hasOpenGl(display)
            ? null
            : $"scrapworks: the X display '{display}' has no OpenGL (its server lacks the GLX extension), which the game window needs; use a display with OpenGL (a local session, or xvfb-run), or run with --headless";
    }

    /// <summary>True when libX11 connects to the display within <see cref="OpenTimeout"/>.</summary>
    public static bool CanOpenX11(string display) => WithDisplay(display, _ => true, withoutLibrary: false);

    /// <summary>True when the X display offers the GLX extension (or cannot be asked, which leaves it to the window).</summary>
    public static bool HasGlx(string display) => WithDisplay(display, c => XQueryExtension(c, "GLX", out _, out _, out _), withoutLibrary: true);

    private static bool WithDisplay(string display, Func<IntPtr, bool> ask, bool withoutLibrary)
    {
        // A display on an unreachable host can keep the connect waiting; the check gives up rather than hang.
        var attempt = Task.Run(() =>
        {
            try
            {
                return Ask(display, ask, unreachable: false);
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without libX11 the window library cannot open a window either.
                return withoutLibrary;
            }
        });
        return attempt.Wait(OpenTimeout) && attempt.Result;
    }

}
