using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.UI;

/// <summary>The dim the open popups lay over the view, which the hall beside a wide window's view takes on too.</summary>
public sealed class PopupDimTests
{
    private const float One = 0.72f;

    [Fact]
    public void The_dim_follows_the_popups_as_they_open_stack_and_close()
    {
        using var game = new BootedGame(BootedGame.SavedPlayer(moneyUnits: 1000));
        Assert.Equal(0f, PopupDim.Amount);
        Assert.Equal(One, ScreenLook.Dim.A, 3);

        game.Controller.OpenUIDashboard();
        game.Host.Step();
        // Fading in.
        Assert.InRange(PopupDim.Amount, 0.001f, One - 0.05f);
        game.Host.RunSeconds(0.6);
        Assert.Equal(One, PopupDim.Amount, 2);

        game.Controller.OpenUIAchievements();
        game.Host.RunSeconds(0.6);
        // Two popups darken as their two dims do over the view.
        Assert.Equal(1f - ((1f - One) * (1f - One)), PopupDim.Amount, 2);

        PanelManager.instance.CloseCurrentPanel();
        game.Host.RunSeconds(0.6);
        Assert.Equal(One, PopupDim.Amount, 2);
        PanelManager.instance.CloseCurrentPanel();
        game.Host.RunSeconds(0.6);

        Assert.Equal(0f, PopupDim.Amount);
    }
}
