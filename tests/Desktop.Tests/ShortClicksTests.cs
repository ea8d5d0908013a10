namespace Scrapworks.Desktop.Tests;

/// <summary>Which raw press-and-release pairs the window library missed and must be handed on as clicks.</summary>
public sealed class ShortClicksTests
{
    [Theory]
    [InlineData("press release", false, false, false, false, 1)] // a tap-to-click between two frames
    [InlineData("press release press release", false, false, false, false, 2)]
    [InlineData("press release", true, false, false, false, 0)] // the library saw the press: its own click
    [InlineData("press release", false, true, false, false, 0)]
    [InlineData("press release", false, false, true, false, 0)] // the button is held: a press of its own is on
    [InlineData("press release", false, false, false, true, 0)] // a seen click whose raw events came a frame late
    [InlineData("press", false, false, false, false, 0)] // a press that goes on: the library sees its release
    [InlineData("release press", false, false, false, false, 0)]
    [InlineData("", false, false, false, false, 0)]
    public void Only_pairs_the_window_library_saw_nothing_of_become_clicks(string raw, bool sawPress, bool sawRelease, bool held, bool sawReleaseBefore, int clicks)
    {
        var batch = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => word == "press").ToList();

        Assert.Equal(clicks, ShortClicks.Missed(batch, sawPress, sawRelease, held, sawReleaseBefore));
    }
}
