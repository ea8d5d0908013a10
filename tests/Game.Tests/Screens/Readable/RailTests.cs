using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Readable;

/// <summary>
/// The side rail with everything on it showing (the price boost, a truck on its way, all four badges): its words are
/// at the rail's letter size and inside the rail, its items do not lie on each other, and the price box stays under the dial.
/// </summary>
public sealed class RailTests
{
    private static readonly string[] Items = ["Dashboard", "GameGift", "Achievements", "TruckButton", "MultipleList/Badge0",
        "MultipleList/Badge1", "MultipleList/Badge2", "MultipleList/Badge3", "QuckClickBtn/ClickBtn"];

    [Theory]
    [InlineData("EN")]
    [InlineData("DE")]
    [InlineData("RU")]
    [InlineData("FR")]
    [InlineData("NED")]
    [InlineData("AR")]
    [InlineData("JP")]
    public void Every_word_on_the_busy_rail_is_at_the_rail_size_and_inside_the_rail(string language)
    {
        using var game = BusyRail(language);
        var rail = Rect(game, "SideRail");
        var faults = new List<string>();
        var texts = 0;
        // The boost button's label is the button's own, fitted to its face.
        foreach (var item in Items.Where(i => !i.StartsWith("QuckClickBtn", StringComparison.Ordinal)))
        {
            foreach (var text in game.Hud.Transform.Find(item)!.GameObject.GetComponentsInChildren<Text>())
            {
                if (!text.GameObject.ActiveInHierarchy || text.text.Length == 0)
                {
                    continue;
                }

                texts++;
                var name = $"{item}/{text.GameObject.Name} '{text.text}'";
                // The headless canvas is 1080 wide, so pixels here are canvas units.
                var size = text.fontSize * text.RectTransform.PixelScale;
                if (size < (RailText.Size * RailText.SmallestShare) - 0.01f)
                {
                    faults.Add($"{name} is {size:0.0} units");
                }

                var box = text.RectTransform.ScreenRect;
                var width = text.GetLayout().Width * text.RectTransform.PixelScale;
                var left = box.Center.X - (width / 2f);
                if (left < rail.X - 0.5f || left + width > rail.XMax + 0.5f)
                {
                    faults.Add($"{name} runs off the rail: {left:0}..{left + width:0} against {rail.X:0}..{rail.XMax:0}");
                }
            }
        }

        Assert.Empty(faults);
        // The price and its time, the truck's timer and the four badges' multipliers and times.
        Assert.True(texts >= 9, $"only {texts} texts showed");
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    [InlineData("AR")]
    public void The_permanent_boost_badge_says_infinite_in_the_players_language(string language)
    {
        using var game = BusyRail(language);

        var time = game.Hud.uI_BuffViews[1].Time.text;

        Assert.Equal(GameDataUtils.GetUnitLanguageStr("Infinite"), time);
        if (language != "EN")
        {
            Assert.NotEqual("Infinite", time);
        }
    }

    [Fact]
    public void The_rail_items_and_the_running_price_box_lie_apart()
    {
        using var game = BusyRail("EN");
        var rects = Items.Select(i => (Name: i, Box: Rect(game, i))).ToList();
        for (var a = 0; a < rects.Count; a++)
        {
            for (var b = a + 1; b < rects.Count; b++)
            {
                Assert.False(Overlap(rects[a].Box, rects[b].Box), $"{rects[a].Name} lies on {rects[b].Name}");
            }
        }

        // The dial's picture ends at its base strip, 116 of its 128 rows down.
        var dial = Rect(game, "Dashboard/BG");
        var dialBottom = dial.Y + (dial.Height * 116f / 128f);
        var box = Rect(game, "Dashboard/Window2/Plate");
        Assert.True(box.Y >= dialBottom - 0.5f, $"the price box starts at {box.Y:0}, the dial ends at {dialBottom:0}");
        Assert.True(box.YMax <= Rect(game, "Dashboard").YMax + 0.5f);
    }

    [Theory]
    [InlineData("Dashboard")]
    [InlineData("Achievements")]
    public void A_pressed_rail_item_pops_back_to_its_own_size(string item)
    {
        using var game = BusyRail("EN");
        var target = game.Hud.Transform.Find(item)!;
        var rest = target.LocalScale;
        Assert.True(rest.X < 0.95f);

        ScreenLook.PlayPress(target.GameObject.GetComponent<Animation>());
        game.Host.RunSeconds(0.1);
        Assert.NotEqual(rest, target.LocalScale);
        game.Host.RunSeconds(0.5);

        Assert.Equal(rest, target.LocalScale);
    }

    private static BootedGame BusyRail(string language)
    {
        var store = BootedGame.SavedPlayer(moneyUnits: 1000, gems: 20);
        store.SetString(SaveKeys.mLanguage, language);
        var game = new BootedGame(store);
        game.Root.AddDefineBuff("CashX2");
        game.Root.AddDefineBuff("CashX4");
        game.Root.AddDefineBuff("8Multi");
        game.Root.AddDefineBuff("Truck4Multi");
        game.Root.AddDefineBuff("Firepower");
        game.Root.BeginTransportTruckAward();
        game.Host.RunSeconds(1.5);
        return game;
    }

    private static RectF Rect(BootedGame game, string path) => ((RectTransform)game.Hud.Transform.Find(path)!).ScreenRect;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
