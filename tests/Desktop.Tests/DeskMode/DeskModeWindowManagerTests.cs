using System.Diagnostics;

namespace Scrapworks.Desktop.Tests;

/// <summary>The desk column under a real window manager: inside its work area, kept above, and back to normal on its key.</summary>
public sealed class DeskModeWindowManagerTests
{
    [Fact]
    public async Task The_column_takes_the_work_area_at_its_edge_above_other_windows_and_its_key_returns_the_normal_window()
    {
        using var temp = new TempFolder();
        using var screen = ManagedDisplay.Start(temp);
        File.WriteAllText(temp.File("play.txt"), "wait 4\nkey d\nwait 3\nquit\n");
        var run = Task.Run(() => WindowRun.StartOn(screen.Name, null, "--dock", "left", "--data-dir", temp.File("data"), "--script", temp.File("play.txt")));

        // What the window manager shows, looked at until the game ends.
        var seen = new List<(int X, int Y, int Width, int Height, bool Above)>();
        var guard = Stopwatch.StartNew();
        while (!run.IsCompleted && guard.Elapsed < TimeSpan.FromMinutes(2))
        {
            if (screen.GameWindow() is { } window)
            {
                try
                {
                    seen.Add(screen.Look(window));
                }
                catch (FormatException)
                {
                    // The window went away between the two looks (the game quit).
                }
            }

            await Task.Delay(100);
        }

        var (code, errors) = await run;
        Assert.True(code == 0, errors);
        // The screen less the 40-pixel strip at the top: 1280x984, so a 554x984 column at the left edge, kept above.
        var height = 1024 - ManagedDisplay.TopMargin;
        var docked = (0, ManagedDisplay.TopMargin, 554, height, true);
        Assert.Contains(docked, seen);
        var undocked = seen.Skip(seen.LastIndexOf(docked) + 1).ToList();
        Assert.Contains(undocked, w => (w.Width, w.Height, w.Above) == (540, 960, false));
        Assert.DoesNotContain(undocked, w => w.Above);
        Assert.DoesNotContain("The window manager", File.ReadAllText(temp.File("data/scrapworks.log")), StringComparison.Ordinal);
    }
}
