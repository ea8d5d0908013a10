namespace Scrapworks.Game;

/// <summary>What a finished GET brought back: the status code, the response headers and the body as text.</summary>
public sealed class WebResponse
{
    private readonly Dictionary<string, string> _headers;

    /// <summary>Creates a response from its parts; header names are matched without regard to case.</summary>
    public WebResponse(int statusCode, IEnumerable<KeyValuePair<string, string>> headers, string text)
    {
        responseCode = statusCode;
        _headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in headers)
        {
            _headers[name] = value;
        }

        this.text = text;
    }

    /// <summary>The HTTP status code.</summary>
    public int responseCode { get; }

    /// <summary>The body, decoded as text.</summary>
    public string text { get; }

    /// <summary>The value of a response header (several values joined by ", "), or null when the server sent none.</summary>
    public string? GetResponseHeader(string name) => _headers.GetValueOrDefault(name);
}
