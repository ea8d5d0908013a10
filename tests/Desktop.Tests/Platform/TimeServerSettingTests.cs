/*
 * Checks that the timeServer entry of the platform settings ends up in WebRequestMonitor once a
 * DesktopRun has been built. Only full http or https addresses are taken, and other values leave
 * the default and log a warning. The setting is static, so the test restores it afterwards.
 */
using Scrapworks.Game;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>The time server named in the platform settings reaches the game; a bad one is reported and replaced.</summary>
public sealed class TimeServerSettingTests
{
    /// <summary>
    /// A null json writes no settings file at all, which counts as normal, like a file without the
    /// entry. A host name without a scheme is refused.
    /// </summary>
    [Theory]
    [InlineData(null, WebRequestMonitor.DefaultTimeServer, false)]
    [InlineData("{}", WebRequestMonitor.DefaultTimeServer, false)]
    [InlineData("{\"timeServer\":\"https://clock.example.org/\"}", "https://clock.example.org/", false)]
    [InlineData("{\"timeServer\":\"http://127.0.0.1:8080/now\"}", "http://127.0.0.1:8080/now", false)]
    [InlineData("{\"timeServer\":\"clock.example.org\"}", WebRequestMonitor.DefaultTimeServer, true)]
    [InlineData("{\"timeServer\":\"file:///etc/hosts\"}", WebRequestMonitor.DefaultTimeServer, true)]
    [InlineData("{\"timeServer\":42}", WebRequestMonitor.DefaultTimeServer, true)]
    public void The_platform_settings_choose_the_time_server(string? json, string expected, bool reported)
    {
        // Read before the run is built, since building it already applies the setting. The run is
        // disposed on leaving the try block, before the value is put back.
        var saved = WebRequestMonitor.TimeServer;
        try
        {
            using var run = new DesktopRun(platformJson: json);
            Assert.Equal(expected, WebRequestMonitor.TimeServer);
            Assert.Equal(reported, run.Log.Warnings.Any(w => w.Contains("not an http or https address", StringComparison.Ordinal)));
        }
        finally
        {
            WebRequestMonitor.TimeServer = saved;
        }
    }
}
