using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Screens.Tutorial;

/// <summary>Every tutorial step says what to do, beside the control and the hand without covering either.</summary>
public sealed class GuidanceCaptionTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private static GuidanceCaption Caption => GuidanceCaption.Current ?? throw new InvalidOperationException("no caption was made");

    /// <summary>The caption shows a step's line in full, clear of the target and the hand.</summary>
    private void AssertStep(string key, RectF? target, bool handShown = true)
    {
        _game.Host.Step(20);
        Assert.True(Caption.IsShown, $"the caption of {key} is not on screen");
        Assert.Equal(key, Caption.Key);
        Assert.Equal(SentenceLines.OnePerLine(GameDataUtils.GetUnitLanguageStr(key)), Caption.Text);
        Assert.False(string.IsNullOrWhiteSpace(Caption.Text));
        var caption = Caption.ScreenRect;
        Assert.True(caption.Y >= 0f && caption.YMax <= Screen.Height, $"{key}: the caption {caption} leaves the view");
        if (target is { } t)
        {
            Assert.False(caption.Overlaps(t), $"{key}: the caption {caption} covers the target {t}");
        }

        if (_game.MaskShown && _game.Mask!.targetImage != null)
        {
            // Nor the ring of the hole, which reaches past the target's corners.
            Assert.True(_game.RunUntil(() => !_game.Mask.OpenAnimation, 3));
            caption = Caption.ScreenRect;
            var canvas = (RectTransform)PanelManager.instance.Transform;
            var hole = _game.Mask._material!;
            var centre = Vector2.Transform(new Vector2(hole.Center.X, hole.Center.Y), canvas.LocalToWorld);
            var nearest = new Vector2(Math.Clamp(centre.X, caption.X, caption.XMax), Math.Clamp(centre.Y, caption.Y, caption.YMax));
            Assert.True(Vector2.Distance(nearest, centre) > hole.Slider * canvas.PixelScale, $"{key}: the caption {caption} covers the hole round {centre}");
        }

        var hand = GuidanceFinger.Current!.ScreenBounds;
        if (handShown)
        {
            Assert.True(hand.Width > 0f, $"{key}: the hand is not on screen");
            Assert.False(caption.Overlaps(hand), $"{key}: the caption {caption} covers the hand {hand}");
        }
    }

    private static RectF RectOf(Component element) => ((RectTransform)element.Transform).ScreenRect;

    [Fact]
    public void Each_step_has_its_line_beside_the_target_and_the_tutorial_ends_without_one()
    {
        var vehicleTab = _game.Hud.Tab("Vehicle");
        var handle = vehicleTab.Button.GetComponent<Image>()!;
        AssertStep("GuideTip_Vehicle", RectOf(handle));

        _game.Tap(handle);
        _game.Host.RunSeconds(0.6);
        var row = ((CustonScrollCtrl)vehicleTab.List!).GetGuidanceImage()!;
        AssertStep("GuideTip_Unlock", RectOf(row));

        _game.Tap(row);
        AssertStep("GuideTip_Drop", null, handShown: false);
        // While it says the vehicle falls, it does not hide the vehicle on its way down.
        for (var frame = 0; frame < 300 && !_game.Root.guidanceBallClick; frame += 10)
        {
            if (MapRoot.TryGetLowestVehicleScreenPoint(out var falling))
            {
                Assert.False(Caption.ScreenRect.Contains(falling), $"the caption {Caption.ScreenRect} hides the falling vehicle at {falling}");
            }

            _game.Host.Step(10);
        }

        Assert.True(_game.RunUntil(() => _game.Root.guidanceBallClick, 7));
        Assert.True(MapRoot.TryGetLowestVehicleScreenPoint(out var vehicle));
        AssertStep("GuideTip_Tap", new RectF(vehicle.X - 20f, vehicle.Y - 20f, 40f, 40f));

        Assert.True(_game.TapVehicle());
        AssertStep("GuideTip_Sold", null, handShown: false);

        Assert.True(_game.RunUntil(() => _game.MaskShown, 40), "the collect mask never opened");
        AssertStep("GuideTip_Collect", RectOf(_game.Hud._collectBtn));

        _game.Tap(_game.Hud._collectBtn);
        var gather = _game.Gather!;
        var card = (RectTransform)gather.GatherButton.Transform.Parent!;
        AssertStep("GuideTip_Take", card.ScreenRect);

        _game.Tap(gather.GatherButton);
        _game.Host.Step(10);
        Assert.False(GameDataUtils.IsinGuidance);
        Assert.False(Caption.IsShown);
        Assert.Null(Caption.Key);
    }

    [Fact]
    public void The_caption_steps_aside_for_a_panel_over_the_tutorial_and_takes_no_taps()
    {
        AssertStep("GuideTip_Vehicle", null);
        Assert.DoesNotContain(Caption.GameObject.GetComponentsInChildren<Graphic>(true), g => g.RaycastTarget);

        // A panel over the mask (the consent notice of a first start) hides the line until the step is on top again.
        var notice = _game.Controller.OpenEUAgreement();
        _game.Host.Step();
        Assert.False(Caption.IsShown);
        PanelManager.instance.ClosePanel(notice!);
        _game.Host.Step(30);
        Assert.True(Caption.IsShown);
    }
}

/// <summary>Where a caption goes beside the area it must keep clear of, in a view 1000 pixels high.</summary>
public sealed class GuidanceCaptionPlaceTests
{
    [Theory]
    // A control low in the view (the tab bar): the caption goes above it.
    [InlineData(850f, 100f, 100f, 730f)]
    // A control high in the view (the pot): below it.
    [InlineData(80f, 200f, 100f, 300f)]
    // Room on both sides between the bars: the roomier side, here below.
    [InlineData(300f, 150f, 100f, 470f)]
    // No room between the bars on either side: the whole view is used, here above the top bar's edge.
    [InlineData(130f, 750f, 100f, 10f)]
    // No room anywhere: the roomier side, kept inside the view.
    [InlineData(50f, 900f, 100f, 900f)]
    public void A_caption_goes_beside_what_it_must_not_cover(float keepTop, float keepHeight, float height, float expectedTop)
    {
        var keepOut = new RectF(100f, keepTop, 300f, keepHeight);
        var top = GuidanceCaptionPlace.Top(1000f, keepOut, height, 20f);

        Assert.Equal(expectedTop, top, 0.01f);
        Assert.InRange(top, 0f, 1000f - height);
    }

    /// <summary>A caption beside something moving keeps its side while that side has room.</summary>
    [Theory]
    [InlineData(true, 550f)]
    [InlineData(false, 330f)]
    [InlineData(null, 550f)]
    public void A_caption_keeps_the_side_it_was_on_while_there_is_room(bool? preferBelow, float expectedTop)
    {
        // Room on both sides between the bars (160 to 890): 330 above it, 360 below it.
        var keepOut = new RectF(100f, 450f, 300f, 80f);

        Assert.Equal(expectedTop, GuidanceCaptionPlace.Top(1000f, keepOut, 100f, 20f, preferBelow), 0.01f);
    }

    [Fact]
    public void A_preferred_side_without_room_gives_way_to_the_other()
    {
        var nearTheBottom = new RectF(100f, 700f, 300f, 100f);

        Assert.Equal(580f, GuidanceCaptionPlace.Top(1000f, nearTheBottom, 100f, 20f, preferBelow: true), 0.01f);
    }

    [Theory]
    [InlineData("購入しよう！手持ちの車は機械に落ちます。", "購入しよう！\n手持ちの車は機械に落ちます。")]
    [InlineData("锯盘把它切成碎块。每卖出一块。", "锯盘把它切成碎块。\n每卖出一块。")]
    [InlineData("Buy it! Every vehicle drops.", "Buy it! Every vehicle drops.")]
    [InlineData("「車両」を開いて、最初の廃車を買おう。", "「車両」を開いて、最初の廃車を買おう。")]
    public void Chinese_and_japanese_lines_break_between_sentences(string text, string shown)
    {
        Assert.Equal(shown, SentenceLines.OnePerLine(text));
    }

    [Fact]
    public void A_free_caption_is_centred_on_its_share_and_stays_in_the_view()
    {
        Assert.Equal(190f, GuidanceCaptionPlace.AtShare(1000f, 0.24f, 100f), 0.01f);
        Assert.Equal(0f, GuidanceCaptionPlace.AtShare(1000f, 0.01f, 100f), 0.01f);
        Assert.Equal(900f, GuidanceCaptionPlace.AtShare(1000f, 0.99f, 100f), 0.01f);
    }
}
