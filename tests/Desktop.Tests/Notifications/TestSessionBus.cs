using System.Diagnostics;

namespace Scrapworks.Desktop.Tests;

/// <summary>
/// A session bus of the test's own: dbus-run-session starts a bus and a shell that prints its address and waits on
/// its standard input; closing that input ends the shell, and the bus with it.
/// </summary>
internal sealed class TestSessionBus : IDisposable
{
    private readonly Process _process;

    private TestSessionBus(Process process, string address)
    {
        _process = process;
        Address = address;
    }

    /// <summary>Where dbus-run-session is, or null when it is not installed.</summary>
    public static string? Program { get; } =
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "dbus-run-session")).FirstOrDefault(File.Exists);

    /// <summary>The bus's address, for a connection.</summary>
    public string Address { get; }

    /// <summary>Starts a bus.</summary>
    public static TestSessionBus Start()
    {
        var start = new ProcessStartInfo(Program ?? throw new InvalidOperationException("dbus-run-session is not installed"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["--", "sh", "-c", "echo \"$DBUS_SESSION_BUS_ADDRESS\"; exec cat >/dev/null"])
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        var address = process.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(address), "dbus-run-session printed no bus address");
        return new TestSessionBus(process, address!);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }
}

/// <summary>A test that needs <see cref="TestSessionBus"/>: skipped, saying why, only where dbus-run-session is missing.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when there is no dbus-run-session.</summary>
    public SessionBusFactAttribute()
    {
        if (TestSessionBus.Program == null)
        {
            Skip = "dbus-run-session is not installed (Debian package dbus-daemon; .ci/run installs it)";
        }
    }
}
