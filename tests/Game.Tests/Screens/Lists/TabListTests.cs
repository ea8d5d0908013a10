/*
 * Boots the real game from a save with 1000 money units and checks the scrolling lists behind the
 * five tabs. A test takes a list from its HUD tab and compares its live cells with the static row
 * tables in GameDataUtils. Changes arrive as they do in play: as an event on the
 * CommonFlowEventMonitor bus, or as queued wheel input followed by a host step. xUnit builds a new
 * instance for each test case, so each one gets its own booted game and disposes it afterwards.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Lists;

/// <summary>The five tab lists on the real main screen: their start, their refreshes, the wheel and the offer marks.</summary>
public sealed class TabListTests : IDisposable
{
    private readonly BootedGame _game = new(BootedGame.SavedPlayer(moneyUnits: 1000));

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Vehicle", typeof(CustonScrollCtrl), typeof(UIOptionItem))]
    [InlineData("Upgrades", typeof(PatrsCustonScrollCtrl), typeof(UIPartsOptionItem))]
    [InlineData("Boost", typeof(BoostCustonScrollCtrl), typeof(UIBoostOptionItem))]
    [InlineData("Shop", typeof(ShopCustonScrollCtrl), typeof(UIShopOptionItem))]
    [InlineData("Settings", typeof(SettingsCustonScrollCtrl), typeof(UISettingsOptionItem))]
    public void Each_tab_lists_its_global_rows_with_its_own_row_class(string tab, Type controller, Type rowClass)
    {
        var list = (OptionScrollCtrl)_game.Hud.Tab(tab).List!;

        Assert.IsType(controller, list);
        Assert.Same(list.Rows, list.CellData);
        // A list may hold inactive cells, so only active ones count as bound. Their data indices
        // must run 0, 1, 2 and so on, in cell order and without a gap.
        var bound = list.CurrentCells.Where(c => c.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(bound);
        Assert.All(bound, c => Assert.IsType(rowClass, c));
        Assert.Equal(Enumerable.Range(0, bound.Count), bound.Select(c => c.dataIndex));
    }

    [Fact]
    public void The_lists_give_their_rows_pictures_and_names_at_their_start()
    {
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "Car" + i), GameDataUtils._ballOptionData.Select(r => r._mlebel));
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "Car" + i), GameDataUtils._ballOptionData.Select(r => r._msprite?.Name));
        Assert.Equal(PatrsCustonScrollCtrl.PartIcons, GameDataUtils._PartsOptionData.Select(r => r._msprite?.Name));
        // A part's name is its own id, while vehicle names are built from a number starting at 1.
        Assert.All(GameDataUtils._PartsOptionData, r => Assert.Equal(r._mStrID, r._mlebel));
        Assert.Equal("ICON_GemWarp_1", GameDataUtils._ShopOptionData[ShopCustonScrollCtrl.FreeGemPosition]._msprite?.Name);
        Assert.Equal("ICON_Private", GameDataUtils._SettingsOptionData[SettingsCustonScrollCtrl.PrivacyPosition]._msprite?.Name);
    }

    [Fact]
    public void A_refresh_rebinds_the_same_cells_to_the_changed_rows()
    {
        var list = _game.OpenTab("Vehicle").List!;
        var cells = list.CurrentCells.ToList();
        var first = (UIOptionItem)cells[0];
        var rows = GameDataUtils._ballOptionData;
        var kind = rows[0];
        kind._mlebelBtntext = 123456;
        // The edit was made on a local, so it is stored back; a value-type row would otherwise
        // keep its old price in the table.
        rows[0] = kind;

        CommonFlowEventMonitor._ins!.DispatchDBEvent(EventNames.UpdataBallScrollItem, null);

        // The cells must be the same ones in the same order, which shows that the refresh rebinds
        // them instead of building new ones.
        Assert.Equal(cells, list.CurrentCells);
        Assert.Equal(GameDataUtils.getUnitOnePointString(123456, 1), first._LebelBtnText!.text);
        Assert.DoesNotContain(_game.Log.Errors, e => e.Contains("传进来的列表数不一样", StringComparison.Ordinal));
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_open_tabs_list_and_the_cells_follow()
    {
        var list = _game.OpenTab("Vehicle").List!;
        // The pointer has to rest over the list, and a frame has to pass, before the wheel is
        // turned.
        var over = ((RectTransform)list.Transform).ScreenRect.Center;
        _game.Host.PointerMove(over);
        _game.Host.Step();

        for (var i = 0; i < 6; i++)
        {
            Input.QueueWheel(-1f);
            _game.Host.Step();
        }

        _game.Host.RunSeconds(0.5);
        Assert.True(list.contentRectTransform.AnchoredPosition.Y > 400f);
        var shown = list.CurrentCells.Where(c => c.GameObject.ActiveSelf).Select(c => c.dataIndex).ToList();
        // A smallest index above 0 proves that the first row has left the view, so the cells were
        // rebound and not just moved.
        Assert.True(shown.Min() > 0);
        // Indices start at 0 and the language keys at 1: the cell with data index 4 must show the
        // text of "Car5".
        Assert.All(list.CurrentCells.Where(c => c.GameObject.ActiveSelf), c =>
            Assert.Equal(GameDataUtils._languageInfor.VehicleInfor!["Car" + (c.dataIndex + 1)], ((UIOptionItem)c)._lebel!.text));
    }

    [Fact]
    public void The_offer_events_mark_and_clear_the_offered_part_and_ignore_other_indices()
    {
        var offer = new CEventObj { partIndex = 3 };
        var bus = CommonFlowEventMonitor._ins!;

        bus.DispatchDBEvent(EventNames.AddAppointBallData, offer);
        Assert.Equal([false, false, false, true, false, false, false, false], GameDataUtils._PartsOptionData.Select(r => r.isVedioState));

        // Index 99 is past the eight parts and the second event carries no payload. Neither may
        // throw or touch the mark on part 3.
        bus.DispatchDBEvent(EventNames.AddAppointBallData, new CEventObj { partIndex = 99 });
        bus.DispatchDBEvent(EventNames.DeleteAppointBallData, null);
        Assert.True(GameDataUtils._PartsOptionData[3].isVedioState);

        bus.DispatchDBEvent(EventNames.DeleteAppointBallData, offer);
        Assert.All(GameDataUtils._PartsOptionData, r => Assert.False(r.isVedioState));
    }

    [Fact]
    public void The_vehicle_list_names_its_first_rows_button_for_the_tutorial()
    {
        var list = (CustonScrollCtrl)_game.Hud.Tab("Vehicle").List!;

        // The tutorial must get the very button object of the first cell, not an equal one.
        Assert.Same(((UIOptionItem)list.CurrentCells.First!.Value).ImageBtn, list.GetGuidanceImage());
    }
}
