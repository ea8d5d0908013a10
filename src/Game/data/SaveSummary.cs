using System.Text.Json;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// What a stored save holds, read from its groups' text without starting the game: money, level, the kinds and their
/// levels, the machine parts' levels, the buff slots and the lifetime statistics. Two folders holding the same save
/// give the same summary.
/// </summary>
public static class SaveSummary
{
    /// <summary>The summary of a store's entries as a JSON object.</summary>
    public static JsonObject Of(SettingsSnapshot snapshot)
    {
        var user = Parse(snapshot, SaveKeys.UserData) as JsonObject;
        var kinds = Parse(snapshot, SaveKeys.LevelData) as JsonArray;
        var parts = Parse(snapshot, SaveKeys.PartsUserdData) as JsonArray;
        var buffs = Parse(snapshot, SaveKeys.TimeBuffs) as JsonArray;
        var summary = new JsonObject
        {
            ["money"] = Value(user, "_currentMoney"),
            ["pot"] = Value(user, "_collectMoney"),
            ["gems"] = Value(user, "_currentDiamond"),
            ["level"] = Value(user, "_currentLevel"),
            ["kindsUnlocked"] = kinds?.Count(row => row?["isUpgrades"]?.GetValueKind() == JsonValueKind.True) ?? 0,
            ["kindLevels"] = Column(kinds, "_mPromotionLevel"),
            ["partLevels"] = Column(parts, "_mPromotionLevel"),
            ["buffs"] = buffs?.DeepClone() ?? new JsonArray(),
            ["statistics"] = user?["jachievement"]?.DeepClone() ?? new JsonObject(),
            ["founded"] = snapshot.Strings.TryGetValue(SDKSupervisorDemo.BirthDayKey, out var day) ? day : null,
            ["records"] = Parse(snapshot, LifetimeRecords.Key) ?? new JsonObject(),
        };
        return summary;
    }

    private static JsonNode? Parse(SettingsSnapshot snapshot, string key)
    {
        if (!snapshot.Strings.TryGetValue(key, out var text) || text.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static JsonNode? Value(JsonObject? group, string key) => group?[key]?.DeepClone();

    private static JsonArray Column(JsonArray? rows, string key)
    {
        var column = new JsonArray();
        foreach (var row in rows ?? [])
        {
            column.Add(row?[key]?.DeepClone());
        }

        return column;
    }
}
