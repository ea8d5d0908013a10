using System.Diagnostics;
using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Bench;

/// <summary>
/// `bench store`: the cost of one settings write (temporary file, flush to disk, backup, renames) with a save of the
/// size a played game has, and of a start-up read of it.
/// </summary>
internal static class StoreBench
{
    public static void Run(string[] args)
    {
        var writes = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 200;
        var folder = Directory.CreateTempSubdirectory("scrapworks-store-bench-").FullName;
        try
        {
            var store = JsonFileSettingsStore.InFolder(folder);
            // About the size of a save after some play: five groups of a few kilobytes.
            var group = new string('x', 1200);
            for (var i = 0; i < 5; i++)
            {
                store.SetString("Group" + i, group);
            }

            store.Flush();
            var times = new double[writes];
            for (var i = 0; i < writes; i++)
            {
                store.SetString("Group0", group + i.ToString(CultureInfo.InvariantCulture));
                var watch = Stopwatch.StartNew();
                store.Flush();
                times[i] = watch.Elapsed.TotalMilliseconds;
            }

            Array.Sort(times);
            var read = Stopwatch.StartNew();
            for (var i = 0; i < writes; i++)
            {
                _ = JsonFileSettingsStore.InFolder(folder);
            }

            var bytes = new FileInfo(Path.Combine(folder, JsonFileSettingsStore.FileName)).Length;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"settings file {bytes} bytes; write median {times[writes / 2]:0.00} ms, p99 {times[(int)(writes * 0.99)]:0.00} ms; start-up read {read.Elapsed.TotalMilliseconds / writes:0.000} ms"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
