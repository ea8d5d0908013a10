using System.Collections;
using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Fetches the current time from a web server's "date" header and offers a plain GET with start, done and error
/// callbacks. Requests go to the platform's network (<see cref="NativePlatform.Web"/>); the component waits for them
/// between frames, so every callback runs on the main thread and the frame never blocks.
/// </summary>
public sealed class WebRequestMonitor : Component, IDisposable
{
    /// <summary>The time server used until the platform settings name another.</summary>
    public const string DefaultTimeServer = "https://www.google.com/generate_204";

    /// <summary>The text handed to the callback: year, month, day, hour (0-23), minute, second, no leading zeros.</summary>
    public const string TimeTextFormat = "yyyy'/'M'/'d'/'H'/'m'/'s";

    /// <summary>Logged when the device reports no network.</summary>
    public const string NoNetworkMessage = "该设备无网络连接";

    /// <summary>Logged when a request fails on the network (refused, unreachable, timed out).</summary>
    public const string NetworkErrorMessage = "----------- 请求出错网络超时 系统错误 ---------------";

    /// <summary>Logged when a request ends without a response for any other reason.</summary>
    public const string UnfinishedMessage = "----------- Http 远程通信结束 系统错误 ---------------";

    // The RFC 1123 form servers send, and the looser form with a one-digit day.
    private static readonly string[] DateFormats = ["r", "ddd, d MMM yyyy HH:mm:ss 'GMT'"];

    private CancellationTokenSource _stop = new();

    /// <summary>The request in progress (a new request replaces the reference), or null.</summary>
    public Task<WebResponse>? _webRequest;

    /// <summary>The last server time read, in universal time.</summary>
    public DateTime dt;

    /// <summary>The address asked for the time; the desktop reads it from its platform settings.</summary>
    public static string TimeServer { get; set; } = DefaultTimeServer;

    /// <summary>
    /// Fetches the server time: <paramref name="finishWebRequset"/> receives it as "yyyy/M/d/H/m/s" in universal time.
    /// A response without a readable "date" header calls nothing.
    /// </summary>
    public void GetGMTUniversalTime(Action? startWebRequset, Action<string>? finishWebRequset, Action? Error) =>
        baseRequset(TimeServer, startWebRequset, response => ReadServerTime(response, finishWebRequset), Error);

    /// <summary>Sends a GET to <paramref name="http"/>; every callback is optional and runs on the main thread.</summary>
    public void baseRequset(string http, Action? startWebRequset = null, Action<WebResponse>? finishWebRequset = null, Action? Error = null)
    {
        startWebRequset?.Invoke();
        if (!Application.InternetReachable)
        {
            Error?.Invoke();
            Debug.LogError(NoNetworkMessage);
            return;
        }

        if (!Uri.TryCreate(http, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Error?.Invoke();
            Debug.LogError($"Nothing was requested: \"{http}\" is not an http or https address");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Error?.Invoke();
            Debug.LogError($"Nothing was requested from {address}: the web request component is not active");
            return;
        }

        if (_stop.IsCancellationRequested)
        {
            _stop = new CancellationTokenSource();
        }

        var request = NativePlatform.Web.Get(address, _stop.Token);
        _webRequest = request;
        StartCoroutine(WaitForRequest(request, address, finishWebRequset, Error));
    }

    /// <summary>Reads an HTTP date ("Tue, 15 Nov 1994 08:12:31 GMT") as universal time; false when it is not one.</summary>
    public static bool TryParseHttpDate(string? value, out DateTime universal)
    {
        if (DateTime.TryParseExact(
                value?.Trim(),
                DateFormats,
                CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
                out universal))
        {
            return true;
        }

        universal = default;
        return false;
    }

    /// <summary>Formats a moment as the callback's time text, in universal time.</summary>
    public static string FormatTimeText(DateTime moment) =>
        moment.ToUniversalTime().ToString(TimeTextFormat, CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // The waiting routines stop with the component; the requests they waited for are not needed any more.
        if (!_stop.IsCancellationRequested)
        {
            _stop.Cancel();
        }

        _webRequest = null;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Dispose();

    /// <summary>Cancels the requests in flight and lets go of their cancellation source.</summary>
    public void Dispose()
    {
        if (!_stop.IsCancellationRequested)
        {
            _stop.Cancel();
        }

        _stop.Dispose();
        _webRequest = null;
    }

    private void ReadServerTime(WebResponse response, Action<string>? finish)
    {
        if (finish == null)
        {
            return;
        }

        var header = response.GetResponseHeader("date");
        if (string.IsNullOrEmpty(header))
        {
            return;
        }

        if (!TryParseHttpDate(header, out var universal))
        {
            Debug.LogWarning($"The time server sent a date header that is not an HTTP date (\"{Shorten(header)}\"); no time was read");
            return;
        }

        dt = universal;
        finish(FormatTimeText(dt));
    }

    private IEnumerator WaitForRequest(Task<WebResponse> request, Uri address, Action<WebResponse>? finish, Action? error)
    {
        while (!request.IsCompleted)
        {
            yield return null;
        }

        if (ReferenceEquals(_webRequest, request))
        {
            _webRequest = null;
        }

        if (request.IsCompletedSuccessfully)
        {
            finish?.Invoke(request.Result);
            yield break;
        }

        var cause = request.Exception?.GetBaseException();
        error?.Invoke();
        if (cause is HttpRequestException or TimeoutException)
        {
            Debug.LogError(NetworkErrorMessage);
            Debug.LogWarning($"The request to {address} failed: {cause.Message}");
        }
        else
        {
            Debug.LogError(UnfinishedMessage);
            Debug.LogWarning($"The request to {address} ended without a response: {cause?.Message ?? "it was cancelled"}");
        }
    }

    private static string Shorten(string value) => value.Length <= 64 ? value : value[..64] + "...";
}
