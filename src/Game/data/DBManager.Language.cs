using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The language choice and the loading of the current language's texts.</summary>
public sealed partial class DBManager
{
    /// <summary>The language codes the text table carries.</summary>
    public static readonly string[] LanguageCodes = ["EN", "CN", "JP", "DE", "KR", "FR", "NED", "AR", "RU"];

    private static readonly (string Array, Action<Dictionary<string, string>> Store)[] LanguageTables =
    [
        ("Vehicle", d => GameDataUtils._languageInfor.VehicleInfor = d),
        ("Upgrades", d => GameDataUtils._languageInfor.Upgrades = d),
        ("Boosts", d => GameDataUtils._languageInfor.Boosts = d),
        ("Shop", d => GameDataUtils._languageInfor.Shop = d),
        ("Settings", d => GameDataUtils._languageInfor.Settings = d),
        ("Achievements", d => GameDataUtils._languageInfor.Achievements = d),
        ("unti", d => GameDataUtils._languageInfor.UnitStr = d),
    ];

    /// <summary>The stored language when there is one the texts carry, otherwise the one that matches the system language.</summary>
    public void ChooseLanguageFirst()
    {
        var stored = PlayerPrefs.GetString(SaveKeys.mLanguage);
        if (Array.IndexOf(LanguageCodes, stored) >= 0)
        {
            GameDataUtils.CurrentLanguage = stored;
            return;
        }

        // A code without texts of its own (an edited settings file) would blank every text of the game.
        if (!string.IsNullOrEmpty(stored))
        {
            Debug.LogError($"The stored language \"{stored}\" is not one the texts carry; it is chosen again from the system language");
        }

        ChooseLanguageFirst(SystemLanguages.FromCulture(Application.SystemCulture));
    }

    /// <summary>Sets the current language from a system language; any language without texts of its own gets English.</summary>
    public void ChooseLanguageFirst(SystemLanguage _lang)
    {
        GameDataUtils.CurrentLanguage = _lang switch
        {
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "CN",
            SystemLanguage.Dutch => "NED",
            SystemLanguage.French => "FR",
            SystemLanguage.German => "DE",
            SystemLanguage.Japanese => "JP",
            SystemLanguage.Korean => "KR",
            SystemLanguage.Russian => "RU",
            SystemLanguage.Arabic => "AR",
            _ => "EN",
        };
    }

    /// <summary>Loads the seven text tables of the current language and stores its code under "mLanguage".</summary>
    public void LoadlanguageInfor()
    {
        var root = DeserializeObjectJsonObject(ConfigPaths.Language);
        if (root != null)
        {
            var language = GameDataUtils.CurrentLanguage;
            foreach (var (arrayName, store) in LanguageTables)
            {
                store(LanguageTable(root, arrayName, language));
            }
        }

        PlayerPrefs.SetString(SaveKeys.mLanguage, GameDataUtils.CurrentLanguage);
    }

    private static Dictionary<string, string> LanguageTable(JsonObject root, string arrayName, string language)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var array = JsonFields.Array(root, arrayName);
        if (array == null)
        {
            Debug.LogError($"{ConfigPaths.Language} has no \"{arrayName}\" array; its texts show their keys");
            return table;
        }

        foreach (var (row, fields) in Rows(array, $"{ConfigPaths.Language} {arrayName}"))
        {
            if (row == null)
            {
                continue;
            }

            var id = fields.String(row, "ID");
            if (!table.TryAdd(id, fields.String(row, language)))
            {
                Debug.LogError("数据表存在相同ID ------- " + id);
            }
        }

        return table;
    }
}
