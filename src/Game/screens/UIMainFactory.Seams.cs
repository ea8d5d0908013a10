using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>What the main screen hands to the panels, effects and rules that come with their own features.</summary>
public sealed partial class UIMainFactory
{
    /// <summary>Opens the settings panel.</summary>
    partial void OpenSettingsPanel();

    /// <summary>Opens the achievements panel.</summary>
    partial void OpenAchievementsPanel();

    /// <summary>Opens the income dashboard panel.</summary>
    partial void OpenDashboardPanel();

    /// <summary>Opens the special-deal panel with the offer at an index.</summary>
    partial void OpenGiftPanel(int giftIndex);

    /// <summary>Opens the truck panel.</summary>
    partial void OpenTruckPanel();

    /// <summary>Opens the special-buff panel with the offer's texts and icon.</summary>
    partial void OpenSpecialBuffPanel(RandomContentText text, Sprite? buffSprite, bool isNewPlayer);

    /// <summary>The tap-acceleration boost of the factory.</summary>
    partial void AccelerateFactory();

    /// <summary>The tutorial pointer on the collect button (its click sends "Guide_Gather1").</summary>
    partial void PointGuidanceAtCollect();

    /// <summary>The tutorial's Vehicle-tab steps.</summary>
    partial void RunVehicleGuidance();

    /// <summary>Runs the tutorial's Vehicle-tab steps.</summary>
    public void GuidanceOpenVehicle(string key, CEventObj? obj) => RunVehicleGuidance();
}
