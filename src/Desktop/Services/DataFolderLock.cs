using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Scrapworks.Desktop;

/// <summary>
/// One running copy per data folder: exclusive locks of the operating system held for the whole run, on the folder
/// itself (Linux and macOS) and on a file in it. The folder's lock cannot be undone by deleting anything inside it,
/// so a removed lock file lets no second copy in; the locks go with the process, so a copy that was killed never
/// leaves the folder locked. The file stays and only says which process holds the folder.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "scrapworks.lock";

    private const int ReadOnly = 0;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private readonly FileStream _stream;
    private readonly SafeFileHandle? _folder;

    private DataFolderLock(FileStream stream, SafeFileHandle? folder)
    {
        _stream = stream;
        _folder = folder;
    }

    /// <summary>Takes the folder's lock; null when another process (or another run in this one) holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        if (!TryLockFolder(folder, out var folderLock))
        {
            return null;
        }

        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // On Linux and macOS .NET takes an exclusive flock() for FileShare.None; on Windows the share mode is the
            // lock, and a file held open that way cannot be deleted there.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            folderLock?.Dispose();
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

        return new DataFolderLock(stream, folderLock);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _stream.Dispose();
        _folder?.Dispose();
    }

    /// <summary>Locks the folder itself; false when another holder has it. Where folders cannot be locked, the file's lock is all there is.</summary>
    private static bool TryLockFolder(string folder, out SafeFileHandle? handle)
    {
        handle = null;
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        var fd = open(folder, ReadOnly);
        if (fd < 0)
        {
            // A folder that cannot be opened for reading still has the lock file.
            return true;
        }

        handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(fd, LockExclusive | LockNonBlocking) == 0)
        {
            return true;
        }

        handle.Dispose();
        handle = null;
        return false;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(int fd, int operation);
}

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"the data folder {folder} is in use by another running copy of the game; close it first or choose another --data-dir")
{
    /// <summary>The folder in use.</summary>
    public string Folder { get; } = folder;
}
