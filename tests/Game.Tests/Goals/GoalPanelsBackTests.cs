/*
 * Checks that the back key takes the same way out as a panel's close button for the achievements,
 * the dashboard and the special deal. Each case opens a panel from the main screen, sends back
 * through PanelManager, and then looks at the panel, its scheduler loop and its close event. A
 * further test stacks a panel over an open tab to fix the order in which back closes them.
 */
using System.Text.RegularExpressions;
using Scrapworks.Game.Tests.Screens;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Goals;

/// <summary>
/// Esc closes each of the three panels by its close button's path: the panel goes, its loop with it, and its close
/// design event is sent once.
/// </summary>
public sealed class GoalPanelsBackTests : IDisposable
{
    private readonly GoalsWorld _goals = new();

    public void Dispose() => _goals.Dispose();

    /// <summary>
    /// The last column is a pattern because the deal's event carries a number that depends on the
    /// deal shown; the anchors keep longer event names from matching.
    /// </summary>
    [Theory]
    [InlineData("Achievements", GameController.UIAchievementsName, TimerKeys.LoopCheckAds, "^Achieve_Click_Close$")]
    [InlineData("Dashboard", GameController.UIDashboardName, TimerKeys.loopCheckDashboardADSButton, "^IncomePower_Close$")]
    [InlineData("GameGift", GameController.UIGameGiftName, TimerKeys.CalculateTime, @"^Gift\d+_Close$")]
    public void Esc_closes_the_panel_and_stops_its_loop_and_the_button_opens_it_again(string button, string panelName, string loop, string closeEvent)
    {
        _goals.Host.RunSeconds(1.1);
        _goals.TapHud(button);
        var panel = PanelManager.instance.UITransform.Find(panelName)!.GameObject;
        Assert.True(panel.ActiveSelf);
        Assert.True(_goals.World.Controller.mLogicScheduler.IsScheduled(loop));

        Assert.True(PanelManager.instance.HandleBack());
        // A second Esc (during the achievements' delayed close) must neither close the main screen nor send the event again.
        PanelManager.instance.HandleBack();
        // The achievements panel closes only after its delay, so the checks wait slightly longer
        // than that.
        _goals.Host.RunSeconds(UIAchievements.CloseDelaySeconds + 0.1);

        Assert.False(panel.ActiveSelf);
        Assert.False(_goals.World.Controller.mLogicScheduler.IsScheduled(loop));
        Assert.True(_goals.World.Hud().GameObject.ActiveSelf);
        Assert.Equal(1, _goals.Design.Count(e => Regex.IsMatch(e, closeEvent)));

        // Opening again shows that the close left no pending state behind that would block the
        // panel or its loop.
        _goals.TapHud(button);
        Assert.True(panel.ActiveSelf);
        Assert.True(_goals.World.Controller.mLogicScheduler.IsScheduled(loop));
    }

    [Fact]
    public void Esc_closes_a_panel_opened_over_an_open_tab_before_the_tab()
    {
        _goals.Host.RunSeconds(1.1);
        var hud = _goals.World.Hud();
        var tab = hud.Tab("Vehicle");
        _goals.Tap(tab.Button.GetComponent<Image>()!);
        _goals.Host.RunSeconds(0.5);
        Assert.True(tab.IsOpen);
        // Opened through the controller, not by a tap on the main screen, so the tab stays open
        // beneath it.
        GameController._instance!.OpenUIAchievements();
        _goals.Host.Step(2);
        var panel = _goals.Achievements!.GameObject;

        Assert.True(PanelManager.instance.HandleBack());
        _goals.Host.RunSeconds(UIAchievements.CloseDelaySeconds + 0.1);
        Assert.False(panel.ActiveSelf);
        // One back press closes one layer: the panel has gone while the tab still stands.
        Assert.True(tab.IsOpen);

        Assert.True(PanelManager.instance.HandleBack());
        _goals.Host.RunSeconds(0.5);
        Assert.False(tab.IsOpen);
        // The second press closes the tab, but the main screen itself must stay.
        Assert.True(hud.GameObject.ActiveSelf);
    }
}
