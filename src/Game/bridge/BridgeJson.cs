using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Lenient reading of host messages: a missing key reads as 0 or empty, a key of the wrong kind too (with a warning).</summary>
public static class BridgeJson
{
    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Parses a JSON object; null (and a reason) for anything else, duplicate keys included.</summary>
    public static JsonObject? ParseObject(string? json, out string? problem)
    {
        problem = null;
        if (json == null)
        {
            problem = "no text";
            return null;
        }

        try
        {
            if (JsonNode.Parse(json) is not JsonObject obj)
            {
                problem = "not a JSON object";
                return null;
            }

            // Reading the count builds the key table, which is where repeated keys are found.
            _ = obj.Count;
            return obj;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = exception.Message;
            return null;
        }
    }

    /// <summary>The string under the key; empty when it is missing or not a string.</summary>
    public static string GetString(JsonObject obj, string key)
    {
        if (!obj.TryGetPropertyValue(key, out var node) || node == null)
        {
            return "";
        }

        return node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : "";
    }

    /// <summary>The whole number under the key; 0 when it is missing, and 0 with a warning when it is not a 32-bit whole number.</summary>
    public static int GetInt(JsonObject obj, string key)
    {
        if (!obj.TryGetPropertyValue(key, out var node) || node == null)
        {
            return 0;
        }

        if (node is JsonValue value)
        {
            switch (value.GetValueKind())
            {
                case JsonValueKind.Number when value.TryGetValue(out int whole):
                    return whole;
                case JsonValueKind.Number when value.TryGetValue(out double real) && real == Math.Floor(real)
                    && real >= int.MinValue && real <= int.MaxValue:
                    return (int)real;
                case JsonValueKind.String when int.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed):
                    return parsed;
            }
        }

        Debug.LogWarning($"Host message key \"{key}\" is not a whole number ({Excerpt(node.ToJsonString(Readable))}); read as 0");
        return 0;
    }

    /// <summary>The object as compact JSON text, non-ASCII letters kept as they are.</summary>
    public static string ToText(JsonObject obj) => obj.ToJsonString(Readable);

    /// <summary>At most 200 characters of an outside text, control characters shown as escapes, for a log line.</summary>
    public static string Excerpt(string? text)
    {
        if (text == null)
        {
            return "null";
        }

        var cut = text.Length > 200 ? text[..200] + "…" : text;
        var builder = new System.Text.StringBuilder(cut.Length);
        foreach (var c in cut)
        {
            if (char.IsControl(c))
            {
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
