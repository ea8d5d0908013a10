/*
 * Checks that the main screen mirrors the game state. Tests write buffs, money or flow state
 * straight into the static data, then let the screen catch up by a host step, by dispatching the
 * event it listens to, or by calling its refresh method, and read the elements. Which of the three
 * is needed depends on the element, so a write alone is not enough.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>What the main screen shows from the game state: badges, alarm, dashboard, marks, truck and offers.</summary>
public sealed class HudStateTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The live buff array, not a copy, so assigning an entry changes the game state. The screen
    /// reads fixed places: 1 for the second badge, 2 for the dashboard and 4 for the truck.
    /// </summary>
    private static BaseBuff[] Slots => GameDataUtils._AllBuffsList!;

    [Theory]
    [InlineData(0, 78f)]
    [InlineData(1, 42.5f)]
    [InlineData(2, 0f)]
    [InlineData(3, -42.5f)]
    [InlineData(4, -78f)]
    public void The_dashboard_needle_points_by_the_boost_level(int level, float degrees)
    {
        // `mlevel` alone turns the needle, from 78 degrees at level 0 to -78 at level 4, while
        // `Multi` supplies the price text.
        Slots[2] = new BaseBuff { duration = 100, StrID = "CashX2", Multi = 2, mlevel = level };
        _world.Host.Step();

        var hud = _world.Hud();
        Assert.Equal(degrees, hud.needleTransform.LocalRotation, 3);
        Assert.True(hud.dashWindow2.ActiveSelf);
        Assert.False(hud.dashWindow1.ActiveSelf);
        Assert.Equal("PRICEx2", hud.mutipleDashText.text);
    }

    [Fact]
    public void Badges_show_the_running_buffs_and_hide_when_they_end()
    {
        // The times are set before the buffs are added. The 5 given here is used up within the 2.5
        // s run below, so it should not be read as seconds.
        GameDataUtils._randomContent.MultiTime_4 = 5f;
        GameDataUtils._randomContentSP.BombTime = 20f;
        _world.Root.AddDefineBuff("4Multi");
        _world.Root.AddDefineBuff("CashX8");
        _world.Root.AddDefineBuff("Bomb");
        _world.Host.Step();
        var badges = _world.Hud().uI_BuffViews;

        Assert.True(badges[0].GameObject.ActiveSelf);
        Assert.Equal("X4", badges[0].MultipleText.text);
        Assert.Equal("X8", badges[1].MultipleText.text);
        Assert.Equal("Infinite", badges[1].Time.text);
        Assert.True(badges[2].GameObject.ActiveSelf);
        Assert.True(badges[2].Item.GameObject.ActiveSelf);
        // The bomb badge shows an icon in place of a multiplier text.
        Assert.False(badges[2].MultipleText.GameObject.ActiveSelf);
        Assert.Equal("Buff05", badges[2].Item.sprite?.Name);
        Assert.False(badges[3].GameObject.ActiveSelf);

        _world.RunSeconds(2.5);

        Assert.False(badges[0].GameObject.ActiveSelf);
        Assert.True(badges[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void Badge_and_dashboard_texts_follow_a_multiplier_that_changes_while_they_show()
    {
        Slots[1] = new BaseBuff { StrID = "CashX4", Multi = 4, isPermanent = true };
        Slots[2] = new BaseBuff { duration = 100, StrID = "CashX2", Multi = 2, mlevel = 1 };
        _world.Host.Step();
        var hud = _world.Hud();
        Assert.Equal(("X4", "PRICEx2"), (hud.uI_BuffViews[1].MultipleText.text, hud.mutipleDashText.text));

        // The texts are kept between frames; a new multiplier must still reach them.
        Slots[1].Multi = 12;
        // The same buff objects are changed in place, so a check for a replaced buff would not
        // notice the new multiplier.
        Slots[2].Multi = 5;
        _world.Host.Step();
        Assert.Equal(("X12", "PRICEx5"), (hud.uI_BuffViews[1].MultipleText.text, hud.mutipleDashText.text));
    }

    [Fact]
    public void The_alarm_shows_its_colour_only_during_a_jam()
    {
        var hud = _world.Hud();
        // The alarm is hidden by a transparent colour, so alpha is what tells quiet from jammed.
        Assert.Equal(0f, hud.AlarmTips.Color.A);

        _world.Root.MfactoryFlowState = FactoryFlowState.CrushBlock;
        _world.Host.Step();

        Assert.Equal(HexColor.HexToColor("F33D3DFF"), hud.AlarmTips.Color);
    }

    [Fact]
    public void The_tab_marks_follow_their_events()
    {
        var hud = _world.Hud();
        GameDataUtils._currentMoney = 0;
        _world.Root.UnLockProduction();
        _world.Root.UnLockParts();
        Assert.False(hud.VehicleExclamation.GameObject.ActiveSelf);
        Assert.False(hud.UpgradesExclamation.GameObject.ActiveSelf);

        GameDataUtils._currentMoney = EconomyWorld.Units(50);
        // Writing the money field tells nobody; the marks are worked out again when this event
        // arrives. 50 units light the upgrades mark but not the vehicle mark, as the first vehicle
        // kind takes the whole opening 200.
        CommonFlowEventMonitor._ins!.DispatchDBEvent(EventNames.UpdateTextMoney, null);

        Assert.False(hud.VehicleExclamation.GameObject.ActiveSelf);
        Assert.True(hud.UpgradesExclamation.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A null label means that the text is not checked for that row.
    /// </summary>
    [Theory]
    [InlineData(0, false, "TRUCK")]
    [InlineData(2, false, null)]
    [InlineData(2, true, "ARRIVE")]
    public void The_truck_button_shows_no_truck_a_loaded_truck_or_an_arrived_one(int loads, bool arrived, string? label)
    {
        Slots[4] = new BaseBuff { duration = loads > 0 ? 14400 : 0, mlevel = loads };
        _world.Root.isGainTruck = arrived;
        var hud = _world.Hud();

        // Called directly, so the result does not depend on when the screen next refreshes itself.
        hud.TheInfoOfTruck();

        Assert.Equal(loads > 0 || arrived, hud.truckImage.GameObject.ActiveSelf);
        Assert.Equal(loads <= 0 && !arrived, hud.truckOriginImage.GameObject.ActiveSelf);
        if (label != null)
        {
            Assert.Contains(label, hud.truckText.text, StringComparison.Ordinal);
        }

        // An arrived truck wins over its loads: two loads give "GreenCar_2", but "GreenCar_5" once
        // it has arrived. With neither, the sprite is "GreenCar_1" even though this image is
        // hidden.
        Assert.Equal(arrived ? "GreenCar_5" : loads > 0 ? "GreenCar_2" : "GreenCar_1", hud.truckImage.sprite?.Name);
    }

    [Fact]
    public void A_special_buff_offer_hides_at_once_without_a_video_and_at_its_end_with_one()
    {
        // The offer's length. The fill moves by 0.01 per frame, so it is over after 0.5 / 0.01 =
        // 50 frames.
        GameDataUtils._randomContentSP.InterValTime = 0.5f;
        GameDataUtils._randomContentSP.AllWeight = new Dictionary<string, float> { ["Firepower"] = 1f, ["RareMetals"] = 1f, ["Bomb"] = 1f };
        var hud = _world.Hud();

        CommonFlowEventMonitor._ins!.DispatchDBEvent(EventNames.AppearSpBUff, null);
        Assert.False(hud.randomEventSPtrans.GameObject.ActiveSelf);

        _world.VideoAvailable();
        CommonFlowEventMonitor._ins.DispatchDBEvent(EventNames.AppearSpBUff, null);
        Assert.True(hud.randomEventSPtrans.GameObject.ActiveSelf);
        // The index counts the three offers from 0 while their names start at 3, so index 2 gives
        // "RandomBuff5_Appear" and "Buff05".
        Assert.Contains($"design RandomBuff{hud.randomIndex + 3}_Appear", _world.Analytics);
        Assert.Equal("Buff0" + (hud.randomIndex + 3), hud.randomEventSPBuffImage.sprite?.Name);
        _world.RunSeconds(0.3);
        Assert.True(hud.randomEventSPtrans.GameObject.ActiveSelf);
        // After 0.3 s, about 18 frames, the count is near 0.18 of 0.5. That is 0.36 used or 0.64
        // left, and the range accepts both.
        Assert.InRange(hud.randomEventSPFill.fillAmount, 0.2f, 0.8f);

        // One step of a hundredth per frame: the count reaches the interval after 50 frames.
        _world.RunSeconds(0.6);
        Assert.False(hud.randomEventSPtrans.GameObject.ActiveSelf);
        // The count must be back at zero, so that the next offer starts with its full time.
        Assert.Equal(0f, hud.countRandomEventSPFill);
    }

    /// <summary>
    /// The last two rows have the same 16:9 shape at different sizes and get the same offset. The
    /// taller screens, with ratios of about 2.17 and 2.11, get -356 and -320.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, -356f)]
    [InlineData(720, 1520, -320f)]
    [InlineData(1080, 1920, -156f)]
    [InlineData(540, 960, -156f)]
    public void The_top_bar_sits_by_the_screen_size(int width, int height, float offset) =>
        Assert.Equal(offset, UIMainFactory.TopOffset(width, height));
}
