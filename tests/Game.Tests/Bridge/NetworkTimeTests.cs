using Scrapworks.Engine;
using Scrapworks.Game.Tests.Factory;

namespace Scrapworks.Game.Tests.Bridge;

/// <summary>Network time and the plain GET against small servers on 127.0.0.1: answers, silence, refusals, no network.</summary>
public sealed class NetworkTimeTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host = new();
    private readonly WebRequestMonitor _monitor;
    private readonly string _savedServer = WebRequestMonitor.TimeServer;
    private readonly TimeSpan _savedTimeout = WebRequestMonitor.RequestTimeout;

    private int _started;
    private int _errors;
    private int _callbackThread = -1;
    private readonly List<string> _times = new();

    public NetworkTimeTests()
    {
        _monitor = new GameObject("GameController").AddComponent<WebRequestMonitor>();
        WebRequestMonitor.RequestTimeout = TimeSpan.FromSeconds(0.3);
    }

    public void Dispose()
    {
        WebRequestMonitor.TimeServer = _savedServer;
        WebRequestMonitor.RequestTimeout = _savedTimeout;
        Application.InternetReachable = true;
        _log.Dispose();
    }

    private void AskTime(string server)
    {
        WebRequestMonitor.TimeServer = server;
        _monitor.GetGMTUniversalTime(() => _started++, text =>
        {
            _times.Add(text);
            _callbackThread = Environment.CurrentManagedThreadId;
        }, () => _errors++);
    }

    /// <summary>Waits for the request in flight (bounded by the client's time-out), then runs the frame that reports it.</summary>
    private async Task<int> FinishRequestAsync()
    {
        var request = _monitor._webRequest;
        Assert.NotNull(request);
        await ((Task)request).ContinueWith(static _ => { }, TaskScheduler.Default);
        var frameThread = Environment.CurrentManagedThreadId;
        _host.Step();
        return frameThread;
    }

    [Theory]
    [InlineData("Tue, 15 Nov 1994 08:12:31 GMT", "1994/11/15/8/12/31")]
    [InlineData("Fri, 25 Dec 2026 20:12:05 GMT", "2026/12/25/20/12/5")]
    [InlineData("Thu, 01 Jan 2026 00:00:09 GMT", "2026/1/1/0/0/9")]
    [InlineData("Sun, 6 Nov 1994 23:49:37 GMT", "1994/11/6/23/49/37")]
    public async Task The_date_header_becomes_universal_time_text_on_the_24_hour_clock_in_a_frame(string header, string expected)
    {
        using var server = new CannedHttpServer(CannedHttpServer.Response("200 OK", "Date: " + header));
        AskTime(server.Address);
        Assert.Equal(1, _started);

        var frameThread = await FinishRequestAsync();

        Assert.Equal([expected], _times);
        Assert.Equal(frameThread, _callbackThread);
        Assert.Equal(0, _errors);
        Assert.Equal(DateTimeKind.Utc, _monitor.dt.Kind);
        Assert.Equal(expected, WebRequestMonitor.FormatTimeText(_monitor.dt));
        Assert.Null(_monitor._webRequest);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Date: yesterday at noon", true)]
    [InlineData("Date: 1994-11-15T08:12:31Z", true)]
    public async Task Without_a_readable_date_header_nothing_is_called_and_a_bad_one_is_reported(string? header, bool reported)
    {
        var headers = header == null ? Array.Empty<string>() : [header];
        using var server = new CannedHttpServer(CannedHttpServer.Response("200 OK", headers));
        AskTime(server.Address);

        await FinishRequestAsync();

        Assert.Empty(_times);
        Assert.Equal(0, _errors);
        Assert.Equal(reported, _log.Sink.Warnings.Any(w => w.Contains("not an HTTP date", StringComparison.Ordinal)));
        Assert.Empty(_log.Sink.Errors);
    }

    public static TheoryData<string> FailingServers => new() { "refused", "silent" };

    [Theory]
    [MemberData(nameof(FailingServers))]
    public async Task A_refused_or_silent_server_calls_the_error_once_and_logs_a_network_error(string kind)
    {
        using var expected = LogCapture.Expect(WebRequestMonitor.NetworkErrorMessage);
        using var silent = kind == "silent" ? new CannedHttpServer(null) : null;
        AskTime(silent?.Address ?? CannedHttpServer.RefusingAddress());

        await FinishRequestAsync();

        Assert.Equal(1, _errors);
        Assert.Empty(_times);
        Assert.Contains(WebRequestMonitor.NetworkErrorMessage, _log.Sink.Errors);
        Assert.Contains(_log.Sink.Warnings, w => w.Contains("127.0.0.1", StringComparison.Ordinal));
        _host.Step(5);
        Assert.Equal(1, _errors);
    }

    [Fact]
    public void Without_network_the_error_runs_at_once_and_nothing_is_sent()
    {
        using var expected = LogCapture.Expect("该设备无网络连接");
        using var server = new CannedHttpServer(CannedHttpServer.Response("200 OK", "Date: Tue, 15 Nov 1994 08:12:31 GMT"));
        Application.InternetReachable = false;

        AskTime(server.Address);

        Assert.Equal((1, 1), (_started, _errors));
        Assert.Null(_monitor._webRequest);
        Assert.Contains(WebRequestMonitor.NoNetworkMessage, _log.Sink.Errors);
        _host.Step(3);
        Assert.Empty(_times);
    }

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
        Assert.Null(_monitor._webRequest);
        Assert.Contains(_log.Sink.Errors, e => e.Contains("is not an http or https address", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_plain_request_hands_over_any_answer_with_its_status_headers_and_body()
    {
        const string raw = "HTTP/1.1 404 Not Found\r\nX-Shift: night\r\nContent-Length: 5\r\nConnection: close\r\n\r\nnope!";
        using var server = new CannedHttpServer(raw);
        WebResponse? answer = null;
        _monitor.baseRequset(server.Address, finishWebRequset: r => answer = r, Error: () => _errors++);
        Assert.Null(answer);

        await FinishRequestAsync();

        Assert.NotNull(answer);
        Assert.Equal((404, "nope!", "night"), (answer.responseCode, answer.text, answer.GetResponseHeader("x-shift")));
        Assert.Null(answer.GetResponseHeader("date"));
        Assert.Equal(0, _errors);
    }

    [Fact]
    public async Task Switching_the_component_off_cancels_the_request_and_calls_nothing_later()
    {
        WebRequestMonitor.RequestTimeout = TimeSpan.FromMinutes(5);
        using var server = new CannedHttpServer(null);
        AskTime(server.Address);
        var request = _monitor._webRequest!;

        _monitor.GameObject.SetActive(false);
        await ((Task)request).ContinueWith(static _ => { }, TaskScheduler.Default);
        _monitor.GameObject.SetActive(true);
        _host.Step(3);

        Assert.True(request.IsCanceled);
        Assert.Equal((0, 0), (_times.Count, _errors));
    }

    [Fact]
    public void The_factory_scene_puts_the_component_on_the_game_controller()
    {
        using var run = FactoryRun.Start();
        var controller = GameController._instance!;
        Assert.NotNull(controller._webRequestMonitor);
        Assert.Same(controller._webRequestMonitor, controller.GetComponent<WebRequestMonitor>());
    }
}
