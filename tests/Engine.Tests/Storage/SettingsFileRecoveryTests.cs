/*
 * Puts a data folder into a bad state, opens a store on it, and checks what was kept, what was set
 * aside and what was logged. WriteFolder builds the files from a one-line description and returns
 * their bytes, so a copy set aside can be compared with what was there before. Contents reads
 * entries through a store, while SettingsOf parses a file directly. FillingDisk provides the
 * failures that strike in the middle of a write.
 */
using System.Text;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Storage;

/// <summary>
/// Start-up on a data folder left in a bad state: each case is a small folder of files; the store must keep what is
/// valid, set every file it cannot take whole aside byte for byte before it writes, and say why.
/// </summary>
public sealed class SettingsFileRecoveryTests : IDisposable
{
    private const string Main = "settings.json";
    private const string Backup = "settings.json.bak";
    private const string Temp = "settings.json.tmp";
    /// <summary>
    /// The two saves differ in every entry, so each value shows its source: old, [1] and 1 come
    /// from this one, new, [2] and 0 from the other.
    /// </summary>
    private const string OldSave = """{"strings":{"UserData":"old","LevelData":"[1]"},"floats":{"GlobalVolume":1}}""";
    private const string NewSave = """{"strings":{"UserData":"new","LevelData":"[2]"},"floats":{"GlobalVolume":0}}""";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "scrapworks-recovery-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly IDisposable _sink;

    public SettingsFileRecoveryTests()
    {
        // Made here because the tests place their files before any store exists.
        Directory.CreateDirectory(_folder);
        _sink = Debug.AddFlowSink(_log);
        // The stores stamp their files by the game's clock, which belongs to a runtime.
        Runtime.Create();
        GameClock.Provider = new ManualTimeProvider(new DateTimeOffset(2026, 5, 1, 12, 30, 15, TimeSpan.Zero));
    }

    public void Dispose()
    {
        _sink.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Files of the folder, what the store then holds ("key=value;…", floats as numbers), the file set aside and a phrase of the log.</summary>
    public static TheoryData<string, string, string, string?, string> Folders() => new()
    {
        {
            "a group stored as a JSON object, with a backup",
            $$$"""{{{Main}}}={"strings":{"UserData":{"_currentMoney":"5"},"LevelData":"[2]"},"floats":{}}|{{{Backup}}}={{{OldSave}}}""",
            """UserData={"_currentMoney":"5"};LevelData=[2];GlobalVolume=1""", Main, "\"UserData\" is a JSON object, not text"
        },
        {
            "a group stored as a JSON object, no backup",
            $$$"""{{{Main}}}={"strings":{"UserData":["x"],"mLanguage":"EN"}}""",
            """UserData=["x"];mLanguage=EN""", Main, "\"UserData\" is a JSON array, not text"
        },
        {
            "a misspelt top-level key",
            $$$"""{{{Main}}}={"strngs":{"UserData":"new"},"floats":{"GlobalVolume":0}}|{{{Backup}}}={{{OldSave}}}""",
            "UserData=old;LevelData=[1];GlobalVolume=0", Main, "unknown entry \"strngs\""
        },
        {
            "floats stored as text of another kind",
            $$$"""{{{Main}}}={"strings":{"UserData":"new"},"floats":{"GlobalVolume":true}}|{{{Backup}}}={{{OldSave}}}""",
            "UserData=new;LevelData=[1];GlobalVolume=1", Main, "float \"GlobalVolume\" is a boolean"
        },
        {
            "the main file missing and the backup truncated",
            $$$"""{{{Backup}}}={"strings":{"UserData":"ol""",
            "", Backup, "damaged"
        },
        {
            "both files truncated",
            $$$"""{{{Main}}}={"strings":{"UserData":"ne|{{{Backup}}}={"strings":{"UserData":"ol""",
            "", Main, ".bak is damaged too"
        },
        {
            "a whole file beside a damaged backup",
            $$$"""{{{Main}}}={{{NewSave}}}|{{{Backup}}}=[]""",
            "UserData=new;LevelData=[2];GlobalVolume=0", Backup, "itself is whole and in use"
        },
        {
            "a file with a byte-order mark",
            $"{Main}=\uFEFF{NewSave}",
            "UserData=new;LevelData=[2];GlobalVolume=0", null, ""
        },
        {
            "a complete temporary file newer than the file",
            $"{Main}={OldSave}|{Temp}={NewSave}",
            "UserData=new;LevelData=[2];GlobalVolume=0", null, "did not reach its rename"
        },
        {
            "a complete temporary file beside a damaged file",
            $$$"""{{{Main}}}={"strings":|{{{Temp}}}={{{NewSave}}}""",
            "UserData=new;LevelData=[2];GlobalVolume=0", Main, "takes its place"
        },
        {
            "a key that appears twice",
            $$$"""{{{Main}}}={"strings":{"UserData":"first","UserData":"new","LevelData":"[2]"},"floats":{"GlobalVolume":0}}|{{{Backup}}}={{{OldSave}}}""",
            "UserData=new;LevelData=[2];GlobalVolume=0", Main, "\"UserData\" appears more than once; the last one is used"
        },
        {
            "the strings written twice",
            $$$"""{{{Main}}}={"strings":{"UserData":"new"},"strings":{"LevelData":"[2]"},"floats":{"GlobalVolume":0}}|{{{Backup}}}={{{OldSave}}}""",
            "UserData=new;LevelData=[2];GlobalVolume=0", Main, "\"strings\" appears more than once"
        },
        {
            "a half-written temporary file",
            $$$"""{{{Main}}}={{{OldSave}}}|{{{Temp}}}={"strings":{"Us""",
            "UserData=old;LevelData=[1];GlobalVolume=1", null, "did not finish"
        },
    };

    /// <summary>
    /// Recovery works entry by entry. With the key "strngs", the main file gives no strings, so
    /// UserData=old and LevelData=[1] come from the backup, while GlobalVolume=0 still comes from
    /// the main file. A group stored as a JSON object or array is kept as its JSON text. The cases
    /// without a file set aside must end with no error in the log.
    /// </summary>
    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_left_in_a_bad_state_keeps_its_valid_entries_and_every_damaged_file(
        string situation, string files, string expected, string? setAside, string logged)
    {
        // Errors are expected only where a file is set aside. A using declaration accepts null and
        // then disposes nothing.
        using var damage = setAside == null ? null : LogCapture.Expect(logged);
        var originals = WriteFolder(files);

        var store = JsonFileSettingsStore.InFolder(_folder);
        // A change makes the flush write, so the checks below also show that the copy set aside
        // outlives a save.
        store.SetString("Written", "after start");
        store.Flush();

        // "Written" is left out because the expected text lists only what was loaded. The message
        // names the situation, since the cases run through the same lines.
        Assert.True(expected == Contents(store, "Written"), $"{situation}: {Contents(store, "Written")}");
        if (setAside != null)
        {
            // The pattern begins with the full file name, so a search for settings.json.damaged-*
            // does not pick up a copy of settings.json.bak.
            var aside = Assert.Single(Directory.GetFiles(_folder, setAside + ".damaged-*"));
            Assert.Equal(originals[setAside], File.ReadAllBytes(aside));
            Assert.Contains(_log.Errors, e => e.Contains(aside, StringComparison.Ordinal) && e.Contains(logged, StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
            Assert.Empty(_log.Errors);
            // These cases may still log a line below error level, such as the one about an
            // unfinished temporary file. A case without a phrase skips this check.
            Assert.True(logged.Length == 0 || _log.Lines.Any(l => l.Message.Contains(logged, StringComparison.Ordinal)), situation);
        }

        Assert.False(File.Exists(Path.Combine(_folder, Temp)), situation);
        var reopened = JsonFileSettingsStore.InFolder(_folder);
        // No key is left out here, so "Written" is compared too, and the saved file must give back
        // all that the running store held.
        Assert.Equal(Contents(store, ""), Contents(reopened, ""));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_in_one_value_cost_that_value_only()
    {
        using var expected = LogCapture.Expect("\"LevelData\" is not valid UTF-8 text");
        var bytes = Encoding.UTF8.GetBytes("""{"strings":{"UserData":"new","LevelData":"[2@]"},"floats":{"GlobalVolume":0}}""");
        // The @ only marks the place of the bad byte. 0xF3 opens a four-byte UTF-8 sequence, but
        // the bracket after it cannot continue one, so this value is invalid while the JSON around
        // it stays readable.
        bytes[Array.IndexOf(bytes, (byte)'@')] = 0xF3;
        File.WriteAllBytes(Path.Combine(_folder, Main), bytes);
        File.WriteAllText(Path.Combine(_folder, Backup), OldSave);

        var store = JsonFileSettingsStore.InFolder(_folder);

        // Only LevelData comes from the backup; the other two keep the values of the main file.
        Assert.Equal("UserData=new;LevelData=[1];GlobalVolume=0", Contents(store, ""));
        var aside = Assert.Single(Directory.GetFiles(_folder, Main + ".damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(_log.Errors, e => e.Contains("\"LevelData\" is not valid UTF-8 text", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_too_long_for_an_entry_is_set_aside_with_its_file_and_saving_goes_on()
    {
        // One character over the limit. An x takes one byte in UTF-8, so the length of the string
        // is also the byte count that the message must name.
        var huge = new string('x', SettingsFileContent.MaxTextLength + 1);
        var originals = WriteFolder($$$"""{{{Main}}}={"strings":{"UserData":"new","Huge":"{{{huge}}}"},"floats":{"GlobalVolume":0}}|{{{Backup}}}={{{OldSave}}}""");
        using var expected = LogCapture.Expect("more than the");

        var store = JsonFileSettingsStore.InFolder(_folder);
        store.SetString("Written", "after start");
        store.Flush();

        // The backup has no such entry either, so the key is simply absent. LevelData, also
        // missing from the main file, does get the backup's [1].
        Assert.False(store.HasKey("Huge"));
        Assert.Equal("UserData=new;LevelData=[1];GlobalVolume=0;Written=after start", Contents(store, ""));
        Assert.False(store.IsDirty);
        var aside = Assert.Single(Directory.GetFiles(_folder, Main + ".damaged-*"));
        Assert.Equal(originals[Main], File.ReadAllBytes(aside));
        Assert.Contains(_log.Errors, e => e.Contains($"\"Huge\" holds {huge.Length} bytes of text, more than the {SettingsFileContent.MaxTextLength}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_is_a_link_to_a_file_elsewhere_is_written_through_the_link()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_folder, "elsewhere")).FullName;
        var target = Path.Combine(elsewhere, "my-save.json");
        File.WriteAllText(target, NewSave);
        var link = Path.Combine(_folder, Main);
        File.CreateSymbolicLink(link, target);

        var store = JsonFileSettingsStore.InFolder(_folder);
        store.SetString("Written", "through the link");
        store.Flush();
        // A second save shows that the first one left the link in place, and it gives the backup
        // an earlier save to hold.
        store.SetString("Written", "again");
        store.Flush();

        // A rename onto the link itself would turn it into a plain file, and there would be no
        // target to resolve.
        Assert.Equal(target, new FileInfo(link).ResolveLinkTarget(returnFinalTarget: true)?.FullName);
        Assert.Contains("again", File.ReadAllText(target), StringComparison.Ordinal);
        // The backup lies beside the link, not beside the file it points to.
        Assert.Contains("through the link", File.ReadAllText(Path.Combine(_folder, Backup)), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        Assert.Equal("again", JsonFileSettingsStore.InFolder(_folder).GetString("Written"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_folder_where_the_save_belongs_is_moved_aside_and_saving_works()
    {
        // A directory takes the name of the settings file, so there is nothing to read there and
        // no file could be put in its place until it is moved.
        var folder = Directory.CreateDirectory(Path.Combine(_folder, Main)).FullName;
        File.WriteAllText(Path.Combine(folder, "inside.txt"), "kept");
        File.WriteAllText(Path.Combine(_folder, Backup), OldSave);
        using var expected = LogCapture.Expect("is a folder, not the settings file");

        var store = JsonFileSettingsStore.InFolder(_folder);
        store.SetString("Written", "after start");
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal("UserData=old;LevelData=[1];GlobalVolume=1;Written=after start", Contents(store, ""));
        // File.Exists is false for a directory, so this shows that a real file has taken the name.
        Assert.True(File.Exists(Path.Combine(_folder, Main)));
        // The directory is moved whole, so the file inside it must still be there.
        var aside = Assert.Single(Directory.GetDirectories(_folder, Main + ".damaged-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Contains(_log.Errors, e => e.Contains("is a folder, not the settings file", StringComparison.Ordinal) && e.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_file_and_its_backup_are_untouched_by_a_start_that_writes_nothing()
    {
        var originals = WriteFolder($"{Main}={NewSave}|{Backup}={OldSave}");

        var store = JsonFileSettingsStore.InFolder(_folder);
        // Nothing was changed, so disposing must not write. A needless save would replace the
        // backup with a copy of the current file and lose the older one.
        store.Dispose();

        Assert.Equal(originals[Main], File.ReadAllBytes(Path.Combine(_folder, Main)));
        Assert.Equal(originals[Backup], File.ReadAllBytes(Path.Combine(_folder, Backup)));
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The cases show the order of a save: the new file is written out first, then the backup. If
    /// the backup fails, the temporary file with 300 is already complete and the next start takes
    /// it. If the new file itself fails, its half is dropped and 200 stands.
    /// </summary>
    [Theory]
    [InlineData(".bak.tmp", "300")]
    [InlineData("settings.json.tmp", "200")]
    public void A_disk_that_fills_up_mid_write_leaves_the_file_and_its_backup_whole(string failingFile, string nextStart)
    {
        using var expected = LogCapture.Expect("could not be saved");
        var files = new FillingDisk { FailingSuffix = failingFile };
        var store = new JsonFileSettingsStore(Path.Combine(_folder, Main), files);
        store.SetString("Money", "100");
        store.Flush();
        store.SetString("Money", "200");
        store.Flush();
        // By now the file holds 200 and its backup 100; only the third save meets the full disk.
        files.Full = true;

        store.SetString("Money", "300");
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.NotNull(store.LastWriteError);
        // Read before the next store is opened, because opening one may finish the interrupted
        // save and change these files.
        Assert.Equal("200", SettingsOf(Path.Combine(_folder, Main)));
        Assert.Equal("100", SettingsOf(Path.Combine(_folder, Backup)));
        // A start after the failure finishes a write whose new file is complete, and drops a half-written one.
        Assert.Equal(nextStart, new JsonFileSettingsStore(Path.Combine(_folder, Main), new FillingDisk()).GetString("Money"));
        Assert.DoesNotContain(_log.Errors, e => !e.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void The_backup_holds_the_previous_complete_save_even_after_the_file_was_restored_from_it()
    {
        using var expected = LogCapture.Expect("is damaged");
        WriteFolder($$$"""{{{Main}}}=garbage|{{{Backup}}}={{{OldSave}}}""");

        var store = JsonFileSettingsStore.InFolder(_folder);
        store.SetString("UserData", "newer");
        store.Flush();

        Assert.Equal("newer", SettingsOf(Path.Combine(_folder, Main), "UserData"));
        // The main file was garbage at the start. Had the save copied it over the backup as the
        // previous file, the last good entries would be gone; the backup must hold the restored
        // ones.
        Assert.Equal("old", SettingsOf(Path.Combine(_folder, Backup), "UserData"));
    }

    /// <summary>
    /// Takes entries of the form name=text, separated by a bar, writes each as a file and returns
    /// the bytes by file name. The text itself must not contain a bar.
    /// </summary>
    private Dictionary<string, byte[]> WriteFolder(string files)
    {
        var originals = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        // Ten minutes back, so the temporary file can be a minute newer than the rest and still
        // lie in the past.
        var stamp = DateTime.UtcNow.AddMinutes(-10);
        foreach (var entry in files.Split('|'))
        {
            // Only the first equals sign separates; later ones belong to the text. An entry
            // without one gives -1, and the slice below throws.
            var split = entry.IndexOf('=');
            var name = entry[..split];
            // GetBytes adds no byte-order mark, so only the case that spells one out gets it.
            var bytes = Encoding.UTF8.GetBytes(entry[(split + 1)..]);
            var path = Path.Combine(_folder, name);
            File.WriteAllBytes(path, bytes);
            // The temporary file of a write is always the newest file of the folder.
            File.SetLastWriteTimeUtc(path, name == Temp ? stamp.AddMinutes(1) : stamp);
            originals[name] = bytes;
        }

        return originals;
    }

    /// <summary>
    /// Lists the known keys that the store holds, in a fixed order, so two stores can be compared
    /// as text whatever the order in their files. A key outside the list, such as "Huge", does not
    /// show up here.
    /// </summary>
    private static string Contents(JsonFileSettingsStore store, string except)
    {
        var keys = new[] { "UserData", "LevelData", "mLanguage", "GlobalVolume", "Written" };
        return string.Join(';', keys.Where(k => k != except && store.HasKey(k))
            .Select(k => k == "GlobalVolume" ? $"{k}={store.GetFloat(k)}" : $"{k}={store.GetString(k)}"));
    }

    /// <summary>
    /// Reads the file without a store, which might repair it or fall back to the backup. Parsing
    /// throws on a half-written file, so a returned value also shows that the JSON is whole.
    /// </summary>
    private static string SettingsOf(string path, string key = "Money")
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.GetProperty("strings").GetProperty(key).GetString()!;
    }

    /// <summary>Real files on a disk that, once full, writes the first half of a file and then fails.</summary>
    private sealed class FillingDisk : ISettingsFileSystem
    {
        private readonly PhysicalSettingsFileSystem _real = new();

        public bool Full { get; set; }

        /// <summary>
        /// The default matches the temporary files of both the save and the backup. A longer suffix
        /// picks one: settings.json.bak.tmp does not end in settings.json.tmp.
        /// </summary>
        public string FailingSuffix { get; init; } = ".tmp";

        public bool Exists(string path) => _real.Exists(path);

        public byte[] ReadAllBytes(string path) => _real.ReadAllBytes(path);

        public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            if (Full && path.EndsWith(FailingSuffix, StringComparison.Ordinal))
            {
                // Leaves the first half on the disk before failing, rounded down for an odd
                // length, so the store meets a truncated file and not a missing one.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
                throw new IOException("No space left on device");
            }

            _real.WriteDurably(path, bytes);
        }

        public void Copy(string source, string destination) => _real.Copy(source, destination);

        public void Move(string source, string destination) => _real.Move(source, destination);

        public void Delete(string path) => _real.Delete(path);

        public void CreateDirectory(string path) => _real.CreateDirectory(path);
    }
}
