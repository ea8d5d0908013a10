/*
 * Opens popups through the controller and measures the scale of the popup's root and of its "Dim"
 * child during the shared pop-in. The popups named by Popups run through two tests: one lets the
 * animation finish while game time stands still, the other closes the popup one frame in. Open
 * turns a popup's name into the matching controller call and returns its root. The truck popup is
 * tested apart, because it animates its inner card and its root must stay at full size.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>
/// Every popup opens with the same pop-in on real time: the whole popup grows to its size while its dim, kept at
/// the screen's size, fades in; a close during the pop-in leaves the popup at rest for its next opening.
/// </summary>
public sealed class PanelPopTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A name added here also needs a case in Open; otherwise the default opens the rating popup
    /// and the lookup by name fails.
    /// </summary>
    public static TheoryData<string> Popups() =>
        [GameController.UIGatherName, GameController.UILevelUpgradeName, GameController.UISettingName, GameController.UIGuidedScoreName, GameController.EUAgreementName];

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_popup_grows_in_on_real_time_with_its_dim_covering_the_screen(string name)
    {
        var root = Open(name);
        var dim = root.Find("Dim")!;
        var dimImage = dim.GameObject.GetComponent<Graphic>()!;

        Assert.Equal(PanelPop.StartScale, root.LocalScale.X, 3);
        // The dim is a child of the growing root, so its scale must be the inverse to keep
        // covering the screen: at a root scale of 0.8 it would be 1.25.
        Assert.Equal(1f, root.LocalScale.X * dim.LocalScale.X, 4);
        Assert.Equal(0f, dimImage.Alpha);

        // A paused game clock does not hold the pop-in back.
        Time.TimeScale = 0f;
        try
        {
            _world.Host.RunSeconds(PanelPop.Seconds + 0.1);
        }
        finally
        {
            // The time scale is static, so it is restored even when the run throws; otherwise
            // later tests would start with a stopped clock.
            Time.TimeScale = 1f;
        }

        Assert.Equal(1f, root.LocalScale.X, 4);
        Assert.Equal(1f, dim.LocalScale.X, 4);
        Assert.Equal(ScreenLook.Dim.A, dimImage.Alpha, 4);
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_close_during_the_pop_in_is_instant_and_leaves_the_popup_at_rest(string name)
    {
        var root = Open(name);
        var dim = root.Find("Dim")!;
        _world.Host.Step();

        PanelManager.instance.ClosePanel(root.GameObject.GetComponent<BaseView>()!);

        // No frame is stepped after the close, so the popup must be hidden at once. Scale, dim and
        // tween are checked too, since a half-grown state would show at the next opening.
        Assert.False(root.GameObject.ActiveSelf);
        Assert.Equal((1f, 1f), (root.LocalScale.X, dim.LocalScale.X));
        Assert.Equal(ScreenLook.Dim.A, dim.GameObject.GetComponent<Graphic>()!.Alpha, 4);
        Assert.False(Tweens.IsTweening(root));
    }

    [Fact]
    public void A_popup_that_pops_its_own_card_is_not_popped_twice()
    {
        _world.TapHud("TruckButton");
        var root = PanelManager.instance.UITransform.Find(GameController.UITruckPanelName)!;

        Assert.True(root.GameObject.ActiveSelf);
        Assert.Equal((1f, 1f), (root.LocalScale.X, root.Find("Dim")!.LocalScale.X));
        // The upper bound below 1 proves that the card is still growing while the root already
        // stands at full size.
        Assert.InRange(root.Find("Panel_Truck")!.LocalScale.X, PanelPop.StartScale, 0.999f);
    }

    private Transform Open(string name)
    {
        var controller = _world.Controller;
        switch (name)
        {
            case GameController.UIGatherName:
                controller.OpenUIGather(5_000, true);
                break;
            case GameController.UILevelUpgradeName:
                controller.OpenUILevelUpgrade(0, 1_000, 2_000, 3_000);
                break;
            case GameController.UISettingName:
                controller.OpenUISetting();
                break;
            case GameController.EUAgreementName:
                controller.OpenEUAgreement();
                break;
            default:
                controller.OpenUIGuidedScoreOnly();
                break;
        }

        var root = PanelManager.instance.UITransform.Find(name);
        // The name goes into the message so that a failure tells which popup did not open.
        Assert.True(root != null && root.GameObject.ActiveSelf, name + " did not open");
        return root!;
    }
}
