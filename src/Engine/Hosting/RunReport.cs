using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scrapworks.Engine;

/// <summary>
/// The JSON summary of a run (frames, game and wall seconds, frame cost, garbage per frame) plus named values
/// that the game adds ("money", "level", ...), read when the report is written.
/// </summary>
public static class RunReport
{
    private static readonly List<(string Name, Func<object?> Value)> Fields = new();

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Adds (or replaces) a named value read at the end of every run.</summary>
    public static void AddField(string name, Func<object?> value)
    {
        RemoveField(name);
        Fields.Add((name, value));
    }

    /// <summary>Removes a named value.</summary>
    public static void RemoveField(string name) => Fields.RemoveAll(f => f.Name == name);

    /// <summary>Removes every named value.</summary>
    public static void ClearFields() => Fields.Clear();

    /// <summary>Builds the report of a run; <paramref name="loaded"/>, when given, says what the run started from.</summary>
    public static JsonObject Build(FrameStats stats, double gameSeconds, double wallSeconds, JsonObject? loaded = null)
    {
        var report = new JsonObject
        {
            ["frames"] = stats.Frames,
            ["gameSeconds"] = Round(gameSeconds),
            ["wallSeconds"] = Round(wallSeconds),
            ["frameMs"] = new JsonObject { ["mean"] = Round(stats.MeanMs), ["p99"] = Round(stats.P99Ms) },
            ["allocBytesPerFrame"] = Round(stats.AllocBytesPerFrame),
        };
        if (loaded != null)
        {
            report["loaded"] = loaded.DeepClone();
        }

        foreach (var (name, value) in Fields)
        {
            report[name] = ReadField(name, value);
        }

        return report;
    }

    /// <summary>The report as indented JSON text.</summary>
    public static string ToJson(JsonObject report) => report.ToJsonString(Indented);

    private static JsonNode? ReadField(string name, Func<object?> value)
    {
        try
        {
            return value() switch
            {
                null => null,
                JsonNode node => node.DeepClone(),
                // Money is arbitrary precision: write the exact digits as a JSON number.
                BigInteger big => JsonNode.Parse(big.ToString(CultureInfo.InvariantCulture)),
                var other => JsonSerializer.SerializeToNode(other, other.GetType()),
            };
        }
        catch (Exception exception)
        {
            Debug.LogWarning($"Run report field '{name}' could not be read: {exception.Message}");
            return null;
        }
    }

    private static double Round(double value) => Math.Round(value, 4);
}
