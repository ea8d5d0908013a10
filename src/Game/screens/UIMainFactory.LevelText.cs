using System.Globalization;

namespace Scrapworks.Game;

public sealed partial class UIMainFactory
{
    /// <summary>The level-up bar's text: the localized "LEVEL", a space and the factory level.</summary>
    public static string LevelText() =>
        GameDataUtils.GetUnitLanguageStr("LEVEL") + " " + GameDataUtils._currentLevel.ToString(CultureInfo.InvariantCulture);

    private void ShowLevelText() => _collectLevel.text = LevelText();
}
