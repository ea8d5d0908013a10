namespace Scrapworks.Game.Tests.Content;

/// <summary>
/// The shipped text keys, each standing for its own text: a screen shows its keys, so tests can name what is shown,
/// and a screen asking for a key the shipped table lacks still logs its error.
/// </summary>
internal static class KeysAsTexts
{
    public static void Use()
    {
        var texts = ShippedContent.LanguageTexts().Where(t => t.Code == "EN").ToList();
        Dictionary<string, string> Table(string array) =>
            texts.Where(t => t.Array == array).Select(t => t.Key).Distinct().ToDictionary(k => k, k => k, StringComparer.Ordinal);

        GameDataUtils._languageInfor.VehicleInfor = Table("Vehicle");
        GameDataUtils._languageInfor.Upgrades = Table("Upgrades");
        GameDataUtils._languageInfor.Boosts = Table("Boosts");
        GameDataUtils._languageInfor.Shop = Table("Shop");
        GameDataUtils._languageInfor.Settings = Table("Settings");
        GameDataUtils._languageInfor.Achievements = Table("Achievements");
        GameDataUtils._languageInfor.UnitStr = Table("unti");
    }
}
