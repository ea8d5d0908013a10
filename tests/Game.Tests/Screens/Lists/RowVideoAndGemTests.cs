/*
 * Presses rows on the Upgrades, Shop and Boost tabs of a booted game and checks what happens to
 * part levels, gems, video requests and analytics. Each test gets its own game with 60 money units
 * and 49 gems, and ads stay unanswered until the test says that a video is available or finished.
 * Row scrolls a list row into view and returns its live cell, which the test then taps.
 * VideoPlaces reads the video requests back from the recorded native calls.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Lists;

/// <summary>The rows that play videos or spend gems, pressed on the real tabs: the part offer, the free gems, the boosts.</summary>
public sealed class RowVideoAndGemTests : IDisposable
{
    /// <summary>
    /// With instant answers off, a request stays open until FinishVideo, so a test can check the
    /// state between the tap and the reward.
    /// </summary>
    private readonly BootedGame _game = new(BootedGame.SavedPlayer(moneyUnits: 60, gems: 49), answerAdsInstantly: false);

    public void Dispose() => _game.Dispose();

    private static Vector2 Centre(Component element) => ((RectTransform)element.Transform).ScreenRect.Center;

    /// <summary>
    /// The position is matched against dataIndex, not against the cell's place among the current
    /// cells; First throws if the list holds no cell for it.
    /// </summary>
    private T Row<T>(string tab, int position) where T : UIOptionItem
    {
        var list = _game.OpenTab(tab).List!;
        // Leaves two rows above the wanted one: position 5 scrolls by three cells with their
        // spacing, while positions 0 to 2 are held at the top.
        list.scrollRect.SetContentAnchoredPosition(new Vector2(0f, MathF.Max(0f, (position - 2) * (list.defaultCellSize + list.spacing))));
        _game.Host.Step();
        return (T)list.CurrentCells.First(c => c.dataIndex == position);
    }

    /// <summary>
    /// Unreadable requests and those of a type other than 2 become -1 and are dropped, so place 0
    /// would still count. The calls are read again on each access.
    /// </summary>
    private IEnumerable<int> VideoPlaces => _game.Native.CallsTo("showAds")
        .Select(args => AdMessages.TryReadRequest(args.FirstOrDefault(), out var type, out var place) && type == 2 ? place : -1)
        .Where(place => place >= 0);

    /// <summary>
    /// The tap buys part 0, after which partIndex 0 marks that same row as the one with the offer.
    /// The assertion stops a test early if no offer was made.
    /// </summary>
    private UIPartsOptionItem BuyFirstPartIntoTheOffer()
    {
        var row = Row<UIPartsOptionItem>("Upgrades", 0);
        _game.Tap(row.ImageBtn!);
        Assert.Equal(0, _game.Root.cEventObj.partIndex);
        return row;
    }

    [Fact]
    public void A_part_the_player_cannot_afford_after_a_purchase_offers_a_free_level_for_a_video()
    {
        _game.VideoAvailable();
        var row = BuyFirstPartIntoTheOffer();
        // Read after the purchase, so the one level gained further down can only come from the
        // video.
        var level = GameDataUtils._PartsOptionData[0]._mPromotionLevel;
        _game.Host.RunSeconds(0.5);

        Assert.True(GameDataUtils._PartsOptionData[0].isVedioState);
        // The button says what the video gives.
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("FreeLevel"), row._LebelBtnText!.text);
        Assert.Equal("Button_red", row.ImageBtn!.sprite?.Name);
        Assert.Equal("ICON_ADS", row._TipsImage!.sprite?.Name);
        Assert.True(row._btn!.interactable);

        // Held, the offer row plays a video and buys nothing.
        _game.Host.PointerDown(Centre(row.ImageBtn));
        // A whole second of holding leaves room for a repeated purchase or a second request;
        // exactly one request and an unchanged level rule out both.
        _game.Host.RunSeconds(1);
        _game.Host.PointerUp(Centre(row.ImageBtn));
        _game.Host.Step();
        Assert.Equal([13], VideoPlaces);
        Assert.Equal(level, GameDataUtils._PartsOptionData[0]._mPromotionLevel);

        _game.FinishVideo();

        Assert.Equal(level + 1, GameDataUtils._PartsOptionData[0]._mPromotionLevel);
        Assert.False(GameDataUtils._PartsOptionData[0].isVedioState);
        Assert.Equal(-1, _game.Root.cEventObj.partIndex);
        // Appear is filtered out, so the list compares only the click and the finished video, in
        // that order.
        Assert.Equal(["design MachineFreeUp:Click", "design MachineFreeUp:Ads:2"], _game.Analytics.Events.Where(e => e.StartsWith("design MachineFreeUp:", StringComparison.Ordinal) && e != "design MachineFreeUp:Appear"));
    }

    [Fact]
    public void Without_a_video_the_offer_row_is_greyed_and_offers_its_free_level_within_a_second_of_one_arriving()
    {
        var row = BuyFirstPartIntoTheOffer();
        _game.Host.RunSeconds(0.5);

        Assert.False(row._btn!.interactable);
        Assert.True(row.ImageBtn!.IsGrey);
        Assert.Equal("LvUp", row._TipsImage!.sprite?.Name);
        _game.Tap(row.ImageBtn);
        Assert.Empty(VideoPlaces);

        _game.VideoAvailable();
        // One second for the row to notice the video, with a small margin on top.
        _game.Host.RunSeconds(1.05);

        Assert.True(row._btn.interactable);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("FreeLevel"), row._LebelBtnText!.text);
    }

    [Fact]
    public void Without_a_video_the_free_gem_row_shows_Loading_and_does_not_react()
    {
        var row = Row<UIShopOptionItem>("Shop", ShopCustonScrollCtrl.FreeGemPosition);

        Assert.Equal(GameDataUtils.GetUnitLanguageStr("Loading..."), row._LebelBtnText!.text);
        Assert.False(row._btn!.interactable);
        _game.Tap(row.ImageBtn!);
        Assert.Empty(VideoPlaces);
        Assert.Equal(49f, GameDataUtils._currentDiamond);
    }

    [Fact]
    public void A_watched_free_gem_video_gives_ten_gems_that_fly_to_the_counter()
    {
        _game.VideoAvailable();
        // The main screen refreshes the shop's video buttons every two seconds while a video is ready.
        _game.Host.RunSeconds(2.1);
        var row = Row<UIShopOptionItem>("Shop", ShopCustonScrollCtrl.FreeGemPosition);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("Watch"), row._LebelBtnText!.text);

        _game.Tap(row.ImageBtn!);
        Assert.Equal([8], VideoPlaces);
        // The tap alone pays nothing; the ten gems come only once the video has finished.
        Assert.Equal(49f, GameDataUtils._currentDiamond);
        _game.FinishVideo();

        Assert.Equal(59f, GameDataUtils._currentDiamond);
        Assert.Equal("59", _game.Hud._currentDiamond.text);
        Assert.Equal(["design Shop:FreeGem:Click", "design Shop:FreeGem:Ads:2"], _game.Analytics.Events.Where(e => e.StartsWith("design Shop:FreeGem", StringComparison.Ordinal)));
        Assert.Equal(1, row.cEvent.GatherTypeAnim);
        _game.Host.RunSeconds(0.6);
        Assert.True(_game.Hud._coinAnimation!.DiamondIndexInList > 1);
    }

    /// <summary>
    /// The two cases sit on either side of the price of 50: 50 gems leave 0, while 49 stay
    /// untouched and the shop opens instead.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void A_gem_boost_takes_its_price_and_pays_or_opens_the_shop_when_gems_run_short(int gems, bool pays)
    {
        GameDataUtils._currentDiamond = gems;
        var rows = GameDataUtils._ballOptionData;
        var kind = rows[0];
        kind.isLock = false;
        kind.IsUpgrades = true;
        rows[0] = kind;
        // Taken after kind 0 is bought and before the tap, so the expected payout rests on the
        // same income as the boost's.
        var unit = _game.Controller.caculateUnLuckType();
        // The index in the boost table serves as the row's position, which requires the list to
        // show the table in its own order.
        var row = Row<UIBoostOptionItem>("Boost", GameDataUtils._BoostOptionData.FindIndex(r => r._mStrID == "FastCash24H"));

        _game.Tap(row.ImageBtn!);
        _game.Host.RunSeconds(0.5);

        Assert.Equal(pays ? 0f : gems, GameDataUtils._currentDiamond);
        Assert.Equal(!pays, _game.Hud.Tab("Shop").IsOpen);
        var gather = _game.Gather;
        Assert.Equal(pays, gather != null && gather.GameObject.ActiveInHierarchy);
        if (pays)
        {
            // 86400 is the number of seconds in 24 hours, so an income unit of 1000 a second would
            // pay 86,400,000.
            Assert.Equal(unit * 86400, gather!._money);
        }
    }
}
