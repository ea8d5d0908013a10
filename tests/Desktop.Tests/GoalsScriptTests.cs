/*
 * Plays one seeded headless run from a script of taps and waits, then checks what the run leaves
 * behind. The test writes the script to a temporary folder, calls CommandLine.Run in its own
 * process and reads three results: the JSON report on the output, the analytics lines and the
 * saved settings. The steps and the expected numbers belong together, so a purchase or claim added
 * to the script changes the sums asserted at the end.
 */
using System.Text.Json.Nodes;

namespace Scrapworks.Desktop.Tests;

/// <summary>A scripted headless game through the achievements, the dashboard and the special deal, by their controls.</summary>
public sealed class GoalsScriptTests
{
    /// <summary>
    /// The dashboard button is tapped twice because the test expects two videos. The 86400 passed
    /// to "away" is 24 × 3600, one full day, and it has to follow the purchase so that the report
    /// shows the next deal.
    /// </summary>
    private static readonly string[] Script =
    [
        "wait-ui **/Achievements 10",
        "tap-ui **/Achievements",
        "wait-ui **/UIAchievements/**/Button_Gather 60",
        "tap-ui **/UIAchievements/**/Button_Gather",
        "wait-ui **/UIAchievements/**/Button_Double 150",
        "tap-ui **/UIAchievements/**/Button_Double",
        "wait 1",
        "tap-ui **/UIAchievements/Panel/CloseButton",
        "wait 1",
        "tap-ui **/Dashboard",
        "wait-ui **/UIDashboard/Panel/Button 5",
        "tap-ui **/UIDashboard/Panel/Button",
        "wait-ui **/UIDashboard/Panel/Button 5",
        "tap-ui **/UIDashboard/Panel/Button",
        "wait 1",
        "tap-ui **/UIDashboard/Panel/CloseButton",
        "wait 1",
        "tap-ui **/GameGift",
        "wait-ui **/UIGameGift/Panel/PurchaseButton 5",
        "tap-ui **/UIGameGift/Panel/PurchaseButton",
        "wait-ui **/Button_GatherFastOnly 5",
        "tap-ui **/Button_GatherFastOnly",
        "wait 1",
        "away 86400",
        "wait 2",
        "quit",
    ];

    [Fact]
    public void Claims_two_dashboard_videos_and_the_deal_pay_what_the_shipped_tables_promise_and_the_next_day_brings_the_next_deal()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("goals.txt"), string.Join('\n', Script));

        var output = new StringWriter();
        var errors = new StringWriter();
        var code = CommandLine.Run(["--headless", "--seed", "1", "--unlock", "4", "--ads", "instant", "--script", data.File("goals.txt"), "--data-dir", data.File("data")], output, errors);

        // The exit code is checked before the output is parsed, so a failed script shows its own
        // error text and not a JSON exception.
        Assert.True(code == 0, errors.ToString());
        var report = JsonNode.Parse(output.ToString())!;
        // "Curshed" pays 5 gems, then 10 five times over; the first deal 60 gems.
        Assert.Equal(5 + 50 + 60, report["gems"]!.GetValue<float>());
        Assert.Equal(2, report["achievements"]![0]!["_mLevel"]!.GetValue<int>());
        // The deal was taken once; the next calendar day offers the next one.
        var analytics = File.ReadAllLines(data.File("data/analytics.jsonl"));
        // Single fails on no match as well as on two, so this also proves the deal was not
        // recorded twice.
        Assert.Single(analytics, l => l.Contains("Gift600:Success", StringComparison.Ordinal));
        Assert.Single(analytics, l => l.Contains("IncomePower:x2Ads:2", StringComparison.Ordinal));
        Assert.Equal((1, false), (report["giftID"]!.GetValue<int>(), report["hasGoneGift"]!.GetValue<bool>()));

        // TimeBuffs is JSON held as a string inside the settings JSON, which is why it is parsed a
        // second time.
        var saved = JsonNode.Parse(File.ReadAllText(data.File("data/settings.json")))!;
        var buffs = JsonNode.Parse(saved["strings"]!["TimeBuffs"]!.GetValue<string>())!.AsArray();
        Assert.Equal(("BoostX2", 2, true), (buffs[1]!["StrID"]!.GetValue<string>(), buffs[1]!["Multi"]!.GetValue<int>(), buffs[1]!["isPermanent"]!.GetValue<bool>()));
        // The dashboard's 90 minutes ran out during the day away; the permanent multiplier stays.
        Assert.Equal(0, buffs[2]!["Multi"]!.GetValue<int>());
    }
}
