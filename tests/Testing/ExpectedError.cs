namespace Scrapworks.Testing;

/// <summary>
/// An error a test means to provoke: while the scope is open, error lines containing one of its fragments are
/// allowed. The test fails if none was logged by the time the scope closes.
/// </summary>
public sealed class ExpectedError : IDisposable
{
    internal ExpectedError(IReadOnlyList<string> fragments)
    {
        Fragments = fragments;
    }

    /// <summary>The texts an allowed error line contains one of.</summary>
    public IReadOnlyList<string> Fragments { get; }

    /// <summary>How many error lines matched so far.</summary>
    public int Count { get; internal set; }

    /// <summary>The account of the test that declared it.</summary>
    internal TestErrors? Owner { get; set; }

    internal bool Matches(string message)
    {
        foreach (var fragment in Fragments)
        {
            if (message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops allowing the error.</summary>
    public void Dispose() => Owner?.Close(this);
}
