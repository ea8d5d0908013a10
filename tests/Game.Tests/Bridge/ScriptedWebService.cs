namespace Scrapworks.Game.Tests.Bridge;

/// <summary>A network for tests: each GET waits until the test answers it, fails it, or the game stops it.</summary>
internal sealed class ScriptedWebService : IWebService
{
    private readonly List<Request> _requests = new();

    public IReadOnlyList<Request> Requests => _requests;

    public Request Last => _requests[^1];

    public Task<WebResponse> Get(Uri address, CancellationToken stop)
    {
        var request = new Request(address, stop);
        _requests.Add(request);
        return request.Answer.Task;
    }

    public sealed class Request
    {
        public Request(Uri address, CancellationToken stop)
        {
            Address = address;
            Stop = stop;
            stop.Register(() => Answer.TrySetCanceled(stop));
        }

        public Uri Address { get; }

        public CancellationToken Stop { get; }

        public TaskCompletionSource<WebResponse> Answer { get; } = new();

        /// <summary>Answers with a status, header lines ("Name: value") and a body.</summary>
        public void Reply(int status, string body = "", params string[] headers) =>
            Answer.SetResult(new WebResponse(
                status,
                headers.Select(h => h.Split(':', 2)).Select(h => KeyValuePair.Create(h[0].Trim(), h[1].Trim())),
                body));

        public void Fail(Exception exception) => Answer.SetException(exception);
    }
}
