using System.Text.Json.Nodes;
using SkiaSharp;

namespace Scrapworks.Desktop.Tests;

/// <summary>The desk column in the real window: where it stands, what window.json keeps, and how it idles.</summary>
public sealed class DeskModeWindowTests
{
    private static (int Width, int Height) PictureSize(string path)
    {
        using var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        return (bitmap.Width, bitmap.Height);
    }

    private static JsonNode WindowFile(TempFolder temp) => JsonNode.Parse(File.ReadAllText(temp.File("data/" + WindowPlacement.FileName)))!;

    [Theory]
    [InlineData("left", 0)]
    [InlineData("right", 1280 - 576)]
    public void The_column_stands_at_its_edge_is_remembered_and_its_key_brings_back_the_normal_window(string edge, int x)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");

        var (code, errors) = WindowProcess.Run("--dock", edge, "--frames", "20", "--screenshot", temp.File("docked.png"), "--data-dir", data);

        Assert.True(code == 0, errors);
        // The screen is 1280x1024 with no panels: the column is its full height and 9:16 wide.
        Assert.Equal((576, 1024), PictureSize(temp.File("docked.png")));
        var log = File.ReadAllLines(temp.File("data/scrapworks.log"));
        Assert.Contains(log, l => l.EndsWith($"Desk mode: a 576x1024 column at the {edge} edge ({x}, 0)", StringComparison.Ordinal));
        // No window manager here: the log says once what the column goes without.
        Assert.Single(log, l => l.Contains("The window manager publishes no work area and cannot keep windows above others", StringComparison.Ordinal));
        Assert.True(WindowFile(temp)["docked"]!.GetValue<bool>());
        Assert.Equal(edge, WindowFile(temp)["dockEdge"]!.GetValue<string>());

        // The next start opens as it was left: docked; the key returns it to the normal window, which is kept.
        File.WriteAllText(temp.File("undock.txt"), "wait 0.3\nkey d\n");
        (code, errors) = WindowProcess.Run("--frames", "50", "--screenshot", temp.File("normal.png"), "--data-dir", data, "--script", temp.File("undock.txt"));

        Assert.True(code == 0, errors);
        Assert.Equal((540, 960), PictureSize(temp.File("normal.png")));
        var kept = WindowFile(temp);
        Assert.False(kept["docked"]!.GetValue<bool>());
        Assert.Equal(edge, kept["dockEdge"]!.GetValue<string>());
        Assert.Equal((540, 960), (kept["width"]!.GetValue<int>(), kept["height"]!.GetValue<int>()));
    }

    [Theory]
    // Ten seconds to go quiet, then four quiet ones: 240 logic frames in about 80 drawn ones.
    [InlineData("wait 14\nquit\n", 100, 230)]
    // A key after two quiet seconds brings the full rate back for the rest of the run: only those two stay quiet.
    [InlineData("wait 12\nkey m\nwait 4\nquit\n", 30, 120)]
    public void Left_alone_the_column_draws_fewer_frames_while_game_time_keeps_the_wall_clock(string script, int fewestSaved, int mostSaved)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("idle.txt"), script);

        var (code, errors) = WindowProcess.Run("--dock", "right", "--data-dir", temp.File("data"), "--unlock", "1", "--seed", "1",
            "--script", temp.File("idle.txt"), "--report", temp.File("report.json"));

        Assert.True(code == 0, errors);
        var report = JsonNode.Parse(File.ReadAllText(temp.File("report.json")))!;
        var drawn = report["frames"]!.GetValue<long>();
        var logic = report["logicFrames"]!.GetValue<long>();
        var game = report["gameSeconds"]!.GetValue<double>();
        var wall = report["wallSeconds"]!.GetValue<double>();
        // The frames not drawn are the quiet seconds' (a slow machine draws fewer than 20 a second, so saves more).
        Assert.InRange(logic - drawn, fewestSaved, mostSaved);
        Assert.InRange(game, wall * 0.95, wall * 1.05);
    }
}
