namespace Scrapworks.Desktop.Tests;

/// <summary>Where the desk column stands: the work area's full height at one edge, as wide as the 9:16 view.</summary>
public sealed class DockColumnTests
{
    [Theory]
    // work area x, y, width, height; edge; the column x, y, width, height
    [InlineData(0, 0, 1920, 1080, DockEdge.Right, 1312, 0, 608, 1080)]
    [InlineData(0, 0, 1920, 1080, DockEdge.Left, 0, 0, 608, 1080)]
    [InlineData(0, 28, 1920, 1052, DockEdge.Right, 1328, 28, 592, 1052)] // a panel along the top
    [InlineData(64, 0, 1856, 1080, DockEdge.Left, 64, 0, 608, 1080)] // a dock along the left
    [InlineData(1920, 0, 1280, 1024, DockEdge.Right, 2624, 0, 576, 1024)] // the second monitor
    [InlineData(0, 0, 400, 1080, DockEdge.Right, 0, 0, 400, 1080)] // a portrait screen narrower than the column
    [InlineData(0, 0, 800, 100, DockEdge.Left, 0, 0, 90, 160)] // never below the window's least size
    public void The_column_fills_the_work_area_height_at_its_edge(int x, int y, int width, int height, DockEdge edge, int cx, int cy, int cw, int ch)
    {
        Assert.Equal(new ScreenArea(cx, cy, cw, ch), DockColumn.For(new ScreenArea(x, y, width, height), edge));
    }

    [Theory]
    // The window manager's work area spans every monitor; the column uses its part on the window's monitor.
    [InlineData(0, 0, 3200, 1050, 0, 0, 1920, 1080, 0, 0, 1920, 1050)]
    [InlineData(0, 0, 3200, 1050, 1920, 0, 1280, 1024, 1920, 0, 1280, 1024)]
    [InlineData(0, 30, 1920, 1050, 0, 0, 1920, 1080, 0, 30, 1920, 1050)]
    public void The_work_area_is_cut_to_the_monitor(int ax, int ay, int aw, int ah, int mx, int my, int mw, int mh, int x, int y, int w, int h)
    {
        Assert.Equal(new ScreenArea(x, y, w, h), WorkArea.Intersect(new ScreenArea(ax, ay, aw, ah), new ScreenArea(mx, my, mw, mh)));
    }

    [Fact]
    public void Without_a_work_area_on_the_monitor_the_whole_monitor_is_used()
    {
        var second = new ScreenArea(1920, 0, 1280, 1024);

        Assert.Null(WorkArea.Intersect(new ScreenArea(0, 0, 1920, 1080), second));
        Assert.Equal(second, WorkArea.Of(second, new ScreenArea(0, 0, 1920, 1080)));
        Assert.Equal(second, WorkArea.Of(second, null));
        Assert.Equal(new ScreenArea(1920, 0, 1280, 990), WorkArea.Of(second, new ScreenArea(0, 0, 3200, 990)));
    }
}
