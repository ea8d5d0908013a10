namespace Scrapworks.Desktop;

/// <summary>
/// Opening a window without a display ends the process inside the native library with no error to catch,
/// so the executable looks for one first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The line printed when there is no display.</summary>
    public const string Message = "scrapworks: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run";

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
}
