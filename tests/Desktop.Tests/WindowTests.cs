using System.Diagnostics;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Scrapworks.Desktop.Tests;

/// <summary>The real executable in a real window: under Xvfb when there is no display.</summary>
public sealed class WindowTests
{
    private static readonly TimeSpan HangGuard = WindowProcess.HangGuard;

    private static (int Code, string Errors) RunExecutable(params string[] args) => WindowProcess.Run(args);

    [Fact]
    public void The_window_shows_the_game_with_the_hall_beside_it_plays_a_script_and_saves_a_picture()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("play.txt"), "wait 0.2\nminimize\nwait 0.1\nrestore\naway 3600\ntap 270 480\nkey m\n");
        var shot = temp.File("shots/frame.png");

        var (code, errors) = RunExecutable("--frames", "45", "--screenshot", shot, "--window", "720x960", "--data-dir", temp.File("data"),
            "--script", temp.File("play.txt"), "--report", temp.File("report.json"));

        Assert.True(code == 0, errors);
        Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((720, 960), (bitmap.Width, bitmap.Height));

        // 720x960 holds a 540x960 portrait view with the factory hall in the 90-pixel columns on both sides.
        var side = new List<SKColor>();
        for (var y = 4; y < 960; y += 8)
        {
            for (var x = 2; x < 90; x += 8)
            {
                side.Add(bitmap.GetPixel(x, y));
                side.Add(bitmap.GetPixel(719 - x, y));
            }
        }

        Assert.All(side, c => Assert.Equal(255, c.Alpha));
        Assert.True(side.Distinct().Count() >= 8, "the columns beside the view show the hall, not bare bars");
        var view = new List<SKColor>();
        for (var y = 4; y < 960; y += 16)
        {
            for (var x = 92; x < 628; x += 16)
            {
                view.Add(bitmap.GetPixel(x, y));
            }
        }

        Assert.All(view, c => Assert.Equal(255, c.Alpha));
        Assert.True(view.Distinct().Count() >= 8, "the view shows a picture, not a flat fill");

        var report = JsonNode.Parse(File.ReadAllText(temp.File("report.json")))!;
        var frames = report["frames"]!.GetValue<int>();
        Assert.InRange(frames, 30, 45); // the minimised frames simulate nothing
        Assert.True(report["gameSeconds"]!.GetValue<double>() > 0);

        // Presenting is measured and the rate reached is reported beside the frame cost (what a frame's cost counts is
        // checked on a clock the test moves).
        Assert.True(report["frameMs"]!["mean"]!.GetValue<double>() > 0);
        Assert.True(report["presentMs"]!["mean"]!.GetValue<double>() > 0);
        Assert.InRange(report["framesPerSecond"]!.GetValue<double>(), 1, 70);
        Assert.True(report["drawing"]!["quadsPerFrame"]!.GetValue<double>() > 10);
        Assert.True(report["drawing"]!["overdraw"]!.GetValue<double>() >= 1);
        var log = File.ReadAllText(temp.File("data/scrapworks.log"));
        Assert.Contains("First frame after", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_click_whose_press_and_release_arrive_within_one_frame_reaches_the_game()
    {
        // A new player first answers the privacy notice; then the tutorial's first step waits for a press on the
        // Vehicles tab. The click comes through the X server
        // with press and release together, as a touchpad's tap-to-click sends them.
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("quick.txt"),
            "wait-ui **/Background_0/ContinueButton 60\ntap-ui **/Background_0/ContinueButton\nwait 1\ntap-quick 485 885\nwait 0.5\nquit\n");

        var (code, errors) = RunExecutable("--data-dir", temp.File("data"), "--script", temp.File("quick.txt"));

        Assert.True(code == 0, errors);
        Assert.Contains("Guide:Vehicle", File.ReadAllText(temp.File("data/analytics.jsonl")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, null, "no display found")]
    [InlineData(":987", null, "cannot open the X display ':987'")] // no X server behind it: it crashed in the native library
    [InlineData(null, "wayland-0", "only a Wayland display is set")]
    [InlineData(NoOpenGlServer, null, "has no OpenGL")] // an X server without GLX: it crashed in the native library too
    public void Without_a_usable_display_the_window_is_refused_in_one_line_with_exit_code_2(string? display, string? wayland, string expected)
    {
        using var data = new TempFolder();
        Process? server = null;
        if (display == NoOpenGlServer)
        {
            (server, display) = OwnXServer.Start("-extension", "GLX");
        }

        try
        {
            RunRefused(data, display, wayland, expected);
        }
        finally
        {
            if (server != null)
            {
                OwnXServer.Stop(server);
            }
        }
    }

    private const string NoOpenGlServer = "an X server of the test's own without GLX";

    private static void RunRefused(TempFolder data, string? display, string? wayland, string expected)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Scrapworks"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        if (wayland != null)
        {
            start.Environment["WAYLAND_DISPLAY"] = wayland;
        }

        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data.Path);

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(HangGuard));
        LogCapture.CheckChild(errors);

        Assert.Equal(2, process.ExitCode);
        var line = Assert.Single(errors.Trim().Split('\n'));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        if (display == null && wayland == null)
        {
            Assert.Equal(DisplayCheck.Message, line);
        }
    }
}
