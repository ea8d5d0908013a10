/*
 * Opens popups and tab sheets on a booted game and compares their titles' colour, outline and size
 * with the shared look constants. For popups, Open turns a short case name into a controller call
 * and returns the panel's object name with the path to its title, which the test uses to find the
 * text. Tab sheets are opened through OpenTab and keep their title and header under fixed names.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>Every popup's and tab sheet's title has the one title look: gold letters in their dark ring, at the title size, on a banner.</summary>
public sealed class PanelTitleTests
{
    /// <summary>
    /// Each name needs its own case in Open: an unknown one falls through to the level panel and
    /// would pass without testing the panel it names.
    /// </summary>
    public static TheoryData<string> Panels() => new() { "truck", "gather", "achievements", "dashboard", "settings", "rating", "level" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_popup_title_has_the_one_title_look(string panel)
    {
        using var game = new BootedGame(BootedGame.SavedPlayer(moneyUnits: 1000));
        var (name, title) = Open(game, panel);
        // Gives the popup time to finish opening before its title is read.
        game.Host.RunSeconds(0.6);

        var text = PanelManager.instance.UITransform.Find(name)!.Find(title)!.GameObject.GetComponent<Text>()!;

        Assert.True(text.GameObject.ActiveInHierarchy);
        Assert.NotEqual("", text.text);
        Assert.Equal(ScreenLook.Gold, text.Color);
        Assert.Equal(TextLook.Ring, text.outlineColor);
        // A popup title may be shrunk to fit its banner, so sizes down to MinScale times the title
        // size are accepted.
        Assert.InRange(text.fontSize, ScreenLook.TitleSize * FittedText.MinScale, ScreenLook.TitleSize);
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("Shop")]
    [InlineData("Boost")]
    [InlineData("Upgrades")]
    [InlineData("Vehicle")]
    public void A_tab_sheet_title_has_the_same_look(string tab)
    {
        using var game = new BootedGame(BootedGame.SavedPlayer(moneyUnits: 1000));
        var sheet = game.OpenTab(tab);

        var text = sheet.Panel.Find("Text_SheetTitle")!.GameObject.GetComponent<Text>()!;

        Assert.NotEqual("", text.text);
        Assert.Equal(ScreenLook.Gold, text.Color);
        Assert.Equal(TextLook.Ring, text.outlineColor);
        // Unlike the popups, a tab sheet's title must have the full size, with no shrinking
        // allowed.
        Assert.Equal(ScreenLook.TitleSize, text.fontSize);
        Assert.True(sheet.Panel.Find("Header")!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The returned path is relative to the panel's root and has to match its object tree; a wrong
    /// name or path ends in a null reference, not in a failed assertion.
    /// </summary>
    private static (string Name, string Title) Open(BootedGame game, string panel)
    {
        switch (panel)
        {
            case "truck":
                game.Controller.OpenUITruckPanel();
                return (GameController.UITruckPanelName, "Panel_Truck/Title");
            case "gather":
                game.Controller.OpenUIGather(1000, true);
                return (GameController.UIGatherName, "Panel_Gather/Text");
            case "achievements":
                game.Controller.OpenUIAchievements();
                return (GameController.UIAchievementsName, "Panel/Title");
            case "dashboard":
                game.Controller.OpenUIDashboard();
                return (GameController.UIDashboardName, "Panel/Title");
            case "settings":
                game.Controller.OpenUISetting();
                return (GameController.UISettingName, "Panel_Setting/Title");
            case "rating":
                game.Controller.OpenUIGuidedScoreOnly();
                // Here the title hangs directly under the panel's root, whereas the others sit
                // inside a card.
                return (GameController.UIGuidedScoreName, "Title");
            // Serves the "level" case, and with it any name that is not listed above.
            default:
                game.Controller.OpenUILevelUpgrade(0, 1000, 2000, 3000);
                return (GameController.UILevelUpgradeName, "Card/Title");
        }
    }
}
