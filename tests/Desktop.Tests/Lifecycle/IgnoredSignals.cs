using System.Globalization;

namespace Scrapworks.Desktop.Tests.Lifecycle;

/// <summary>
/// The quit signals this test process was started ignoring: under nohup (SIGHUP) or as a background job of a
/// non-interactive shell (SIGINT). A game started from it inherits that and never hears those signals.
/// </summary>
internal static class IgnoredSignals
{
    private static readonly (string Name, int Number)[] QuitSignals = [("HUP", 1), ("INT", 2), ("TERM", 15)];

    /// <summary>Why the signal tests cannot run here, or null when they can.</summary>
    public static string? SkipReason()
    {
        var ignored = File.Exists("/proc/self/status") ? FromStatus(File.ReadAllText("/proc/self/status")) : [];
        return ignored.Count == 0
            ? null
            : $"the test runner was started with SIG{string.Join(" and SIG", ignored)} ignored (nohup or a background job), so the game it starts would never quit on them";
    }

    /// <summary>The quit signals marked in the "SigIgn" mask of a /proc status text.</summary>
    public static IReadOnlyList<string> FromStatus(string status)
    {
        var line = status.Split('\n').FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line == null || !ulong.TryParse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var mask))
        {
            return [];
        }

        return QuitSignals.Where(s => (mask & (1UL << (s.Number - 1))) != 0).Select(s => s.Name).ToList();
    }
}

/// <summary>A theory that sends quit signals to the game: skipped, with the reason, where they would be ignored.</summary>
public sealed class QuitSignalTheoryAttribute : TheoryAttribute
{
    public QuitSignalTheoryAttribute()
    {
        Skip = IgnoredSignals.SkipReason();
    }
}
