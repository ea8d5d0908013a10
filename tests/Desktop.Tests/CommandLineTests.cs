/*
 * Runs the command line from its arguments to its exit code, printed report, log and saved files.
 * Refusals and short headless runs go through the Run helper in this process, parsing details
 * through CommandLine.Parse, path checks through StartChecks.Problem, and one test starts the
 * built program to see its real error stream. Exit code 0 means success, 2 a refusal before
 * anything starts, and 1 a run that began and failed. Tests that write files do so in their own
 * temporary folder, so no run sees the saves of another.
 */
using System.Text.Json.Nodes;

namespace Scrapworks.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Calls the command line in this process with string writers for its two streams. Text written
    /// straight to the console is not caught here, which is why the check of a quiet start launches
    /// a separate process.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = CommandLine.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Rows cover bad values, missing values and options that do not go together. `--seconds 5`
    /// alone is refused, and so is `--frames 5` with --headless, though each value is fine by
    /// itself. The /sys/kernel rows need Linux, where no ordinary file can be created in that
    /// folder, even by root.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "0", "--headless")]
    [InlineData("--seconds", "ten", "--headless")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames")]
    [InlineData("--seed", "x")]
    [InlineData("--window", "540")]
    [InlineData("--window", "10x10")]
    [InlineData("--window", "540x-960")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--unlock", "0")]
    [InlineData("--lang", "klingon")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--seconds", "5")]
    [InlineData("--frames", "5", "--screenshot", "shot.jpg")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--screenshot", "shot.png")] // a picture of which frame?
    [InlineData("--headless", "--data-dir", "")]
    [InlineData("--headless", "--data-dir", " ")]
    [InlineData("--headless", "--data-dir", "/sys/kernel")] // a folder that cannot be written (a read-only disk alike)
    [InlineData("--headless", "--data-dir", "/proc/no-such/scrapworks")] // a folder that cannot be made
    [InlineData("--headless", "--seconds", "1", "--report", "/sys/kernel/report.json")]
    [InlineData("-headless")] // one dash: read as -h and a leftover, it used to print the help
    [InlineData("--version", "--bogus")]
    [InlineData("--help", "--bogus")]
    [InlineData("--headless", "stray")]
    [InlineData("--unlock", "999")]
    [InlineData("--unlock", "13", "--headless")]
    public void Bad_arguments_give_one_line_and_exit_code_2(params string[] args)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // TrimEnd drops the closing newline first; otherwise Split would return a second, empty
        // entry and a correct one-line message would fail.
        var line = Assert.Single(errors.TrimEnd().Split('\n'));
        Assert.StartsWith("scrapworks: ", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--seed", "abc", "--seed needs a whole number such as 42")]
    [InlineData("--ads", "often", "--ads needs one of simulated, instant, off, not 'often'")]
    [InlineData("--screenshot", "a.png", "--screenshot needs --frames N")]
    public void A_bad_value_says_what_is_expected(string option, string value, string expected)
    {
        var (_, _, errors) = Run(option, value);

        Assert.Contains(expected, errors, StringComparison.Ordinal);
        // A .NET exception type name such as System.FormatException in the text would mean that a
        // raw exception had reached the player.
        Assert.DoesNotContain("System.", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The arguments are packed into one string and split at '|', because a params array would have
    /// to come last and the expected message has that place. In the first row the leftover `2` and
    /// the valid --seconds must not draw the complaint away from `-headless`.
    /// </summary>
    [Theory]
    [InlineData("-headless|--seconds|2", "unknown option '-headless': options start with two dashes (--headless)")]
    [InlineData("-bogus", "unknown option '-bogus'")]
    [InlineData("--version|--bogus", "unknown option '--bogus'")]
    [InlineData("--headless|stray", "unexpected argument 'stray'")]
    [InlineData("--unlock|999", "--unlock needs a number of vehicle kinds from 1 to 12, not '999'")]
    public void A_mistyped_option_is_named_whatever_else_is_asked(string args, string expected)
    {
        var (_, output, errors) = Run(args.Split('|'));

        Assert.Equal("", output);
        // Compares the whole line, so a second complaint or a lost hint at --help fails too.
        Assert.Equal($"scrapworks: {expected} (see --help)", errors.TrimEnd());
    }

    /// <summary>
    /// 12 is the highest number of kinds accepted, with 13 refused among the bad arguments above.
    /// `-5` begins with a dash, yet after --seed it has to be read as that option's value and not
    /// as an unknown option.
    /// </summary>
    [Fact]
    public void Unlock_takes_every_kind_and_a_negative_seed_is_still_a_value()
    {
        Assert.Equal(12, CommandLine.Parse(["--unlock", "12"], out var unlockError, out _)?.Unlock);
        Assert.Null(unlockError);
        Assert.Equal(-5, CommandLine.Parse(["--seed", "-5", "--headless"], out var seedError, out _)?.Seed);
        Assert.Null(seedError);
    }

    [Theory]
    [InlineData("INSTANT", AdsMode.Instant)]
    [InlineData("Off", AdsMode.Off)]
    [InlineData("simulated", AdsMode.Simulated)]
    public void Ads_accepts_any_letter_case(string value, AdsMode expected)
    {
        var options = CommandLine.Parse(["--ads", value], out var error, out _);

        Assert.Null(error);
        Assert.Equal(expected, options!.Ads);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_in_one_line_and_the_file_is_left_alone()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("taken"), "mine");

        var (code, output, errors) = Run("--headless", "--data-dir", data.File("taken"));

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal($"scrapworks: --data-dir '{data.File("taken")}' is a file, not a folder", errors.Trim());
        // The refusal has to come before anything is created or written at the path, or the
        // player's own file would be lost.
        Assert.Equal("mine", File.ReadAllText(data.File("taken")));
    }

    /// <summary>
    /// Both options get the same two paths: one inside a folder that takes no new files, and one
    /// that is itself a folder. StartChecks.Problem is asked directly, so the fault is found
    /// without playing any frames.
    /// </summary>
    [Theory]
    [InlineData("/sys/kernel/shot.png", "cannot be written")]
    [InlineData("/sys/kernel", "is a folder, not a file")]
    public void An_unwritable_screenshot_or_report_is_found_before_the_run(string path, string expected)
    {
        using var data = new TempFolder();
        var screenshot = StartChecks.Problem(new DesktopOptions { DataDir = data.Path, Frames = 5, Screenshot = path });
        var report = StartChecks.Problem(new DesktopOptions { DataDir = data.Path, Report = path });

        Assert.Contains(expected, screenshot, StringComparison.Ordinal);
        Assert.Contains(expected, report, StringComparison.Ordinal);
        // Null means that nothing stands in the way. The picture goes into a subfolder that this
        // test does not create, so a missing parent folder must not count as a problem.
        Assert.Null(StartChecks.Problem(new DesktopOptions { DataDir = data.Path, Frames = 5, Screenshot = data.File("new/shot.png"), Report = data.File("r.json") }));
    }

    [Fact]
    public void Every_option_is_parsed_into_the_options_record()
    {
        var options = CommandLine.Parse(
            ["--headless", "--seconds", "2.5", "--data-dir", "d", "--seed", "42", "--window", "720x1280", "--lang", "de",
             "--ads", "instant", "--reset", "--unlock", "3", "--no-analytics", "--gallery", "--report", "r.json"], out var error, out _);

        Assert.Null(error);
        // Equality covers the whole record: a value stored under the wrong option fails, and so
        // does an option left at its default. The language is given as `de` and expected as `DE`,
        // since parsing turns it to upper case.
        Assert.Equal(
            new DesktopOptions
            {
                Headless = true, Seconds = 2.5, DataDir = "d", Seed = 42, WindowWidth = 720, WindowHeight = 1280, Lang = "DE",
                Ads = AdsMode.Instant, Reset = true, Unlock = 3, NoAnalytics = true, Gallery = true, Report = "r.json",
            },
            options);
    }

    [Fact]
    public void No_arguments_mean_the_window_with_simulated_ads()
    {
        var options = CommandLine.Parse([], out var error, out _);

        Assert.Null(error);
        // An empty command line must equal a freshly made record, so the defaults live in
        // DesktopOptions and the parser adds none of its own.
        Assert.Equal(new DesktopOptions(), options);
        Assert.False(options!.Headless);
        Assert.Equal(AdsMode.Simulated, options.Ads);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        // A new option has to be added to this list by hand; the test does not find out by itself
        // which options the parser knows.
        foreach (var option in new[] { "--headless", "--seconds", "--frames", "--screenshot", "--data-dir", "--seed", "--window", "--lang", "--ads", "--reset", "--unlock", "--no-analytics", "--gallery", "--script", "--report" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }

        // Both places the data folder defaults to, as the README's "Saves and logs" names them.
        Assert.Contains("$XDG_DATA_HOME/scrapworks", output, StringComparison.Ordinal);
        Assert.Contains("~/.local/share/scrapworks", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_prints_a_report_of_the_game_seconds_it_simulated()
    {
        using var data = new TempFolder();

        var (code, output, _) = Run("--headless", "--seconds", "2", "--seed", "7", "--data-dir", data.Path);

        Assert.Equal(0, code);
        // Parsing the whole of standard output also proves that nothing but the report was printed
        // there: a stray log line would make it throw.
        var report = JsonNode.Parse(output)!;
        // The game steps 60 frames to a second, so 2 seconds give exactly 120. The count follows
        // game time and does not depend on how fast the machine is.
        Assert.Equal(120, report["frames"]!.GetValue<int>());
        Assert.Equal(2.0, report["gameSeconds"]!.GetValue<double>(), 3);
        Assert.True(report["frameMs"]!["mean"]!.GetValue<double>() > 0, "the frames were not timed");
        // Two seconds are all warm-up: the running factory's first garbage (its panels and bodies made once) is
        // reported over them, not left out as none. The loading scene before them is not part of the run.
        Assert.True(report["allocBytesPerFrame"]!.GetValue<double>() > 0, $"{report["allocBytesPerFrame"]} bytes a frame");
        Assert.Equal("Factory", (string)report["loaded"]!["scene"]!);
        Assert.Contains("Scrapworks started", File.ReadAllText(data.File("scrapworks.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts the built program as its own process, because only then are its real standard streams
    /// seen, including anything written past the writers that Run passes in.
    /// </summary>
    [Fact]
    public void A_normal_start_writes_nothing_to_standard_error_and_keeps_the_advert_messages_in_the_log_file()
    {
        using var data = new TempFolder();
        var start = new System.Diagnostics.ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Scrapworks"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--headless", "--seconds", "5", "--data-dir", data.Path })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        // Standard output is drained in the background while the next line blocks on standard
        // error. Left unread, a full output pipe would stop the child, and both processes would
        // wait for each other for ever.
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        LogCapture.CheckChild(errors);

        Assert.Equal(0, process.ExitCode);
        Assert.Equal("", errors);
        var log = File.ReadAllLines(data.File("scrapworks.log"));
        // The text must be present in the log, and the next check wants no line that carries it to
        // be marked as an error or a warning. Without this first check the second would also pass
        // on a log that lacks the messages.
        Assert.Contains(log, l => l.Contains("接收的信息", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("接收的信息", StringComparison.Ordinal) && (l.Contains("ERROR", StringComparison.OrdinalIgnoreCase) || l.Contains("WARN", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void A_headless_run_saves_into_the_data_folder_and_reset_keeps_that_save_as_a_backup()
    {
        using var data = new TempFolder();

        Assert.Equal(0, Run("--headless", "--seconds", "1", "--data-dir", data.Path).Code);
        // Read before the second run, because --reset moves this file away and the new run writes
        // another in its place.
        var saved = File.ReadAllText(data.File("settings.json"));
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--data-dir", data.Path, "--reset").Code);

        Assert.NotEmpty(JsonNode.Parse(saved)!.AsObject());
        // The backup is made beside the data folder, under its name plus `.backup-` and a suffix.
        // Finding exactly one shows that the reset made it and that the first run, without
        // --reset, made none.
        var backup = Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(data.Path)!, Path.GetFileName(data.Path) + ".backup-*"));
        try
        {
            Assert.Equal(saved, File.ReadAllText(Path.Combine(backup, "settings.json")));
        }
        finally
        {
            // The backup lies outside the temporary folder's own path, so it is removed here, in a
            // finally block so that a failed comparison leaves nothing behind.
            Directory.Delete(backup, recursive: true);
        }
    }

    [Fact]
    public void Lang_is_stored_as_the_game_language_before_the_game_loads()
    {
        using var data = new TempFolder();

        Assert.Equal(0, Run("--headless", "--seconds", "2", "--lang", "ru", "--data-dir", data.Path).Code);

        // The option is given as `ru` but saved as `RU`, the same upper-case form that parsing
        // gives.
        Assert.Equal("RU", JsonNode.Parse(File.ReadAllText(data.File("settings.json")))!["strings"]!["mLanguage"]!.GetValue<string>());
    }

    /// <summary>
    /// The script has a comment line, a wait, a tap, a key and a jump in time, with a long wait
    /// after the quit that must not be played. The report's folder `out` is not created by this
    /// test.
    /// </summary>
    [Fact]
    public void A_headless_script_plays_to_its_quit_and_writes_the_report_file()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("play.txt"), "# a short visit\nwait 0.5\ntap 540 960\nkey esc\naway 3600\nquit\nwait 100\n");

        var (code, _, errors) = Run("--headless", "--script", data.File("play.txt"), "--report", data.File("out/report.json"), "--data-dir", data.File("data"));

        Assert.True(code == 0, errors);
        var report = JsonNode.Parse(File.ReadAllText(data.File("out/report.json")))!;
        // Waiting 0.5 seconds takes 30 frames, and the other steps may add a few. Playing the hour
        // away frame by frame would add 216,000 frames and the wait after quit 6,000, so the upper
        // limit rules out both.
        Assert.InRange(report["frames"]!.GetValue<int>(), 30, 40);
    }

    [Fact]
    public void The_readme_script_collects_the_pot_and_takes_the_hour_away_even_when_it_ends_as_the_gather_panel_closes()
    {
        using var data = new TempFolder();
        // The gather button is tapped twice, once after collecting and once after the hour away.
        // The quit follows the last tap directly, which makes the script end while the panel is
        // still closing.
        File.WriteAllText(data.File("collect.txt"), string.Join('\n',
            "wait-ui **/Button_Collect 60", "wait 10", "tap-ui **/Button_Collect", "wait-ui **/Button_Gather 5", "tap-ui **/Button_Gather",
            "away 3600", "wait-ui **/Button_Gather 5", "tap-ui **/Button_Gather", "quit"));

        var (code, output, errors) = Run("--headless", "--seed", "1", "--unlock", "1", "--script", data.File("collect.txt"), "--data-dir", data.File("data"));

        Assert.True(code == 0, errors);
        // Thousandths: 200 units to start, the pot, and 3,600 for the hour at one unit a second.
        var money = long.Parse(JsonNode.Parse(output)!["money"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture);
        // What is left after the starting money and the hour is the pot, which must lie between 1
        // and 100 units. An hour that was not paid would leave the result far below zero, and one
        // paid twice far above the range.
        Assert.InRange(money - 200_000 - 3_600_000, 1_000, 100_000);
        // The log has to show that the run held back its quit until the panel had closed; ending
        // at once could lose the hour's money.
        Assert.Contains("wait until the gather panel closes", File.ReadAllText(data.File("data/scrapworks.log")), StringComparison.Ordinal);
        // The hour is already in the money checked above, so no entry for held earnings may remain
        // in the save.
        Assert.DoesNotContain("HeldOfflineEarnings", File.ReadAllText(data.File("data/settings.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts in English, so the German found in the save can only come from the taps in the
    /// script. The waits for Icon before the sound button is tapped and Icon_1 after it make the
    /// script fail if the button does not switch.
    /// </summary>
    [Fact]
    public void A_script_through_the_settings_panel_stores_german_and_the_muted_sound()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("settings.txt"), string.Join('\n',
            "wait-ui **/UITop/TopPanle/Button_Setting 10",
            "tap-ui **/UITop/TopPanle/Button_Setting",
            "tap-ui **/Panel_Setting/Button_Language",
            "tap-ui **/Panel_Language/SelectArea/Toggle_DE",
            "wait-ui **/Panel_Setting/Button_Sound/Icon 1",
            "tap-ui **/Panel_Setting/Button_Sound",
            "wait-ui **/Panel_Setting/Button_Sound/Icon_1 1",
            "quit"));

        var (code, _, errors) = Run("--headless", "--unlock", "1", "--lang", "EN", "--script", data.File("settings.txt"), "--data-dir", data.File("data"));

        Assert.True(code == 0, errors);
        var saved = JsonNode.Parse(File.ReadAllText(data.File("data/settings.json")))!;
        Assert.Equal("DE", saved["strings"]!["mLanguage"]!.GetValue<string>());
        // Muting is saved as a volume of 0, so this reads the number and looks for no separate
        // flag.
        Assert.Equal(0f, saved["floats"]!["GlobalVolume"]!.GetValue<float>());
    }

    [Fact]
    public void A_script_with_a_bad_line_stops_before_anything_runs()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("bad.txt"), "wait 1\n\ntap here 3\n");

        var (code, output, errors) = Run("--headless", "--script", data.File("bad.txt"), "--data-dir", data.File("data"));

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("bad.txt: line 3: tap: 'here' is not a number", errors, StringComparison.Ordinal);
        // The first line of the script is valid, so a version that read and played line by line
        // would already have made the data folder.
        Assert.False(Directory.Exists(data.File("data")), "nothing starts before the script is known to be good");
    }

    [Fact]
    public void A_script_that_cannot_find_its_ui_element_fails_the_run_with_exit_code_1()
    {
        using var expected = LogCapture.Expect("no active UI element matches that path");
        using var data = new TempFolder();
        File.WriteAllText(data.File("missing.txt"), "wait 0.1\ntap-ui Nowhere/Button\n");

        var (code, output, errors) = Run("--headless", "--script", data.File("missing.txt"), "--data-dir", data.File("data"));

        // The script itself is well formed and its fault shows only during play, so the code is 1
        // and not the 2 of a refused command line.
        Assert.Equal(1, code);
        // A failed run still prints its report as valid JSON, so a tool reading standard output
        // need not treat this case apart.
        Assert.NotNull(JsonNode.Parse(output));
        Assert.Contains("line 2: tap-ui Nowhere/Button: no active UI element matches that path", errors, StringComparison.Ordinal);
    }
}
