/*
 * Covers where the saves live, what a reset does with old ones, and how one running copy keeps a
 * second out of the same folder. The path rules, the reset and the lock are mostly called
 * directly, with the environment and the clock passed in so that results are exact; two reset
 * tests go through the whole command line. A reset never deletes saves: it moves them to a dated
 * folder beside the old one.
 */
namespace Scrapworks.Desktop.Tests;

public sealed class DataFolderTests
{
    /// <summary>
    /// The override wins even when both variables are set. An empty or relative XDG_DATA_HOME
    /// counts as unset, so `relative/xdg` leads to the folder under HOME and not to one that
    /// depends on where the program was started.
    /// </summary>
    [Theory]
    [InlineData("/custom/dir", "/xdg", "/home/u", "/custom/dir")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/scrapworks")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/scrapworks")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/scrapworks")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/scrapworks")]
    public void The_folder_is_the_override_else_the_xdg_data_home_else_local_share(string? overridePath, string? xdg, string home, string expected)
    {
        // The variables are looked up through a function, so the process's own environment is
        // neither read nor changed.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(overridePath, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Reset_keeps_the_old_data_as_a_backup_and_starts_an_empty_folder()
    {
        using var temp = new TempFolder();
        var folder = temp.File("scrapworks");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"UserData\":\"old\"}");
        // A fixed time makes the backup's name known in advance: 12:30:00 on that day gives
        // `20260501-123000`.
        var now = new DateTimeOffset(2026, 5, 1, 12, 30, 0, TimeSpan.Zero);

        DataFolder.Prepare(folder, reset: true, now);
        // Gives the second reset something to move, since a folder without data is not backed up.
        // It also marks which backup is which: the same time makes the name clash, so this one
        // gets the ending `-2`.
        Directory.CreateDirectory(Path.Combine(folder, "again"));
        DataFolder.Prepare(folder, reset: true, now);

        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.Equal("{\"UserData\":\"old\"}", File.ReadAllText(temp.File("scrapworks.backup-20260501-123000/settings.json")));
        Assert.True(Directory.Exists(temp.File("scrapworks.backup-20260501-123000-2/again")), "a second reset in the same second keeps both backups");
    }

    [Theory]
    [InlineData(false)] // a folder that does not exist yet
    [InlineData(true)] // one holding only a lock left behind
    public void Reset_of_a_folder_without_data_moves_nothing_and_says_nothing_of_old_data(bool leftLock)
    {
        using var temp = new TempFolder();
        var folder = temp.File("fresh");
        if (leftLock)
        {
            // A lock file alone is not data: a run that ended badly may leave one, and backing it
            // up would give the player an empty backup.
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, DataFolderLock.FileName), "");
        }

        var errors = new StringWriter();
        var saved = Console.Error;
        // A message could go to the writer passed in or straight to the console, so both lead to
        // the same writer. Console.Error belongs to the whole process and has to be restored even
        // when the run throws.
        Console.SetError(errors);
        int code;
        try
        {
            code = CommandLine.Run(["--headless", "--seconds", "1", "--reset", "--data-dir", folder], new StringWriter(), errors);
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Equal(0, code);
        Assert.DoesNotContain("moved", errors.ToString(), StringComparison.Ordinal);
        // A backup would appear here as a second folder beside `fresh`.
        Assert.Equal(["fresh"], Directory.GetDirectories(temp.Path).Select(Path.GetFileName));
        Assert.True(File.Exists(Path.Combine(folder, "settings.json")));
    }

    [Fact]
    public void Reset_refuses_a_folder_that_does_not_hold_the_game_save()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("notes.txt"), "mine");

        var errors = new StringWriter();
        var code = CommandLine.Run(["--headless", "--reset", "--data-dir", temp.Path], new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.Contains("does not look like the game's data folder", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(temp.File("notes.txt")));
        // A folder that does not exist may be reset, since there is nothing in it to lose; only
        // one holding foreign files is refused.
        Assert.True(DataFolder.CanReset(temp.File("missing"), out _));
    }

    [Fact]
    public void Without_reset_existing_data_is_left_alone()
    {
        using var temp = new TempFolder();
        var folder = temp.File("data");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), "kept");

        DataFolder.Prepare(folder, reset: false, DateTimeOffset.UnixEpoch);

        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "settings.json")));
        // One folder means that no backup was made beside it.
        Assert.Single(Directory.GetDirectories(temp.Path));
    }
}

/// <summary>One running copy per data folder, whatever happens to the lock file.</summary>
public sealed class DataFolderLockTests
{
    /// <summary>
    /// On Linux a file can be deleted while a process holds it open, and a new file at the same
    /// path is a different one. A lock resting only on the file at that path would let a second
    /// copy in for the `deleted` and `replaced` rows.
    /// </summary>
    [Theory]
    [InlineData("kept")]
    [InlineData("deleted")]
    [InlineData("replaced")]
    public void A_second_copy_is_refused_while_the_first_holds_the_folder(string lockFile)
    {
        using var temp = new TempFolder();
        using var first = DataFolderLock.TryAcquire(temp.Path);
        Assert.NotNull(first);
        var path = temp.File(DataFolderLock.FileName);
        if (lockFile != "kept")
        {
            File.Delete(path);
        }

        if (lockFile == "replaced")
        {
            File.WriteAllText(path, "1\n");
        }

        Assert.Null(DataFolderLock.TryAcquire(temp.Path));

        // Released early so that the folder can be taken again. The using declaration disposes it
        // once more at the end, so Dispose has to bear a second call.
        first!.Dispose();
        using var second = DataFolderLock.TryAcquire(temp.Path);
        Assert.NotNull(second);
    }
}
