using System.Text;
using Scrapworks.Engine;

namespace Scrapworks.Testing;

/// <summary>
/// Every error line logged while tests run, matched against the errors the running test said it expects. The
/// game's frame, scheduler, event bus and handlers log what they catch, so this is where a swallowed fault shows.
/// Each test's body has its own account, carried by its async flow (and so by the threads and tasks it starts), so
/// tests running side by side never take each other's errors; a line logged by no test's flow (a constructor, a
/// fixture, a thread left over) is reported by the next test that ends.
/// </summary>
internal static class StrictLog
{
    private static readonly AsyncLocal<TestErrors?> Running = new();
    private static readonly TestErrors Outside = new(inBody: false);

    /// <summary>Watches the log; safe to call again.</summary>
    public static void Install() => Debug.ErrorWatcher = Seen;

    /// <summary>One error line, from this process's log or a child process's standard error.</summary>
    public static void Seen(string message)
    {
        if (Running.Value?.Seen(message) != true)
        {
            Outside.Seen(message);
        }
    }

    /// <summary>Opens a declared error in the running test (or, outside any, for what no test logs).</summary>
    public static TestErrors Add(ExpectedError expected)
    {
        var owner = Running.Value is { Ended: false } running ? running : Outside;
        owner.Add(expected);
        return owner;
    }

    /// <summary>Starts a test body's own account in this flow.</summary>
    public static void BeginBody() => Running.Value = new TestErrors(inBody: true);

    /// <summary>Ends the test: what went wrong with its errors (and any logged outside a test), or null.</summary>
    public static string? EndBody()
    {
        var report = new StringBuilder();
        Running.Value?.TakeInto(report, end: true);
        Running.Value = null;
        Outside.TakeInto(report, end: false);
        if (report.ToString().Contains("Unexpected error logged: ", StringComparison.Ordinal))
        {
            report.Append("(A test that provokes an error on purpose declares it: using var expected = LogCapture.Expect(\"part of the line\");)");
        }

        return report.Length == 0 ? null : report.ToString();
    }
}
