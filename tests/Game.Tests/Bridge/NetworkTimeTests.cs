/*
 * Tests WebRequestMonitor against a scripted web service, so each test decides when and how a
 * request ends. The usual path is AskTime, then Reply or Fail on the last request, then a Step of
 * the headless host, because results are handed over in a frame and not at the moment of the
 * answer. Three recorders show which callbacks ran: _started, _times and _errors. The server
 * address, the reachability flag and the installed platform are shared by the process, so Dispose
 * puts them back after each test.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Factory;

namespace Scrapworks.Game.Tests.Bridge;

/// <summary>Network time and the plain GET over the platform's network: answers, failures, no network, switching off.</summary>
public sealed class NetworkTimeTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host = new();
    private readonly ScriptedWebService _web = new();
    private readonly WebRequestMonitor _monitor;
    /// <summary>
    /// Taken when the instance is built, before AskTime overwrites the static address. xUnit builds
    /// a new instance for each test case, so every case saves and restores.
    /// </summary>
    private readonly string _savedServer = WebRequestMonitor.TimeServer;

    private int _started;
    private int _errors;
    private readonly List<string> _times = new();

    public NetworkTimeTests()
    {
        // The host already exists here, since field initialisers run before the constructor body;
        // the component is then created with the scripted network in place.
        NativePlatform.Install(SilentNativeHost.Instance, web: _web);
        _monitor = new GameObject("GameController").AddComponent<WebRequestMonitor>();
    }

    public void Dispose()
    {
        WebRequestMonitor.TimeServer = _savedServer;
        Application.InternetReachable = true;
        NativePlatform.Uninstall();
        _log.Dispose();
    }

    /// <summary>
    /// The address must be set before the request, which reads it. An accepted request is sent
    /// during this call, so _web.Last can be used right after it.
    /// </summary>
    private void AskTime(string server = "https://clock.example.org/")
    {
        WebRequestMonitor.TimeServer = server;
        _monitor.GetGMTUniversalTime(() => _started++, _times.Add, () => _errors++);
    }

    /// <summary>
    /// The parts are not padded with zeros: 20:12:05 becomes 20/12/5, and midnight gives hour 0.
    /// The last case has a one-digit day in the header.
    /// </summary>
    [Theory]
    [InlineData("Tue, 15 Nov 1994 08:12:31 GMT", "1994/11/15/8/12/31")]
    [InlineData("Fri, 25 Dec 2026 20:12:05 GMT", "2026/12/25/20/12/5")]
    [InlineData("Thu, 01 Jan 2026 00:00:09 GMT", "2026/1/1/0/0/9")]
    [InlineData("Sun, 6 Nov 1994 23:49:37 GMT", "1994/11/6/23/49/37")]
    public void The_date_header_becomes_universal_time_text_on_the_24_hour_clock_in_the_next_frame(string header, string expected)
    {
        AskTime();
        Assert.Equal(1, _started);
        Assert.Equal(new Uri("https://clock.example.org/"), _web.Last.Address);

        // Status 204 with an empty body shows that the time comes from the header alone.
        _web.Last.Reply(204, "", "Date: " + header);
        Assert.Empty(_times);
        _host.Step();

        Assert.Equal([expected], _times);
        Assert.Equal(0, _errors);
        Assert.Equal(DateTimeKind.Utc, _monitor.dt.Kind);
        Assert.Equal(expected, WebRequestMonitor.FormatTimeText(_monitor.dt));
        // A finished request is let go.
        Assert.Null(_monitor._webRequest);
    }

    /// <summary>
    /// A missing header passes silently, while one that is present but unreadable leaves a warning.
    /// The third case is a valid ISO date, yet it is not in the HTTP format. Neither the time nor
    /// the error callback runs in any of them.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("Date: yesterday at noon", true)]
    [InlineData("Date: 1994-11-15T08:12:31Z", true)]
    public void Without_a_readable_date_header_nothing_is_called_and_a_bad_one_is_reported(string? header, bool reported)
    {
        AskTime();

        _web.Last.Reply(200, "", header == null ? [] : [header]);
        _host.Step();

        Assert.Empty(_times);
        Assert.Equal(0, _errors);
        Assert.Equal(reported, _log.Sink.Warnings.Any(w => w.Contains("not an HTTP date", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A refused connection and a timeout count as network errors; a stream that breaks off counts
    /// as an unfinished request.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new HttpRequestException("Connection refused (127.0.0.1:9)"), WebRequestMonitor.NetworkErrorMessage },
        { new TimeoutException("no answer within 10 s"), WebRequestMonitor.NetworkErrorMessage },
        { new IOException("the stream ended"), WebRequestMonitor.UnfinishedMessage },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_calls_the_error_once_in_a_frame_and_logs_what_kind_of_failure_it_was(Exception failure, string logged)
    {
        using var expected = LogCapture.Expect(logged);
        AskTime();

        _web.Last.Fail(failure);
        Assert.Equal(0, _errors);
        // Runs more frames than the delivery needs, so an error reported again in a later frame
        // would be counted.
        _host.Step(5);

        Assert.Equal(1, _errors);
        Assert.Empty(_times);
        Assert.Equal([logged], _log.Sink.Errors);
        // The error line holds just the fixed message for the kind of failure; the server and the
        // exception's own text go to a warning.
        Assert.Contains(_log.Sink.Warnings, w => w.Contains("clock.example.org", StringComparison.Ordinal) && w.Contains(failure.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_network_the_error_runs_at_once_and_nothing_is_sent()
    {
        using var expected = LogCapture.Expect(WebRequestMonitor.NoNetworkMessage);
        Application.InternetReachable = false;

        AskTime();

        // The start callback still runs although nothing is sent, and both calls happen without a
        // frame.
        Assert.Equal((1, 1), (_started, _errors));
        Assert.Empty(_web.Requests);
        Assert.Null(_monitor._webRequest);
    }

    /// <summary>
    /// The first two are not absolute addresses; the other two are, but with a scheme other than
    /// http or https.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("time server")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///etc/passwd")]
    public void An_address_that_is_not_http_is_refused_with_a_clear_line(string address)
    {
        using var expected = LogCapture.Expect("is not an http or https address");
        AskTime(address);

        Assert.Equal(1, _errors);
        Assert.Empty(_web.Requests);
        Assert.Null(_monitor._webRequest);
    }

    [Fact]
    public void A_plain_request_hands_over_any_answer_with_its_status_headers_and_body()
    {
        WebResponse? answer = null;
        _monitor.baseRequset("http://127.0.0.1:8080/status", finishWebRequset: r => answer = r, Error: () => _errors++);

        // A 404 is an answer like any other here and does not run the error callback. Header names
        // are matched without regard to case, and an absent header reads as null.
        _web.Last.Reply(404, "nope!", "X-Shift: night");
        _host.Step();

        Assert.NotNull(answer);
        Assert.Equal((404, "nope!", "night"), (answer.responseCode, answer.text, answer.GetResponseHeader("x-shift")));
        Assert.Null(answer.GetResponseHeader("date"));
        Assert.Equal(0, _errors);
    }

    [Fact]
    public void Switching_the_component_off_cancels_the_request_and_calls_nothing_later()
    {
        AskTime();
        var request = _web.Last;

        // Switched on again before the frames run, so the silence afterwards comes from the
        // cancelled request and not from a component that is still off.
        _monitor.GameObject.SetActive(false);
        _monitor.GameObject.SetActive(true);
        _host.Step(3);

        Assert.True(request.Stop.IsCancellationRequested);
        Assert.True(request.Answer.Task.IsCanceled);
        Assert.Equal((0, 0), (_times.Count, _errors));
    }

    [Fact]
    public void Without_an_installed_network_a_request_fails_as_a_network_error()
    {
        using var expected = LogCapture.Expect(WebRequestMonitor.NetworkErrorMessage);
        // Removes the network that the constructor installed. The reachability flag is left alone,
        // so this ends as a network error and not as the no-network case.
        NativePlatform.Uninstall();

        AskTime();
        _host.Step();

        Assert.Equal(1, _errors);
    }

    [Fact]
    public void The_factory_scene_puts_the_component_on_the_game_controller()
    {
        using var run = FactoryRun.Start();
        var controller = GameController._instance!;
        Assert.NotNull(controller._webRequestMonitor);
        // The controller's field must point to the component on its own object, not to a second
        // instance.
        Assert.Same(controller._webRequestMonitor, controller.GetComponent<WebRequestMonitor>());
    }
}
