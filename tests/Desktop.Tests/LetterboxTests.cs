/*
 * Checks where the portrait view sits in a window and which display settings let the game window
 * start. Environment variables and probe results are passed in as delegates, so the rows decide
 * them rather than the machine; the last test alone calls the real X11 probe.
 */
namespace Scrapworks.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// The view keeps 9:16. In 720x960 the height allows a width of 540, leaving (720 - 540) / 2 =
    /// 90 on each side. In 1920x1080 the width of 607.5 comes out as 608, and a window with no
    /// width gives an empty rectangle at the origin.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(720, 960, 90, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1081, 1920, 0, 0, 1080, 1920)]
    [InlineData(0, 960, 0, 0, 0, 0)]
    public void The_view_is_the_largest_centred_portrait_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new PixelRect(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
    }

    /// <summary>
    /// An empty or blank variable counts as unset, just like null.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", " ", false)]
    public void A_display_is_found_through_x11_or_wayland(string? display, string? wayland, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// Without DISPLAY the result is a message even when both probes would succeed; a null problem
    /// means the window may start.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true, DisplayCheck.Message)]
    [InlineData(null, "wayland-0", true, true, DisplayCheck.WaylandOnlyMessage)]
    [InlineData(":99", null, true, true, null)]
    [InlineData(":99", "wayland-0", true, true, null)]
    [InlineData(":99", null, false, true, "scrapworks: cannot open the X display ':99' (DISPLAY); start the X server or correct DISPLAY, or run with --headless, or under xvfb-run")]
    [InlineData(":99", null, true, false, "scrapworks: the X display ':99' has no OpenGL (its server lacks the GLX extension), which the game window needs; use a display with OpenGL (a local session, or xvfb-run), or run with --headless")]
    public void The_window_starts_only_where_an_x_display_really_opens_and_draws_with_opengl(string? display, string? wayland, bool opens, bool openGl, string? problem)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(problem, DisplayCheck.Problem(name => environment.GetValueOrDefault(name), _ => opens, _ => openGl));
    }

    [Fact]
    public void An_x_display_with_no_server_behind_it_does_not_open() =>
        Assert.False(DisplayCheck.CanOpenX11(":987"));
}
