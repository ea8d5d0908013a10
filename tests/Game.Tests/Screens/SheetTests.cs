/*
 * Checks the tab sheets in two surroundings: titles on the HUD of an EconomyWorld, and list layout
 * and row taps on a booted game with a saved player. The list tests go through RowsFromTheTop,
 * which orders a list's cells by screen position and keeps as many as there are rows. The world is
 * disposed after each test, and a booted game at the end of the test that made it.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The tab sheets' titles, the Shop sheet's size and its rows' actions.</summary>
public sealed class SheetTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    private MainTab Tab(string name) => _world.Hud().Tab(name);

    private static string TitleOf(MainTab tab) => tab.Panel.Find("Text_SheetTitle")!.GameObject.GetComponent<Text>()!.text;

    [Theory]
    [InlineData("Shop")]
    [InlineData("Boost")]
    [InlineData("Upgrades")]
    [InlineData("Vehicle")]
    public void A_sheet_is_titled_as_its_tab_handle_says(string name)
    {
        var tab = Tab(name);
        var handle = tab.Button.Transform.Find("Text_Title")!.GameObject.GetComponent<Text>()!.text;

        // Two empty texts would also be equal, so the handle is checked on its own first.
        Assert.False(string.IsNullOrWhiteSpace(handle));
        Assert.Equal(handle, TitleOf(tab));
    }

    [Fact]
    public void The_settings_sheet_has_a_title_too()
    {
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("Setting"), TitleOf(Tab("Settings")));
        // "Settings" is the name the tab is looked up by; it must not show up as the title.
        Assert.NotEqual("Settings", TitleOf(Tab("Settings")));
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("Settings")]
    public void A_short_list_sheet_fits_its_rows_without_an_empty_half(string tab)
    {
        using var game = new Tutorial.BootedGame(Tutorial.BootedGame.SavedPlayer(moneyUnits: 1000));
        var list = game.OpenTab(tab).List!;
        var rows = RowsFromTheTop(list);
        var view = ((RectTransform)list.Transform).ScreenRect;
        var lowest = rows.Max(r => ((RectTransform)r.Transform).ScreenRect.YMax);
        var rowHeight = ((RectTransform)rows[0].Transform).ScreenRect.Height;

        // Screen y grows downwards: every row shows, and under the last one there is only the list's own margin.
        Assert.InRange(view.YMax - lowest, 0f, OptionScrollCtrl.BottomPadding + 1f);
        // A row is taller than the padding, so the range above leaves no room for a whole empty
        // row under the last one.
        Assert.True(rowHeight > OptionScrollCtrl.BottomPadding);
        Assert.All(rows, r => Assert.NotNull(r._icon!.sprite));
    }

    [Fact]
    public void The_shop_gem_row_leads_to_the_boost_tab()
    {
        using var game = new Tutorial.BootedGame(Tutorial.BootedGame.SavedPlayer(moneyUnits: 1000));
        var gems = RowsFromTheTop(game.OpenTab("Shop").List!).Single(r => r._CurrentItem._mStrID == UIShopOptionItem.GemInfo);

        Assert.True(gems._btn!.GameObject.ActiveInHierarchy);
        game.Tap(gems._btn);
        // The tab change gets half a second of game time before both tabs are read.
        game.Host.RunSeconds(0.5);

        Assert.True(game.Hud.Tab("Boost").IsOpen);
        Assert.False(game.Hud.Tab("Shop").IsOpen);
    }

    // The list keeps a spare cell past its last row; the rows are the first cells from the top.
    private static List<UIOptionItem> RowsFromTheTop(BaseController<OptionData> list) =>
        list.CurrentCells.Select(c => (UIOptionItem)c)
            .OrderBy(c => ((RectTransform)c.Transform).ScreenRect.Y).Take(((OptionScrollCtrl)list).Rows.Count).ToList();
}
