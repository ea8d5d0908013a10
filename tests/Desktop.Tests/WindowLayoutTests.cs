/*
 * Checks how a window is divided between the centred game view and the side areas around it, and
 * how world coordinates map onto window pixels. The layout tests compare against Letterbox, which
 * decides where the view goes. The mapping test builds a WorldToWindow from the same view and
 * checks its centre, its edges and the window's corners in both directions.
 */
namespace Scrapworks.Desktop.Tests;

public sealed class WindowLayoutTests
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(540, 1200)]
    [InlineData(1081, 1920)]
    [InlineData(901, 317)]
    public void The_side_world_fills_the_window_beside_an_unchanged_view(int width, int height)
    {
        var layout = WindowLayout.For(width, height);

        // The view (and so the pointer mapping) is exactly the letterbox's.
        Assert.Equal(Letterbox.Fit(width, height), layout.View);
        // Areas without width or height are dropped first, because Overlap would report an empty
        // rectangle lying inside another one.
        var areas = layout.SideAreas.Where(a => a.Width > 0 && a.Height > 0).Append(layout.View).ToList();
        foreach (var area in areas)
        {
            Assert.True(area.X >= 0 && area.Y >= 0 && area.X + area.Width <= width && area.Y + area.Height <= height, $"{area} leaves the window");
        }

        for (var i = 0; i < areas.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no area with itself.
            for (var j = i + 1; j < areas.Count; j++)
            {
                Assert.False(Overlap(areas[i], areas[j]), $"{areas[i]} and {areas[j]} overlap");
            }
        }

        Assert.True(layout.BarShare <= 0.10f, $"{layout.BarShare:P1} of a {width}x{height} window is bare bar");
        Assert.Equal(0f, layout.BarShare);
    }

    [Fact]
    public void A_wide_window_without_the_side_world_would_be_mostly_bars()
    {
        // What the side world replaces: the bare letterbox leaves 68 % of a 1600x900 window black.
        var view = Letterbox.Fit(1600, 900);

        Assert.Equal(0.684f, 1f - (view.Width * view.Height / (1600f * 900f)), 0.001f);
        // The view is 506 pixels wide here, so the two sides share 1600 - 506 = 1094.
        Assert.Equal(1094, WindowLayout.For(1600, 900).Left.Width + WindowLayout.For(1600, 900).Right.Width);
    }

    [Fact]
    public void An_empty_window_has_no_areas_and_no_bars()
    {
        var layout = WindowLayout.For(0, 0);

        Assert.All(layout.SideAreas, a => Assert.Equal(0, a.Width * a.Height));
        // Dividing by a window area of zero would give NaN, which fails this comparison.
        Assert.Equal(0f, layout.BarShare);
    }

    [Theory]
    [InlineData(1600, 900, 0.23f, 1.75f)]
    [InlineData(1920, 1080, 0.23f, 40f)]
    [InlineData(540, 1200, 0.23f, 64.5f)]
    public void The_side_world_lines_up_with_the_view_camera(int width, int height, float eyeX, float eyeY)
    {
        var view = Letterbox.Fit(width, height);
        // The last argument is pixels per world unit. The view is 10.8 units high, so a 900-pixel
        // view gives about 83.3 pixels per unit.
        var map = new WorldToWindow(view, new System.Numerics.Vector2(eyeX, eyeY), view.Height / 10.8f);

        // The camera's position is the view's centre, and one world unit keeps its size out to the window's edge.
        var centre = map.ToWindow(new System.Numerics.Vector2(eyeX, eyeY));
        Assert.Equal(view.X + (view.Width / 2f), centre.X, 0.01f);
        Assert.Equal(view.Y + (view.Height / 2f), centre.Y, 0.01f);
        Assert.Equal(eyeX - (view.Width / 2f / map.PixelsPerUnit), map.ToWorldX(view.X), 0.001f);
        // World Y grows upwards and window Y downwards, so the view's top edge is half of 10.8
        // units above the eye and its bottom edge the same distance below.
        Assert.Equal(eyeY + 5.4f, map.ToWorldY(view.Y), 0.001f);
        Assert.Equal(eyeY - 5.4f, map.ToWorldY(view.Y + view.Height), 0.001f);
        var (left, right, bottom, top) = map.WindowInWorld(width, height);
        // Left and top must land on the window's origin, right and bottom on its far corner.
        Assert.Equal(0f, map.ToWindow(new System.Numerics.Vector2(left, top)).X, 0.01f);
        Assert.Equal(0f, map.ToWindow(new System.Numerics.Vector2(left, top)).Y, 0.01f);
        Assert.Equal(width, map.ToWindow(new System.Numerics.Vector2(right, bottom)).X, 0.01f);
        Assert.Equal(height, map.ToWindow(new System.Numerics.Vector2(right, bottom)).Y, 0.01f);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one from 0
    /// to 10 and one starting at 10 fail 10 &lt; 10.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
