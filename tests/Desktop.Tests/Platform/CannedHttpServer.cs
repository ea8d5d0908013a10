using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>
/// A one-answer HTTP server on 127.0.0.1 and a free port: it reads each request's head and writes the given raw
/// response, or, with no response, keeps the connection open and never answers. Disposing stops it.
/// </summary>
internal sealed class CannedHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly byte[]? _response;
    private readonly List<TcpClient> _clients = new();
    private readonly Task _accepting;

    public CannedHttpServer(string? rawResponse)
    {
        _response = rawResponse == null ? null : Encoding.ASCII.GetBytes(rawResponse);
        _listener.Start();
        _accepting = AcceptAsync();
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public int RequestsSeen { get; private set; }

    /// <summary>A response with the given header lines (each without its line end) and an empty body.</summary>
    public static string Response(string status, params string[] headers) =>
        $"HTTP/1.1 {status}\r\n{string.Concat(headers.Select(h => h + "\r\n"))}Content-Length: 0\r\nConnection: close\r\n\r\n";

    /// <summary>An address on 127.0.0.1 where nothing listens, so a connection is refused.</summary>
    public static string RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_clients)
                {
                    _clients.Add(client);
                }

                _ = AnswerAsync(client);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (SocketException)
        {
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1024];
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var read = await stream.ReadAsync(buffer, _stop.Token);
                if (read == 0)
                {
                    return;
                }

                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }

            RequestsSeen++;
            if (_response != null)
            {
                await stream.WriteAsync(_response, _stop.Token);
                client.Close();
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients)
            {
                client.Dispose();
            }
        }

        _accepting.Wait();
        _stop.Dispose();
    }
}
