using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Interface texts of the current language.</summary>
public static partial class GameDataUtils
{
    /// <summary>The interface text of a key; the key itself, with an error logged, when the table has no such text.</summary>
    public static string GetUnitLanguageStr(string key)
    {
        if (_languageInfor.UnitStr != null && _languageInfor.UnitStr.TryGetValue(key, out var text))
        {
            return text;
        }

        Debug.LogError("key 没有找到  ------------------------- " + key);
        return key;
    }
}
