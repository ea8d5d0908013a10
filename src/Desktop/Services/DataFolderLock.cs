using System.Globalization;
using System.Text;

namespace Scrapworks.Desktop;

/// <summary>
/// One running copy per data folder: an exclusive lock of the operating system on a file in the folder, held for the
/// whole run. The lock goes with the process, so a copy that was killed never leaves the folder locked; the file
/// itself stays and means nothing on its own.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "scrapworks.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock; null when another process (or another run in this one) holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // On Linux and macOS .NET takes an exclusive flock() for FileShare.None; on Windows the share mode is the lock.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }

        try
        {
            // For a person looking into the folder: which process holds it.
            var text = Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // The note is only informative; the lock is what counts.
        }

        return new DataFolderLock(stream);
    }

    /// <inheritdoc />
    public void Dispose() => _stream.Dispose();
}

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"the data folder {folder} is in use by another running copy of the game; close it first or choose another --data-dir")
{
    /// <summary>The folder in use.</summary>
    public string Folder { get; } = folder;
}
