/*
 * Turns the language table into one sample line per language code. Lines asks ReadRows for a map
 * from row ID to that row's texts by column, then looks up three IDs in it for each code. Nothing
 * is cached, so each call to Lines parses the table again.
 */
using System.Text.Json;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Sample lines of the gallery in each of the game's nine languages, read from the language table.</summary>
internal static class GalleryTexts
{
    /// <summary>The language columns of the table.</summary>
    public static readonly string[] Languages = ["EN", "CN", "JP", "DE", "KR", "FR", "NED", "AR", "RU"];

    /// <summary>One line per language: its code and three of its texts.</summary>
    public static List<(string Code, string Line)> Lines()
    {
        var rows = ReadRows();
        var result = new List<(string, string)>();
        foreach (var code in Languages)
        {
            // A missing row or column falls back to the ID: with no KR text for "Car7", the KR
            // line shows "Car7" between its other two texts.
            var parts = new[] { "Gather", "Car7", "Loading..." }
                .Select(id => rows.TryGetValue(id, out var row) && row.TryGetValue(code, out var text) ? text : id);
            result.Add((code, string.Join(" · ", parts)));
        }

        return result;
    }

    private static Dictionary<string, Dictionary<string, string>> ReadRows()
    {
        var rows = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var json = Resources.LoadText("Configs/Language");
        if (string.IsNullOrEmpty(json))
        {
            Debug.LogWarning("Gallery: the language table is missing; the keys are shown instead.");
            return rows;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var table in doc.RootElement.EnumerateObject())
            {
                if (table.Value.ValueKind != JsonValueKind.Array)
                {
                    continue;
                }

                foreach (var row in table.Value.EnumerateArray())
                {
                    if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("ID", out var id))
                    {
                        continue;
                    }

                    var texts = new Dictionary<string, string>(StringComparer.Ordinal);
                    foreach (var column in row.EnumerateObject())
                    {
                        // Numbers, nulls and nested values are left out, so Lines treats such a
                        // column as missing.
                        if (column.Value.ValueKind == JsonValueKind.String)
                        {
                            texts[column.Name] = column.Value.GetString() ?? "";
                        }
                    }

                    // The tables are merged into one map; when an ID repeats, in the same table or
                    // a later one, the first row wins.
                    rows.TryAdd(id.GetString() ?? "", texts);
                }
            }
        }
        catch (JsonException exception)
        {
            // Parse reads the whole text before the loop begins, so malformed JSON leaves the map
            // empty and Lines shows the IDs.
            Debug.LogWarning($"Gallery: the language table could not be read: {exception.Message}");
        }

        return rows;
    }
}
