using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>
/// The six popups that pop in and close through their back step, on the booted game: each pops its card in, one
/// back closes it once (a back while it is on its way out is swallowed, the next one belongs to the panel below),
/// it leaves at its resting look even when closed mid-pop-in, and its close button (and the dim beside the card,
/// where the panel allows it) is that same back step.
/// </summary>
public sealed class PopupViewTests
{
    /// <summary>A popup: how it is opened, its card, its close event, and how its close behaves.</summary>
    public sealed record Popup(
        string Name, string Card, bool ClosesLater, bool ClosesOnDimTap, Func<string> CloseEvent, Func<GameController, PopupView?> Open);

    private static readonly Dictionary<string, Popup> Popups = new[]
    {
        new Popup(GameController.UIDashboardName, "Panel", false, true, () => "IncomePower_Close", c => c.OpenUIDashboard()),
        new Popup(GameController.UIGameGiftName, "Panel", false, true, () => MapRoot.GiftEventName("Close")!, c => c.OpenUIGameGift(MapRoot.TodayGift())),
        new Popup(GameController.UIAchievementsName, "Panel", true, true, () => "Achieve_Click_Close", c => c.OpenUIAchievements()),
        new Popup(GameController.UITruckPanelName, "Panel_Truck", false, true, () => "Truck_Close", c =>
        {
            c.OpenUITruckPanel();
            return Shown<UITruckPanel>(GameController.UITruckPanelName);
        }),
        new Popup(GameController.UILuckName, "Panel_Luck", true, false, () => "RandomEvent2_Close", c =>
        {
            c.OpenUILuck(LuckText("4Multi"));
            return Shown<UILuck>(GameController.UILuckName);
        }),
        new Popup(GameController.UIRandomEventSPName, "Panel_Luck", true, false, () => "RandomBuff" + (GameDataUtils.randomIndex + 3) + "_win_Close", c =>
        {
            c.OpenUIRandomEventSP(GameDataUtils._randomContentTextSP![0], null, isNewPlayer: true);
            return Shown<UIRandomEventSP>(GameController.UIRandomEventSPName);
        }),
    }.ToDictionary(p => p.Name);

    public static TheoryData<string> Names() => new(Popups.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void One_back_closes_the_popup_once_at_its_resting_look_and_the_next_belongs_to_the_panel_below(string name)
    {
        var popup = Popups[name];
        using var game = Game("EN");
        // The panel below has a back step of its own: the main screen closes its open tab.
        var tab = game.OpenTab("Vehicle");
        var view = popup.Open(game.Controller)!;
        game.Host.Step();
        var card = view.Transform.Find(popup.Card)!;
        Assert.InRange(card.LocalScale.X, PanelPop.StartScale, 0.999f);

        Assert.True(PanelManager.instance.HandleBack());
        Assert.Equal(popup.ClosesLater, view.IsShown());
        Assert.True(PanelManager.instance.HandleBack());

        // Closed during its pop-in, it leaves at its resting look at once.
        Assert.True(game.RunUntil(() => !view.IsShown(), 1), "the popup did not close");
        AssertAtRest(view, card);
        game.Host.RunSeconds(0.6);
        // A back while the popup was still on its way out is swallowed; after an instant close it was the tab's.
        Assert.Equal(popup.ClosesLater, tab.IsOpen);
        Assert.Equal(1, CloseEvents(game, popup));

        if (tab.IsOpen)
        {
            Assert.True(PanelManager.instance.HandleBack());
            game.Host.RunSeconds(0.6);
            Assert.False(tab.IsOpen);
        }

        // The next opening pops in again from the start and closes again.
        Assert.Same(view, popup.Open(game.Controller));
        game.Host.Step();
        Assert.InRange(card.LocalScale.X, PanelPop.StartScale, 0.999f);
        Assert.True(PanelManager.instance.HandleBack());
        game.Host.RunSeconds(0.6);
        Assert.False(view.IsShown());
        Assert.Equal(2, CloseEvents(game, popup));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_close_button_is_the_back_step_and_so_is_a_tap_beside_the_card_where_the_panel_allows_it(string name)
    {
        var popup = Popups[name];
        using var game = Game("EN");
        var view = popup.Open(game.Controller)!;
        game.Host.RunSeconds(0.5);

        // The title bar stands out over the card's top edge: a tap on it is on the card, not beside it.
        var header = ((RectTransform)view.Transform.Find(popup.Card + "/Header")!).ScreenRect;
        game.Host.Tap(new Vector2(header.Center.X, header.Y + 3f));
        game.Host.RunSeconds(0.6);
        Assert.True(view.IsShown(), "a tap on the title bar closed the popup");

        // The top left corner of the screen, over the dimmed top bar, is beside every card.
        game.Host.Tap(new Vector2(12f, 12f));
        game.Host.RunSeconds(0.6);
        Assert.Equal(!popup.ClosesOnDimTap, view.IsShown());
        Assert.True(PanelManager.instance.uIMainFactory.IsShown());

        if (!view.IsShown())
        {
            popup.Open(game.Controller);
            game.Host.RunSeconds(0.5);
        }

        game.Tap(view.CloseButton);
        game.Host.RunSeconds(0.6);

        Assert.False(view.IsShown());
        Assert.Equal(popup.ClosesOnDimTap ? 2 : 1, CloseEvents(game, popup));
        Assert.Same(PanelManager.instance.uIMainFactory, PanelManager.instance.windowswitch.curPanel?.t);
    }

    [Theory]
    [InlineData(GameController.UILuckName)]
    [InlineData(GameController.UIRandomEventSPName)]
    [InlineData(GameController.UIAchievementsName)]
    public void A_close_still_pending_from_an_earlier_showing_leaves_a_new_opening_alone(string name)
    {
        var popup = Popups[name];
        using var game = Game("EN");
        var view = popup.Open(game.Controller)!;
        game.Host.RunSeconds(0.5);

        view.Close();
        // Something else takes the panel away before its own close has run; it is opened again at once.
        PanelManager.instance.ClosePanel(view);
        popup.Open(game.Controller);
        game.Host.RunSeconds(1);

        Assert.True(view.IsShown());
        AssertAtRest(view, view.Transform.Find(popup.Card)!);
        Assert.True(PanelManager.instance.HandleBack());
        game.Host.RunSeconds(0.6);
        Assert.False(view.IsShown());
    }

    private static BootedGame Game(string language) => BootedGame.InLanguage(language);

    private static RandomContentText LuckText(string id) => GameDataUtils._randomContentText!.First(t => t.StrID == id);

    private static T? Shown<T>(string name) where T : Component =>
        PanelManager.instance.UITransform.Find(name)?.GameObject.GetComponent<T>();

    private static int CloseEvents(BootedGame game, Popup popup)
    {
        var id = GameDataUtils.statisticsDatas[popup.CloseEvent()].KeyValue;
        return game.Analytics.DesignIds.Count(e => e == id);
    }

    private static void AssertAtRest(PopupView view, Transform card)
    {
        var dim = view.Transform.Find("Dim")!.GameObject.GetComponent<Graphic>()!;
        Assert.Equal(1f, card.LocalScale.X, 4);
        Assert.Equal(ScreenLook.Dim.A, dim.Alpha, 4);
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()?.Alpha ?? 1f, 4);
        Assert.False(Tweens.IsTweening(card));
    }
}
