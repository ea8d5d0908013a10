namespace Scrapworks.Game;

/// <summary>The main screen's achievements, dashboard and deal buttons open their panels.</summary>
public sealed partial class UIMainFactory
{
    /// <summary>Opens the achievements.</summary>
    partial void OpenAchievementsPanel() => GameController._instance?.OpenUIAchievements();

    /// <summary>Opens the income dashboard.</summary>
    partial void OpenDashboardPanel() => GameController._instance?.OpenUIDashboard();

    /// <summary>Opens the special deal with the offer of the day.</summary>
    partial void OpenGiftPanel(int giftIndex) => GameController._instance?.OpenUIGameGift(MapRoot.TodayGift());
}
