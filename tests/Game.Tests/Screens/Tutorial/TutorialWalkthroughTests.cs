/*
 * Boots the game headless and plays its tutorial through taps, key presses and stepped time, then
 * reads the outcome from the mask, the money, the design events and the count of live vehicles.
 * xUnit builds the class anew for each test, so each one starts from its own boot. The order of
 * steps is fixed: while the mask is up a tap outside its hole does nothing. GameDataUtils and
 * PlayerPrefs are static, so after a second boot they are read as the state of the new game.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Screens.Tutorial;

/// <summary>A new player walks through the whole tutorial by taps on the real screens.</summary>
public sealed class TutorialWalkthroughTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The tab's button image is both what a test taps and what the mask points at, so one lookup
    /// serves Tap and the Assert.Same checks on targetImage.
    /// </summary>
    private static Image HandleOf(MainTab tab) => tab.Button.GetComponent<Image>()!;

    /// <summary>Leads a new player through the first two steps: the Vehicle tab, then its first row.</summary>
    private void UnlockTheFirstKind()
    {
        _game.Tap(HandleOf(_game.Hud.Tab("Vehicle")));
        // Gives the mask time to move from the tab to the first row; a tap made too early could
        // land outside the hole.
        _game.Host.RunSeconds(0.6);
        _game.Tap(((CustonScrollCtrl)_game.Hud.Tab("Vehicle").List!).GetGuidanceImage()!);
    }

    [Fact]
    public void The_press_stops_three_seconds_into_the_tutorial_and_runs_again_once_the_vehicle_is_tapped()
    {
        var press = _game.Root._motionClip!;
        // Read before the stop, because the clip's own speed is 0 by then and this is the value it
        // must get back. The check above zero keeps the last comparison from passing on a press
        // that never restarted.
        var speed = _game.Root.tempSpeed;
        Assert.True(speed > 0f);
        _game.Host.RunSeconds(3.1);
        Assert.Equal(0f, press.Speed);

        UnlockTheFirstKind();
        // Covers the six seconds in which the vehicle takes no tap, with 0.7 seconds to spare.
        _game.Host.RunSeconds(6.7);
        Assert.True(_game.TapVehicle());

        Assert.Equal(speed, press.Speed);
        Assert.Equal(MapRoot.FingerTapped, _game.Root.guidanceFigerAnim!.Transform.Position);
    }

    [Fact]
    public void Escape_leaves_the_tutorial_where_it_is()
    {
        _game.Tap(HandleOf(_game.Hud.Tab("Vehicle")));
        _game.Host.RunSeconds(0.6);

        Input.QueueKey(KeyCode.Escape);
        _game.Host.Step();

        Assert.True(_game.MaskShown);
        Assert.True(_game.Hud.Tab("Vehicle").IsOpen);
    }

    [Fact]
    public void A_tutorial_cut_short_starts_again_from_its_first_step_at_the_next_launch()
    {
        UnlockTheFirstKind();
        Assert.False(GameDataUtils._ballOptionData[0].isLock);
        // Pause and Quit give the game its chances to save. The store is taken before Dispose and
        // handed to the second boot, which therefore reads what this launch left.
        _game.Host.Pause();
        _game.Host.Quit();
        var store = (MemorySettingsStore)PlayerPrefs.Store;
        _game.Dispose();

        using var again = new BootedGame(store);

        Assert.True(GameDataUtils.IsinGuidance);
        Assert.True(GameDataUtils._ballOptionData[0].isLock);
        Assert.Equal(DBManager.NewPlayerMoney, GameDataUtils._currentMoney);
        Assert.True(again.MaskShown);
        Assert.Same(HandleOf(again.Hud.Tab("Vehicle")), again.Mask!.targetImage);
    }

    [Fact]
    public void A_new_player_is_led_from_the_vehicle_tab_to_the_first_gather_and_the_first_wave_then_falls_at_once()
    {
        var hud = _game.Hud;
        var vehicleTab = hud.Tab("Vehicle");
        Assert.True(GameDataUtils.IsinGuidance);
        Assert.True(_game.MaskShown);
        Assert.Same(vehicleTab.Button.GetComponent<Image>(), _game.Mask!.targetImage);

        // Outside the hole nothing reacts: not the Shop tab, not the collect button.
        _game.Tap(hud.Tab("Shop").Button.GetComponent<Image>()!);
        Assert.False(hud.Tab("Shop").IsOpen);
        Assert.Empty(_game.DesignEvents);

        _game.Tap(vehicleTab.Button.GetComponent<Image>()!);
        Assert.True(vehicleTab.IsOpen);
        Assert.Equal(["Guide:Vehicle"], _game.DesignEvents);

        var vehicles = (CustonScrollCtrl)vehicleTab.List!;
        _game.Host.RunSeconds(0.6);
        var firstRow = vehicles.GetGuidanceImage()!;
        Assert.Same(firstRow, _game.Mask.targetImage);
        var money = GameDataUtils._currentMoney;
        var cost = GameDataUtils._currentBallDatas[0].CostBase;

        _game.Tap(firstRow);
        Assert.False(GameDataUtils._ballOptionData[0].isLock);
        Assert.Equal(money - cost, GameDataUtils._currentMoney);
        Assert.False(_game.MaskShown);
        Assert.False(vehicleTab.IsOpen);
        Assert.Equal(["Guide:Vehicle", "Guide:Unlock"], _game.DesignEvents);
        Assert.True(_game.RunUntil(() => _game.LiveVehicles == 1, 1));

        // For six seconds the vehicle takes no tap, wherever it is in view.
        var taps = 0;
        // Eleven rounds, with frame going from 0 to 300, try a tap and then step 28 frames: 308
        // frames beside those the taps use.
        for (var frame = 0; frame < 330; frame += 30)
        {
            taps += _game.TapVehicle() ? 1 : 0;
            _game.Host.Step(28);
        }

        // Without a tap that reached the vehicle, the two checks below would prove nothing about
        // ignored taps.
        Assert.True(taps > 0);
        Assert.Equal(1, _game.LiveVehicles);
        Assert.False(_game.Root.guidancethreePoint);
        Assert.True(_game.RunUntil(() => _game.Root.guidanceBallClick, 1));
        _game.Host.RunSeconds(0.6);
        Assert.True(_game.TapVehicle(), $"the vehicle is not in view once it may be tapped: {_game.Root.guidanceBall?.Position2D} cam {Camera.Main?.Transform.Position} drop {_game.Root._DropCtrl?._scrollRect?.ContentAnchoredPosition} finger {_game.Root.guidanceFigerAnim?.Transform.Position}");
        Assert.True(_game.Root.guidancethreePoint);
        Assert.Equal(0, _game.LiveVehicles);
        Assert.Equal(["Guide:Vehicle", "Guide:Unlock", "Guide:HitTheCar"], _game.DesignEvents);

        // The pieces are sold; the mask opens on the collect button, once.
        Assert.True(_game.RunUntil(() => _game.MaskShown, 40), "the collect mask never opened");
        Assert.Same(hud._collectBtn.GetComponent<Image>(), _game.Mask.targetImage);
        // The slider moves while the mask opens, so its resting value can be read only after the
        // animation has ended. Aiming the mask again would start it moving, and the comparison in
        // the loop would fail.
        Assert.True(_game.RunUntil(() => !_game.Mask.OpenAnimation, 3));
        var settled = _game.Mask._material!.Slider;
        for (var frame = 0; frame < 120; frame++)
        {
            // The main screen looks at the pot every half second; the mask must not be aimed again.
            _game.Host.Step();
            Assert.Equal(settled, _game.Mask._material.Slider);
        }

        _game.Tap(hud._collectBtn);
        Assert.True(_game.Gather!.GameObject.ActiveInHierarchy);
        Assert.Same(_game.Gather.GatherButton.GetComponent<Image>(), _game.Mask.targetImage);
        _game.Host.RunSeconds(1.5);
        Assert.Same(_game.Gather.GatherButton.GetComponent<Image>(), _game.Mask.targetImage);

        var offered = _game.Gather._money;
        var before = GameDataUtils._currentMoney;
        Assert.True(offered > 0);
        _game.Tap(_game.Gather.GatherButton);
        Assert.Equal(before + offered, GameDataUtils._currentMoney);
        // The end of the tutorial is checked a few frames after the tap, and the wave must then
        // follow within 0.1 seconds.
        _game.Host.Step(7);

        Assert.False(GameDataUtils.IsinGuidance);
        Assert.False(_game.MaskShown);
        Assert.False(_game.Gather.GameObject.ActiveInHierarchy);
        Assert.Equal("UIMainFactory", PanelManager.instance.windowswitch.curPanel?.name);
        Assert.True(_game.RunUntil(() => _game.LiveVehicles == 1, 0.1), "no wave fell when the tutorial ended");
        Assert.True(_game.Controller.mLogicScheduler.IsScheduled(TimerKeys.LocalLoopCreateBall));
        Assert.Equal(["Guide:Vehicle", "Guide:Unlock", "Guide:HitTheCar", "Guide:Gather1", "Guide:Gather2"], _game.DesignEvents);
        // The search takes this exact spelling, letter case included, so the event name must
        // change here and in the game together.
        Assert.Contains(_game.Native.CallsTo("logEvent"), args => args.Any(a => a.Contains("trutorial", StringComparison.Ordinal)));
    }
}
