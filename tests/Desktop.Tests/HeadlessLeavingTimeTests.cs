using System.Text.Json.Nodes;

namespace Scrapworks.Desktop.Tests;

/// <summary>A headless run simulates time far faster than it passes; what it leaves for the next real start must not.</summary>
public sealed class HeadlessLeavingTimeTests
{
    [Fact]
    public void A_headless_run_leaves_a_leaving_time_by_the_real_clock_so_the_next_start_sees_no_false_absence_or_clock_gone_back()
    {
        using var temp = new TempFolder();
        var folder = temp.File("data");
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        var code = CommandLine.Run(["--headless", "--seconds", "600", "--unlock", "1", "--no-analytics", "--data-dir", folder], new StringWriter(), new StringWriter());

        var after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.Equal(0, code);
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "settings.json")))!;
        var left = long.Parse(settings["strings"]!["GatherImdex"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture);
        // Ten simulated minutes took far less real time: the stored moment is the real one, not ten minutes ahead.
        Assert.InRange(left, before, after);
    }

    [Fact]
    public void Two_times_away_in_one_simulated_run_are_each_paid_once()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("away.txt"),
            "away 3600\nwait-ui **/Button_Gather 5\ntap-ui **/Button_Gather\nwait 3\n" +
            "away 600\nwait-ui **/Button_Gather 5\ntap-ui **/Button_Gather\nwait 1\nquit\n");

        var code = CommandLine.Run(["--headless", "--seed", "1", "--unlock", "1", "--no-analytics", "--script", temp.File("away.txt"),
            "--report", temp.File("report.json"), "--data-dir", temp.File("data")], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        var report = JsonNode.Parse(File.ReadAllText(temp.File("report.json")))!;
        var money = System.Numerics.BigInteger.Parse(report["money"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture) / 1000;
        // 200 to start, then an hour and ten minutes away at one unit a second; the first hour paid twice would be 7,800.
        Assert.InRange((long)money, 4_300, 4_500);
    }
}
