using System.Net;
using WebResponse = Scrapworks.Game.WebResponse;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Platform;

/// <summary>The desktop's network for the game: GETs through one HTTP client with a time-out and a size limit.</summary>
public sealed class HttpWebService : IWebService
{
    /// <summary>Bodies larger than this end the request as a network error rather than fill memory.</summary>
    public const int MaxResponseBytes = 1 << 20;

    // One client for the process: a client per request would leave sockets behind; connections are renewed now
    // and then so a changed address of the server is noticed.
    private static readonly Lazy<HttpClient> Client = new(CreateClient);

    /// <summary>How long a request may take, connection and body included, before it fails as a network error.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <inheritdoc />
    public async Task<WebResponse> Get(Uri address, CancellationToken stop)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop);
        limit.CancelAfter(RequestTimeout);
        try
        {
            using var response = await Client.Value.GetAsync(address, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            // The header text as the server sent it, not as the client re-parsed it.
            var headers = response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
                .Select(h => new KeyValuePair<string, string>(h.Key, h.Value.ToString()));
            return new WebResponse((int)response.StatusCode, headers, text);
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            throw new TimeoutException($"no answer within {RequestTimeout.TotalSeconds:0.###} s");
        }
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
        };

        // The time-out is per request (RequestTimeout), so the client itself never gives up on its own.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxResponseBytes };
    }
}
