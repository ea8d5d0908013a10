/*
 * Checks the settings store against real files, from plain round trips to disks that refuse to
 * work. Changes are held in memory and reach the file on Flush, at the end of a frame or on
 * Dispose; many tests then open a second store on the same path to see what was really saved.
 * Faults come from ScriptedFiles, which passes calls to the real file system until one of its
 * switches is set. The constructor registers a log sink and fixes the clock, so messages and
 * stamped file names can be checked exactly.
 */
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Storage;

/// <summary>The file store: round trips, one write per frame, atomic replace with a backup, and recovery from crashes and bad disks.</summary>
public sealed class JsonFileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder, so the store has to create it when it writes.
    /// Dispose therefore checks that the folder exists before deleting it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "scrapworks-store-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly IDisposable _sink;

    public JsonFileSettingsStoreTests()
    {
        _sink = Debug.AddFlowSink(_log);
        // The stores stamp their files by the game's clock, which belongs to a runtime.
        Runtime.Create();
        // A fixed time makes the names of files set aside predictable: they end in
        // 20260501-123015.
        GameClock.Provider = new ManualTimeProvider(new DateTimeOffset(2026, 5, 1, 12, 30, 15, TimeSpan.Zero));
    }

    private string FilePath => Path.Combine(_folder, JsonFileSettingsStore.FileName);

    public void Dispose()
    {
        _sink.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Strings_and_floats_come_back_from_the_file()
    {
        // No Flush is called inside; leaving the using block disposes the store, and that writes
        // the file.
        using (var store = JsonFileSettingsStore.InFolder(_folder))
        {
            store.SetString("UserData", "{\"_currentMoney\":\"200000\"}");
            store.SetString("mLanguage", "中文 \"quoted\" \n line");
            store.SetFloat("GlobalVolume", 0.25f);
            // JSON has no number for NaN, so a plain number cannot carry this value through the
            // file.
            store.SetFloat("Odd", float.NaN);
            store.SetString("Gone", "x");
            store.DeleteKey("Gone");
        }

        var reopened = JsonFileSettingsStore.InFolder(_folder);

        Assert.Equal("{\"_currentMoney\":\"200000\"}", reopened.GetString("UserData"));
        Assert.Equal("中文 \"quoted\" \n line", reopened.GetString("mLanguage"));
        Assert.Equal(0.25f, reopened.GetFloat("GlobalVolume"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Changes_in_one_frame_are_written_once_at_its_end()
    {
        var host = new HeadlessHost();
        var files = new ScriptedFiles();
        var store = new JsonFileSettingsStore(FilePath, files);

        for (var i = 0; i < 50; i++)
        {
            // Fifty changes fall on five keys, Key0 to Key4, and must still cost one write.
            store.SetString("Key" + (i % 5), "value " + i);
        }

        Assert.Equal(0, files.Writes);
        host.Step();
        Assert.Equal(1, files.Writes);
        host.Step(3);
        Assert.Equal(1, files.Writes);

        // Sets the value the key already holds. That is no change, so the next frame must not
        // write.
        store.SetString("Key0", store.GetString("Key0"));
        host.Step();
        Assert.Equal(1, files.Writes);
        store.Dispose();
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        var store = JsonFileSettingsStore.InFolder(_folder);
        store.SetString("Level", "1");
        store.Flush();
        store.SetString("Level", "2");
        store.Flush();

        // The second flush keeps the file holding "1" as the backup and puts "2" in its place. The
        // temporary file is gone because the rename used it up.
        Assert.Contains("\"2\"", File.ReadAllText(FilePath));
        Assert.Contains("\"1\"", File.ReadAllText(store.BackupPath));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void A_store_that_waits_for_the_check_leaves_the_backup_alone_until_the_loaded_save_was_checked()
    {
        // Two flushes are needed to get a backup: the file then holds "player, later" and the
        // backup "player".
        using (var first = JsonFileSettingsStore.InFolder(_folder))
        {
            first.SetString("UserData", "player");
            first.Flush();
            first.SetString("UserData", "player, later");
            first.Flush();
        }

        // The save reads as whole but lost the player; the backup still has them.
        File.WriteAllText(FilePath, "{}");
        var backup = File.ReadAllBytes(FilePath + ".bak");
        // With waitForCheck the two flushes below replace the main file only. Without it, the
        // first would already put the emptied save over the backup, and the player would be lost.
        var store = JsonFileSettingsStore.InFolder(_folder, waitForCheck: true);
        store.SetString("Volume", "1");
        store.Flush();
        store.SetString("Volume", "0.5");
        store.Flush();

        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));
        Assert.Equal("player", store.GetBackupString("UserData"));

        // This call only lifts the hold. The backup changes with the next flush, which keeps the
        // file holding 0.5 before it writes 0.25.
        store.BackupChecked();
        store.SetString("Volume", "0.25");
        store.Flush();

        // The last file written before the check is the backup now.
        Assert.Contains("\"0.5\"", File.ReadAllText(store.BackupPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_killed_before_its_rename_leaves_the_old_file_readable()
    {
        var first = JsonFileSettingsStore.InFolder(_folder);
        first.SetString("Money", "100");
        first.Flush();
        // The process died after writing part of the next save to the temporary file.
        File.WriteAllText(first.TempPath, "{\"strings\":{\"Money\":\"9");

        var reopened = JsonFileSettingsStore.InFolder(_folder);

        Assert.Equal("100", reopened.GetString("Money"));
        // Opening the store has already removed the half-written file; no flush was needed for it.
        Assert.False(File.Exists(reopened.TempPath));
        Assert.Contains(_log.Warnings, w => w.Contains("did not finish"));
    }

    [Fact]
    public void A_failing_rename_keeps_the_old_file_and_the_new_data_in_memory_until_a_retry_succeeds()
    {
        using var expected = LogCapture.Expect("could not be saved");
        var files = new ScriptedFiles();
        var store = new JsonFileSettingsStore(FilePath, files);
        store.SetString("Money", "100");
        store.Flush();
        files.FailMoves = true;

        store.SetString("Money", "200");
        store.Flush();
        // The failed flush left the store dirty, so this one tries again. Both attempts fail, yet
        // only one error is logged; the count of two appears in the message of the later success.
        store.Flush();

        Assert.Equal("200", store.GetString("Money"));
        Assert.True(store.IsDirty);
        // No rename went through, so the path still holds the first save, while memory holds the
        // newer value.
        Assert.Contains("\"100\"", File.ReadAllText(FilePath));
        Assert.Single(_log.Errors, e => e.Contains("could not be saved"));
        Assert.Equal("Input/output error", store.LastWriteError);

        files.FailMoves = false;
        store.SetString("Gems", "5");
        store.Flush();

        Assert.False(store.IsDirty);
        var reopened = new JsonFileSettingsStore(FilePath);
        // The retry writes everything held in memory, so the value from the failed saves arrives
        // along with the new one.
        Assert.Equal("200", reopened.GetString("Money"));
        Assert.Equal("5", reopened.GetString("Gems"));
        Assert.Contains(_log.Lines, l => l.Message.Contains("again after 2 failed attempt(s)"));
    }

    [Fact]
    public void A_full_disk_is_logged_once_and_not_retried_every_frame()
    {
        using var expected = LogCapture.Expect("could not be saved");
        var host = new HeadlessHost();
        var files = new ScriptedFiles { FailWrites = true };
        var store = new JsonFileSettingsStore(FilePath, files);

        store.SetString("Money", "1");
        // Ten frames make one attempt: after a failure, the end of a frame does not try again
        // until something changes. An explicit Flush does retry without a change, as the test
        // above shows.
        host.Step(10);

        Assert.Equal(1, files.WriteAttempts);
        Assert.Single(_log.Errors);
        store.SetString("Money", "2");
        host.Step();
        Assert.Equal(2, files.WriteAttempts);

        files.FailWrites = false;
        store.SetString("Money", "3");
        host.Step();
        Assert.Equal("3", new JsonFileSettingsStore(FilePath).GetString("Money"));
        store.Dispose();
    }

    /// <summary>
    /// The cases are JSON cut off in the middle, whole JSON whose root is an array instead of an
    /// object, and a run of NUL characters.
    /// </summary>
    [Theory]
    [InlineData("{\"strings\":{\"Money\":")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0000\u0000")]
    public void A_damaged_file_is_moved_aside_reported_and_recovered_from_the_backup(string damaged)
    {
        using var expected = LogCapture.Expect("is damaged");
        var store = JsonFileSettingsStore.InFolder(_folder);
        store.SetString("Money", "100");
        store.Flush();
        store.SetString("Money", "200");
        store.Flush();
        File.WriteAllText(FilePath, damaged);

        var reopened = JsonFileSettingsStore.InFolder(_folder);

        // The value 200 was only in the file that got damaged. The backup holds the save before
        // it, so 100 comes back.
        Assert.Equal("100", reopened.GetString("Money"));
        var aside = Path.Combine(_folder, JsonFileSettingsStore.FileName + ".damaged-20260501-123015");
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(_log.Errors, e => e.Contains("is damaged") && e.Contains(aside) && e.Contains("restored from"));

        reopened.Flush();
        Assert.Equal("100", new JsonFileSettingsStore(FilePath).GetString("Money"));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_empty_and_keeps_the_damaged_copy()
    {
        using var expected = LogCapture.Expect("no usable backup");
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "not json");

        var store = JsonFileSettingsStore.InFolder(_folder);
        store.SetString("Fresh", "1");
        store.Flush();
        var again = JsonFileSettingsStore.InFolder(_folder);

        Assert.Equal("1", again.GetString("Fresh"));
        // Just one copy: the second start read the file that the flush had written and found
        // nothing to set aside.
        Assert.Single(Directory.GetFiles(_folder, "*.damaged-*"));
        Assert.Contains(_log.Errors, e => e.Contains("no usable backup"));
    }

    [Fact]
    public void An_unreadable_file_is_reported_and_the_backup_used()
    {
        using var expected = LogCapture.Expect("cannot be read");
        var files = new ScriptedFiles();
        var store = new JsonFileSettingsStore(FilePath, files);
        store.SetString("Money", "100");
        store.Flush();
        store.SetString("Money", "200");
        store.Flush();
        // The file is whole but reading it throws. The backup has another path and can still be
        // read.
        files.UnreadablePath = FilePath;

        var reopened = new JsonFileSettingsStore(FilePath, files);

        Assert.Equal("100", reopened.GetString("Money"));
        Assert.Contains(_log.Errors, e => e.Contains("cannot be read"));
    }

    [Fact]
    public void Replacing_the_store_whole_keeps_the_earlier_file_beside_it_and_writes_the_new_entries_at_once()
    {
        using (var store = JsonFileSettingsStore.InFolder(_folder))
        {
            store.SetString("UserData", "old");
            store.SetString("OnlyOld", "x");
        }

        var earlier = File.ReadAllBytes(FilePath);
        using var replaced = JsonFileSettingsStore.InFolder(_folder);
        // A change not yet written belongs to the earlier save too.
        replaced.SetString("Pending", "y");
        // The change still in memory has to reach the old save before that is set aside, or
        // "Pending" would be missing from the kept file. The return value is the path of that kept
        // file.
        var kept = replaced.ReplaceAll(new SettingsSnapshot(new Dictionary<string, string> { ["UserData"] = "new" }, new Dictionary<string, float> { ["GlobalVolume"] = 0f }));

        Assert.Equal(FilePath + ".before-import-20260501-123015", kept);
        var keptStore = new JsonFileSettingsStore(kept!);
        Assert.Equal(new[] { "old", "x", "y" }, new[] { keptStore.GetString("UserData"), keptStore.GetString("OnlyOld"), keptStore.GetString("Pending") });
        var reopened = JsonFileSettingsStore.InFolder(_folder);
        Assert.Equal("new", reopened.GetString("UserData"));
        Assert.False(reopened.HasKey("OnlyOld"));
        // The volume was imported as 0, so the test asks for the key's presence instead of its
        // value.
        Assert.True(reopened.HasKey("GlobalVolume"));
        Assert.NotEqual(earlier, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_replacement_the_disk_refuses_keeps_the_current_entries_in_memory_and_on_disk()
    {
        using var expected = LogCapture.Expect("could not be saved");
        var files = new ScriptedFiles();
        using var store = new JsonFileSettingsStore(FilePath, files);
        store.SetString("UserData", "old");
        store.Flush();
        var onDisk = File.ReadAllBytes(FilePath);
        files.FailWrites = true;

        // Unlike Flush, which logs a failure and leaves the store dirty, ReplaceAll throws, so the
        // caller learns that nothing was replaced.
        var refused = Assert.Throws<IOException>(() => store.ReplaceAll(new SettingsSnapshot(new Dictionary<string, string> { ["UserData"] = "new" }, new Dictionary<string, float>())));

        Assert.Contains("No space left", refused.Message, StringComparison.Ordinal);
        Assert.Equal("old", store.GetString("UserData"));
        Assert.Equal(onDisk, File.ReadAllBytes(FilePath));
        // The old entries are back in memory and match the file, so there is nothing left to
        // write.
        Assert.False(store.IsDirty);
    }

    /// <summary>Real files with switchable faults and counters.</summary>
    private sealed class ScriptedFiles : ISettingsFileSystem
    {
        private readonly PhysicalSettingsFileSystem _real = new();

        public bool FailWrites { get; set; }

        public bool FailMoves { get; set; }

        public string? UnreadablePath { get; set; }

        /// <summary>
        /// Counts finished durable writes to any path. A first save has no earlier file to back up,
        /// so it adds exactly one.
        /// </summary>
        public int Writes { get; private set; }

        public int WriteAttempts { get; private set; }

        public bool Exists(string path) => _real.Exists(path);

        public byte[] ReadAllBytes(string path) =>
            path == UnreadablePath ? throw new UnauthorizedAccessException("Permission denied") : _real.ReadAllBytes(path);

        public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            // Counted before the fault is raised, so attempts include the failed writes and Writes
            // does not.
            WriteAttempts++;
            if (FailWrites)
            {
                throw new IOException("No space left on device");
            }

            _real.WriteDurably(path, bytes);
            Writes++;
        }

        public void Copy(string source, string destination) => _real.Copy(source, destination);

        public void Move(string source, string destination)
        {
            // Fails only moves that start from a temporary file, which are the ones that put a
            // finished write in place. Other moves still work.
            if (FailMoves && source.EndsWith(".tmp", StringComparison.Ordinal))
            {
                throw new IOException("Input/output error");
            }

            _real.Move(source, destination);
        }

        public void Delete(string path) => _real.Delete(path);

        public void CreateDirectory(string path) => _real.CreateDirectory(path);
    }
}
