namespace Scrapworks.Game;

/// <summary>
/// The platform's network, as the game asks it for a page: a GET whose answer comes back on a task. A failure on
/// the network (refused, unreachable, no answer in time) faults the task with an <see cref="HttpRequestException"/>
/// or a <see cref="TimeoutException"/>; a stopped request is cancelled.
/// </summary>
public interface IWebService
{
    /// <summary>Sends a GET to an http or https address.</summary>
    Task<WebResponse> Get(Uri address, CancellationToken stop);
}

/// <summary>The network of a platform that offers none: every request fails on the network at once.</summary>
public sealed class OfflineWebService : IWebService
{
    /// <summary>The one instance.</summary>
    public static readonly OfflineWebService Instance = new();

    private OfflineWebService()
    {
    }

    /// <inheritdoc />
    public Task<WebResponse> Get(Uri address, CancellationToken stop) =>
        Task.FromException<WebResponse>(new HttpRequestException("this platform offers no network"));
}
