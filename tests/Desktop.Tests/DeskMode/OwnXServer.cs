using System.Diagnostics;

namespace Scrapworks.Desktop.Tests;

/// <summary>Starts an Xvfb screen of a test's own (1280x1024) on a display number the server picks itself.</summary>
internal static class OwnXServer
{
    /// <summary>The running server and its display name (":N").</summary>
    public static (Process Server, string Display) Start(params string[] extra)
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }.Concat(extra))
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            Assert.Fail("Xvfb did not start (is the xvfb package installed?)");
        }

        return (server, ":" + line.Result!.Trim());
    }

    /// <summary>Ends the server.</summary>
    public static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
        }

        server.WaitForExit();
        server.Dispose();
    }
}
