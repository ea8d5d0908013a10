namespace Scrapworks.Game;

/// <summary>Every event name of the bus, each with exactly one listener at a time.</summary>
public static class EventNames
{
    /// <summary>Money changed; an optional gain is shown as a tip.</summary>
    public const string UpdateTextMoney = "UpdateTextMoney";

    /// <summary>The gem count changed.</summary>
    public const string UpGentext = "UpGentext";

    /// <summary>The gather panel banks collected money.</summary>
    public const string GatherMoney = "GatherMoney";

    /// <summary>Start the coin or gem flight.</summary>
    public const string ShowCoinAnimation = "ShowCoinAnimation";

    /// <summary>Show or hide the mark on the Upgrades tab.</summary>
    public const string ShowUpgradesExclamation = "ShowUpgradesExclamation";

    /// <summary>Show or hide the mark on the Vehicle tab.</summary>
    public const string ShowVehicleExclamation = "ShowVehicleExclamation";

    /// <summary>Show or hide the achievement tip.</summary>
    public const string ShowAchievementTips = "ShowAchievementTips";

    /// <summary>The tutorial's vehicle-tab step.</summary>
    public const string GuidanceOpenVehicle = "GuidanceOpenVehicle";

    /// <summary>Open the shop tab.</summary>
    public const string OpenShopPlane = "OpenShopPlane";

    /// <summary>Opens the Boost tab.</summary>
    public const string OpenBoostPlane = "OpenBoostPlane";

    /// <summary>Show the special-buff button.</summary>
    public const string AppearSpBUff = "AppearSpBUff";

    /// <summary>Apply the texts of a new language on the main screen.</summary>
    public const string UIMainLanguageSetting = "UIMainLanguageSetting";

    /// <summary>Update the special-deal icon.</summary>
    public const string GameGiftState = "GameGiftState";

    /// <summary>Update the truck information.</summary>
    public const string TheInfoOfTruck = "TheInfoOfTruck";

    /// <summary>Refresh the vehicle list.</summary>
    public const string UpdataBallScrollItem = "UpdataBallScrollItem";

    /// <summary>Refresh the parts list.</summary>
    public const string UpdataPatrsScrollItem = "UpdataPatrsScrollItem";

    /// <summary>Mark a parts row.</summary>
    public const string AddAppointBallData = "AddAppointBallData";

    /// <summary>Clear a parts row's mark.</summary>
    public const string DeleteAppointBallData = "DeleteAppointBallData";

    /// <summary>Refresh the boost list.</summary>
    public const string UpdataBootScrollItem = "UpdataBootScrollItem";

    /// <summary>Refresh the shop list.</summary>
    public const string ShopCustonScrollCtrl = "ShopCustonScrollCtrl";

    /// <summary>Refresh the settings list.</summary>
    public const string SettingsCustonScrollCtrl = "SettingsCustonScrollCtrl";

    /// <summary>Refresh the achievement list.</summary>
    public const string UpdataAchievementsScrollItem = "UpdataAchievementsScrollItem";

    /// <summary>The special-deal panel refreshes its offer.</summary>
    public const string UpdateGiftItemInfo = "UpdateGiftItemInfo";

    /// <summary>Refresh the collected-money text.</summary>
    public const string UpdateOnlyCollectMoney = "UpdateOnlyCollectMoney";

    /// <summary>The truck panel restores its display.</summary>
    public const string RestoreTruckInfo = "RestoreTruckInfo";
}
