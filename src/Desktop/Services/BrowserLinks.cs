using System.ComponentModel;
using System.Diagnostics;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>Opens web links in the system browser: the URL goes to xdg-open as one argument, never through a shell.</summary>
public static class BrowserLinks
{
    /// <summary>True for an absolute http or https link without spaces or control characters.</summary>
    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c));

    /// <summary>Opens a link; anything that is not a plain web link is refused with a warning.</summary>
    public static void Open(string url)
    {
        if (!IsOpenable(url))
        {
            Debug.LogWarning($"Not opening '{url}': only http and https links are opened");
            return;
        }

        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"No browser could be started for {url}: {exception.Message}");
        }
    }
}
