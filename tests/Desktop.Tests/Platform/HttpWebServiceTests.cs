/*
 * Runs the game's web service against a local canned server and checks what comes back for an
 * answer, a refusal, a silence and a cancelled request. A server built with a text sends that
 * text, and one built with null accepts the request but stays silent. The last test installs the
 * desktop platform and looks at the network it hands the game.
 */
using Scrapworks.Desktop.Platform;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>The desktop's network for the game, against small servers on 127.0.0.1: answers, silence, refusals.</summary>
public sealed class HttpWebServiceTests
{
    // Long enough for a busy machine to answer on 127.0.0.1, so only a silent server runs into it.
    private readonly HttpWebService _web = new() { RequestTimeout = TimeSpan.FromSeconds(30) };

    [Fact]
    public async Task An_answer_comes_back_with_its_status_its_headers_as_sent_and_its_body()
    {
        // Content-Length matches the five characters of the body, so change both together.
        const string raw = "HTTP/1.1 404 Not Found\r\nX-Shift: night\r\nDate: Tue, 15 Nov 1994 08:12:31 GMT\r\nContent-Length: 5\r\nConnection: close\r\n\r\nnope!";
        using var server = new CannedHttpServer(raw);

        var answer = await _web.Get(new Uri(server.Address), CancellationToken.None);

        // A 404 is returned as an answer and does not throw. The header was sent as "X-Shift" and
        // is asked for in lower case, so the lookup must ignore case.
        Assert.Equal((404, "nope!", "night"), (answer.responseCode, answer.text, answer.GetResponseHeader("x-shift")));
        Assert.Equal("Tue, 15 Nov 1994 08:12:31 GMT", answer.GetResponseHeader("date"));
    }

    [Theory]
    [InlineData("refused", typeof(HttpRequestException))]
    [InlineData("silent", typeof(TimeoutException))]
    public async Task A_refused_or_silent_server_fails_as_a_network_error(string kind, Type failure)
    {
        using var silent = kind == "silent" ? new CannedHttpServer(null) : null;
        var web = silent == null ? _web : new HttpWebService { RequestTimeout = TimeSpan.FromSeconds(0.3) };

        var thrown = await Record.ExceptionAsync(() => web.Get(new Uri(silent?.Address ?? CannedHttpServer.RefusingAddress()), CancellationToken.None));

        // IsType wants the exact type, so a cancellation exception in place of TimeoutException
        // would fail here.
        Assert.IsType(failure, thrown);
    }

    [Fact]
    public async Task A_stopped_request_is_cancelled_not_timed_out()
    {
        using var server = new CannedHttpServer(null);
        using var stop = new CancellationTokenSource();
        var web = new HttpWebService { RequestTimeout = TimeSpan.FromMinutes(5) };

        // Not awaited yet, so the token is cancelled while the request is still pending.
        var request = web.Get(new Uri(server.Address), stop.Token);
        await stop.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => request);
    }

    [Fact]
    public void The_desktop_host_gives_the_game_this_network()
    {
        _ = new HeadlessHost();
        using var folder = new TempFolder();
        using var host = DesktopPlatform.Install(AdsMode.Off, analyticsEnabled: false, folder.Path);
        try
        {
            Assert.IsType<HttpWebService>(NativePlatform.Web);
        }
        finally
        {
            // The platform is static state, so it is removed even when the assertion fails, before
            // the host and the folder are disposed.
            NativePlatform.Uninstall();
        }
    }
}
