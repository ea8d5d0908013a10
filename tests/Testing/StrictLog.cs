using System.Text;
using Scrapworks.Engine;

namespace Scrapworks.Testing;

/// <summary>
/// Every error line logged while tests run, matched against the errors the running test said it expects. The
/// game's frame, scheduler, event bus and handlers log what they catch, so this is where a swallowed fault shows.
/// </summary>
internal static class StrictLog
{
    private const string BeforeBody = "before the test body (its class's constructor or fixture, or the clean-up of the test before it)";

    private static readonly object Gate = new();
    private static readonly List<string> Unexpected = new();
    private static readonly List<ExpectedError> Open = new();
    private static readonly List<ExpectedError> Closed = new();
    private static bool _inBody;

    /// <summary>Watches the log; safe to call again.</summary>
    public static void Install() => Debug.ErrorWatcher = Seen;

    /// <summary>One error line, from this process's log or a child process's standard error.</summary>
    public static void Seen(string message)
    {
        lock (Gate)
        {
            foreach (var expected in Open)
            {
                if (expected.Matches(message))
                {
                    expected.Count++;
                    return;
                }
            }

            Unexpected.Add(_inBody ? message : $"{message}\n    (logged {BeforeBody})");
        }
    }

    public static void Add(ExpectedError expected)
    {
        lock (Gate)
        {
            Open.Add(expected);
        }
    }

    public static void Close(ExpectedError expected)
    {
        lock (Gate)
        {
            if (Open.Remove(expected))
            {
                Closed.Add(expected);
            }
        }
    }

    public static void BeginBody()
    {
        lock (Gate)
        {
            _inBody = true;
        }
    }

    /// <summary>Ends the test: what went wrong with its errors, or null; the next test starts clean.</summary>
    public static string? EndBody()
    {
        lock (Gate)
        {
            _inBody = false;
            Closed.AddRange(Open);
            Open.Clear();
            var report = new StringBuilder();
            foreach (var message in Unexpected)
            {
                report.Append("Unexpected error logged: ").AppendLine(message);
            }

            foreach (var expected in Closed.Where(e => e.Count == 0))
            {
                report.Append("Expected an error containing \"").AppendJoin("\" or \"", expected.Fragments).AppendLine("\", but none was logged");
            }

            if (Unexpected.Count > 0)
            {
                report.Append("(A test that provokes an error on purpose declares it: using var expected = LogCapture.Expect(\"part of the line\");)");
            }

            Unexpected.Clear();
            Closed.Clear();
            return report.Length == 0 ? null : report.ToString();
        }
    }
}
