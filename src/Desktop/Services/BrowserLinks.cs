using System.ComponentModel;
using System.Diagnostics;
using Scrapworks.Game;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>
/// Opens web links in the system browser: the URL goes to xdg-open as one argument, never through a shell. A link
/// that does not open (refused, no opener, or the opener says it found no browser) is handed back to the game,
/// which tells the player the address.
/// </summary>
public static class BrowserLinks
{
    /// <summary>The program that opens a link; tests point it elsewhere.</summary>
    internal static string Opener { get; set; } = "xdg-open";

    /// <summary>True for an absolute http or https link without spaces or control characters.</summary>
    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c));

    /// <summary>Opens a link; anything that is not a plain web link is refused with a warning.</summary>
    public static void Open(string url) => _ = OpenAsync(url);

    /// <summary>Opens a link; the task ends true once the opener reported success, false when the link did not open.</summary>
    internal static Task<bool> OpenAsync(string url)
    {
        if (!IsOpenable(url))
        {
            Debug.LogWarning($"Not opening '{url}': only http and https links are opened");
            return Task.FromResult(Failed(url));
        }

        Process? process;
        try
        {
            var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            process = Process.Start(start);
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"No browser could be started for {url}: {exception.Message}");
            return Task.FromResult(Failed(url));
        }

        if (process == null)
        {
            return Task.FromResult(Failed(url));
        }

        // xdg-open ends with a non-zero code when it finds no browser; it may also run as long as the browser does.
        return WaitForOpener(process, url);
    }

    private static async Task<bool> WaitForOpener(Process process, string url)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode == 0)
            {
                return true;
            }

            Debug.LogWarning($"{Opener} could not open {url} (exit code {process.ExitCode})");
            return Failed(url);
        }
    }

    private static bool Failed(string url)
    {
        GameLinks.NotOpened(url);
        return false;
    }
}
