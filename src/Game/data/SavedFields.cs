using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Scrapworks.Game;

/// <summary>
/// Reads one saved group field by field: a missing field takes its default quietly; a field that is damaged (of the
/// wrong kind, not decimal text) or outside its sane range takes its default or its nearest sane value alone, and
/// the reason is collected, so the group is reported once and every valid field keeps its value.
/// </summary>
internal sealed class SavedFields(string group)
{
    private readonly JsonFields _fields = new(group);

    /// <summary>What was wrong, one short text per field.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Where in the group the next reads are ("row 3"), for the reasons; empty for the group itself.</summary>
    public string Place { get; set; } = "";

    /// <summary>True when nothing was wrong.</summary>
    public bool Clean => Problems.Count == 0;

    /// <summary>Notes a problem at the current place.</summary>
    public void Add(string problem) => Problems.Add(Place.Length == 0 ? problem : $"{Place}: {problem}");

    /// <summary>An amount (decimal text); the fallback when missing or damaged.</summary>
    public BigInteger Amount(JsonObject? obj, string key, BigInteger fallback)
    {
        if (obj?[key] == null)
        {
            return fallback;
        }

        if (DBManager.TryAmount(obj, key, out var amount))
        {
            return amount;
        }

        Add($"\"{key}\" is not an amount");
        return fallback;
    }

    /// <summary>A 32-bit integer; the fallback when missing or damaged.</summary>
    public int Int(JsonObject? obj, string key, int fallback = 0) => Read(obj, key, fallback, _fields.Int);

    /// <summary>A 64-bit integer; the fallback when missing or damaged.</summary>
    public long Long(JsonObject? obj, string key, long fallback = 0) => Read(obj, key, fallback, _fields.Long);

    /// <summary>A 32-bit float; the fallback when missing, damaged or not finite.</summary>
    public float Float(JsonObject? obj, string key, float fallback = 0f)
    {
        var value = Read(obj, key, fallback, _fields.Float);
        if (float.IsFinite(value))
        {
            return value;
        }

        Add($"\"{key}\" is beyond the range of a number");
        return fallback;
    }

    /// <summary>A boolean; the fallback when missing or damaged.</summary>
    public bool Bool(JsonObject? obj, string key, bool fallback = false) => Read(obj, key, fallback, _fields.Bool);

    /// <summary>Text (a number gives its text); the fallback when missing or damaged.</summary>
    public string String(JsonObject? obj, string key, string fallback = "") => Read(obj, key, fallback, _fields.String);

    /// <summary>Text or null (a JSON null); the fallback when missing or damaged.</summary>
    public string? StringOrNull(JsonObject? obj, string key, string? fallback = null)
    {
        if (obj == null || !obj.ContainsKey(key))
        {
            return fallback;
        }

        return obj[key] == null ? null : Read(obj, key, fallback, _fields.StringOrNull);
    }

    /// <summary>Holds an amount in [min, max], noting a value outside.</summary>
    public BigInteger Bound(string key, BigInteger value, BigInteger min, BigInteger max)
    {
        if (value < min)
        {
            Add($"\"{key}\" is {Short(value)}, below {min}");
            return min;
        }

        if (value > max)
        {
            Add($"\"{key}\" is {Short(value)}, beyond the largest amount the game can show");
            return max;
        }

        return value;
    }

    /// <summary>Holds an integer in [min, max], noting a value outside.</summary>
    public long Bound(string key, long value, long min, long max)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        var held = Math.Clamp(value, min, max);
        Add($"\"{key}\" is {value}, outside {min} to {max}; {held} is used");
        return held;
    }

    /// <summary>Holds a float in [min, max], noting a value outside.</summary>
    public float Bound(string key, float value, float min, float max)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        var held = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Add($"\"{key}\" is {value.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; {held.ToString(CultureInfo.InvariantCulture)} is used");
        return held;
    }

    private T Read<T>(JsonObject? obj, string key, T fallback, Func<JsonObject?, string, T> read)
    {
        if (obj?[key] == null)
        {
            return fallback;
        }

        var before = _fields.Problems;
        var value = read(obj, key);
        if (_fields.Problems == before)
        {
            return value;
        }

        Add($"\"{key}\" has a value of another kind");
        return fallback;
    }

    private static string Short(BigInteger value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return text.Length <= 24 ? text : $"{text[..12]}… ({text.Length} digits)";
    }
}
