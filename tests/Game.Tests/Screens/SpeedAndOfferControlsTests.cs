/*
 * Drives the speed charge and the special-buff offer on a simulated main screen, by taps and
 * queued keys, and checks the clock scale, the charge count and the buff slot. The constructor
 * writes its own numbers into static game data, and the times and counts asserted below rest on
 * them. An offer takes a fixed path: Offer raises the event, a tap on the HUD opens the panel, and
 * SpecialPanel looks it up. OpenOfferForVideo walks that path with the free offers already spent.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The main screen's speed button and Space key, and the special-buff offer through its panel.</summary>
public sealed class SpeedAndOfferControlsTests : IDisposable
{
    private const string SpeedButton = "QuckClickBtn/ClickBtn";

    /// <summary>
    /// Field initializers run before the constructor body, so the world is already set up when the
    /// constructor overwrites the static tables.
    /// </summary>
    private readonly EconomyWorld _world = new();

    public SpeedAndOfferControlsTests()
    {
        GameDataUtils._accelerate = new accelerate
        {
            _MaxClick = 4, _PressLimitMultiple = 1.5f, _ReduceTime = 1.5f, _MaxKeepTime = 4f,
        };
        GameDataUtils._randomContentSP.InterValTime = 15f;
        GameDataUtils._randomContentSP.FirepowerTime = 30f;
        // With a single weighted entry the draw can only land on Firepower, which keeps the offer
        // tests free of chance.
        GameDataUtils._randomContentSP.AllWeight = new Dictionary<string, float> { ["Firepower"] = 1f };
        GameDataUtils._randomContentTextSP =
        [
            new RandomContentText { StrID = "Firepower", Lebel = "Firepower", LebelText = "UIRandomEventSP_0", Button1 = "Free" },
        ];
    }

    private MapRoot Root => _world.Root;

    public void Dispose() => _world.Dispose();

    private void PressSpace()
    {
        // A queued key is read by the next frame, so a press needs its own step before another is
        // queued.
        Input.QueueKey(KeyCode.Space);
        _world.Host.Step();
    }

    [Fact]
    public void Taps_on_the_speed_button_beyond_the_full_charge_double_the_clock_and_it_falls_back_after_the_drain()
    {
        for (var i = 0; i < 5; i++)
        {
            _world.TapHud(SpeedButton);
        }

        Assert.True(Root.isTopSpeed);
        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal(1f, _world.Hud().GetComponent<SpeedChargeRing>()!.Fill);

        // _MaxKeepTime (4 s) plus _ReduceTime (1.5 s) and 2 s to spare: 7.5 s covers the hold at
        // top speed and the whole drain.
        _world.RunSeconds(4 + 1.5 + 2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, Root.btnCount);
    }

    /// <summary>
    /// Three presses stay below the _MaxClick of 4, so btnCount reads them one for one: 3 when
    /// nothing is in the way, 0 under the tutorial or a popup.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Each_Space_press_is_one_tap_outside_the_tutorial_and_only_with_no_popup_above(bool tutorial, bool popup, int charge)
    {
        GameDataUtils.IsinGuidance = tutorial;
        if (popup)
        {
            _world.Controller.OpenUILuck(new RandomContentText { StrID = "4Multi", Lebel = "UILuck_0", LebelText = "UILuck_1", Button2 = "UILuck_2" });
            _world.Host.Step();
        }

        for (var i = 0; i < 3; i++)
        {
            PressSpace();
        }

        // A held key delivers no further presses, and frames without a press tap nothing.
        _world.Host.Step(30);
        Assert.Equal(charge, Root.btnCount);
    }

    [Fact]
    public void The_speed_button_does_nothing_during_the_tutorial()
    {
        GameDataUtils.IsinGuidance = true;

        _world.TapHud(SpeedButton);

        Assert.Equal(0f, Root.btnCount);
        Assert.Equal(0, Root.Boost_Num);
    }

    [Fact]
    public void The_first_two_offers_opened_are_free_and_the_third_asks_for_a_video()
    {
        _world.VideoAvailable();
        var labels = new List<(bool Icon, string Label)>();
        for (var offer = 0; offer < 3; offer++)
        {
            Offer();
            _world.TapHud("RandomEventSP");
            _world.Host.Step();
            var panel = SpecialPanel()!;
            labels.Add((panel.VideoIcon.GameObject.ActiveSelf, panel.TakeLabel.text));
            // The first is taken, the second closed: both count as free ones.
            _world.Tap(offer == 0 ? panel.TakeButton : panel.CloseButton);
            _world.RunSeconds(1);
            Assert.False(panel.IsShown());
            // The buff taken in the first round would still be running in the second; emptying the
            // slot gives each round the same start.
            GameDataUtils._AllBuffsList![MapRoot.SpecialBuffSlot] = default;
        }

        // randomFreetime goes 0, 1, 2 over the first two rounds; the third offer already asks for
        // a video, and closing it leaves the count at 2.
        Assert.Equal([(false, "Free"), (false, "Free"), (true, "Watch")], labels);
        Assert.Equal(2, GameDataUtils.randomFreetime);
    }

    [Fact]
    public void A_Firepower_offer_taken_for_a_video_doubles_the_clock_and_it_ends_on_time()
    {
        var panel = OpenOfferForVideo();

        _world.Tap(panel.TakeButton);
        // The press only requests the video; the buff waits for its end.
        Assert.Equal(1f, Time.TimeScale);
        _world.FinishVideo();

        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal("Firepower", GameDataUtils._AllBuffsList![MapRoot.SpecialBuffSlot].StrID);
        var speedButton = _world.Hud().Transform.Find(SpeedButton)!.GameObject.GetComponent<Button>()!;
        _world.Host.Step();
        Assert.False(speedButton.interactable);
        // Brackets the end of the buff: still double after 28.5 s, back to normal after 29.5 s,
        // just inside the FirepowerTime of 30.
        _world.RunSeconds(28.5);
        Assert.Equal(2f, Time.TimeScale);
        _world.RunSeconds(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(panel.IsShown());
        Assert.True(speedButton.interactable);
        _world.TapHud(SpeedButton);
        Assert.Equal(1f, Root.btnCount);
    }

    [Fact]
    public void A_closed_offer_grants_nothing_and_a_video_that_is_not_watched_grants_nothing()
    {
        var panel = OpenOfferForVideo();

        _world.Tap(panel.TakeButton);
        _world.Native.CloseVideoEarly();
        _world.Host.Step();
        Assert.True(panel.IsShown());
        Input.QueueKey(KeyCode.Escape);
        _world.RunSeconds(1);

        Assert.False(panel.IsShown());
        Assert.Null(GameDataUtils._AllBuffsList![MapRoot.SpecialBuffSlot].StrID);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_offer_whose_texts_are_missing_opens_no_panel_and_says_so()
    {
        // The weight table still names Firepower, so an offer can be drawn, but no text row
        // matches it.
        GameDataUtils._randomContentTextSP = [];
        _world.VideoAvailable();
        Offer();

        _world.TapHud("RandomEventSP");
        _world.Host.Step();

        Assert.Null(SpecialPanel());
        Assert.Contains(_world.Log.Lines, l => l.Message.Contains("names no buff", StringComparison.Ordinal));
    }

    private void Offer()
    {
        CommonFlowEventMonitor._ins!.DispatchDBEvent(EventNames.AppearSpBUff, null);
        _world.Host.Step();
    }

    /// <summary>The free offers used up and a video ready: an offer opened from the HUD, asking for the video.</summary>
    private UIRandomEventSP OpenOfferForVideo()
    {
        // Two is the count at which the free offers run out, so the next one shows the video
        // button.
        GameDataUtils.randomFreetime = 2;
        _world.VideoAvailable();
        Offer();
        _world.TapHud("RandomEventSP");
        _world.Host.Step();
        return SpecialPanel()!;
    }

    /// <summary>
    /// Null until the panel has been opened once, which is how a test tells that no offer came up.
    /// </summary>
    private static UIRandomEventSP? SpecialPanel() =>
        PanelManager.instance.UITransform.Find(GameController.UIRandomEventSPName)?.GameObject.GetComponent<UIRandomEventSP>();
}
