using Scrapworks.Game.Tests.Content;
using Scrapworks.Game.Tests.Screens;

namespace Scrapworks.Game.Tests.Goals;

/// <summary>
/// The short words the panels join to numbers (minutes, days, units, the level, the offer's video label) come from the shipped
/// text table in the player's language, not from English literals.
/// </summary>
public sealed class LocalizedPanelTextsTests : IDisposable
{
    private readonly GoalsWorld _goals = new();

    public void Dispose() => _goals.Dispose();

    [Theory]
    [InlineData("EN", "+30MIN", "1Days", "3/10 taps", "s", "Loading", "LEVEL 1")]
    [InlineData("JP", "+30分", "1日", "3/10 回", "秒", "読み込み中", "レベル 1")]
    [InlineData("AR", "+30 دقيقة", "1 يوم", "3/10 نقرة", "ث", "تحميل", "المستوى 1")]
    [InlineData("RU", "+30 МИН", "1 дн.", "3/10 нажатий", "с", "Загрузка", "УРОВЕНЬ 1")]
    public void Panels_join_numbers_to_the_words_of_the_current_language(
        string code, string minutes, string days, string taps, string seconds, string loading, string level)
    {
        UseShippedTexts(code);
        _goals.Host.RunSeconds(1.1);
        GoalsWorld.SetStatistics(3);

        Assert.Equal(minutes, UIDashboard.MinutesLabel(0));
        var hud = _goals.World.Hud();
        hud.LanguageSetting();
        Assert.Equal(level, hud._collectLevel.text);
        Assert.Equal(taps, UIAchievementsOptionItem.ProgressOf(Row("TapAndBreak", "taps")));
        Assert.Equal("3/10 " + seconds, UIAchievementsOptionItem.ProgressOf(Row("TimeInApp", "s")));
        // Lifetime cash has no unit; its progress ends at the space before it.
        Assert.Matches(@"^\$\S+/\$\S+ $", UIAchievementsOptionItem.ProgressOf(Row("LifeTimeCash", "")));

        _goals.TapHud("GameGift");
        Assert.Equal(days, _goals.Gift!.CashDaysText.text);

        _goals.World.Controller.OpenUILevelUpgrade(0, 1_000, 2_000, 3_000);
        var offer = PanelManager.instance.UITransform.Find(GameController.UILevelUpgradeName)!.GameObject.GetComponent<UILevelUpgrade>()!;
        Assert.Equal(loading, offer.ADSText.text);
        _goals.World.VideoAvailable();
        _goals.Host.RunSeconds(1.05);
        Assert.Equal(Shipped(code, "unti")["FREE"], offer.ADSText.text);
        // The longer translations ("БЕСПЛАТНО") still fit beside the button's video icon.
        Assert.InRange(Scrapworks.Engine.TextMeasure.Measure(offer.ADSText.text, offer.ADSText.fontSize).X, 1f, offer.ADSText.RectTransform.Width + 0.5f);
    }

    private static AchievementOptionData Row(string kind, string unit) =>
        new() { _StrID = kind, _reworldNum = 5, _targetNum = "10", _unitStr = unit };

    private static void UseShippedTexts(string code)
    {
        GameDataUtils._languageInfor.UnitStr = Shipped(code, "unti");
        GameDataUtils._languageInfor.Achievements = Shipped(code, "Achievements");
    }

    private static Dictionary<string, string> Shipped(string code, string array) =>
        ShippedContent.LanguageTexts().Where(t => t.Array == array && t.Code == code).ToDictionary(t => t.Key, t => t.Text);
}
