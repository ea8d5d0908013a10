using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Typed reads of JSON objects that never throw: a missing key gives 0, false or empty, and a value of the wrong
/// kind gives the same default with a warning naming <see cref="Context"/>, so bad data is visible in the log.
/// </summary>
public sealed class JsonFields(string context)
{
    /// <summary>What is being read ("Configs/WorldBallData row 3"), for the warnings.</summary>
    public string Context { get; set; } = context;

    /// <summary>How many values had the wrong kind.</summary>
    public int Problems { get; private set; }

    /// <summary>Parses JSON text; false with a short reason for text that is empty or not JSON.</summary>
    public static bool TryParse(string? text, out JsonNode? node, out string reason)
    {
        node = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "it is empty";
            return false;
        }

        try
        {
            node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 64 });
            // Objects are built lazily; touching them all now turns a repeated key into a parse error here.
            Materialise(node);
            reason = "";
            return node != null;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            node = null;
            reason = exception.Message;
            return false;
        }
    }

    /// <summary>True when the object has the key (even with a null value).</summary>
    public static bool Has(JsonObject? obj, string key) => obj != null && obj.ContainsKey(key);

    /// <summary>The nested object under the key, or null.</summary>
    public static JsonObject? Object(JsonObject? obj, string key) => obj?[key] as JsonObject;

    /// <summary>The nested array under the key, or null.</summary>
    public static JsonArray? Array(JsonObject? obj, string key) => obj?[key] as JsonArray;

    /// <summary>The string under the key; numbers give their text; "" when missing or of another kind.</summary>
    public string String(JsonObject? obj, string key) => StringOrNull(obj, key) ?? "";

    /// <summary>The string under the key, or null when missing or null.</summary>
    public string? StringOrNull(JsonObject? obj, string key)
    {
        var node = obj?[key];
        if (node is not JsonValue value)
        {
            return Wrong<string?>(node, key, null);
        }

        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => value.ToJsonString(),
            _ => Wrong<string?>(node, key, null),
        };
    }

    /// <summary>A 32-bit integer from a JSON number or numeric text, truncated and held to the 32-bit range.</summary>
    public int Int(JsonObject? obj, string key) => (int)Math.Clamp(Long(obj, key), int.MinValue, int.MaxValue);

    /// <summary>A 64-bit integer from a JSON number or numeric text, truncated and held to the 64-bit range.</summary>
    public long Long(JsonObject? obj, string key)
    {
        var node = obj?[key];
        if (node is JsonValue value)
        {
            if (value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var whole))
            {
                return whole;
            }

            if (value.GetValueKind() == JsonValueKind.String &&
                long.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out whole))
            {
                return whole;
            }

            var number = Double(value);
            if (number.HasValue)
            {
                var truncated = Math.Truncate(number.Value);
                return truncated >= long.MaxValue ? long.MaxValue : truncated <= long.MinValue ? long.MinValue : (long)truncated;
            }
        }

        return Wrong(node, key, 0L);
    }

    /// <summary>A 32-bit float from a JSON number or numeric text.</summary>
    public float Float(JsonObject? obj, string key)
    {
        var node = obj?[key];
        var number = node is JsonValue value ? Double(value) : null;
        return number.HasValue ? (float)number.Value : Wrong(node, key, 0f);
    }

    /// <summary>A JSON boolean; false when missing or of another kind.</summary>
    public bool Bool(JsonObject? obj, string key)
    {
        var node = obj?[key];
        if (node is JsonValue value)
        {
            switch (value.GetValueKind())
            {
                case JsonValueKind.True:
                    return true;
                case JsonValueKind.False:
                    return false;
            }
        }

        return Wrong(node, key, false);
    }

    private static double? Double(JsonValue value)
    {
        double number;
        switch (value.GetValueKind())
        {
            case JsonValueKind.Number when value.TryGetValue(out number):
                break;
            case JsonValueKind.String when double.TryParse(value.GetValue<string>(), NumberStyles.Float,
                CultureInfo.InvariantCulture, out number):
                break;
            default:
                return null;
        }

        return double.IsFinite(number) ? number : null;
    }

    private static void Materialise(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var pair in obj)
                {
                    Materialise(pair.Value);
                }

                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    Materialise(item);
                }

                break;
        }
    }

    private T Wrong<T>(JsonNode? node, string key, T fallback)
    {
        // A missing key or a JSON null is the reader's ordinary default; only a value of another kind is reported.
        if (node != null)
        {
            Problems++;
            Debug.LogWarning($"{Context}: \"{key}\" has an unexpected value {Shorten(node.ToJsonString())}; using the default");
        }

        return fallback;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
}
