/*
 * Checks how the desk column is asked for with --dock and how it is kept in the window file.
 * Parsing goes through CommandLine.Parse, and the file is written and read back in a temporary
 * folder, so no window is opened.
 */
namespace Scrapworks.Desktop.Tests;

/// <summary>The desk column on the command line and in window.json.</summary>
public sealed class DeskModePlacementTests
{
    [Theory]
    [InlineData("left", DockEdge.Left)]
    [InlineData("RIGHT", DockEdge.Right)]
    [InlineData("Right", DockEdge.Right)]
    public void Dock_takes_either_edge_in_any_letter_case(string value, DockEdge edge)
    {
        var options = CommandLine.Parse(["--dock", value], out var error, out _);

        Assert.Null(error);
        Assert.Equal(edge, options!.Dock);
    }

    /// <summary>
    /// `0` is listed because Enum.TryParse alone would accept a number as an edge. In the last row
    /// the edge is valid, but a headless run has no window to dock.
    /// </summary>
    [Theory]
    [InlineData("--dock", "up")]
    [InlineData("--dock", "0")]
    [InlineData("--dock")]
    [InlineData("--dock", "left", "--headless")]
    public void A_bad_dock_is_refused_in_one_line(params string[] args)
    {
        var options = CommandLine.Parse(args, out var error, out _);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains("--dock", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The edge is kept even while the column is off, as the middle row shows: Left has to survive
    /// there and not fall back to the default, Right.
    /// </summary>
    [Theory]
    [InlineData(true, DockEdge.Left)]
    [InlineData(false, DockEdge.Left)]
    [InlineData(true, DockEdge.Right)]
    public void The_column_and_its_edge_come_back_with_the_normal_window(bool docked, DockEdge edge)
    {
        using var temp = new TempFolder();
        var left = new WindowPlacement(40, 50, 700, 1200, false, docked, edge);

        left.Save(temp.Path);

        Assert.Equal(left, WindowPlacement.Load(temp.Path));
    }

    [Fact]
    public void A_file_from_before_desk_mode_opens_the_normal_window()
    {
        using var temp = new TempFolder();
        // The file has no entry for the column or its edge, so loading must fill in undocked and
        // Right without rejecting the file.
        File.WriteAllText(temp.File(WindowPlacement.FileName), "{\"x\":10,\"y\":20,\"width\":600,\"height\":1000,\"fullScreen\":false}");

        var placement = WindowPlacement.Load(temp.Path)!;

        Assert.False(placement.Docked);
        Assert.Equal(DockEdge.Right, placement.Edge);
    }
}
