using System.Globalization;

namespace Scrapworks.Game;

/// <summary>The device languages the game tells apart when it picks its language.</summary>
public enum SystemLanguage
{
    /// <summary>Any language not listed.</summary>
    Unknown,

    /// <summary>English.</summary>
    English,

    /// <summary>Chinese, script not given.</summary>
    Chinese,

    /// <summary>Simplified Chinese.</summary>
    ChineseSimplified,

    /// <summary>Traditional Chinese.</summary>
    ChineseTraditional,

    /// <summary>Dutch.</summary>
    Dutch,

    /// <summary>French.</summary>
    French,

    /// <summary>German.</summary>
    German,

    /// <summary>Japanese.</summary>
    Japanese,

    /// <summary>Korean.</summary>
    Korean,

    /// <summary>Russian.</summary>
    Russian,

    /// <summary>Arabic.</summary>
    Arabic,

    /// <summary>Spanish.</summary>
    Spanish,
}

/// <summary>Reads the device language from a culture.</summary>
public static class SystemLanguages
{
    /// <summary>The language of a culture ("zh-TW" is traditional Chinese, "es-ES" Spanish, the invariant culture unknown).</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                return ChineseScript(culture);
            case "en":
                return SystemLanguage.English;
            case "nl":
                return SystemLanguage.Dutch;
            case "fr":
                return SystemLanguage.French;
            case "de":
                return SystemLanguage.German;
            case "ja":
                return SystemLanguage.Japanese;
            case "ko":
                return SystemLanguage.Korean;
            case "ru":
                return SystemLanguage.Russian;
            case "ar":
                return SystemLanguage.Arabic;
            case "es":
                return SystemLanguage.Spanish;
            default:
                return SystemLanguage.Unknown;
        }
    }

    private static SystemLanguage ChineseScript(CultureInfo culture)
    {
        // Walk up to the neutral script culture: "zh-TW" → "zh-Hant", "zh-CN" → "zh-Hans".
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT":
                    return SystemLanguage.ChineseTraditional;
                case "zh-Hans" or "zh-CN" or "zh-SG" or "zh-CHS":
                    return SystemLanguage.ChineseSimplified;
            }
        }

        return SystemLanguage.Chinese;
    }
}
