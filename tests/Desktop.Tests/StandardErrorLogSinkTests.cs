/*
 * Writes single log entries through StandardErrorLogSink into a string and compares the text.
 * Errors and warnings get a prefix for their level, and information gives nothing.
 */
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests;

public sealed class StandardErrorLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Error, "Saving on minimise failed: disk full", "[error] Saving on minimise failed: disk full")]
    [InlineData(LogLevel.Warning, "The audio device did not close within 2 s", "[warn] The audio device did not close within 2 s")]
    [InlineData(LogLevel.Info, "Scrapworks started", "")]
    [InlineData(LogLevel.Error, "Script stopped at line 2: tap-ui X: no active UI element matches that path", "")] // the run says it itself
    [InlineData(LogLevel.Error, "A stopped script's report could not be written", "[error] A stopped script's report could not be written")]
    public void Standard_error_carries_what_to_act_on_and_leaves_a_stopped_script_to_the_run(LogLevel level, string message, string expected)
    {
        var writer = new StringWriter();

        new StandardErrorLogSink(writer).Write(level, message);

        // Level alone does not decide: two errors mention a stopped script, but only the one
        // reporting the stop itself is dropped. Trimming removes the line ending.
        Assert.Equal(expected, writer.ToString().TrimEnd());
    }
}
