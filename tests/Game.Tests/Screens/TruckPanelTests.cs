/*
 * Plays the truck panel as a player would: tap the HUD's truck button, watch a video for each
 * load, let the trip end, then collect. The trip sits in one slot of the static buff list, with
 * the loads as its level and the remaining seconds as its duration; the multiplier won by
 * collecting sits in another slot. Tests end a trip by reducing the buff times in one jump, by
 * time away on the host, or by shortening the duration. The game's loop raises isGainTruck up to a
 * second later, so time must run before a test expects it.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The truck panel on the real main screen: loading by video, the button's states, collecting, the tiles.</summary>
public sealed class TruckPanelTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public TruckPanelTests()
    {
        GameDataUtils._truckAwardData = new TruckAwardData { truckItems = [.. TruckTripTests.Shipped] };
        // The panel's own words read as the player sees them; every other shipped key stands for itself.
        Content.KeysAsTexts.Use();
        // This has to come after KeysAsTexts.Use, which would otherwise turn these words back into
        // their keys. Where key and word differ, as in "Gather" and "Collect", an assertion on the
        // word also shows that the text went through the table.
        foreach (var (key, text) in new Dictionary<string, string>
        {
            ["TRUCK"] = "TRUCK", ["Watch"] = "Watch", ["Loading..."] = "Loading...", ["MAX"] = "MAX", ["Gather"] = "Collect",
            ["ARRIVE"] = "ARRIVED", ["UITruck_5"] = "Arrives in $", ["UITruck_0"] = "Income for 30 minutes",
            ["UITruck_1"] = "A bag of gems", ["UITruck_2"] = "Income x4 for 2 hours", ["UITruck_3"] = "Income for 1 more hour",
            ["UITruck_4"] = "A chest of gems",
            ["UIGather_1"] = "While You Were Away",
            ["UITruck_Delivered"] = "The truck delivered", ["UITruck_Multiplier"] = "Income x4 for $",
        })
        {
            GameDataUtils._languageInfor.UnitStr![key] = text;
        }

        // Two kinds bought, so the reward's income unit is not zero.
        _world.Root.BuyOrUpgrateItemBall(0, true);
        // The money is there for this one purchase and is then set to zero, so that after a
        // collection the balance can be compared with the reward alone.
        GameDataUtils._currentMoney = 10_000_000;
        _world.Root.BuyOrUpgrateItemBall(1, true);
        GameDataUtils._currentMoney = 0;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read from the list at each use, so a test sees whatever the slot holds now; an empty truck
    /// compares equal to a new BaseBuff.
    /// </summary>
    private static BaseBuff Trip => GameDataUtils._AllBuffsList![MapRoot.TruckTripSlot];

    private UITruckPanel Panel =>
        PanelManager.instance.UITransform.Find(GameController.UITruckPanelName)!.GameObject.GetComponent<UITruckPanel>()!;

    /// <summary>
    /// Lets 20 steps run after the tap, before the panel is looked up; the same call reopens a
    /// closed panel.
    /// </summary>
    private UITruckPanel Open()
    {
        _world.TapHud("TruckButton");
        _world.Host.Step(20);
        return Panel;
    }

    /// <summary>
    /// Needs an open panel. Each round reports a video, waits just over a second so that the
    /// button's one-second loop has run, then taps and finishes the video, which adds one load. The
    /// waits use up trip time once the first load has sent the truck off.
    /// </summary>
    private void WatchLoads(UITruckPanel panel, int loads)
    {
        for (var i = 0; i < loads; i++)
        {
            _world.VideoAvailable();
            _world.RunSeconds(1.05);
            _world.Tap(panel.TruckButton);
            _world.FinishVideo();
        }
    }

    /// <summary>
    /// One flag for each load's picture, in loading order: three loads read true, true, true,
    /// false, false.
    /// </summary>
    private IEnumerable<bool> Shown(UITruckPanel panel) => panel.productionsObj.Select(p => p.ActiveSelf);

    private static IEnumerable<bool> Masks(UITruckPanel panel) => panel.Items.Select(i => i.IsMasked);

    [Fact]
    public void The_truck_button_opens_an_idle_panel_that_waits_for_a_video_before_it_offers_one()
    {
        var panel = Open();

        Assert.True(panel.IsShown());
        Assert.Equal("TRUCK", panel.Title.text);
        Assert.Equal("", panel.TimeText.text);
        Assert.All(Shown(panel).Concat(Masks(panel)), Assert.False);
        Assert.False(panel.IsDriving);
        Assert.False(panel.TruckButton.interactable);
        Assert.Equal("Loading...", panel.TruckButtonText.text);
        Assert.True(panel.TruckButtonText.IsGrey);
        Assert.Contains("design Truck_iconClick", _world.Analytics);
        Assert.Contains("design Truck_Appear", _world.Analytics);

        // The button takes the video as soon as it is reported, not at the loop's next second.
        _world.VideoAvailable();
        _world.Host.Step();

        Assert.True(panel.TruckButton.interactable);
        Assert.Equal("Watch", panel.TruckButtonText.text);
        Assert.True(panel.VideoIcon.GameObject.ActiveSelf);
        Assert.False(panel.TruckButtonText.IsGrey);
    }

    [Fact]
    public void Each_watched_video_adds_a_load_with_its_picture_and_mark_and_the_first_sends_the_truck_off()
    {
        var panel = Open();

        WatchLoads(panel, 3);

        Assert.Equal(3, Trip.mlevel);
        // The trip lasts about eight hours (8 × 3600 = 28800 s), and the waits for the second and
        // third videos take a few seconds off. Hence a range here, and a countdown text that is
        // matched only as far as the minutes.
        Assert.InRange(Trip.duration, 28790, 28799);
        Assert.Equal([true, true, true, false, false], Shown(panel));
        Assert.Equal([true, true, true, false, false], Masks(panel));
        Assert.True(panel.IsDriving);
        Assert.All(panel.Particles, p => Assert.True(p.isPlaying));
        Assert.StartsWith("Arrives in 7:59:", panel.TimeText.text);
        Assert.Contains("showAds {\"adType\":2,\"adPlace\":20}", _world.HostCalls);
        // With the appear and icon events filtered out, each load leaves exactly a click and an
        // ads event, numbered by load and in that order.
        Assert.Equal(["design Truck1_Click", "design Truck1_Ads:2", "design Truck2_Click", "design Truck2_Ads:2", "design Truck3_Click", "design Truck3_Ads:2"],
            _world.Analytics.Where(a => a.StartsWith("design Truck", StringComparison.Ordinal) && !a.Contains("_Appear") && !a.Contains("_icon")));
    }

    [Fact]
    public void A_press_asks_for_one_video_and_one_closed_early_adds_no_load()
    {
        var panel = Open();
        _world.VideoAvailable();
        _world.RunSeconds(1.05);

        _world.Tap(panel.TruckButton);
        Assert.Equal("Loading...", panel.TruckButtonText.text);
        // The first tap has used the video up, so this one must not reach the host; the next line
        // counts a single request.
        _world.Tap(panel.TruckButton);
        Assert.Single(_world.Native.CallsTo("showAds"), args => args[0].Contains("\"adPlace\":20", StringComparison.Ordinal));
        _world.Native.CloseVideoEarly();
        // Gives the loop another second, so that a load added late would still be caught.
        _world.RunSeconds(1.05);

        Assert.Equal(new BaseBuff(), Trip);
        Assert.False(panel.IsDriving);
        Assert.All(Masks(panel), Assert.False);
    }

    [Fact]
    public void Five_loads_show_MAX_until_the_truck_arrives_and_a_reopened_panel_shows_all_five()
    {
        var panel = Open();
        WatchLoads(panel, 5);
        // A video is on offer although the truck is full, so the disabled button must come from
        // the number of loads and not from a missing video.
        _world.VideoAvailable();
        _world.RunSeconds(1.05);

        Assert.False(panel.TruckButton.interactable);
        Assert.Equal("MAX", panel.TruckButtonText.text);
        Assert.Equal(Vector2.Zero, panel.TruckButtonText.Rect().AnchoredPosition);
        Assert.False(panel.VideoIcon.GameObject.ActiveSelf);
        // Counting all host calls before and after the tap shows that a full truck sends no
        // request of any kind.
        var calls = _world.HostCalls.Count();
        _world.Tap(panel.TruckButton);
        Assert.Equal(calls, _world.HostCalls.Count());

        _world.Tap(panel.CloseButton);
        Assert.False(panel.IsShown());
        Assert.False(panel.IsDriving);
        // The button's timer has to end with the panel, while the trip itself goes on, as the
        // reopened panel shows.
        Assert.False(_world.Controller.mLogicScheduler.IsScheduled(TimerKeys.LoopADSButtonState));
        Assert.Contains("design Truck_Close", _world.Analytics);

        panel = Open();
        Assert.All(Shown(panel).Concat(Masks(panel)), Assert.True);
        Assert.True(panel.IsDriving);
        Assert.Equal("MAX", panel.TruckButtonText.text);
    }

    /// <summary>Collecting n loads: the income seconds, the gems and from three loads the ×4 multiplier.</summary>
    [Fact]
    public void Esc_closes_the_panel_by_its_close_path_with_its_event_and_its_loop_stopped()
    {
        var panel = Open();
        // Calls the back handling directly; true means that something took the press.
        Assert.True(PanelManager.instance.HandleBack());

        Assert.False(panel.IsShown());
        Assert.False(_world.Controller.mLogicScheduler.IsScheduled(TimerKeys.LoopADSButtonState));
        // Single, not Contains, so a close path that runs twice fails.
        Assert.Single(_world.Analytics, a => a == "design Truck_Close");
    }

    /// <summary>
    /// The loads add up in order: 1800 s of income, 20 gems, the multiplier, 3600 s more income, 50
    /// gems. Five loads therefore give 1800 + 3600 = 5400 s and 20 + 50 = 70 gems, while two give
    /// 1800 s and 20 gems.
    /// </summary>
    [Theory]
    [InlineData(1, 1800, 0, false)]
    [InlineData(2, 1800, 20, false)]
    [InlineData(3, 1800, 20, true)]
    [InlineData(5, 5400, 70, true)]
    public void Collecting_the_arrived_truck_pays_its_loads_and_empties_it(int loads, long seconds, int gems, bool multiplier)
    {
        var panel = Open();
        WatchLoads(panel, loads);
        _world.Tap(panel.CloseButton);
        // 30000 s is longer than the whole trip of about 28800 s, so the reduction ends it
        // whatever the loading took. The second that follows lets the loop raise the arrival flag.
        GameDataUtils.timeD_value = 30000;
        _world.Root.ReduceAllBuffTime();
        _world.RunSeconds(1.05);
        Assert.True(_world.Root.isGainTruck);

        panel = Open();
        var unit = _world.Controller.caculateUnLuckType();
        Assert.False(panel.IsDriving);
        Assert.True(panel.TruckButton.interactable);
        Assert.Equal("Collect", panel.TruckButtonText.text);
        Assert.Equal("", panel.TimeText.text);
        // Flights and lifetime money may already have earlier entries, so both are noted before
        // the press and only their growth is checked.
        var coinFlights = _world.EventNamesSeen.Count(e => e == EventNames.ShowCoinAnimation);
        var collected = LifetimeRecords.MoneyCollected;

        _world.Tap(panel.TruckButton);

        Assert.Equal(unit * seconds, GameDataUtils._currentMoney);
        Assert.Equal(collected + (unit * seconds), LifetimeRecords.MoneyCollected);
        Assert.Equal(gems, GameDataUtils._currentDiamond);
        var buff = GameDataUtils._AllBuffsList![MapRoot.TruckBuffSlot];
        Assert.Equal(multiplier ? "Truck4Multi" : null, buff.StrID);
        // Without a multiplier load the slot stayed empty through the time away, so it still holds 0.
        Assert.Equal(multiplier ? 7199 : 0, buff.duration);
        Assert.Equal(multiplier ? 4 : 1, MapRoot.IncomeMultiplier());
        // The empty slot, the lowered flag and the cleared pictures and marks together put the
        // truck back to idle.
        Assert.Equal(new BaseBuff(), Trip);
        Assert.False(_world.Root.isGainTruck);
        Assert.All(Shown(panel).Concat(Masks(panel)), Assert.False);
        Assert.Contains("design TruckGather_Click", _world.Analytics);
        Assert.Contains(EventNames.UpGentext, _world.EventNamesSeen);
        Assert.Contains(EventNames.ShopCustonScrollCtrl, _world.EventNamesSeen);

        // The coins fly at once, the gems 0.55 s later.
        Assert.Equal(coinFlights + 1, _world.EventNamesSeen.Count(e => e == EventNames.ShowCoinAnimation));
        _world.RunSeconds(0.6);
        // A single load carries no gems and stays at one flight; from two loads on, the gems add a
        // second.
        Assert.Equal(coinFlights + (loads > 1 ? 2 : 1), _world.EventNamesSeen.Count(e => e == EventNames.ShowCoinAnimation));

        // The panel steps aside for a card of what was paid: the money, the gems, the multiplier with its time.
        Assert.False(panel.IsShown());
        var card = RewardToast.Current!;
        Assert.True(card.IsShown);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("UITruck_Delivered"), card.Title);
        // Built in the card's own order, under the same conditions as the payment: one load gives
        // only the money line, five loads give all three.
        var lines = new List<string> { "+$" + GameDataUtils.getUnitOnePointString(unit * seconds, 1) };
        if (gems > 0)
        {
            lines.Add("+" + gems);
        }

        if (multiplier)
        {
            // The time is formatted by the card's own helper, so this checks that the buff's
            // remaining time is shown, not how it is written.
            lines.Add(GameDataUtils.GetUnitLanguageStr("UITruck_Multiplier").Replace("$", RewardToast.Duration(buff.duration), StringComparison.Ordinal));
        }

        Assert.Equal(lines, card.Lines);
        Assert.DoesNotContain(card.GameObject.GetComponentsInChildren<Graphic>(true), g => g.RaycastTarget);
        // The card has already been up for the 0.6 s above, so this wait ends past its time.
        _world.RunSeconds(RewardToast.ShowSeconds);
        Assert.False(card.IsShown);

        // A second press finds an empty truck: nothing more is paid.
        panel.OnTruckButtonClick();
        Assert.Equal(unit * seconds, GameDataUtils._currentMoney);
    }

    [Fact]
    public void Three_loads_and_a_night_away_bring_the_truck_in_with_its_income_gems_and_multiplier()
    {
        var panel = Open();
        WatchLoads(panel, 3);
        _world.Tap(panel.CloseButton);
        _world.Controller.SaveGatherTime();

        // Nine hours are longer than the trip of about eight, so the truck is in when the player
        // returns.
        _world.Host.Away(TimeSpan.FromHours(9));
        _world.RunSeconds(1.05);
        Assert.True(_world.Root.isGainTruck);
        // The income from the time away is collected first and the balance noted, so that the
        // truck's payment can be told apart from it.
        _world.Tap(_world.Gather()!.GatherButton);
        _world.RunSeconds(0.5);
        var afterAway = GameDataUtils._currentMoney;

        panel = Open();
        _world.Tap(panel.TruckButton);

        // Three loads still pay only 1800 s, since the second brings gems and the third the
        // multiplier.
        Assert.Equal(afterAway + (_world.Controller.caculateUnLuckType() * 1800), GameDataUtils._currentMoney);
        Assert.Equal(20f, GameDataUtils._currentDiamond);
        Assert.Equal("Truck4Multi", GameDataUtils._AllBuffsList![MapRoot.TruckBuffSlot].StrID);
        Assert.Equal(4, MapRoot.IncomeMultiplier());
        _world.RunSeconds(10);
        // Ten seconds take the multiplier from the 7199 s it holds after collecting to 7189.
        Assert.Equal(7189, GameDataUtils._AllBuffsList![MapRoot.TruckBuffSlot].duration);
    }

    [Fact]
    public void A_press_in_the_second_after_a_return_collects_instead_of_starting_a_new_trip()
    {
        var panel = Open();
        WatchLoads(panel, 2);
        _world.Tap(panel.CloseButton);
        GameDataUtils.timeD_value = 30000;
        _world.Root.ReduceAllBuffTime();
        // The trip has run out, but no time has passed for the loop to raise the flag. The press
        // below falls into this gap and must still pay out.
        Assert.False(_world.Root.isGainTruck);

        panel = Open();
        Assert.Equal("Collect", panel.TruckButtonText.text);
        _world.Tap(panel.TruckButton);

        Assert.Equal(_world.Controller.caculateUnLuckType() * 1800, GameDataUtils._currentMoney);
        Assert.Equal(new BaseBuff(), Trip);
    }

    [Fact]
    public void The_tiles_show_their_counts_and_a_pressed_tile_shows_its_description_until_released()
    {
        var panel = Open();

        // The first and fourth tiles stand for income time and show no count; the gem tiles' 20
        // and 50 make up the 70 of a full truck.
        Assert.Equal(["", "X20", "X4", "", "X50"], panel.Items.Select(i => i.AwardText.text));
        Assert.Equal("A bag of gems", panel.Items[1].DescriptText.text);
        Assert.All(panel.Items, i => Assert.False(i.ShowsDescription));

        var tile = panel.Items[4];
        var center = ((RectTransform)tile.Transform.Find("BG")!).ScreenRect.Center;
        _world.Host.PointerDown(center);
        _world.Host.Step(15);
        Assert.True(tile.ShowsDescription);
        // Checking a neighbour as well shows that only the touched tile answers.
        Assert.False(panel.Items[3].ShowsDescription);

        _world.Host.PointerUp(center);
        _world.Host.Step(15);
        Assert.False(tile.ShowsDescription);
    }

    [Fact]
    public void The_truck_button_counts_the_trip_down_and_says_arrived_when_the_last_second_has_run()
    {
        var panel = Open();
        WatchLoads(panel, 1);
        _world.Tap(panel.CloseButton);
        _world.Host.Step();
        var hud = _world.Hud();
        // Compared with the game's own duration text, so this checks the colour tags and the
        // source of the text, not the time format.
        Assert.Equal("<color=#06F338>" + _world.Root.truckDuration + "</color>", hud.truckText.text);

        // Cuts the trip to two seconds, so that the three seconds run next carry it past its end.
        GameDataUtils._AllBuffsList![MapRoot.TruckTripSlot].duration = 2;
        _world.RunSeconds(3);

        // The trip keeps its last second on arrival; the frame's countdown text must not cover the arrival.
        Assert.True(_world.Root.isGainTruck);
        Assert.Equal(1, Trip.duration);
        Assert.Equal("<color=#06F338>ARRIVED</color>", hud.truckText.text);
    }

    /// <summary>
    /// The two parts are what stands before and after the time, so either may be empty. A text
    /// without the sign becomes the first part with a space added: "Arrives in" gives "Arrives in "
    /// and "".
    /// </summary>
    [Theory]
    [InlineData("Arrives in $", "Arrives in ", "")]
    [InlineData("$ 后到达", "", " 后到达")]
    [InlineData("Prochain $ !", "Prochain ", " !")]
    [InlineData("Arrives in", "Arrives in ", "")]
    public void The_arrival_text_splits_at_its_dollar_sign(string text, string before, string after) =>
        Assert.Equal([before, after], UITruckPanel.SplitArrival(text));

    [Fact]
    public void Esc_closes_the_panel_and_stops_the_truck()
    {
        var panel = Open();
        WatchLoads(panel, 1);
        Assert.True(panel.IsDriving);

        // Here Esc travels through the key queue and a game step, unlike the test that calls
        // HandleBack itself.
        Input.QueueKey(KeyCode.Escape);
        _world.Host.Step();

        Assert.False(panel.IsShown());
        Assert.False(panel.IsDriving);
        // A count of zero asks for more than stopped emitters: particles already in the air have
        // to be gone too.
        Assert.All(panel.Particles, p => Assert.Equal(0, p.particleCount));
        Assert.False(_world.Controller.mLogicScheduler.IsScheduled(TimerKeys.LoopADSButtonState));
        // The two timers differ in life: the button's ends with the panel, while this one must
        // outlast it because the trip continues.
        Assert.True(_world.Controller.mLogicScheduler.IsScheduled(TimerKeys.LoopTruckPanel));
    }
}
