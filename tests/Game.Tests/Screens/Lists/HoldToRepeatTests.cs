/*
 * Holds the pointer on row buttons of a booted game and counts purchases frame by frame. Hold does
 * the main work: it presses, steps the host and notes each frame in which a purchase counter
 * changed, and it returns with the pointer still down, so a test must lift or move it before
 * pressing anew. Frame numbers stand for time at sixty steps a second, so the 0.4-second wait is
 * 24 frames and each 0.1-second repeat is 6.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Lists;

/// <summary>Press and hold on the Vehicle and Upgrades rows of the real main screen, by pointer input.</summary>
public sealed class HoldToRepeatTests : IDisposable
{
    /// <summary>
    /// So much money that holds don't run dry by themselves; tests about missing money lower it
    /// first.
    /// </summary>
    private readonly BootedGame _game = new(BootedGame.SavedPlayer(moneyUnits: 1_000_000_000));

    public void Dispose() => _game.Dispose();

    private static Vector2 Centre(Component element) => ((RectTransform)element.Transform).ScreenRect.Center;

    private UIOptionItem FirstRow(string tab)
    {
        var list = _game.OpenTab(tab).List!;
        return (UIOptionItem)list.CurrentCells.First!.Value;
    }

    /// <summary>Holds the pointer on a row's button for a number of frames; the frames (from the press) in which a purchase happened.</summary>
    private List<int> Hold(UIOptionItem row, Func<int> purchases, int frames, Action<int>? during = null)
    {
        var at = Centre(row.ImageBtn!);
        var seen = purchases();
        var bought = new List<int>();
        _game.Host.PointerDown(at);
        for (var frame = 0; frame < frames; frame++)
        {
            _game.Host.Step();
            during?.Invoke(frame);
            if (purchases() != seen)
            {
                bought.Add(frame);
                seen = purchases();
            }
        }

        return bought;
    }

    /// <summary>
    /// True while either the first wait or the repeat is scheduled; a finished hold must leave
    /// neither behind.
    /// </summary>
    private bool HoldTimersRun =>
        _game.Controller.mLogicScheduler.IsScheduled(TimerKeys.TimeCounter) || _game.Controller.mLogicScheduler.IsScheduled(TimerKeys.OnHoldPoint);

    [Fact]
    public void A_held_vehicle_row_buys_at_the_press_then_after_four_tenths_then_every_tenth()
    {
        var row = FirstRow("Vehicle");

        var bought = Hold(row, () => _game.Root.VehicleLvUp_Num, 61);

        // The press buys at frame 0, the wait ends at 24, and then every sixth frame buys. 61
        // frames are needed to include frame 60.
        Assert.Equal([0, 24, 30, 36, 42, 48, 54, 60], bought);
    }

    [Theory]
    [InlineData("release")]
    [InlineData("exit")]
    public void Lifting_the_finger_or_leaving_the_button_stops_the_repeats(string how)
    {
        var row = FirstRow("Vehicle");
        // Forty frames reach well into the repeats, with purchases at 0, 24, 30 and 36, so there
        // is something running to stop.
        Hold(row, () => _game.Root.VehicleLvUp_Num, 40);
        var at = Centre(row.ImageBtn!);
        if (how == "release")
        {
            _game.Host.PointerUp(at);
        }
        else
        {
            // The finger stays down but moves 400 units vertically, off the button.
            _game.Host.PointerMove(at + new Vector2(0f, 400f));
        }

        _game.Host.Step();
        var count = _game.Root.VehicleLvUp_Num;
        // Two seconds would bring about twenty more purchases if the repeat were still running.
        _game.Host.RunSeconds(2);

        Assert.Equal(count, _game.Root.VehicleLvUp_Num);
        Assert.False(HoldTimersRun);
        Assert.True(row.isup);
        Assert.Same(row.buttonNormal, row.ImageBtn!.sprite);
    }

    [Fact]
    public void A_hold_that_runs_out_of_money_stops_and_money_arriving_under_the_finger_buys_nothing_until_a_new_press()
    {
        var row = FirstRow("Vehicle");
        var cost = GameDataUtils._currentBallDatas[0].CostBase;
        // Exactly the price of one purchase, so the press can buy and the repeat due at frame 24
        // can't.
        GameDataUtils._currentMoney = cost;

        var bought = Hold(row, () => _game.Root.VehicleLvUp_Num, 40, frame =>
        {
            // The money comes back between repeat moments. A hold still alive would buy at frame
            // 36, which lies inside the forty frames.
            if (frame == 33)
            {
                GameDataUtils._currentMoney = cost * 100;
            }
        });

        Assert.Equal([0], bought);
        Assert.True(GameDataUtils._currentMoney >= 0);
        Assert.False(HoldTimersRun);

        var at = Centre(row.ImageBtn!);
        _game.Host.PointerUp(at);
        // The money was written straight into its field, so the rows are refreshed before the new
        // press.
        _game.Root.UnLockProduction();
        _game.Host.RunSeconds(1);
        var count = _game.Root.VehicleLvUp_Num;
        Hold(row, () => _game.Root.VehicleLvUp_Num, 2);
        Assert.Equal(count + 1, _game.Root.VehicleLvUp_Num);
    }

    [Fact]
    public void A_purchase_on_a_part_row_bursts_rings_and_shows_the_new_level_and_a_refused_one_does_none_of_it()
    {
        // The recording device must be in place before the purchase, or its sound would be missed.
        var device = Factory.RecordingAudio.Install();
        var row = (UIPartsOptionItem)_game.OpenTab("Upgrades").List!.CurrentCells.Skip(1).First();

        Hold(row, () => _game.Root.UpgradesLvUp_Num, 3);

        var label = row._btn!.Transform.Find("NewLevel")!.GameObject;
        Assert.True(label.GetComponent<RisingLabel>()!.IsShowing);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("LEVEL") + " 1", label.GetComponent<Text>()!.text);
        Assert.True(row._btn.Transform.Find("PurchaseBurst")!.GameObject.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.Contains(device.Played, p => p.Clip == "sound/purchase");

        _game.Host.PointerUp(Centre(row.ImageBtn!));
        // Waits a little longer than the label lives, so its disappearance is certain before the
        // refused press is tried.
        _game.Host.RunSeconds(RisingLabel.Life + 0.2);
        Assert.False(label.GetComponent<RisingLabel>()!.IsShowing);
        Assert.False(label.GetComponent<Text>()!.Enabled);

        // Without the money the press buys nothing, and nothing rises or rings.
        GameDataUtils._currentMoney = 0;
        // The first purchase has already rung, so the refused press is judged by an unchanged
        // count and not by silence.
        var purchases = device.Played.Count(p => p.Clip == "sound/purchase");
        Assert.Empty(Hold(row, () => _game.Root.UpgradesLvUp_Num, 3));
        Assert.Equal(purchases, device.Played.Count(p => p.Clip == "sound/purchase"));
        Assert.False(label.GetComponent<RisingLabel>()!.IsShowing);
    }

    [Fact]
    public void A_part_that_reaches_its_maximum_during_a_hold_shows_MAX_and_stops_repeating()
    {
        var lvMax = GameDataUtils._worldPartsDatas[1].LvMax;
        var rows = GameDataUtils._PartsOptionData;
        var part = rows[1];
        // Three levels below the maximum leaves room for exactly three purchases, at frames 0, 24
        // and 30. The hold lasts 120 frames, so a repeat that ignored the maximum would show up
        // from frame 36 on.
        part._mPromotionLevel = lvMax - 3;
        rows[1] = part;
        _game.Root.UnLockParts();
        var list = _game.OpenTab("Upgrades").List!;
        var row = (UIPartsOptionItem)list.CurrentCells.Skip(1).First();

        var bought = Hold(row, () => _game.Root.UpgradesLvUp_Num, 120);

        Assert.Equal([0, 24, 30], bought);
        Assert.Equal(lvMax, GameDataUtils._PartsOptionData[1]._mPromotionLevel);
        Assert.Equal("MAX", row._LebelBtnText!.text);
        Assert.False(row._btn!.interactable);
        Assert.False(_game.Controller.mLogicScheduler.IsScheduled(TimerKeys.OnHoldPoint));

        // Pressed again at its maximum, it does nothing at all.
        _game.Host.PointerUp(Centre(row.ImageBtn!));
        _game.Host.Step();
        Assert.Empty(Hold(row, () => _game.Root.UpgradesLvUp_Num, 60));
    }
}
