using Scrapworks.Game.Tests.Screens;

namespace Scrapworks.Game.Tests.Goals;

/// <summary>Esc closes each of the three panels like its close button: the panel goes and its loop with it.</summary>
public sealed class GoalPanelsBackTests : IDisposable
{
    private readonly GoalsWorld _goals = new();

    public void Dispose() => _goals.Dispose();

    [Theory]
    [InlineData("Achievements", GameController.UIAchievementsName, TimerKeys.LoopCheckAds)]
    [InlineData("Dashboard", GameController.UIDashboardName, TimerKeys.loopCheckDashboardADSButton)]
    [InlineData("GameGift", GameController.UIGameGiftName, TimerKeys.CalculateTime)]
    public void Esc_closes_the_panel_and_stops_its_loop_and_the_button_opens_it_again(string button, string panelName, string loop)
    {
        _goals.Host.RunSeconds(1.1);
        _goals.TapHud(button);
        var panel = PanelManager.instance.UITransform.Find(panelName)!.GameObject;
        Assert.True(panel.ActiveSelf);
        Assert.True(_goals.World.Controller.mLogicScheduler.IsScheduled(loop));

        Assert.True(PanelManager.instance.HandleBack());
        _goals.Host.Step();

        Assert.False(panel.ActiveSelf);
        Assert.False(_goals.World.Controller.mLogicScheduler.IsScheduled(loop));
        Assert.True(_goals.World.Hud().GameObject.ActiveSelf);

        _goals.TapHud(button);
        Assert.True(panel.ActiveSelf);
        Assert.True(_goals.World.Controller.mLogicScheduler.IsScheduled(loop));
    }
}
