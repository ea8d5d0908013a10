using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Storage;

/// <summary>
/// A write counts as saved only when the disk took it: a failing flush or close of the file, or of the folder after
/// the rename, is a failed save, reported as one, and the last complete file stays in place.
/// </summary>
public sealed class DurableWriteTests : IDisposable
{
    private const int EIO = 5;
    private readonly string _folder = Directory.CreateTempSubdirectory("scrapworks-durable-").FullName;
    private readonly CapturingLogSink _log = new();
    private readonly IDisposable _sink;

    public DurableWriteTests() => _sink = Debug.AddFlowSink(_log);

    private string FilePath => Path.Combine(_folder, JsonFileSettingsStore.FileName);

    public void Dispose()
    {
        _sink.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("file flush", "flushing it failed (Input/output error)")]
    [InlineData("file close", "closing it failed (Input/output error)")]
    [InlineData("folder flush", "flushing the folder failed (Input/output error)")]
    public void A_disk_that_refuses_a_flush_or_close_fails_the_save_and_says_so(string failing, string reason)
    {
        var sync = new FailingSync();
        var store = new JsonFileSettingsStore(FilePath, new PhysicalSettingsFileSystem(sync));
        store.SetString("Money", "100");
        store.Flush();
        Assert.False(store.IsDirty);

        sync.Failing = failing;
        store.SetString("Money", "200");
        using (LogCapture.Expect("could not be saved"))
        {
            store.Flush();
        }

        Assert.True(store.IsDirty);
        Assert.Contains(reason, store.LastWriteError, StringComparison.Ordinal);
        Assert.Contains(_log.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        if (failing != "folder flush")
        {
            // The rename never happened: the file itself is still the last complete save.
            Assert.Contains("\"Money\": \"100\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
        }

        // Once the disk takes writes again, the next flush saves.
        sync.Failing = null;
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal("200", new JsonFileSettingsStore(FilePath).GetString("Money"));
    }

    [Fact]
    public void A_file_written_durably_holds_exactly_the_bytes_and_leaves_no_descriptor_open()
    {
        var files = new PhysicalSettingsFileSystem();
        var path = Path.Combine(_folder, "bytes.bin");
        byte[] bytes = [1, 2, 3, 250];

        for (var i = 0; i < 3; i++)
        {
            files.WriteDurably(path, bytes);
        }

        Assert.Equal(bytes, File.ReadAllBytes(path));
        // Opened exclusively again at once: no descriptor of an earlier write still holds it.
        using var again = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        Assert.Equal(4, again.Length);
    }

    /// <summary>The real calls, except the one named, which fails with EIO as a dying disk does.</summary>
    private sealed class FailingSync : DiskSync
    {
        private bool _inFolder;

        public string? Failing { get; set; }

        public override int Fsync(int fd)
        {
            var real = base.Fsync(fd);
            return (Failing == "file flush" && !_inFolder) || (Failing == "folder flush" && _inFolder) ? EIO : real;
        }

        public override int Close(int fd)
        {
            var real = base.Close(fd);
            var failing = Failing == "file close" && !_inFolder;
            _inFolder = false;
            return failing ? EIO : real;
        }

        public override void BeforeFolderFlush() => _inFolder = true;
    }
}
