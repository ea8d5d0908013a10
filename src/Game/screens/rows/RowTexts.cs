using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The rows' text lookups in the language tables.</summary>
public static class RowTexts
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Forgets which missing texts were reported, so a new game in the same process reports them again.</summary>
    public static void Reset() => Reported.Clear();

    /// <summary>The text of a key in one table; the key itself, with an error logged, when the table lacks it.</summary>
    public static string Lookup(Dictionary<string, string>? table, string tableName, string? key)
    {
        if (key == null)
        {
            return "";
        }

        if (table != null && table.TryGetValue(key, out var text))
        {
            return text;
        }

        // Rows re-bind on every refresh; one line per missing key is enough.
        if (Reported.Add(tableName + "/" + key))
        {
            Debug.LogError($"{tableName} has no text for '{key}'; the row shows the key.");
        }

        return key;
    }

    /// <summary>The text of a key in one table, or the key itself when the table lacks it (the rows' own texts).</summary>
    public static string OrSelf(Dictionary<string, string>? table, string? key)
    {
        if (key == null)
        {
            return "";
        }

        return table != null && table.TryGetValue(key, out var text) ? text : key;
    }
}
