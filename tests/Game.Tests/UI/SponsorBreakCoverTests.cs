/*
 * Opens a truck popup, raises ADSPlaying, opens a second popup meanwhile, and lowers the flag
 * again. After each change the game is stepped so that the popups can react before their
 * CanvasGroup is read.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.UI;

/// <summary>During a sponsor break the open popups keep only their dims, so the break's card stands alone.</summary>
public sealed class SponsorBreakCoverTests
{
    [Fact]
    public void A_popup_steps_back_to_its_dim_for_the_break_and_returns_after_it()
    {
        using var game = new BootedGame(BootedGame.SavedPlayer(moneyUnits: 1000));
        game.Controller.OpenUITruckPanel();
        // Lets the opening fade finish, so that the dim's alpha read below is its resting value
        // and can be compared during the break.
        game.Host.RunSeconds(0.6);
        var panel = PanelManager.instance.UITransform.Find(GameController.UITruckPanelName)!;
        var card = panel.Find("Panel_Truck")!.GameObject;
        var dim = panel.Find("Dim")!.GameObject.GetComponent<Image>()!;
        var dimAlpha = dim.Color.A;

        SDKSupervisorDemo._ins!.ADSPlaying = true;
        game.Host.Step(2);
        Assert.Equal(0f, card.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(card.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal(dimAlpha, dim.Color.A);
        // Card and dim are siblings under the panel, and the group sits on the card alone; one on
        // the dim could hide it while its own colour stayed unchanged.
        Assert.Null(dim.GameObject.GetComponent<CanvasGroup>());
        // A popup opened during the break is covered too.
        game.Controller.OpenUIAchievements();
        game.Host.Step(2);
        var achievements = PanelManager.instance.UITransform.Find(GameController.UIAchievementsName)!.Find("Panel")!.GameObject;
        Assert.Equal(0f, achievements.GetComponent<CanvasGroup>()!.Alpha);
        // The main screen is no popup.
        Assert.Null(game.Hud.GameObject.GetComponentsInChildren<CanvasGroup>().FirstOrDefault(g => g.Alpha == 0f));

        SDKSupervisorDemo._ins.ADSPlaying = false;
        game.Host.Step(2);

        Assert.Equal(1f, card.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(card.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal(1f, achievements.GetComponent<CanvasGroup>()!.Alpha);
    }
}
