/*
 * Writes to real log files in a temporary folder and inspects what is left on disk. One test
 * pushes far more text than the limit through the sink and checks file sizes, names and contents;
 * the other gives the sink a path it cannot open.
 */
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests;

public sealed class RotatingFileLogSinkTests
{
    [Fact]
    public void The_log_rotates_at_its_limit_and_keeps_one_older_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("scrapworks.log");
        using (var sink = new RotatingFileLogSink(path, limit: 400))
        {
            // The messages alone come to about 1450 characters, over three times the limit, so
            // several rotations happen and a second older file would show up.
            for (var i = 0; i < 100; i++)
            {
                sink.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Warning, $"line {i:000}");
            }
        }

        Assert.True(new FileInfo(path).Length <= 400);
        Assert.True(new FileInfo(path + ".1").Length <= 400);
        Assert.Equal(new[] { "scrapworks.log", "scrapworks.log.1" }, Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order());
        var last = File.ReadAllLines(path);
        Assert.EndsWith("WARNING line 099", last[^1], StringComparison.Ordinal);
        Assert.Contains(File.ReadAllLines(path + ".1"), l => l.Contains("INFO line 0", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unwritable_log_file_does_not_stop_the_game()
    {
        using var temp = new TempFolder();
        // A folder under the log's own name makes opening it as a file fail.
        Directory.CreateDirectory(temp.File("taken.log"));

        using var sink = new RotatingFileLogSink(temp.File("taken.log"));
        sink.Write(LogLevel.Error, "still running");

        Assert.True(Directory.Exists(temp.File("taken.log")));
    }
}
