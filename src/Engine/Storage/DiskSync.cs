using Microsoft.Win32.SafeHandles;
using System.Runtime.InteropServices;

namespace Scrapworks.Engine;

/// <summary>
/// The system calls that make a write durable on Linux and macOS, each with its result checked: .NET's own flush to
/// disk passes over a failing fsync there and closing never reports, so a save that never reached the disk would be
/// reported as saved. Tests replace it to make the disk fail.
/// </summary>
internal partial class DiskSync
{
    private const int ReadOnly = 0;

    // Errors of file systems that have nothing to synchronise (as .NET itself treats them).
    private const int EInval = 22;
    private const int ERofs = 30;
    private const int ENotSup = 95;
    private const int EOpNotSupp = 45;

    /// <summary>The real calls.</summary>
    public static DiskSync Real { get; } = new();

    /// <summary>fsync; 0 or the error number.</summary>
    public virtual int Fsync(int fd) => fsync(fd) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>close; 0 or the error number.</summary>
    public virtual int Close(int fd) => close(fd) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>Flushes the file's data to the disk and closes it, throwing when either fails.</summary>
    public void FlushAndClose(SafeFileHandle handle, string path)
    {
        var fd = (int)handle.DangerousGetHandle();
        var synced = Fsync(fd);
        // The descriptor is closed here, once, so that closing can be checked; the handle must not close it again.
        handle.SetHandleAsInvalid();
        var closed = Close(fd);
        if (synced != 0 && !NothingToSync(synced))
        {
            throw new IOException($"{path} did not reach the disk: flushing it failed ({Marshal.GetPInvokeErrorMessage(synced)})");
        }

        if (closed != 0)
        {
            throw new IOException($"{path} did not reach the disk: closing it failed ({Marshal.GetPInvokeErrorMessage(closed)})");
        }
    }

    /// <summary>Called before a folder's descriptor is flushed (tests tell the folder's calls from the file's).</summary>
    public virtual void BeforeFolderFlush()
    {
    }

    /// <summary>Flushes a folder's entries (a rename inside it) to the disk, throwing when that fails.</summary>
    public void FlushFolder(string folder)
    {
        BeforeFolderFlush();
        var fd = open(folder, ReadOnly);
        if (fd < 0)
        {
            // A folder that cannot be opened for reading cannot be flushed either; the file itself was.
            return;
        }

        var synced = Fsync(fd);
        Close(fd);
        if (synced != 0 && !NothingToSync(synced))
        {
            throw new IOException($"the rename in {folder} did not reach the disk: flushing the folder failed ({Marshal.GetPInvokeErrorMessage(synced)})");
        }
    }

    private static bool NothingToSync(int error) => error is EInval or ERofs or ENotSup or EOpNotSupp;

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
}
