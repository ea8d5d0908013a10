using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>
/// In Arabic the luck panel, the special-buff panel and the truck's button mirror about their card like the other
/// popups, whether the panel was first made in Arabic or in English before the switch; a blast's money images
/// fly to the money counter on whichever side it is drawn.
/// </summary>
public sealed class LuckPanelsRightToLeftTests
{
    /// <summary>A case, its panel's object and card, the parts whose sideways place is checked and how it is opened.</summary>
    public sealed record Panel(string Name, string Root, string Card, string[] Parts, Action<GameController> Open);

    private static readonly Dictionary<string, Panel> Panels = new[]
    {
        new Panel("free money", GameController.UILuckName, "Panel_Luck",
            ["Button_Close", "ButtonNo/Text (1)", "ButtonNo/Image", "ButtonNo/Text", "Button/com/Image", "Button/com/Text", "ButtonTake/com/Image", "ButtonTake/com/Text"],
            c => c.OpenUILuck(GameDataUtils._randomContentText!.First(t => t.StrID == "FreeMoney"))),
        new Panel("multiplier", GameController.UILuckName, "Panel_Luck", ["Button_Close", "Button/com/Image", "Button/com/Text"],
            c => c.OpenUILuck(GameDataUtils._randomContentText!.First(t => t.StrID == "4Multi"))),
        new Panel("special buff for a video", GameController.UIRandomEventSPName, "Panel_Luck", ["CloseButton", "Button/com/Image", "Button/com/Text"],
            c => c.OpenUIRandomEventSP(GameDataUtils._randomContentTextSP![0], null, isNewPlayer: false)),
        new Panel("free special buff", GameController.UIRandomEventSPName, "Panel_Luck", ["CloseButton", "Button/com/Text"],
            c => c.OpenUIRandomEventSP(GameDataUtils._randomContentTextSP![0], null, isNewPlayer: true)),
        new Panel("truck", GameController.UITruckPanelName, "Panel_Truck", ["CloseButton", "TruckButton/com/Image", "TruckButton/com/Text"], c => c.OpenUITruckPanel()),
    }.ToDictionary(p => p.Name);

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var name in Panels.Keys)
        {
            cases.Add(name, false);
            cases.Add(name, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void In_arabic_every_part_stands_mirrored_about_the_card(string name, bool madeInEnglish)
    {
        var panel = Panels[name];
        Dictionary<string, RectF> english;
        using (var game = Game("EN"))
        {
            english = Places(game, panel);
        }

        // Read from the left: the close button at the card's right end, a button's icon before its label.
        var close = english.First(p => p.Key.Contains("Close", StringComparison.Ordinal)).Value;
        Assert.True(close.Center.X > 0f, $"the close button at {close.Center.X:0} from the card's middle");
        foreach (var icon in english.Where(p => p.Key.EndsWith("com/Image", StringComparison.Ordinal)))
        {
            var label = english[icon.Key[..^"Image".Length] + "Text"];
            Assert.True(icon.Value.Center.X < label.Center.X, $"{icon.Key} is not left of its label");
        }

        using (var game = Game(madeInEnglish ? "EN" : "AR"))
        {
            if (madeInEnglish)
            {
                Places(game, panel);
                var settings = game.Controller.OpenUISetting()!;
                settings.SettingLanguage(SystemLanguage.Arabic);
                game.Host.Step(2);
                settings.ClosePlane();
                game.Host.RunSeconds(0.6);
            }

            var arabic = Places(game, panel);
            foreach (var (part, place) in english)
            {
                var mirrored = arabic[part];
                Assert.True(Math.Abs(mirrored.Center.X + place.Center.X) < 1.5f && Math.Abs(mirrored.Width - place.Width) < 1.5f,
                    $"{part}: {place.Center.X:0.0} wide {place.Width:0} in English, {mirrored.Center.X:0.0} wide {mirrored.Width:0} in Arabic");
                Assert.Equal(place.Center.Y, mirrored.Center.Y, 1);
            }
        }
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void A_blasts_money_images_fly_to_the_money_counter_where_it_is_drawn(string language)
    {
        using var game = Game(language);
        var counter = game.Hud._currentMoney.RectTransform.ScreenRect;
        Assert.Equal(language == "AR", counter.Center.X > Screen.Width / 2f);
        var pool = PoolManager._ins!;
        var vehicle = pool.DequeueProductForPool(0, new Vector3(0f, 5f, 0f), true)!;
        var image = pool.DequeueEffectForPool(1, new Vector3(0f, 5f, 0f))!;
        var camera = Camera.Main!;
        var start = camera.WorldToScreenPoint(image.Transform.Position);

        vehicle.PlayBoomAnimation(image);
        // Just before it lands, it is all but on the counter.
        game.Host.Step((int)(ProductsBall.BoomFlightSeconds * 60) - 1);

        var at = camera.WorldToScreenPoint(image.Transform.Position);
        var left = Vector2.Distance(at, counter.Center) / Vector2.Distance(start, counter.Center);
        Assert.True(left < 0.1f, $"at {at} with {left:P0} of the way to the counter {counter.Center} still to go");
        game.Host.Step(2);
        Assert.False(image.rect!.IsFlying);
    }

    private static BootedGame Game(string language) => BootedGame.InLanguage(language);

    /// <summary>Opens the panel and gives its parts' screen rectangles, taken from the middle of its card.</summary>
    private static Dictionary<string, RectF> Places(BootedGame game, Panel panel)
    {
        panel.Open(game.Controller);
        game.Host.RunSeconds(0.5);
        var card = PanelManager.instance.UITransform.Find(panel.Root)!.Find(panel.Card)!;
        var middle = ((RectTransform)card).ScreenRect.Center;
        var places = panel.Parts.ToDictionary(p => p, p =>
        {
            var rect = ((RectTransform)card.Find(p)!).ScreenRect;
            return new RectF(rect.X - middle.X, rect.Y - middle.Y, rect.Width, rect.Height);
        });
        Assert.True(PanelManager.instance.HandleBack());
        game.Host.RunSeconds(0.6);
        return places;
    }
}
