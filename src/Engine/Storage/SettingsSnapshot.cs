namespace Scrapworks.Engine;

/// <summary>Every entry of a settings store at one moment: its strings and its floats.</summary>
public sealed class SettingsSnapshot
{
    /// <summary>A snapshot of copies of the two groups.</summary>
    public SettingsSnapshot(IReadOnlyDictionary<string, string> strings, IReadOnlyDictionary<string, float> floats)
    {
        Strings = new Dictionary<string, string>(strings, StringComparer.Ordinal);
        Floats = new Dictionary<string, float>(floats, StringComparer.Ordinal);
    }

    /// <summary>The string entries.</summary>
    public IReadOnlyDictionary<string, string> Strings { get; }

    /// <summary>The float entries.</summary>
    public IReadOnlyDictionary<string, float> Floats { get; }
}

/// <summary>A settings store that can be read whole and replaced whole (a save carried from another computer).</summary>
public interface IWholeSettingsStore : ISettingsStore
{
    /// <summary>Copies of every entry.</summary>
    SettingsSnapshot Snapshot();

    /// <summary>
    /// Replaces every entry with the snapshot's and writes it at once. What the store held before is kept first (for a
    /// file store, a copy of the file beside it); when that copy or the write fails, nothing is replaced.
    /// Returns where the earlier entries were kept (null when there was nothing to keep), or throws
    /// <see cref="IOException"/> saying why nothing was replaced.
    /// </summary>
    string? ReplaceAll(SettingsSnapshot snapshot);
}
