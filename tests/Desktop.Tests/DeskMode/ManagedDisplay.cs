using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Scrapworks.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb, 1280x1024) with a real window manager on it (openbox, which publishes the
/// EWMH work area and keeps windows above others on request), set to keep a 40-pixel strip at the top free, as a
/// desktop's panel would. Windows are read back with xprop and xwininfo.
/// </summary>
internal sealed partial class ManagedDisplay : IDisposable
{
    /// <summary>The strip the window manager keeps free at the top of the screen.</summary>
    public const int TopMargin = 40;

    private readonly Process _server;
    private readonly Process _manager;

    private ManagedDisplay(Process server, Process manager, string name)
    {
        _server = server;
        _manager = manager;
        Name = name;
    }

    /// <summary>The display's name (":N").</summary>
    public string Name { get; }

    /// <summary>Starts the server and the window manager and waits until the manager has taken the screen.</summary>
    public static ManagedDisplay Start(TempFolder temp)
    {
        var (server, name) = OwnXServer.Start();
        var config = temp.File("openbox-rc.xml");
        File.WriteAllText(config, $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <openbox_config xmlns="http://openbox.org/3.4/rc">
              <margins><top>{TopMargin}</top><bottom>0</bottom><left>0</left><right>0</right></margins>
              <desktops><number>1</number></desktops>
            </openbox_config>
            """);
        var manager = Quiet(new ProcessStartInfo("openbox") { ArgumentList = { "--config-file", config }, Environment = { ["DISPLAY"] = name } });
        var display = new ManagedDisplay(server, manager, name);
        Until(() => display.Prop("-root", "_NET_WORKAREA").Contains(", " + TopMargin.ToString(CultureInfo.InvariantCulture) + ", ", StringComparison.Ordinal), "openbox did not publish its work area");
        return display;
    }

    /// <summary>The window of the game (by its title), or null while there is none.</summary>
    public string? GameWindow()
    {
        foreach (Match id in WindowId().Matches(Prop("-root", "_NET_CLIENT_LIST")))
        {
            if (Prop("-id", id.Value, "WM_NAME").Contains("\"Scrapworks\"", StringComparison.Ordinal))
            {
                return id.Value;
            }
        }

        return null;
    }

    /// <summary>A window's place and size on the screen and whether the manager keeps it above others.</summary>
    public (int X, int Y, int Width, int Height, bool Above) Look(string window)
    {
        var info = Tool("xwininfo", "-id", window);
        int Field(string label) => int.Parse(Regex.Match(info, label + @":\s+(-?\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        var above = Prop("-id", window, "_NET_WM_STATE").Contains("_NET_WM_STATE_ABOVE", StringComparison.Ordinal);
        return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"), Field("Width"), Field("Height"), above);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!_manager.HasExited)
        {
            _manager.Kill();
        }

        _manager.WaitForExit();
        _manager.Dispose();
        OwnXServer.Stop(_server);
    }

    private static Process Quiet(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        return process;
    }

    private static void Until(Func<bool> done, string failure)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), failure);
            Thread.Sleep(50);
        }
    }

    private string Prop(params string[] args) => Tool("xprop", args);

    private string Tool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return output.Result;
    }

    [GeneratedRegex("0x[0-9a-f]+")]
    private static partial Regex WindowId();
}
