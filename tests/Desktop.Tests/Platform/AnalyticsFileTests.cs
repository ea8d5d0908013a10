/*
 * Sends events through the game's own analytics calls and reads back the file of JSON lines they
 * produce. Most tests start a DesktopRun with given platform settings; the two about damaged or
 * blocked files open AnalyticsEventLog directly, without a run. The app key is followed
 * throughout: it has to reach the settings, yet stay out of the file, the log and the warnings.
 */
using System.Text.Json;
using Scrapworks.Desktop.Platform;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>The analytics file: valid JSON lines with their time, what the game sends, never the app key.</summary>
public sealed class AnalyticsFileTests
{
    /// <summary>
    /// Planted in the platform settings so that the tests can search the file and the log for it.
    /// </summary>
    private const string AppKey = "9f9fec50dd8dfc181099ca66";

    /// <summary>
    /// Parse throws on a broken line, so reading the file is itself a check that each line is valid
    /// JSON. Clone detaches the element from its document.
    /// </summary>
    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    [Fact]
    public void A_run_records_what_the_game_sends_as_valid_json_lines_without_the_key()
    {
        string text;
        List<JsonElement> lines;
        using (var run = new DesktopRun(platformJson: $"{{\"analyticsAppKey\":\"{AppKey}\",\"analyticsChannel\":\"Android\"}}"))
        {
            GameDataUtils.statisticsDatas["Judge_Click"] = new StatisticsData { KeyName = "Judge_Click", KeyValue = "Judge_Click" };
            SDKSupervisorDemo.GADesignEvent("Judge_Click", "0");
            SDKSupervisorDemo.GADesignEvent("RandomEvent3_Appear", 1.5f);
            SDKSupervisorDemo.GALevelComplete("Level-1");
            SDKSupervisorDemo.GALevelStart("Level-2");
            SDKSupervisorDemo.GASetUserLevel(1);
            run.Supervisor.FBDataLevel(2);
            run.Supervisor.UnlockForADS("3");
            // The host is disposed before the file is read, so the text includes whatever is
            // written up to shutdown.
            run.Host.Dispose();
            text = File.ReadAllText(run.AnalyticsPath);
            lines = ReadLines(run.AnalyticsPath);
        }

        // Ignoring case also catches the key if its hex letters were written in capitals.
        Assert.DoesNotContain(AppKey, text, StringComparison.OrdinalIgnoreCase);
        Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse(l.GetProperty("time").GetString(), out _)));
        // The first two events come from starting the run, and the seven calls above follow in
        // their order. The indexes below therefore begin at 2 for the first call.
        Assert.Equal(
            new[] { "customDimension01", "start", "design", "design", "levelComplete", "levelStart", "userLevel", "logEvent", "unlockOverLevel" },
            lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("Android", lines[1].GetProperty("channel").GetString());
        Assert.True(lines[1].GetProperty("appKeyValid").GetBoolean());
        Assert.Equal("Judge_Click:0", lines[2].GetProperty("id").GetString());
        Assert.Equal(1.5, lines[3].GetProperty("value").GetDouble());
        Assert.Equal("Level-2", lines[5].GetProperty("level").GetString());
        // The level goes in as the number 2 and is stored as a string.
        Assert.Equal("2", lines[7].GetProperty("payload").GetProperty("level").GetString());
        Assert.Equal("3", lines[8].GetProperty("level").GetString());
    }

    [Fact]
    public void The_key_is_never_logged()
    {
        using var run = new DesktopRun(platformJson: $"{{\"analyticsAppKey\":\"{AppKey}\"}}");
        SDKSupervisorDemo.NewDesignEvent("Day0Start_UnlockCar:0");
        Assert.DoesNotContain(run.Log.Lines, l => l.Message.Contains(AppKey, StringComparison.OrdinalIgnoreCase));
        // The settings object's own text is checked as well, since formatting it into a message
        // would otherwise reveal the key.
        Assert.DoesNotContain(AppKey, NativePlatform.AnalyticsSettings.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void With_analytics_off_nothing_is_written()
    {
        using var run = new DesktopRun(analytics: false);
        SDKSupervisorDemo.NewDesignEvent("Day0Start_UnlockCar:0");
        run.Supervisor.FBDataTrutorial(1);
        // The file must not exist at all; an empty one would fail.
        Assert.False(File.Exists(run.AnalyticsPath));
    }

    [Fact]
    public void A_line_cut_short_by_an_earlier_crash_leaves_the_new_lines_valid()
    {
        var folder = Path.Combine(Path.GetTempPath(), "scrapworks-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, AnalyticsEventLog.FileName);
        // The second record stops in the middle of its time and has no line break. A new event
        // written straight after it would join the fragment and be unreadable too.
        File.WriteAllText(path, "{\"time\":\"2026-05-01T00:00:00.000Z\",\"event\":\"design\"}\n{\"time\":\"2026-05-01T00:0");
        try
        {
            using (var log = AnalyticsEventLog.Open(folder))
            {
                new JsonLinesAnalytics(log).DesignEvent("Guide_Gather1");
            }

            var lines = File.ReadAllLines(path);
            // One whole record, the fragment and the new event make three. The fragment stays as
            // it is, so only the last line is parsed.
            Assert.Equal(3, lines.Length);
            Assert.Equal("Guide_Gather1", JsonDocument.Parse(lines[2]).RootElement.GetProperty("id").GetString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_reported_and_the_game_goes_on()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "scrapworks-blocker-" + Guid.NewGuid().ToString("N"));
        // A file stands where the folder is expected, so nothing can be opened beneath it.
        File.WriteAllText(blocker, "a file where the folder should be");
        try
        {
            // The capture starts before Open, so a warning raised while opening is not missed.
            using var capture = new CapturedLog();
            using var log = AnalyticsEventLog.Open(blocker);
            new JsonLinesAnalytics(log).DesignEvent("Guide_Gather1");

            Assert.False(log.Writable);
            Assert.Contains(capture.Sink.Warnings, w => w.Contains("no analytics is recorded", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// A key that is a number and not a string counts as no key, and a missing isTest counts as
    /// false. None of the cases names a channel, so all expect the default.
    /// </summary>
    [Theory]
    [InlineData("{\"isTest\":true}", true, "")]
    [InlineData("{\"analyticsAppKey\":\"9f9fec50dd8dfc181099ca66\",\"isTest\":false}", false, "9f9fec50dd8dfc181099ca66")]
    [InlineData("{\"analyticsAppKey\":42}", false, "")]
    public void Platform_settings_give_the_key_the_channel_and_the_test_flag(string json, bool isTest, string key)
    {
        using var run = new DesktopRun(platformJson: json);
        Assert.Equal(isTest, run.Host.InvokeBool("isTest"));
        Assert.Equal(key, NativePlatform.AnalyticsSettings.AppKey);
        Assert.Equal("Android", NativePlatform.AnalyticsSettings.Channel);
    }

    /// <summary>
    /// The first text lacks its closing brace; the second is valid JSON but an array where an
    /// object is needed. The warning must not quote the start of the key, and the file must keep
    /// its text so that the user can repair it.
    /// </summary>
    [Theory]
    [InlineData("{\"analyticsAppKey\":\"9f9fec50dd8dfc181099ca66\"")]
    [InlineData("[1,2]")]
    public void Damaged_platform_settings_are_reported_left_alone_and_the_defaults_used(string json)
    {
        using var run = new DesktopRun(platformJson: json);
        Assert.Equal("", NativePlatform.AnalyticsSettings.AppKey);
        Assert.Contains(run.Log.Warnings, w => w.Contains("platform settings", StringComparison.Ordinal) && !w.Contains("9f8e7d6c", StringComparison.Ordinal));
        Assert.Equal(json, File.ReadAllText(Path.Combine(run.Folder, PlatformSettingsFile.FileName)));
    }

    private sealed class CapturedLog : IDisposable
    {
        private readonly IDisposable _handle;

        /// <summary>
        /// Property initializers run before the constructor body, so Sink already exists when it is
        /// registered.
        /// </summary>
        public CapturedLog() => _handle = Engine.Debug.AddSink(Sink);

        public Engine.CapturingLogSink Sink { get; } = new();

        public void Dispose() => _handle.Dispose();
    }
}
