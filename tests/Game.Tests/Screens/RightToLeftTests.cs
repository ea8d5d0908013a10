/*
 * Boots a whole game for each test, in English or Arabic, and compares where things are drawn on
 * the screen. Rect reads one HUD rectangle by path; the tap and key tests then act on the mirrored
 * screen and check which tab, panel or purchase results. The round-trip test switches language
 * inside a running game and compares two Snapshot dictionaries, which Walk fills from the main
 * screen's transform tree.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>
/// In Arabic the layout mirrors (the rail on the left, the tabs in reverse order, the rows' pictures and buttons
/// swapped) while the machine stays as it is and taps still land on what is drawn.
/// </summary>
public sealed class RightToLeftTests
{
    /// <summary>
    /// The tabs from left to right as an English screen shows them; Arabic is expected to show
    /// exactly the reverse.
    /// </summary>
    private static readonly string[] TabOrder = ["Settings", "Shop", "Boost", "Upgrades", "Vehicle"];

    private static BootedGame Game(string language) => BootedGame.InLanguage(language);

    /// <summary>
    /// The path is relative to the HUD's transform. A path that no longer exists ends the test with
    /// a null reference, not a failed assertion, so renaming a HUD object shows up here.
    /// </summary>
    private static RectF Rect(BootedGame game, string path) => ((RectTransform)game.Hud.Transform.Find(path)!).ScreenRect;

    [Theory]
    [InlineData("EN", false)]
    [InlineData("AR", true)]
    public void The_rail_the_top_bar_and_the_tab_order_take_the_side_the_language_reads_from(string language, bool mirrored)
    {
        using var game = Game(language);
        var width = Screen.Width;
        var rail = Rect(game, "SideRail");

        // Comparing with the flag tests both directions: Arabic needs the rail's centre in the
        // left half, English needs it outside that half.
        Assert.Equal(mirrored, rail.Center.X < width / 2f);
        foreach (var item in new[] { "Dashboard", "TruckButton", "Achievements", "QuckClickBtn/ClickBtn" })
        {
            var box = Rect(game, item);
            Assert.True(box.X >= rail.X - 1f && box.XMax <= rail.XMax + 1f, $"{item} at {box.X:0}..{box.XMax:0}, the rail {rail.X:0}..{rail.XMax:0}");
        }

        var handles = TabOrder.Select(t => ((RectTransform)game.Hud.Tab(t).Button.Transform).ScreenRect.Center.X).ToList();
        // Reversing the Arabic centres lets one ascending check serve both languages: centres of
        // 900, 700, 500, 300, 100 become 100 to 900, which equals its own sorted copy.
        var order = mirrored ? handles.AsEnumerable().Reverse().ToList() : handles;
        Assert.Equal(order.Order().ToList(), order);
        // The money stands at the start of the line: left in English, right in Arabic.
        Assert.Equal(mirrored, Rect(game, "UITop/TopPanle/Text_CurrentMoney").Center.X > width / 2f);
        Assert.Equal(mirrored ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, game.Hud._currentMoney.alignment);
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_machine_is_not_mirrored_and_is_seen_whole_beside_the_rail(string language)
    {
        using var game = Game(language);
        var camera = Camera.Main!;
        var rail = Rect(game, "SideRail");
        // The walls are fixed points in the world, so projecting them through the camera tells
        // where the machine really appears on the screen.
        var left = camera.WorldToScreenPoint(new Vector3(-FactoryLayout.WallX, FactoryLayout.PressY, 0f)).X;
        var right = camera.WorldToScreenPoint(new Vector3(FactoryLayout.WallX, FactoryLayout.PressY, 0f)).X;

        Assert.True(left < right, "the left wall is drawn on the left");
        // The strip left free by the rail: from the rail's right edge to the screen's in Arabic,
        // from zero to the rail's left edge in English.
        var (from, to) = language == "AR" ? (rail.XMax, (float)Screen.Width) : (0f, rail.X);
        // The walls' inner faces stand at the view's edge and the rail's, a few pixels under them.
        Assert.InRange(left, from - 5f, to + 5f);
        Assert.InRange(right, from - 5f, to + 5f);
        // The two checks above would also pass for a machine shrunk into a corner of the strip.
        // This one demands that it fill the strip: a strip 900 wide needs walls 890 to 910 apart.
        Assert.InRange(right - left, (to - from) - 10f, to - from + 10f);
    }

    [Fact]
    public void Taps_land_on_the_mirrored_buttons()
    {
        using var game = Game("AR");

        // The Settings handle now stands at the right end of the bar; tapping where it is drawn opens it.
        var settings = game.OpenTab("Settings");
        Assert.True(settings.IsOpen);
        var shop = game.OpenTab("Shop");
        Assert.True(shop.IsOpen);
        // Only one of the two tabs stays open: opening Shop has closed Settings.
        Assert.False(settings.IsOpen);

        game.Tap(game.Hud.Transform.Find("TruckButton")!.GameObject.GetComponent<Image>()!);
        game.Host.RunSeconds(0.6);
        // If the panel is not found the value is null, which fails the assertion just as false
        // does.
        Assert.True(PanelManager.instance.UITransform.Find(GameController.UITruckPanelName)?.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(KeyCode.Digit1, "Vehicle")]
    [InlineData(KeyCode.Digit5, "Settings")]
    public void The_digit_keys_go_along_the_mirrored_tab_bar_from_the_left(KeyCode key, string tab)
    {
        using var game = Game("AR");

        // The digit picks a place on the screen, not a fixed tab: Digit1 is the leftmost handle,
        // and in Arabic that is Vehicle, the last name in TabOrder.
        Input.QueueKey(key);
        game.Host.RunSeconds(0.5);

        Assert.True(game.Hud.Tab(tab).IsOpen);
    }

    [Fact]
    public void A_row_shows_its_picture_at_the_right_and_its_button_at_the_left_and_buys_where_it_is_drawn()
    {
        using var game = Game("AR");
        var list = game.OpenTab("Vehicle").List!;
        // Picks the cell by its data index, because the order of the current cells need not be the
        // order of the rows.
        var row = (UIOptionItem)list.CurrentCells.First(c => c.dataIndex == 0);
        var picture = ((RectTransform)row._icon!.Transform).ScreenRect;
        var button = ((RectTransform)row._btn!.Transform).ScreenRect;
        var title = row._lebel!;

        Assert.True(picture.X > button.XMax, "the picture stands right of the button");
        Assert.True(((RectTransform)title.Transform).ScreenRect.XMax <= picture.X + 1f, "the title reads from beside the picture");
        Assert.Equal(TextAnchor.MiddleRight, title.alignment);
        var tip = ((RectTransform)row._TipsImage!.Transform).ScreenRect.Center.X;
        var price = ((RectTransform)row._LebelBtnText!.Transform).ScreenRect.Center.X;
        Assert.True(tip > price, "the button's icon comes first, on its right");

        // Read before the tap, since the drop in money is the only proof of the purchase. The
        // saved player must therefore be able to afford the first row.
        var money = GameDataUtils._currentMoney;
        game.Tap(row.ImageBtn!);
        Assert.True(GameDataUtils._currentMoney < money, "the tap on the drawn button bought the kind");
    }

    [Fact]
    public void Switching_to_arabic_and_back_puts_every_rectangle_back_where_it_was()
    {
        using var game = Game("EN");
        game.OpenTab("Vehicle");
        var before = Snapshot();

        var settings = game.Controller.OpenUISetting()!;
        settings.SettingLanguage(SystemLanguage.Arabic);
        game.Host.Step(2);
        // Without this the test would pass even if the switch to Arabic moved nothing.
        Assert.NotEqual(before["UIMainFactory/SideRail"], Snapshot()["UIMainFactory/SideRail"]);
        settings.SettingLanguage(SystemLanguage.English);
        game.Host.Step(2);
        settings.ClosePlane();
        game.Host.RunSeconds(0.6);

        var after = Snapshot();
        // Compares the paths found in both snapshots; one that is gone from the later snapshot is
        // not counted as moved.
        var moved = before.Where(p => after.TryGetValue(p.Key, out var now) && now != p.Value).Select(p => p.Key).ToList();
        Assert.Empty(moved);
        // The camera is not part of the snapshot, so its return is checked separately, to three
        // decimals.
        Assert.Equal(UIMainFactory.CameraX(false), Camera.Main!.Transform.Position.X, 3);
    }

    [Fact]
    public void A_back_arrow_points_the_way_back_in_either_direction()
    {
        using var game = Game("EN");
        var settings = game.Controller.OpenUISetting()!;
        game.Host.Step();
        // The image is fetched once and read after each switch, so the language change has to swap
        // the sprite on this same component.
        var back = settings.Transform.Find("Panel_Options/Button_Back")!.GameObject.GetComponent<Image>()!;
        Assert.Equal("ICON_Back", back.sprite?.Name);

        settings.SettingLanguage(SystemLanguage.Arabic);
        game.Host.Step(2);
        Assert.Equal("ICON_Back_RTL", back.sprite?.Name);
        settings.SettingLanguage(SystemLanguage.English);
        game.Host.Step(2);

        Assert.Equal("ICON_Back", back.sprite?.Name);
    }

    /// <summary>Where every rectangle of the main screen lies, by path.</summary>
    private static Dictionary<string, (Vector2, Vector2, Vector2, Vector2)> Snapshot()
    {
        var all = new Dictionary<string, (Vector2, Vector2, Vector2, Vector2)>(StringComparer.Ordinal);
        Walk(PanelManager.instance.uIMainFactory!.Transform, "UIMainFactory", all);
        return all;
    }

    /// <summary>
    /// Goes depth first. A plain Transform is not recorded itself, but its children are still
    /// visited. Siblings with the same name share a path, and TryAdd keeps the first of them
    /// instead of throwing on the second.
    /// </summary>
    private static void Walk(Transform t, string path, Dictionary<string, (Vector2, Vector2, Vector2, Vector2)> all)
    {
        if (t is RectTransform rect)
        {
            all.TryAdd(path, (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition));
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            Walk(child, path + "/" + child.GameObject.Name, all);
        }
    }
}
