/*
 * Compares what a run claims, in its JSON report, its exit code and the end of its log, with what
 * it played. Most cases call the command line inside this process and parse the report it prints.
 * Quitting before loading needs a host that is never stepped, and the standard error case starts
 * the built executable as a process. Each test has its own data folder; the first runs twice on
 * one folder, so that the second run must find what the first saved.
 */
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests;

/// <summary>
/// A run never reports play that did not happen: headless seconds and scripts count from the running factory, the
/// report says what was loaded, and the log's last line claims no more than the quit saved.
/// </summary>
public sealed class HonestRunTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = CommandLine.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Nothing may be logged after the closing claim, or the tests that read it here fail.
    /// </summary>
    private static string LastLogLine(string folder) => File.ReadAllLines(Path.Combine(folder, "scrapworks.log"))[^1];

    [Fact]
    public void One_headless_second_is_a_second_of_the_loaded_factory_and_the_next_run_says_it_loaded_that_save()
    {
        using var data = new TempFolder();

        var first = Run("--headless", "--seconds", "1", "--unlock", "2", "--seed", "4", "--data-dir", data.Path);
        // Without --unlock, the two kinds expected from this run can only come from the save.
        var second = Run("--headless", "--seconds", "1", "--seed", "4", "--data-dir", data.Path);

        Assert.True(first.Code == 0, first.Errors);
        Assert.True(second.Code == 0, second.Errors);
        var report = JsonNode.Parse(first.Output)!;
        // One second at 60 frames a second. Loading took at least half a second by the report's
        // own figure, so counting it would add 30 frames or more.
        Assert.Equal(60, (int)report["frames"]!);
        Assert.Equal(1.0, (double)report["gameSeconds"]!, 3);
        Assert.Equal(2, (int)report["kindsUnlocked"]!);
        Assert.Equal(1, (int)report["level"]!);
        var loaded = report["loaded"]!;
        Assert.Equal("Factory", (string)loaded["scene"]!);
        Assert.True((bool)loaded["ready"]!);
        Assert.Equal("new player", (string)loaded["save"]!);
        Assert.Equal(data.Path, (string)loaded["dataFolder"]!);
        Assert.InRange((double)loaded["loadSeconds"]!, 0.5, 10);
        Assert.Equal("saved progress", (string)JsonNode.Parse(second.Output)!["loaded"]!["save"]!);
        Assert.Equal(2, (int)JsonNode.Parse(second.Output)!["kindsUnlocked"]!);
        Assert.EndsWith("Quit: the settings are saved", LastLogLine(data.Path), StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_script_reports_the_loaded_new_player_and_the_tutorial_that_keeps_no_progress()
    {
        using var data = new TempFolder();
        // A comment is the script's only line, so the game loads and no frame is played: zero
        // frames beside a loaded Factory scene.
        File.WriteAllText(data.File("empty.txt"), "# nothing to do\n");

        var (code, output, errors) = Run("--headless", "--script", data.File("empty.txt"), "--data-dir", data.File("data"));

        Assert.True(code == 0, errors);
        var report = JsonNode.Parse(output)!;
        Assert.Equal(0, (int)report["frames"]!);
        Assert.Equal("Factory", (string)report["loaded"]!["scene"]!);
        Assert.Equal(1, (int)report["level"]!);
        Assert.True((bool)report["inTutorial"]!);
        Assert.EndsWith("(the tutorial is not finished: the game keeps no progress until it is)", LastLogLine(data.File("data")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_quit_before_the_player_data_loaded_says_none_of_it_was_saved()
    {
        using var data = new TempFolder();
        var log = new CapturingLogSink();
        using var sink = Debug.AddSink(log);
        using var store = JsonFileSettingsStore.InFolder(data.Path);
        var host = new HeadlessHost(new HeadlessOptions { Store = store });

        using (host.StartGame(new DesktopGame(new DesktopOptions { Headless = true }, data.Path, store)))
        {
            // Quits without a single step, so loading has had no frame in which to finish.
            host.Quit();
        }

        // Read after the game is disposed, so anything logged while it closes is checked too.
        Assert.Empty(log.Errors);
        Assert.Equal(
            "Quit: the settings are saved (the game had not loaded the player's progress yet, so none of it was saved)",
            log.Lines[^1].Message);
    }

    [Fact]
    public void A_script_that_stops_says_so_once_on_standard_error_and_exits_1()
    {
        using var data = new TempFolder();
        // The first line succeeds and the second names an element that does not exist, so the
        // reported line number must be 2.
        File.WriteAllText(data.File("missing.txt"), "wait 0.1\ntap-ui Nowhere/Button\n");
        // A real process is needed to see its own exit code and everything that reaches standard
        // error, not only what is written to a passed-in writer.
        var start = new System.Diagnostics.ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Scrapworks"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--headless", "--script", data.File("missing.txt"), "--data-dir", data.File("data") })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        // Drained in the background: if the output pipe filled up, the game would block while the
        // test waits for standard error to end.
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(1, process.ExitCode);
        // The trailing newline is trimmed before splitting, so a second message, or the same one
        // printed twice, makes Single fail.
        Assert.Equal(
            $"scrapworks: {data.File("missing.txt")}: line 2: tap-ui Nowhere/Button: no active UI element matches that path",
            Assert.Single(errors.TrimEnd().Split('\n')));
        Assert.Contains("Script stopped at line 2", File.ReadAllText(data.File("data/scrapworks.log")), StringComparison.Ordinal);
    }
}
