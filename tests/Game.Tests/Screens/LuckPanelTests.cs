/*
 * Opens the luck panel in a test economy and checks its payouts, its layout, its wait for a video
 * and its closing. The constructor fixes the random event settings and a known income, so the
 * expected amounts are exact. Open sets the gems and the video state first, then shows an outcome
 * and runs a frame before it returns the panel. Tests tap the panel's buttons and read the results
 * from the static game data, which is why the constructor sets money and income afresh for each
 * test.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The luck panel: its three outcomes, what each button pays, the video poll and the closing.</summary>
public sealed class LuckPanelTests : IDisposable
{
    /// <summary>
    /// One money unit is 1000, and an income of one unit a second over 120 seconds gives 120,000.
    /// </summary>
    private static readonly BigInteger FreeMoney = 1000 * 120;

    private readonly EconomyWorld _world = new();

    public LuckPanelTests()
    {
        // The fractions show that values are cut, not rounded: 120.9 seconds must pay as 120, and
        // a multiplier of 5.7 as 5.
        GameDataUtils._randomContent = new RandomContent
        {
            StartTime = 60f, InterValTime = 90f, FadeTime = 6f, GemCount = 10f, MultiTime_4 = 180f, MultiTime_8 = 90f,
            FreeMoneyTime = 120.9f, FreeMoneyMulti = 5.7f, FreeMoneyMulti1 = 8f,
        };
        // One kind bought, worth 1 unit: the income unit is 1 unit a second.
        var kind = GameDataUtils._ballOptionData[0];
        kind.IsUpgrades = true;
        kind.isLock = false;
        GameDataUtils._ballOptionData[0] = kind;
        // Starting from nothing lets the tests compare the balance directly with the payout.
        GameDataUtils._currentMoney = 0;
    }

    public void Dispose()
    {
        // This hook is static and one test replaces it, so it is cleared here before it can affect
        // the next test.
        FactoryTapGate.SelectedObjectName = null;
        _world.Dispose();
    }

    /// <summary>
    /// Only FreeMoney has texts of its own; any other id gets the multiplier texts with an empty
    /// first button.
    /// </summary>
    private static RandomContentText Outcome(string id) => id switch
    {
        "FreeMoney" => new RandomContentText { StrID = id, Lebel = "UILuck_5", LebelText = "UILuck_6", Button1 = "x8", Button2 = " x5" },
        _ => new RandomContentText { StrID = id, Lebel = "UILuck_0", LebelText = "UILuck_1", Button1 = "", Button2 = "UILuck_2" },
    };

    /// <summary>
    /// Gems and video are set before the panel opens, so its first frame already shows the right
    /// buttons. The panel is looked up by name afterwards, and a missing one fails here.
    /// </summary>
    private UILuck Open(string id, float gems = 0f, bool video = true)
    {
        GameDataUtils._currentDiamond = gems;
        _world.VideoAvailable(video);
        _world.Controller.OpenUILuck(Outcome(id));
        _world.Host.Step();
        return PanelManager.instance.UITransform.Find(GameController.UILuckName)!.GameObject.GetComponent<UILuck>()!;
    }

    /// <summary>An outcome, the button pressed and whether the video paid: the money, gems and multiplier slot after.</summary>
    [Theory]
    [InlineData("FreeMoney", "close", false, 0f, 1, 0f, null)]
    [InlineData("FreeMoney", "take", false, 25f, 1, 25f, null)]
    [InlineData("FreeMoney", "gems", false, 25f, 8, 15f, null)]
    [InlineData("FreeMoney", "video", true, 0f, 5, 0f, null)]
    [InlineData("FreeMoney", "video", false, 0f, 0, 0f, null)]
    [InlineData("4Multi", "close", false, 0f, 0, 0f, null)]
    [InlineData("4Multi", "video", true, 0f, 0, 0f, "4Multi")]
    [InlineData("4Multi", "video", false, 0f, 0, 0f, null)]
    [InlineData("8Multi", "video", true, 0f, 0, 0f, "8Multi")]
    public void Each_way_out_pays_what_it_offers_once(string id, string button, bool rewarded, float gems, int freeMoneyTimes, float gemsAfter, string? multiplier)
    {
        var panel = Open(id, gems);
        // Read before the tap, because the test checks how much the record grows and not its
        // total.
        var collected = LifetimeRecords.MoneyCollected;
        var press = button switch
        {
            "close" => panel.CloseButton,
            "take" => panel.TakeButton,
            "gems" => panel.GemButton,
            _ => panel.VideoButton,
        };

        _world.Tap(press);
        // The second tap must have no effect, or the money would be paid or the gems spent twice.
        _world.Tap(press);
        if (button == "video")
        {
            // A video closed early pays nothing, not even the plain amount that the close button
            // gives for free money, yet the panel still closes.
            if (rewarded)
            {
                _world.FinishVideo();
            }
            else
            {
                _world.Native.CloseVideoEarly();
                _world.Host.Step();
            }
        }

        // Longer than the close delay, so the panel must be gone by the last assertion.
        _world.RunSeconds(1);

        // With 25 gems the gem button pays 8 × 120,000 = 960,000 and leaves 25 - 10 = 15 gems; a
        // finished video pays 5 × 120,000 = 600,000.
        Assert.Equal(FreeMoney * freeMoneyTimes, GameDataUtils._currentMoney);
        Assert.Equal(collected + (FreeMoney * freeMoneyTimes), LifetimeRecords.MoneyCollected);
        Assert.Equal(gemsAfter, GameDataUtils._currentDiamond);
        // A multiplier pays no money; its id goes into the luck buff slot, which stays null in the
        // other cases.
        Assert.Equal(multiplier, GameDataUtils._AllBuffsList![MapRoot.LuckBuffSlot].StrID);
        Assert.False(panel.IsShown());
    }

    [Theory]
    [InlineData("FreeMoney", 9f, false)]
    [InlineData("FreeMoney", 10f, true)]
    public void The_gem_button_works_from_exactly_the_price(string id, float gems, bool usable)
    {
        var panel = Open(id, gems);

        Assert.Equal(usable, panel.GemButton.interactable);
        Assert.Equal("x10", panel.GemPrice.text);
        _world.Tap(panel.GemButton);
        _world.RunSeconds(1);
        // At 10 gems the tap pays 960,000 and leaves none; at 9 the button is disabled, so the
        // same tap changes neither money nor gems.
        Assert.Equal(usable ? FreeMoney * 8 : 0, GameDataUtils._currentMoney);
        Assert.Equal(usable ? 0f : gems, GameDataUtils._currentDiamond);
    }

    [Theory]
    [InlineData("4Multi", false, true, "ICON_Multi_2")]
    [InlineData("8Multi", false, true, "ICON_Multi_4")]
    [InlineData("FreeMoney", true, true, null)]
    public void An_outcome_shows_its_buttons_picture_and_amount(string id, bool gemButton, bool videoButton, string? picture)
    {
        var panel = Open(id, 50f);

        Assert.Equal(gemButton, panel.GemButton.GameObject.ActiveSelf);
        Assert.Equal(videoButton, panel.VideoButton.GameObject.ActiveSelf);
        // Free money offers taking it as it is, with its amount, beside the two offers that multiply it.
        Assert.Equal(picture == null, panel.TakeButton.GameObject.ActiveSelf);
        if (picture != null)
        {
            Assert.Equal(picture, panel.Picture.sprite?.Name);
            Assert.Equal(1f, panel.Picture.Color.A);
            Assert.Equal("", panel.MoneyText.text);
        }
        else
        {
            // Without a picture the image is made fully transparent, so the check is on its alpha
            // and not on its being active.
            Assert.Equal(0f, panel.Picture.Color.A);
            Assert.Equal(GameDataUtils.getUnitOnePointString(FreeMoney, 1), panel.MoneyText.text);
            Assert.EndsWith(" x5", panel.VideoLabel.text, StringComparison.Ordinal);
            Assert.EndsWith("x8", panel.GemLabel.text, StringComparison.Ordinal);
            Assert.Equal(GameDataUtils.GetUnitLanguageStr("UILuck_Take").Replace("$", GameDataUtils.getUnitOnePointString(FreeMoney, 1), StringComparison.Ordinal), panel.TakeLabel.text);
            Assert.True(panel.TakeButton.interactable);
            // The order gives the numbers in the failure messages: 0 is the video button, 1 the
            // gem button and 2 the take button.
            var buttons = new[] { panel.VideoButton, panel.GemButton, panel.TakeButton }.Select(b => ((RectTransform)b.Transform).ScreenRect).ToArray();
            var card = ((RectTransform)panel.TakeButton.Transform.Parent!).ScreenRect;
            for (var i = 0; i < buttons.Length; i++)
            {
                // Two opposite corners are enough, as a rectangle with upright sides lies inside
                // the card when both of them do.
                Assert.True(card.Contains(new Vector2(buttons[i].X, buttons[i].Y)) && card.Contains(new Vector2(buttons[i].XMax, buttons[i].YMax)), $"button {i} leaves the card");
                Assert.False(buttons[i].Overlaps(((RectTransform)panel.MoneyText.Transform).ScreenRect), $"button {i} covers the amount");
                // Starting at i + 1 compares each pair once: 0 with 1, 0 with 2, and 1 with 2.
                for (var j = i + 1; j < buttons.Length; j++)
                {
                    Assert.False(buttons[i].Overlaps(buttons[j]), $"buttons {i} and {j} overlap");
                }
            }
        }

        // The analytics number depends on the outcome: 2 for 4Multi, 3 for free money and 4 for
        // 8Multi.
        var number = id switch { "4Multi" => 2, "FreeMoney" => 3, _ => 4 };
        Assert.Contains($"design RandomEvent{number}_WindowsAppear", _world.Analytics);
    }

    [Fact]
    public void Without_a_video_the_video_button_waits_and_is_offered_within_a_tenth_of_a_second_of_one()
    {
        var panel = Open("4Multi", video: false);
        _world.RunSeconds(2);
        Assert.False(panel.VideoButton.interactable);

        _world.Native.ReportAvailable(2);
        // One poll interval converted to logic frames, plus one frame so that a poll is sure to
        // fall within the wait.
        _world.Host.Step(TimeHelper.TotalCaculateLogicFrameCount(UILuck.AdsPollSeconds) + 1);

        Assert.True(panel.VideoButton.interactable);
        // Once the video is offered the poll must have ended, or it would go on running behind the
        // panel.
        Assert.False(_world.Controller.mLogicScheduler.IsScheduled(UILuck.AdsPollKey));
    }

    [Fact]
    public void A_button_disables_all_three_and_the_panel_closes_half_a_second_later()
    {
        var panel = Open("FreeMoney", 50f);

        _world.Tap(panel.CloseButton);

        Assert.False(panel.GemButton.interactable);
        Assert.False(panel.VideoButton.interactable);
        Assert.False(panel.CloseButton.interactable);
        // Checks both sides of the delay: still shown 0.05 seconds before it ends, gone 0.05
        // seconds after.
        _world.RunSeconds(UILuck.CloseDelaySeconds - 0.05);
        Assert.True(panel.IsShown());
        _world.RunSeconds(0.1);
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void Escape_takes_the_free_money_once_and_closes()
    {
        var panel = Open("FreeMoney");

        // The second Escape arrives while the panel is still closing; it must neither pay again
        // nor act on the main screen below.
        for (var i = 0; i < 2; i++)
        {
            Input.QueueKey(KeyCode.Escape);
            _world.Host.Step();
        }

        _world.RunSeconds(1);

        Assert.Equal(FreeMoney, GameDataUtils._currentMoney);
        Assert.False(panel.IsShown());
        Assert.True(PanelManager.instance.uIMainFactory.IsShown());
    }

    [Fact]
    public void Showing_parks_the_special_vehicle_and_its_next_drop_comes_after_the_interval()
    {
        var special = _world.Root._projectSpecific!;
        // Sets the vehicle moving first, so that finding it parked afterwards is the work of the
        // opening panel.
        special.movingBall();

        Open("4Multi");

        Assert.Equal(ProjectSpecific.ParkedPosition, special.Transform.Position);
        // The interval is 90 seconds from the constructor's settings: at 89 the vehicle is still
        // parked, and just past 90 it has moved.
        _world.RunSeconds(89);
        Assert.Equal(ProjectSpecific.ParkedPosition, special.Transform.Position);
        _world.RunSeconds(1.1);
        Assert.NotEqual(ProjectSpecific.ParkedPosition, special.Transform.Position);
    }

    [Fact]
    public void A_tap_on_the_falling_special_vehicle_opens_the_panel_with_its_event()
    {
        // With a single weighted event the draw can only give 8Multi, which makes the result
        // predictable.
        GameDataUtils._randomContent.AllWeight = new Dictionary<string, float> { ["8Multi"] = 1f };
        GameDataUtils._randomContentText = [Outcome("8Multi")];
        ProjectSpecific.LuckPanelOpener = null;
        FactoryTapGate.SelectedObjectName = () => "DropContent";
        var special = _world.Root._projectSpecific!;
        special.movingBall();
        // Without gravity the vehicle stays where it is, so the screen point worked out for the
        // tap still hits it.
        special._rig!.GravityScale = 0f;
        _world.Host.Step();

        _world.Host.Tap(Camera.Main!.WorldToScreenPoint(special.Transform.Position));
        _world.Host.Step();

        var panel = PanelManager.instance.UITransform.Find(GameController.UILuckName)?.GameObject.GetComponent<UILuck>();
        Assert.True(panel.IsShown());
        Assert.Equal("8Multi", panel!.StrID);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("FreeGem")]
    public void An_empty_or_unknown_event_opens_nothing_and_says_so(string? id)
    {
        // Covers a missing id and one that is filled in but names no luck event; both must end in
        // a log line and no panel object.
        _world.Controller.OpenUILuck(new RandomContentText { StrID = id });
        _world.Host.Step();

        Assert.Null(PanelManager.instance.UITransform.Find(GameController.UILuckName));
        Assert.Contains(_world.Log.Lines, l => l.Message.Contains("carried no luck event", StringComparison.Ordinal));
    }
}
