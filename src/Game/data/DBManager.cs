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
        Step("the saved player", RestoreLostPlayer);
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
        // Every group was read and repaired where it had to be: from here a save may become the backup.
        PlayerPrefs.BackupChecked();
    }

    /// <summary>
    /// A save without the player's money and level while its backup has them was emptied or cut short, not made by
    /// a new player: the backup is taken whole (the save as read is kept beside it) instead of starting anew over it.
    /// </summary>
    private static void RestoreLostPlayer()
    {
        if (!string.IsNullOrEmpty(PlayerPrefs.GetString(SaveKeys.UserData)))
        {
            return;
        }

        var backup = PlayerPrefs.GetBackupString(SaveKeys.UserData);
        if (string.IsNullOrEmpty(backup) || Problem<JsonObject>(backup, "a JSON object", null, out _) != null)
        {
            return;
        }

        var note = PlayerPrefs.RestoreBackup();
        if (note != null)
        {
            Debug.LogError($"The save holds no player data (\"{SaveKeys.UserData}\" is missing) but its backup does; the save is treated as damaged{note}");
        }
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
    /// losing what was there; the backup is kept as it is, since this run's saves lack what the group held.
    /// </summary>
    internal static void KeepDamaged(string key, string text, string reason)
    {
        var aside = AsideKey(key);
        PlayerPrefs.SetString(aside, text);
        // Moved, not copied: a group that stays new until the tutorial ends must not be set aside again on every start.
        PlayerPrefs.DeleteKey(key);
        var kept = PlayerPrefs.KeepBackup();
        Debug.LogError($"Saved data \"{key}\" is damaged ({reason}); it starts anew and the damaged text is kept under \"{aside}\"{kept}");
    }

    /// <summary>
    /// The stored group parsed as <typeparamref name="T"/> with its stored text; null when nothing usable is stored.
    /// A damaged group (not JSON of its kind, or failing <paramref name="unusable"/>) is taken from the backup; when the
    /// backup's copy is damaged too, what can be read of it value by value is used; only when nothing can, it starts
    /// anew. Its text is always kept aside under a new key, and the backup is never replaced in this run.
    /// </summary>
    private static T? ReadGroup<T>(string keyword, string kind, out string text, Func<T, string?>? unusable = null) where T : JsonNode
    {
        text = PlayerPrefs.GetString(keyword);
        if (string.IsNullOrEmpty(text))
        {
            return MissingFromBackup(keyword, unusable, ref text);
        }

        var reason = Problem(text, kind, unusable, out var group);
        if (reason == null)
        {
            return group;
        }

        var backup = PlayerPrefs.GetBackupString(keyword);
        if (!string.IsNullOrEmpty(backup) && !string.Equals(backup, text, StringComparison.Ordinal) &&
            Problem<T>(backup, kind, unusable, out var fromBackup) == null)
        {
            var aside = AsideKey(keyword);
            PlayerPrefs.SetString(aside, text);
            PlayerPrefs.SetString(keyword, backup);
            var kept = PlayerPrefs.KeepBackup();
            Debug.LogError($"Saved data \"{keyword}\" is damaged ({reason}); the copy in the backup is used and the damaged text is kept under \"{aside}\"{kept}");
            text = backup;
            return fromBackup;
        }

        if (JsonSalvage.Read(text, out var salvage) is T salvaged && salvage.ValuesRead > 0 && (unusable?.Invoke(salvaged)) == null)
        {
            var aside = AsideKey(keyword);
            var repaired = salvaged.ToJsonString();
            PlayerPrefs.SetString(aside, text);
            PlayerPrefs.SetString(keyword, repaired);
            var kept = PlayerPrefs.KeepBackup();
            var why = salvage.Notes.Count > 0 ? string.Join("; ", salvage.Notes) : "nothing was dropped";
            Debug.LogError($"Saved data \"{keyword}\" is damaged ({reason}) and the backup has no usable copy; its values were read one by one ({why}), and the damaged text is kept under \"{aside}\"{kept}");
            text = repaired;
            return salvaged;
        }

        KeepDamaged(keyword, text, reason);
        text = "";
        return null;
    }

    /// <summary>
    /// A group the save lacks while the backup holds a usable copy: the game always stores its groups once they
    /// exist, so the save lost it; the backup's copy is taken.
    /// </summary>
    private static T? MissingFromBackup<T>(string keyword, Func<T, string?>? unusable, ref string text) where T : JsonNode
    {
        var backup = PlayerPrefs.GetBackupString(keyword);
        if (string.IsNullOrEmpty(backup) || Problem<T>(backup, "", unusable, out var group) != null)
        {
            return null;
        }

        PlayerPrefs.SetString(keyword, backup);
        var kept = PlayerPrefs.KeepBackup();
        Debug.LogError($"Saved data \"{keyword}\" is missing from the save but the backup has it; the backup's copy is used{kept}");
        text = backup;
        return group;
    }

    /// <summary>Why the text is no usable group of kind <typeparamref name="T"/>; null when it is one.</summary>
    private static string? Problem<T>(string text, string kind, Func<T, string?>? unusable, out T? group) where T : JsonNode
    {
        group = null;
        if (!JsonFields.TryParse(text, out var node, out var reason))
        {
            return "not valid JSON: " + reason;
        }

        if (node is not T parsed)
        {
            return $"it is not {kind}";
        }

        var problem = unusable?.Invoke(parsed);
        if (problem != null)
        {
            return problem;
        }

        group = parsed;
        return null;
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
