using System.Globalization;
using System.Text;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Scrapworks.Engine;

/// <summary>
/// What one settings file holds: its entries and, when it cannot be taken whole, every reason why together with
/// the entries that could still be read from it. Reading never throws.
/// </summary>
internal sealed class SettingsFileContent
{
    /// <summary>
    /// Longest text one entry may hold. The game's groups are a few kilobytes; a text far beyond that is damage, and
    /// taking it would leave every later save too large to write.
    /// </summary>
    public const int MaxTextLength = 1 << 20;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private SettingsFileContent(string path) => Path = path;

    /// <summary>The file read.</summary>
    public string Path { get; }

    /// <summary>False when there was no file.</summary>
    public bool Exists { get; private init; }

    /// <summary>The file's bytes as read (empty when it did not exist or could not be read).</summary>
    public byte[] Bytes { get; private init; } = [];

    /// <summary>Why the file cannot be taken whole; empty when it can.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>True when the file is valid JSON of the store's shape (the entries were read at all).</summary>
    public bool Parsed { get; private set; }

    /// <summary>The string entries that could be read.</summary>
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>The float entries that could be read.</summary>
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>True when the file exists and every part of it was taken.</summary>
    public bool IsWhole => Exists && Parsed && Problems.Count == 0;

    /// <summary>Number of entries read.</summary>
    public int Count => Strings.Count + Floats.Count;

    /// <summary>The problems as one short text for a log line.</summary>
    public string Describe(int most = 3)
    {
        var shown = Problems.Take(most);
        var more = Problems.Count > most ? $" and {Problems.Count - most} more" : "";
        return string.Join("; ", shown) + more;
    }

    /// <summary>Reads a file through the given file operations.</summary>
    public static SettingsFileContent Read(ISettingsFileSystem files, string path)
    {
        byte[] bytes;
        try
        {
            if (!files.Exists(path))
            {
                return new SettingsFileContent(path);
            }

            bytes = files.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var unreadable = new SettingsFileContent(path) { Exists = true };
            unreadable.Problems.Add("it cannot be read: " + exception.Message);
            return unreadable;
        }

        var content = new SettingsFileContent(path) { Exists = true, Bytes = bytes };
        content.Parse();
        return content;
    }

    /// <summary>Parses bytes that are not on disk (a test's or a caller's copy).</summary>
    public static SettingsFileContent FromBytes(string path, byte[] bytes)
    {
        var content = new SettingsFileContent(path) { Exists = true, Bytes = bytes };
        content.Parse();
        return content;
    }

    private void Parse()
    {
        // Editors on some systems put a byte-order mark in front of UTF-8 text; it says nothing about the content.
        var span = Bytes.AsMemory();
        if (span.Span.StartsWith(Utf8Bom))
        {
            span = span[Utf8Bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(span, new JsonDocumentOptions { MaxDepth = 64 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Problems.Add("it is not a JSON object");
                return;
            }

            Parsed = true;
            var sawStrings = false;
            var sawFloats = false;
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "strings" when property.Value.ValueKind == JsonValueKind.Object:
                        if (sawStrings)
                        {
                            Problems.Add("\"strings\" appears more than once; the entries of both are read, the later ones winning");
                        }

                        sawStrings = true;
                        ReadStrings(property.Value);
                        break;
                    case "floats" when property.Value.ValueKind == JsonValueKind.Object:
                        if (sawFloats)
                        {
                            Problems.Add("\"floats\" appears more than once; the entries of both are read, the later ones winning");
                        }

                        sawFloats = true;
                        ReadFloats(property.Value);
                        break;
                    case "strings" or "floats":
                        Problems.Add($"\"{property.Name}\" is {Kind(property.Value)}, not an object");
                        break;
                    default:
                        Problems.Add($"it has an unknown entry \"{Shorten(property.Name)}\"");
                        break;
                }
            }

            if (!sawStrings && Problems.Count > 0)
            {
                Problems.Add("it has no \"strings\"");
            }
        }
        catch (JsonException exception)
        {
            Parsed = false;
            Strings.Clear();
            Floats.Clear();
            Problems.Add("not valid JSON: " + exception.Message);
        }
        catch (InvalidOperationException)
        {
            // A key that is not valid UTF-8; the values' own bad bytes are caught one by one.
            Parsed = false;
            Strings.Clear();
            Floats.Clear();
            Problems.Add("it is not valid UTF-8 text");
        }
    }

    private void ReadStrings(JsonElement group)
    {
        foreach (var entry in group.EnumerateObject())
        {
            switch (entry.Value.ValueKind)
            {
                case JsonValueKind.String when JsonMarshal.GetRawUtf8Value(entry.Value).Length > MaxTextLength + 2:
                    Problems.Add($"\"{Shorten(entry.Name)}\" holds {JsonMarshal.GetRawUtf8Value(entry.Value).Length - 2} bytes of text, more than the {MaxTextLength} an entry may hold; it is left out");
                    break;
                case JsonValueKind.String when TryGetString(entry.Value, out var text):
                    if (!Strings.TryAdd(entry.Name, text))
                    {
                        // Only one of the two can be kept; the file goes aside whole, so the other is not lost.
                        Strings[entry.Name] = text;
                        Problems.Add($"\"{Shorten(entry.Name)}\" appears more than once; the last one is used");
                    }

                    break;
                case JsonValueKind.String:
                    Problems.Add($"\"{Shorten(entry.Name)}\" is not valid UTF-8 text");
                    break;
                case JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                    // The game keeps its groups as JSON text; a group written as JSON itself still says what it held.
                    Strings[entry.Name] = entry.Value.GetRawText();
                    Problems.Add($"\"{Shorten(entry.Name)}\" is {Kind(entry.Value)}, not text");
                    break;
                default:
                    Problems.Add($"\"{Shorten(entry.Name)}\" is null");
                    break;
            }
        }
    }

    private void ReadFloats(JsonElement group)
    {
        foreach (var entry in group.EnumerateObject())
        {
            if (Floats.ContainsKey(entry.Name))
            {
                Problems.Add($"float \"{Shorten(entry.Name)}\" appears more than once; the last one is used");
            }

            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var number) && float.IsFinite(number))
            {
                Floats[entry.Name] = number;
            }
            else if (entry.Value.ValueKind == JsonValueKind.String && TryGetString(entry.Value, out var text) &&
                     float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number))
            {
                // NaN and the infinities are written as their names.
                Floats[entry.Name] = number;
            }
            else
            {
                Problems.Add($"float \"{Shorten(entry.Name)}\" is {Kind(entry.Value)} {Shorten(entry.Value.GetRawText())}");
            }
        }
    }

    private static bool TryGetString(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "a JSON object",
        JsonValueKind.Array => "a JSON array",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    private static string Shorten(string text)
    {
        var builder = new StringBuilder();
        foreach (var c in text.Length <= 40 ? text : text[..40] + "…")
        {
            builder.Append(char.IsControl(c) ? '?' : c);
        }

        return builder.ToString();
    }
}
