/*
 * Pins which addresses IsOpenable accepts: plain http and https links pass, while other schemes, a
 * space or line break inside, a leading dash, a missing scheme and empty text are turned down.
 */
namespace Scrapworks.Desktop.Tests;

public sealed class BrowserLinksTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.game", true)]
    [InlineData("http://example.com/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--new-window", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_plain_web_links_are_opened(string url, bool openable)
    {
        Assert.Equal(openable, BrowserLinks.IsOpenable(url));
    }
}
