using System.Text;

namespace Scrapworks.Testing;

/// <summary>The error lines one test logged and the errors it declared, matched as they come.</summary>
internal sealed class TestErrors(bool inBody)
{
    private const string BeforeBody = "before the test body (its class's constructor or fixture, or the clean-up of the test before it)";

    private readonly object _gate = new();
    private readonly List<string> _unexpected = new();
    private readonly List<ExpectedError> _open = new();
    private readonly List<ExpectedError> _closed = new();

    /// <summary>True once the test's result was taken; later lines of its flow count as logged outside any test.</summary>
    public bool Ended { get; private set; }

    /// <summary>One error line; false when this test has ended and someone else must hear it.</summary>
    public bool Seen(string message)
    {
        lock (_gate)
        {
            if (Ended)
            {
                return false;
            }

            foreach (var expected in _open)
            {
                if (expected.Matches(message))
                {
                    expected.Count++;
                    return true;
                }
            }

            _unexpected.Add(inBody ? message : $"{message}\n    (logged {BeforeBody})");
            return true;
        }
    }

    public void Add(ExpectedError expected)
    {
        lock (_gate)
        {
            _open.Add(expected);
        }
    }

    public void Close(ExpectedError expected)
    {
        lock (_gate)
        {
            if (_open.Remove(expected))
            {
                _closed.Add(expected);
            }
        }
    }

    /// <summary>What went wrong with the errors so far, appended to the report; the lines are forgotten.</summary>
    public void TakeInto(StringBuilder report, bool end)
    {
        lock (_gate)
        {
            foreach (var message in _unexpected)
            {
                report.Append("Unexpected error logged: ").AppendLine(message);
            }

            if (end)
            {
                _closed.AddRange(_open);
                _open.Clear();
                Ended = true;
            }

            foreach (var expected in _closed.Where(e => e.Count == 0))
            {
                report.Append("Expected an error containing \"").AppendJoin("\" or \"", expected.Fragments).AppendLine("\", but none was logged");
            }

            _unexpected.Clear();
            _closed.Clear();
        }
    }
}
