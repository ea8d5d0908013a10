using Scrapworks.Engine;

namespace Scrapworks.Testing;

/// <summary>
/// The game's log lines for the life of a test, and the errors a test declares it expects. Any other error logged
/// during a test fails it. It hears only the test's own flow (and what that starts), so tests running beside it do
/// not write into it.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private const string ErrorPrefix = "[error] ";

    private readonly IDisposable _handle;

    public LogCapture()
    {
        _handle = Debug.AddFlowSink(Sink);
    }

    public CapturingLogSink Sink { get; } = new();

    /// <summary>
    /// Allows error lines containing <paramref name="fragment"/> (or one of <paramref name="more"/>) until disposed,
    /// and fails the test if none came: <c>using var expected = LogCapture.Expect("is damaged");</c>
    /// </summary>
    public static ExpectedError Expect(string fragment, params string[] more)
    {
        var expected = new ExpectedError([fragment, .. more]);
        expected.Owner = StrictLog.Add(expected);
        return expected;
    }

    /// <summary>
    /// Allows every error until disposed, for a fuzz test whose every input is damaged on purpose; it still fails if
    /// no error came at all.
    /// </summary>
    public static ExpectedError ExpectAny() => Expect(string.Empty);

    /// <summary>
    /// Holds a child process's standard error to the same rule: its "[error]" lines and an unhandled exception
    /// count as errors logged by the test.
    /// </summary>
    public static void CheckChild(string standardError)
    {
        foreach (var line in standardError.Split('\n'))
        {
            var text = line.TrimEnd('\r');
            if (text.StartsWith(ErrorPrefix, StringComparison.Ordinal))
            {
                StrictLog.Seen("child process: " + text[ErrorPrefix.Length..]);
            }
            else if (text.StartsWith("Unhandled exception", StringComparison.Ordinal))
            {
                StrictLog.Seen("child process: " + text);
            }
        }
    }

    public void Dispose() => _handle.Dispose();
}
