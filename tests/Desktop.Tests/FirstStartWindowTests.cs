using System.Text.Json.Nodes;

namespace Scrapworks.Desktop.Tests;

/// <summary>
/// A new player's first minutes in the real window, from a new data folder, with input that goes through the X
/// server: the privacy notice answered each way, then the tutorial's first steps up to the first money taken.
/// </summary>
public sealed class FirstStartWindowTests
{
    private const string WaitForNotice = "wait-ui **/Background_0/ContinueButton 60\n";

    // The tutorial from its first step: Vehicles tab, the first Buy, the vehicle it drops, collect, take.
    private const string TutorialPath =
        "wait 0.5\n" +
        "tap-ui **/Vehicle/Button_Settings\n" +
        "wait 2\n" +
        "tap-ui **/Vehicle/**/Button_Buy/ImageBtn\n" +
        "tap-vehicle 60\n" + // the tutorial's vehicle takes taps six seconds after it dropped

        "wait-ui **/Button_Collect 30\n" +
        "tap-ui **/Button_Collect\n" +
        "wait-ui **/Button_Gather 10\n" +
        "tap-ui **/Button_Gather\n" +
        "wait 1.5\n" +
        "quit\n";

    public static TheoryData<string, string> Answers() => new()
    {
        { "accept", "tap-ui **/Background_0/ContinueButton\n" },
        { "decline, then agree", "tap-ui **/Background_0/CloseButton\nwait-ui **/Background_1/AgreeBut 5\ntap-ui **/Background_1/AgreeBut\n" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_new_player_answers_the_notice_and_plays_the_tutorial_to_the_first_money_taken(string answer, string lines)
    {
        _ = answer;
        using var temp = new TempFolder();
        var run = PlayScript(temp, "first", WaitForNotice + lines + TutorialPath);

        Assert.True(run.Code == 0, run.Errors);
        AssertTutorialDone(temp, run);
        Assert.Contains("\"ConsentAgreed\"", File.ReadAllText(temp.File("data/settings.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Leave_game_on_the_notice_saves_and_quits_and_the_next_start_asks_again_then_plays_on()
    {
        using var temp = new TempFolder();
        var leave = PlayScript(temp, "leave",
            WaitForNotice + "tap-ui **/Background_0/CloseButton\nwait-ui **/Background_1/ExitBut 5\ntap-ui **/Background_1/ExitBut\nwait 120\n");

        Assert.True(leave.Code == 0, leave.Errors);
        Assert.True(leave.Report["gameSeconds"]!.GetValue<double>() < 60, "the game quit by itself, before the script's long wait ended");
        var log = File.ReadAllLines(temp.File("data/scrapworks.log"));
        Assert.Contains("saved", log[^1], StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("\"ConsentAgreed\"", File.ReadAllText(temp.File("data/settings.json")), StringComparison.Ordinal);

        var again = PlayScript(temp, "again", WaitForNotice + "tap-ui **/Background_0/ContinueButton\n" + TutorialPath);

        Assert.True(again.Code == 0, again.Errors);
        AssertTutorialDone(temp, again);
    }

    [Fact]
    public void Keys_pressed_and_released_between_two_frames_each_count()
    {
        // xdotool sends each key as a press and a release back to back, as a quick finger does: both can fall between
        // two frames, where the key's state alone would show nothing.
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("keys.txt"), WaitForNotice + "tap-ui **/Background_0/ContinueButton\nwait 6\nquit\n");
        using var game = WindowProcess.Start("--window", "540x960", "--unlock", "1", "--data-dir", temp.File("data"),
            "--script", temp.File("keys.txt"), "--report", temp.File("report.json"));
        WaitForLogLine(temp.File("data/scrapworks.log"), "Consent: the player agreed", game);

        for (var i = 0; i < 6; i++)
        {
            game.X("key", "space");
            Thread.Sleep(150); // the pace of a player's taps, between outside commands; no game time is waited on
        }

        var (code, errors) = game.WaitForExit();
        Assert.True(code == 0, errors);
        var report = JsonNode.Parse(File.ReadAllText(temp.File("report.json")))!;
        Assert.Equal(6, report["boostTaps"]!.GetValue<long>());
    }

    private static (int Code, string Errors, JsonNode Report) PlayScript(TempFolder temp, string name, string script)
    {
        File.WriteAllText(temp.File(name + ".txt"), script);
        var report = temp.File(name + ".json");
        var (code, errors) = WindowProcess.Run("--window", "540x960", "--seed", "3", "--data-dir", temp.File("data"),
            "--script", temp.File(name + ".txt"), "--report", report);
        return (code, errors, File.Exists(report) ? JsonNode.Parse(File.ReadAllText(report))! : new JsonObject());
    }

    private static void AssertTutorialDone(TempFolder temp, (int Code, string Errors, JsonNode Report) run)
    {
        Assert.False(run.Report["inTutorial"]!.GetValue<bool>());
        Assert.Equal(1, run.Report["kindsUnlocked"]!.GetValue<int>());
        Assert.True(run.Report["vehiclesBroken"]!.GetValue<long>() >= 1);
        var analytics = File.ReadAllText(temp.File("data/analytics.jsonl"));
        foreach (var step in new[] { "Guide:Vehicle", "Guide:Unlock", "Guide:HitTheCar", "Guide:Gather1", "Guide:Gather2" })
        {
            Assert.Contains(step, analytics, StringComparison.Ordinal);
        }

        var log = File.ReadAllText(temp.File("data/scrapworks.log"));
        Assert.DoesNotContain(" ERROR ", log, StringComparison.Ordinal);
    }

    private static void WaitForLogLine(string path, string text, WindowProcess game)
    {
        var deadline = DateTime.UtcNow + WindowProcess.HangGuard;
        while (DateTime.UtcNow < deadline && game.Running)
        {
            if (File.Exists(path))
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal))
                {
                    return;
                }
            }

            Thread.Sleep(100);
        }

        Assert.Fail($"The game never logged \"{text}\"");
    }
}
