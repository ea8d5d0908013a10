using System.Text.Json.Nodes;

namespace Scrapworks.Desktop.Tests;

/// <summary>
/// The speed button and the special-buff offer played headless through their named controls by a script, checked
/// in the run report: the clock, the tap charge and the special-buff slot.
/// </summary>
public sealed class LivelyScriptTests
{
    private const string Taps = "wait-ui **/QuckClickBtn/ClickBtn 5\n";
    private const string Tap = "tap-ui **/QuckClickBtn/ClickBtn\n";
    private const string TakeOffer =
        "wait-ui **/RandomEventSP 240\ntap-ui **/RandomEventSP\n" +
        "wait-ui **/UI_RandomEventSP/Panel_Luck/Button 2\ntap-ui **/UI_RandomEventSP/Panel_Luck/Button\nwait 2\n";

    /// <summary>A script and what the report says at its end: clock, tap charge, the special buff and its seconds left.</summary>
    public static TheoryData<string, string, double, double, string?, long> Scripts => new()
    {
        // More taps than the full charge of 12: top speed, the clock at twice the speed.
        { "top speed", Taps + string.Concat(Enumerable.Repeat(Tap, 13)) + "wait 1\n", 2, 12, null, 0 },
        // Four seconds after the last tap top speed ends; the drain then brings the clock back.
        { "drained", Taps + string.Concat(Enumerable.Repeat(Tap, 13)) + "wait 13\n", 1, 0, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_scripted_run_through_the_named_controls_reports_the_clock_the_charge_and_the_buff(
        string name, string script, double clock, double charge, string? buff, long secondsLeft)
    {
        var report = Play(name, script, seed: 3);

        Assert.Equal(clock, report["timeScale"]!.GetValue<double>());
        Assert.Equal(charge, report["btnCount"]!.GetValue<double>());
        var special = report["buffs"]!.AsArray()[3]!;
        Assert.Equal(buff, special["StrID"]?.GetValue<string>());
        Assert.Equal(secondsLeft, special["duration"]!.GetValue<long>());
    }

    /// <summary>
    /// The offer is drawn by weight and a headless run is repeatable by its seed: these seeds draw each of the
    /// three special buffs.
    /// </summary>
    [Theory]
    [InlineData(7, "Firepower", 2, 42)] // 45 s, one taken at the grant and two in the script's wait
    [InlineData(2, "Bomb", 1, 57)]
    [InlineData(4, "RareMetals", 1, 57)]
    public void A_taken_offer_runs_its_buff_and_only_Firepower_doubles_the_clock_until_it_ends(int seed, string buff, double clock, long secondsLeft)
    {
        var report = Play("offer", TakeOffer, seed);

        var special = report["buffs"]!.AsArray()[3]!;
        Assert.Equal(buff, special["StrID"]!.GetValue<string>());
        Assert.Equal(secondsLeft, special["duration"]!.GetValue<long>());
        Assert.Equal(clock, report["timeScale"]!.GetValue<double>());
        var over = Play("over", TakeOffer + $"wait {secondsLeft}\n", seed);
        Assert.Equal(1, over["timeScale"]!.GetValue<double>());
        Assert.Null(over["buffs"]!.AsArray()[3]!["StrID"]);
    }

    private static JsonNode Play(string name, string script, int seed)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("play.txt"), script);

        var output = new StringWriter();
        var errors = new StringWriter();
        var code = CommandLine.Run(
            ["--headless", "--seconds", "0.02", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--unlock", "4", "--ads", "instant", "--no-analytics",
                "--script", data.File("play.txt"), "--report", data.File("report.json"), "--data-dir", data.File("data")],
            output, errors);

        Assert.True(code == 0, name + ": " + errors);
        return JsonNode.Parse(File.ReadAllText(data.File("report.json")))!;
    }
}
