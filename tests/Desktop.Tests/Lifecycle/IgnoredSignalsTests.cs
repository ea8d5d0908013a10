/*
 * Feeds made-up status texts to IgnoredSignals.FromStatus, which reads signal n from bit n - 1 of
 * the hexadecimal SigIgn mask.
 */
namespace Scrapworks.Desktop.Tests.Lifecycle;

public sealed class IgnoredSignalsTests
{
    /// <summary>
    /// 4003 sets bits 0, 1 and 14, so signals 1, 2 and 15; a missing or unreadable mask gives no
    /// names.
    /// </summary>
    [Theory]
    [InlineData("Name:\tdotnet\nSigIgn:\t0000000000000000\nSigCgt:\t0000000000004002\n", "")]
    [InlineData("SigIgn:\t0000000000000001\n", "HUP")]
    [InlineData("SigIgn:\t0000000000000006\n", "INT")]
    [InlineData("SigIgn:\t0000000000004003\n", "HUP,INT,TERM")]
    [InlineData("SigIgn:\t0000000000001000\n", "")] // SIGPIPE alone, as many runners set it
    [InlineData("Name:\tdotnet\n", "")]
    [InlineData("SigIgn:\tnonsense\n", "")]
    public void The_ignored_quit_signals_are_read_from_the_process_status(string status, string expected)
    {
        Assert.Equal(expected, string.Join(",", IgnoredSignals.FromStatus(status)));
    }
}
