using System.Globalization;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Content;

/// <summary>The configuration tables and fonts exactly as they ship with the game.</summary>
internal static class ShippedContent
{
    /// <summary>The language codes every text must exist in.</summary>
    public static readonly string[] LanguageCodes = ["EN", "CN", "JP", "DE", "KR", "FR", "NED", "AR", "RU"];

    /// <summary>The eight machine parts, in table order.</summary>
    public static readonly string[] PartNames =
        ["OutputEfficiency", "PressSpeed", "PressSize", "CrusherSpeed", "CrusherSize", "TeethNumber", "TeethSize", "Gravity"];

    /// <summary>The six achievement kinds, in row order.</summary>
    public static readonly string[] AchievementKinds = ["Curshed", "TapAndBreak", "GatherIncome", "LifeTimeCash", "TimeInApp", "BoostTime"];

    /// <summary>The nine boost row ids.</summary>
    public static readonly string[] BoostIds =
        ["FastCash2H", "FastCash24H", "FastCash3D", "FastCash7D", "CashX2", "CashX4", "CashX8", "CashX16", "CashX32"];

    private static readonly EmbeddedResourceProvider Provider = new(typeof(GameDataUtils).Assembly);

    /// <summary>The embedded text of "Configs/" + the table's name.</summary>
    public static string Text(string table) =>
        Provider.LoadText("Configs/" + table) ?? throw new InvalidOperationException($"Configs/{table} is not embedded");

    /// <summary>The table parsed; a parse failure fails the test with the table's name.</summary>
    public static JsonNode Json(string table) =>
        JsonNode.Parse(Text(table)) ?? throw new InvalidOperationException($"Configs/{table} is null");

    public static JsonObject Object(string table) => Json(table).AsObject();

    public static JsonArray Array(string table) => Json(table).AsArray();

    /// <summary>A JSON string holding a decimal number, read the way the loader reads it.</summary>
    public static float Float(JsonNode? node) => float.Parse((string)node!, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static int Int(JsonNode? node) => int.Parse((string)node!, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Every text of the language table: array name, key, language code, text.</summary>
    public static IEnumerable<(string Array, string Key, string Code, string Text)> LanguageTexts()
    {
        foreach (var (array, rows) in Object("Language"))
        {
            foreach (var row in rows!.AsArray())
            {
                var key = (string)row!["ID"]!;
                foreach (var code in LanguageCodes)
                {
                    yield return (array, key, code, (string?)row[code] ?? "");
                }
            }
        }
    }

    /// <summary>The money unit suffixes in order.</summary>
    public static List<string> Suffixes() => Array("BigIntergaeIndex").Select(e => (string)e!["company"]!).ToList();

    /// <summary>The folder of the shipped fonts, found from the build output up to the repository.</summary>
    public static string FontsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "fonts");
            if (Directory.Exists(fonts) && File.Exists(Path.Combine(fonts, "OFL.txt")))
            {
                return fonts;
            }
        }

        throw new DirectoryNotFoundException("assets/fonts not found above " + AppContext.BaseDirectory);
    }
}
