using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Loads the configuration tables, the language texts and the player's saved groups into <see cref="GameDataUtils"/>
/// at start-up, and writes the groups back on pause, on quit and on the game's periodic save.
/// </summary>
public sealed partial class DBManager : Component
{
    /// <summary>The unit text of each achievement kind, from "Configs/OtherItem".</summary>
    public readonly Dictionary<string, string> AchievementsUnitStr = new(StringComparer.Ordinal);

    /// <summary>True once <see cref="StartLoading"/> has run; nothing is saved before that.</summary>
    public bool HasLoaded { get; private set; }

    /// <summary>Runs every load step in order: language, tables, and the player's groups between them.</summary>
    public void StartLoading()
    {
        Step("the sprite-pack cache", () => TakeTextureManage());
        Step("language", () =>
        {
            ChooseLanguageFirst();
            LoadlanguageInfor();
        });
        Step(ConfigPaths.BigIntergaeIndex, LoadUnits);
        Step(GameDataUtils.NotationKey, GameDataUtils.LoadNotation);
        Step(ConfigPaths.WorldBallData, LoadWorldBallData);
        Step(SaveKeys.LevelData, LoadLevelData);
        Step("vehicle pictures", LoadWorldBallsSprites);
        Step(ConfigPaths.WorldPartsData, LoadWorldPartsData);
        Step(SaveKeys.PartsUserdData, LoadPartsUserdData);
        Step(ConfigPaths.OtherItem, LoadOtherItem);
        Step(SaveKeys.UserData, LoadUserData);
        Step(ConfigPaths.RandomEvent, LoadRandomEvent);
        Step(ConfigPaths.RandomEventSp, LoadRandomEventSp);
        Step(SaveKeys.TimeBuffs, loadTimeBuffs);
        Step(ConfigPaths.AchievementTarget, () =>
        {
            LoadAchievementTarget();
            loadAchievementsData();
        });
        Step(ConfigPaths.StatisticsData, LoadStatisticsData);
        Step(ConfigPaths.GiftListData, LoadGiftListData);
        Step(LifetimeRecords.Key, LifetimeRecords.Load);
        HasLoaded = true;
    }

    /// <summary>The resource at the path parsed as a JSON object; null, with an error logged, when missing or not an object.</summary>
    public static JsonObject? DeserializeObjectJsonObject(string path) => Deserialize(path) switch
    {
        JsonObject obj => obj,
        null => null,
        _ => NotOfKind<JsonObject>(path, "an object"),
    };

    /// <summary>The resource at the path parsed as a JSON array; null, with an error logged, when missing or not an array.</summary>
    public static JsonArray? DeserializeObjectJsonArray(string path) => Deserialize(path) switch
    {
        JsonArray array => array,
        null => null,
        _ => NotOfKind<JsonArray>(path, "an array"),
    };

    /// <summary>Writes a value to the settings store, but never while the tutorial runs.</summary>
    public static void SettingsStoreCustom(string key, string value)
    {
        if (GameDataUtils.IsinGuidance)
        {
            return;
        }

        PlayerPrefs.SetString(key, value);
    }

    /// <summary>The saved group as a JSON array, or null when nothing usable is stored (damaged text is kept aside).</summary>
    public static JsonArray? isOldUser(string keyword) => ReadGroup<JsonArray>(keyword, "a JSON array", out _);

    /// <summary>The saved group as a JSON object, or null when nothing usable is stored (damaged text is kept aside).</summary>
    public static JsonObject? isOldUserJobj(string keyword) => ReadGroup<JsonObject>(keyword, "a JSON object", out _);

    /// <inheritdoc />
    protected override void OnApplicationQuit() => SaveData();

    /// <summary>
    /// Moves the stored text of a damaged group to a new key and logs it, so the group can start anew without
    /// losing what was there.
    /// </summary>
    internal static void KeepDamaged(string key, string text, string reason)
    {
        var aside = AsideKey(key);
        PlayerPrefs.SetString(aside, text);
        // Moved, not copied: a group that stays new until the tutorial ends must not be set aside again on every start.
        PlayerPrefs.DeleteKey(key);
        Debug.LogError($"Saved data \"{key}\" is damaged ({reason}); it starts anew and the damaged text is kept under \"{aside}\"");
    }

    /// <summary>
    /// The stored group parsed as <typeparamref name="T"/> with its stored text; null when the key is missing or empty,
    /// and null with the text kept aside when it is not JSON of that kind.
    /// </summary>
    private static T? ReadGroup<T>(string keyword, string kind, out string text) where T : JsonNode
    {
        text = PlayerPrefs.GetString(keyword);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (!JsonFields.TryParse(text, out var node, out var reason))
        {
            KeepDamaged(keyword, text, "not valid JSON: " + reason);
            return null;
        }

        if (node is not T group)
        {
            KeepDamaged(keyword, text, $"it is not {kind}");
            return null;
        }

        return group;
    }

    private static JsonNode? Deserialize(string path)
    {
        var text = Resources.LoadText(path);
        if (string.IsNullOrEmpty(text))
        {
            Debug.LogError($"Configuration \"{path}\" is missing; the table is skipped");
            return null;
        }

        if (!JsonFields.TryParse(text, out var node, out var reason))
        {
            Debug.LogError($"Configuration \"{path}\" is not valid JSON ({reason}); the table is skipped");
            return null;
        }

        return node;
    }

    private static T? NotOfKind<T>(string path, string kind) where T : class
    {
        Debug.LogError($"Configuration \"{path}\" is not {kind}; the table is skipped");
        return null;
    }

    private static void Step(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            // One broken table or group must not keep the game from starting with the rest.
            Debug.LogError($"Loading {name} failed: {exception}");
        }
    }
}
