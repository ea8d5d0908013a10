using System.Runtime.InteropServices;

namespace Scrapworks.Desktop;

/// <summary>
/// Silences the process's native standard output and error for a moment: probing for a sound device makes the
/// system's audio libraries print pages of messages when there is none, and the game says it in one line instead.
/// </summary>
public static partial class QuietNativeOutput
{
    private static readonly int[] Streams = [1, 2];

    /// <summary>Runs an action with native standard output and error sent to /dev/null (on Linux; elsewhere as it is).</summary>
    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }

        Console.Out.Flush();
        Console.Error.Flush();
        var saved = new int[Streams.Length];
        var devNull = Open("/dev/null", 1);
        for (var i = 0; i < Streams.Length; i++)
        {
            saved[i] = devNull >= 0 ? Dup(Streams[i]) : -1;
            if (saved[i] >= 0)
            {
                Dup2(devNull, Streams[i]);
            }
        }

        try
        {
            action();
        }
        finally
        {
            for (var i = 0; i < Streams.Length; i++)
            {
                if (saved[i] >= 0)
                {
                    Dup2(saved[i], Streams[i]);
                    Close(saved[i]);
                }
            }

            if (devNull >= 0)
            {
                Close(devNull);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
