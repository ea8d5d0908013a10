/*
 * Starts the game as a child process on a temporary data folder, disturbs it, then judges it by
 * its exit code, output, log and the seconds of play left in settings.json. GameProcess watches
 * the folder and supplies the moments to act on, through KillWhen and WaitForSave. Several tests
 * run the game repeatedly on one folder, so each run continues from what the previous one stored.
 * Seconds of play are therefore totals over the runs, not the age of a process.
 */
namespace Scrapworks.Desktop.Tests.Lifecycle;

/// <summary>
/// The real executable under the faults a desktop process meets: SIGKILL at set moments (mid-write included), a
/// second copy on the same data folder, the quit signals and a save that cannot be written.
/// </summary>
public sealed class ProcessFaultTests
{
    /// <summary>
    /// The longest stretch of play, in seconds, that the tests let pass between two saves, apart
    /// from a small tolerance.
    /// </summary>
    private const long AutosaveSeconds = 60;

    [Fact]
    public void A_game_killed_at_any_of_its_moments_restarts_with_at_most_one_autosave_of_play_lost()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        long kept = 0;
        // Each entry builds its trigger from the seconds kept so far, because the stored total
        // grows from run to run: with 60 s kept, the second entry waits for 120 s. For a .tmp
        // file, s is the last complete save seen in this run, so the kill lands while a later one
        // is being written. Before the first save s is null and the comparisons are false; the
        // last entry ignores s and can fire at once.
        var moments = new (string Name, Func<long, Func<string, long?, bool>> When)[]
        {
            ("right after the first autosave", from => (file, s) => file == "settings.json" && s >= AutosaveSeconds),
            ("while the next save is being written", from => (file, s) => file == "settings.json.tmp" && s >= from + AutosaveSeconds),
            ("while the backup is being written", from => (file, s) => file == "settings.json.bak.tmp" && s >= from + AutosaveSeconds),
            ("after five autosaves", from => (file, s) => file == "settings.json" && s >= from + (5 * AutosaveSeconds)),
            ("as soon as it starts writing", _ => (file, _) => file.StartsWith("settings.json", StringComparison.Ordinal)),
        };

        foreach (var (name, when) in moments)
        {
            // The 100000 seconds are there to outlast the kill; KillWhen fails if the game ends by
            // itself first.
            using var game = GameProcess.Start(data, "--headless", "--unlock", "1", "--seconds", "100000", "--seed", "7");
            game.KillWhen(when(kept));

            var seen = game.SavesSeen;
            // Parsing is a check too: a half-written settings.json would throw here.
            var stored = GameProcess.StoredSecondsOfPlay(data);
            // The last moment can kill the game before any complete save was read, which leaves
            // the list empty and would make Max throw.
            var newest = seen.Count == 0 ? 0 : seen.Max();
            // The disk may be ahead of the list, since a save can land just before the kill
            // without its event being handled.
            Assert.True(stored >= newest, $"{name}: the save on disk ({stored} s) is older than one seen before the kill ({newest} s)");
            Assert.True(stored >= kept, $"{name}: the restart lost progress: {kept} s became {stored} s");
            for (var i = 1; i < seen.Count; i++)
            {
                // Saves come at least once an autosave interval, so a kill loses at most that much play.
                Assert.True(seen[i] - seen[i - 1] <= AutosaveSeconds + 2, $"{name}: {seen[i] - seen[i - 1]} s of play between two saves ({string.Join(", ", seen)})");
            }

            kept = stored;
        }

        // One more short run shows that the folder left by the last kill still loads and quits
        // normally.
        using var check = GameProcess.Start(data, "--headless", "--seconds", "1");
        Assert.Equal(0, check.WaitForExit());
        Assert.True(GameProcess.StoredSecondsOfPlay(data) >= kept);
        var log = File.ReadAllText(Path.Combine(data, "scrapworks.log"));
        Assert.DoesNotContain("damaged", log, StringComparison.Ordinal);
        // The fourth moment alone needs 300 s beyond what was kept before it, so a smaller total
        // means progress was dropped on the way.
        Assert.True(kept >= 5 * AutosaveSeconds, $"only {kept} s of play were kept over the runs");
    }

    [Fact]
    public void A_save_emptied_twice_comes_back_from_its_backup_both_times()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var settings = Path.Combine(data, "settings.json");
        // Two runs, of 130 and 70 seconds, leave both a save and an older backup in the folder.
        foreach (var args in new[] { new[] { "--unlock", "1", "--seconds", "130" }, ["--seconds", "70"] })
        {
            using var game = GameProcess.Start(data, ["--headless", "--seed", "7", .. args]);
            Assert.Equal(0, game.WaitForExit());
        }

        var played = GameProcess.StoredSecondsOfPlay(data);
        // Declared outside the loop so that it is still in force when each game is disposed, as
        // Dispose hands the child's error output to LogCapture.
        using var damaged = LogCapture.Expect("holds no player data");
        // The second round would fail if recovering in the first had let the emptied file take the
        // backup's place.
        for (var round = 1; round <= 2; round++)
        {
            // This is valid JSON without the player's data, so StoredSecondsOfPlay below would
            // throw if nothing had been restored.
            File.WriteAllText(settings, "{}");
            using var game = GameProcess.Start(data, "--headless", "--seconds", "5");
            Assert.Equal(0, game.WaitForExit());

            // The backup is one save older than the file that was emptied, never the emptied file itself.
            Assert.Contains("\"UserData\"", File.ReadAllText(settings + ".bak"), StringComparison.Ordinal);
            Assert.True(GameProcess.StoredSecondsOfPlay(data) >= 120, $"round {round}: {GameProcess.StoredSecondsOfPlay(data)} of {played} s of play came back");
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_in_one_line_and_a_killed_copy_leaves_no_lock_behind()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        using var first = GameProcess.Start(data, "--headless", "--unlock", "1", "--seconds", "100000");
        // Once a save is seen, the first copy is known to be running on the folder, and there is
        // progress for the third copy to find.
        first.WaitForSave(AutosaveSeconds);
        var before = File.ReadAllText(Path.Combine(data, "scrapworks.log"));

        using (var second = GameProcess.Start(data, "--headless", "--seconds", "1"))
        {
            Assert.Equal(2, second.WaitForExit());
            // The trailing line break has to go first, or Split would give an extra empty item and
            // Single would fail.
            var line = Assert.Single(second.Errors.TrimEnd().Split('\n'));
            Assert.StartsWith("scrapworks: the data folder ", line, StringComparison.Ordinal);
            Assert.Contains("is in use by another running copy", line, StringComparison.Ordinal);
            Assert.Equal("", second.Output);
        }

        // The first copy may have logged more meanwhile, so only the earlier text must still stand
        // at the start: the second copy must not have cut or rewritten it.
        Assert.StartsWith(before, File.ReadAllText(Path.Combine(data, "scrapworks.log")), StringComparison.Ordinal);
        // Any next file event in the folder triggers the kill, so the first copy gets no chance to
        // quit in an orderly way.
        first.KillWhen((_, _) => true);

        using var third = GameProcess.Start(data, "--headless", "--seconds", "1");
        Assert.Equal(0, third.WaitForExit());
        Assert.True(GameProcess.StoredSecondsOfPlay(data) >= AutosaveSeconds);
    }

    /// <summary>
    /// HUP is sent both to a scripted run and to one limited by --seconds.
    /// </summary>
    [QuitSignalTheory]
    [InlineData("TERM", true)]
    [InlineData("INT", true)]
    [InlineData("HUP", true)]
    [InlineData("HUP", false)]
    public void A_quit_signal_ends_the_run_through_the_saving_quit(string signal, bool scripted)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        File.WriteAllText(temp.File("long.txt"), "wait 80000\n");
        var args = scripted
            ? new[] { "--headless", "--unlock", "1", "--script", temp.File("long.txt") }
            : new[] { "--headless", "--unlock", "1", "--seconds", "100000" };
        using var game = GameProcess.Start(data, args);
        // This also guarantees that SavesSeen has an entry for Max at the end of the test.
        game.WaitForSave(AutosaveSeconds);

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        var log = File.ReadAllText(Path.Combine(data, "scrapworks.log"));
        Assert.Contains($"Quit on SIG{signal}", log, StringComparison.Ordinal);
        Assert.Contains("Quit: the settings are saved", log, StringComparison.Ordinal);
        // The run report still reaches standard output, so the signal did not simply cut the
        // process off.
        Assert.Contains("\"frames\"", game.Output, StringComparison.Ordinal);
        Assert.True(GameProcess.StoredSecondsOfPlay(data) >= game.SavesSeen.Max());
    }

    [Fact]
    public void The_quit_line_says_so_when_the_settings_could_not_be_saved()
    {
        // Declared before the game and so disposed after it, once the game's error output has been
        // checked.
        using var expected = LogCapture.Expect("could not be saved");
        using var temp = new TempFolder();
        var data = temp.File("data");
        // A folder where every write's temporary file belongs: every write fails.
        Directory.CreateDirectory(Path.Combine(data, "settings.json.tmp"));

        using var game = GameProcess.Start(data, "--headless", "--unlock", "1", "--seconds", "2");

        // A failed save does not change the exit code; only the log and standard error tell of it.
        Assert.Equal(0, game.WaitForExit());
        var log = File.ReadAllText(Path.Combine(data, "scrapworks.log"));
        Assert.Contains("Quit: the settings could not be saved", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Quit: the settings are saved", log, StringComparison.Ordinal);
        Assert.Contains("Quit: the settings could not be saved", game.Errors, StringComparison.Ordinal);
    }
}
