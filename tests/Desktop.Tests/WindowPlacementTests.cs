namespace Scrapworks.Desktop.Tests;

/// <summary>The remembered window: read back, fitted to the monitors attached now, and a bad file ignored.</summary>
public sealed class WindowPlacementTests
{
    private static readonly ScreenArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // x, y, width, height remembered; then the size and place used (no place: the system chooses).
    [InlineData(100, 50, 540, 960, 540, 960, true)]
    [InlineData(2000, 100, 540, 900, 540, 900, true)] // on the second monitor
    [InlineData(3300, 100, 540, 900, 540, 900, false)] // that monitor was unplugged, or it is off to the right
    [InlineData(1850, 100, 540, 900, 540, 900, true)] // across the two monitors
    [InlineData(100, -400, 540, 900, 540, 900, false)] // title bar above every monitor
    [InlineData(-480, 100, 540, 900, 540, 900, false)] // only 60 pixels would show
    [InlineData(0, 0, 4000, 3000, 1920, 1080, true)] // larger than any monitor
    public void A_remembered_window_is_fitted_to_the_monitors(int x, int y, int width, int height, int fittedWidth, int fittedHeight, bool placed)
    {
        var (w, h, place) = new WindowPlacement(x, y, width, height, false).FitTo(TwoMonitors);

        Assert.Equal((fittedWidth, fittedHeight), (w, h));
        Assert.Equal(placed ? (x, y) : null, place);
    }

    [Theory]
    [InlineData("{\"x\":10,\"y\":20,\"width\":600,\"height\":1000,\"fullScreen\":true}", true)]
    [InlineData("{\"x\":10,\"y\":20,\"width\":600,\"height\":1000}", true)]
    [InlineData("not json", false)]
    [InlineData("{\"x\":10,\"y\":20}", false)]
    [InlineData("{\"x\":\"ten\",\"y\":20,\"width\":600,\"height\":1000}", false)]
    [InlineData("{\"x\":10,\"y\":20,\"width\":5,\"height\":1000}", false)]
    [InlineData("[]", false)]
    public void The_file_is_read_back_or_ignored_with_the_default_window(string text, bool read)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(WindowPlacement.FileName), text);

        var placement = WindowPlacement.Load(temp.Path);

        Assert.Equal(read, placement != null);
        if (placement != null)
        {
            Assert.Equal((10, 20, 600, 1000), (placement.X, placement.Y, placement.Width, placement.Height));
        }
    }

    [Fact]
    public void What_is_saved_comes_back_and_no_file_means_the_default()
    {
        using var temp = new TempFolder();
        Assert.Null(WindowPlacement.Load(temp.Path));

        new WindowPlacement(-1200, 30, 700, 1244, true).Save(temp.Path);

        Assert.Equal(new WindowPlacement(-1200, 30, 700, 1244, true), WindowPlacement.Load(temp.Path));
        Assert.False(File.Exists(temp.File(WindowPlacement.FileName + ".tmp")));
    }
}
