namespace Scrapworks.Desktop.Tests;

/// <summary>
/// The settings' Export and Import buttons, pressed by a script, bring the game up again on the imported save, the
/// same way headless and in the window, and the run plays on to a clean quit.
/// </summary>
public sealed class ImportRestartScriptTests
{
    private const string WindowNotice = "wait-ui **/Background_0/ContinueButton 60\ntap-ui **/Background_0/ContinueButton\nwait 1\n";

    private const string ExportThenImport =
        "wait-ui **/UITop/TopPanle/Button_Setting 30\n" +
        "tap-ui **/UITop/TopPanle/Button_Setting\n" +
        "wait-ui **/Panel_Setting/Button_Options 5\n" +
        "tap-ui **/Panel_Setting/Button_Options\n" +
        "wait-ui **/Panel_Options/Button_Export 5\n" +
        "tap-ui **/Panel_Options/Button_Export\n" +
        "tap-ui **/Panel_Options/Button_Import\n" + // the first press only checks the text
        "tap-ui **/Panel_Options/Button_Import\n" +
        "wait 1\n" +
        "wait-ui **/UITop/TopPanle/Button_Setting 60\n" + // the main screen of the game started again
        "wait 2\n" +
        "quit\n";

    [Theory]
    [InlineData("headless")]
    [InlineData("window")]
    public void Export_then_import_starts_the_game_again_on_the_save_and_the_run_ends_with_it_saved(string host)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var script = temp.File("import.txt");
        File.WriteAllText(script, (host == "window" ? WindowNotice : "") + ExportThenImport);

        var (code, errors) = host == "window"
            ? WindowProcess.Run("--window", "540x960", "--seed", "5", "--unlock", "3", "--data-dir", data, "--script", script)
            : RunHeadless("--headless", "--seed", "5", "--unlock", "3", "--data-dir", data, "--script", script);

        Assert.True(code == 0, errors);
        var log = File.ReadAllLines(Path.Combine(data, "scrapworks.log"));
        Assert.Single(log, l => l.EndsWith("The game starts again on the imported save", StringComparison.Ordinal));
        Assert.Equal(2, log.Count(l => l.Contains("Scrapworks started; data in", StringComparison.Ordinal)));
        Assert.EndsWith("Quit: the settings are saved", log[^1], StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(data, "settings.json.before-import-*"));
    }

    private static (int Code, string Errors) RunHeadless(params string[] args)
    {
        var errors = new StringWriter();
        var code = CommandLine.Run(args, new StringWriter(), errors);
        return (code, errors.ToString());
    }
}
