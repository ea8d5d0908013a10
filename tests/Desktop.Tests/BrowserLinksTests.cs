/*
 * Checks which addresses BrowserLinks accepts and what the game hears when one does not open. The
 * constructor gives each test a fresh runtime and a log sink, and Dispose puts back the opener
 * command and removes the sink. Ordinary commands stand in for the opener, so no browser starts.
 */
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Tests;

public sealed class BrowserLinksTests : IDisposable
{
    private readonly CapturingLogSink _log = new();
    private readonly IDisposable _sink;

    public BrowserLinksTests()
    {
        _sink = Debug.AddSink(_log);
        // The links not opened are kept on the runtime: each test has its own.
        Runtime.Create();
    }

    public void Dispose()
    {
        // Opener is static: a command set by one test would otherwise stay in use for the next.
        BrowserLinks.Opener = "xdg-open";
        _sink.Dispose();
    }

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

    /// <summary>Whatever keeps a link from opening, the game hears of it with the address; a link that opens says nothing.</summary>
    [Theory]
    [InlineData("true", "https://scrapworks.example/community", true)]
    [InlineData("false", "https://scrapworks.example/community", false)]
    [InlineData("/no/such/opener", "https://scrapworks.example/terms", false)]
    [InlineData("true", "file:///etc/passwd", false)]
    public async Task A_link_that_does_not_open_is_handed_back_to_the_game(string opener, string url, bool opens)
    {
        // The command `true` exits with 0 and `false` with 1, so these two rows turn on the exit
        // code; the missing path covers an opener that cannot be started.
        BrowserLinks.Opener = opener;

        var opened = await BrowserLinks.OpenAsync(url);

        Assert.Equal(opens, opened);
        Assert.Equal(!opens, GameLinks.TryTakeNotOpened(out var reported));
        if (!opens)
        {
            Assert.Equal(url, reported);
            Assert.Single(_log.Warnings);
        }

        // Taking a report removes it, so a failed link is handed to the game once: this second
        // take finds nothing, whether or not the link opened.
        Assert.False(GameLinks.TryTakeNotOpened(out _));
    }
}
