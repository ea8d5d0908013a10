/*
 * Compares the cells of the five tabs' lists with the game's static tables, money and language
 * texts. A test usually writes its case straight into GameDataUtils, calls the Root method that
 * works on that data, and then fetches the cell through Row, which opens the tab and scrolls to
 * it. Other tests fetch the cell first and change the data afterwards, to see a cell already on
 * screen follow. Many expected values are read from the same tables after the game has updated
 * them, so the order of writing, updating and reading matters.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Lists;

/// <summary>What each row class shows for the rows of the shipped tables, on the real tabs.</summary>
public sealed class RowBindingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each case boots its own game and disposes of
    /// it.
    /// </summary>
    private readonly BootedGame _game = new(BootedGame.SavedPlayer(moneyUnits: 100, gems: 60), answerAdsInstantly: false);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Scrolls so that two rows stay above the wanted one: position 7 moves the content by five
    /// rows, while 0 to 2 stay at the top. The step lets the list build its cells before they are
    /// searched. It throws if no cell carries the position or if the cell is of another row class.
    /// </summary>
    private T Row<T>(string tab, int position) where T : UIOptionItem
    {
        var list = _game.OpenTab(tab).List!;
        // Rows below the view have no cell until the list is scrolled to them.
        list.scrollRect.SetContentAnchoredPosition(new Vector2(0f, MathF.Max(0f, (position - 2) * (list.defaultCellSize + list.spacing))));
        _game.Host.Step();
        return (T)list.CurrentCells.First(c => c.dataIndex == position);
    }

    private static float NativeWidth(Image image) => image.NativeSize.X;

    [Theory]
    // A locked kind shows its own picture as a dark silhouette.
    [InlineData(true, 100, true, "ICON_Lock", "Car1")]
    [InlineData(true, 10, false, "ICON_Lock", "Car1")]
    [InlineData(false, 100, true, "LvUp", "Car1")]
    [InlineData(false, 10, false, "LvUp", "Car1")]
    public void A_vehicle_row_shows_its_kind_its_lock_and_whether_it_can_be_paid(
        bool locked, long moneyUnits, bool buyable, string stateIcon, string picture)
    {
        var rows = GameDataUtils._ballOptionData;
        var kind = rows[0];
        kind.isLock = locked;
        kind.IsUpgrades = !locked;
        // Stored back so that the table holds the change even if the record is a value that was
        // copied out.
        rows[0] = kind;
        // Money is held in thousandths: 100 units are 100,000. The two sums used lie on either
        // side of the first kind's price, locked or not.
        GameDataUtils._currentMoney = moneyUnits * 1000;
        // Comes after the lock and the money are set and before the row is opened, so it works on
        // this case's values.
        _game.Root.UnLockProduction();

        var row = Row<UIOptionItem>("Vehicle", 0);

        Assert.Equal(GameDataUtils._languageInfor.VehicleInfor!["Car1"], row._lebel!.text);
        Assert.Equal(GameDataUtils.getUnitOnePointString(kind._mlebelPrice, 1), row._LebelScend!.text);
        Assert.Equal(GameDataUtils.getUnitOnePointString(kind._mlebelBtntext, 1), row._LebelBtnText!.text);
        Assert.Equal(buyable, row._btn!.interactable);
        Assert.Equal(stateIcon, row._TipsImage!.sprite?.Name);
        Assert.Equal(picture, row._icon!.sprite?.Name);
        Assert.Equal(locked ? UIOptionItem.LockedSilhouette : Color.White, row._icon.Color);
        // The picture is drawn at four fifths of its own size, so one 200 wide shows at 160; the
        // last argument is the number of decimals compared.
        Assert.Equal(NativeWidth(row._icon) * 0.8f, row._icon.RectTransform.Width, 3);
        Assert.Equal(!buyable, row.ImageBtn!.IsGrey);
        Assert.Equal(!buyable, row._LebelBtnText.IsGrey);
    }

    [Theory]
    [InlineData(0, false, 1000)]
    [InlineData(0, false, 1)]
    [InlineData(7, true, 1000)]
    public void A_part_row_shows_its_value_its_cost_or_MAX_and_its_picture_at_its_own_size(int part, bool atMax, long moneyUnits)
    {
        var rows = GameDataUtils._PartsOptionData;
        if (atMax)
        {
            var maxed = rows[part];
            // Puts the part at its top level. This case also has plenty of money, so the disabled
            // button can only come from the level.
            maxed._mPromotionLevel = GameDataUtils._worldPartsDatas[part].LvMax;
            rows[part] = maxed;
        }

        GameDataUtils._currentMoney = moneyUnits * 1000;
        _game.Root.UnLockParts();
        // Read again after the update, because the row is compared with the record as the game
        // left it.
        var record = GameDataUtils._PartsOptionData[part];

        var row = Row<UIPartsOptionItem>("Upgrades", part);

        // Having exactly the cost is enough, but a part at its top level can't be bought at any
        // sum.
        var affordable = !atMax && GameDataUtils._currentMoney >= GameDataUtils._currentPartDatas[part].CostBase;
        Assert.Equal(GameDataUtils._languageInfor.Upgrades![record._mStrID!], row._lebel!.text);
        // The invariant culture keeps a decimal point on any machine: 1.5 stays "1.5" where the
        // system would write "1,5".
        Assert.Equal(record._mlebelData.ToString(System.Globalization.CultureInfo.InvariantCulture) + record._munitStr, row._LebelScend!.text);
        Assert.Equal(atMax ? "MAX" : GameDataUtils.getUnitOnePointString(record._mlebelBtntext, 1), row._LebelBtnText!.text);
        Assert.Equal(PatrsCustonScrollCtrl.PartIcons[part], row._icon!.sprite?.Name);
        Assert.Equal(NativeWidth(row._icon), row._icon.RectTransform.Width, 3);
        Assert.Equal(affordable, row._btn!.interactable);
        Assert.Equal("LvUp", row._TipsImage!.sprite?.Name);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("LEVEL") + " " + record._mPromotionLevel, row.Transform.Find("LevelPlate/Text")!.GameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_part_row_shows_its_new_level_after_a_purchase_and_the_level_in_a_new_language()
    {
        GameDataUtils._currentMoney = 100000 * 1000L;
        _game.Root.UnLockParts();
        // The cell and its label are fetched once and kept, so the purchase and the language
        // change both have to show in the same label, one frame later.
        var row = Row<UIPartsOptionItem>("Upgrades", 0);
        var level = row.Transform.Find("LevelPlate/Text")!.GameObject.GetComponent<Text>()!;
        var before = GameDataUtils._PartsOptionData[0]._mPromotionLevel;

        _game.Root.BuyOrUpgrateItemParts(0, false);
        _game.Host.Step();
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("LEVEL") + " " + (before + 1), level.text);

        _game.Controller.OpenUISetting()!.SettingLanguage(SystemLanguage.German);
        _game.Host.Step();

        // Spelled out instead of looked up: a lookup that had stayed in the old language would
        // agree with a label that had too.
        Assert.Equal("STUFE " + (before + 1), level.text);
    }

    [Theory]
    [InlineData("FastCash2H", true, 3600, "cool-down", false)]
    [InlineData("FastCash2H", false, 0, "Loading...", false)]
    [InlineData("FastCash2H", true, 0, "Watch", true)]
    [InlineData("CashX2", false, 0, "Loading...", false)]
    [InlineData("CashX2", true, 0, "Watch", true)]
    [InlineData("FastCash24H", false, 0, "50", true)]
    [InlineData("CashX32", false, 0, "2750", true)]
    public void A_boost_row_shows_its_price_or_its_video_state(string id, bool video, long coolDown, string buttonText, bool pressable)
    {
        _game.VideoAvailable(video);
        GameDataUtils.FastCashCD = coolDown;
        if (coolDown > 0)
        {
            // Run only when there is a cool-down to count; the button is then expected to show
            // timeText.
            _game.Root.LoopFastCashCD();
        }

        // Looked up by id, so the cases don't depend on the order of the table.
        var position = GameDataUtils._BoostOptionData.FindIndex(r => r._mStrID == id);
        var row = Row<UIBoostOptionItem>("Boost", position);
        _game.Host.Step();

        // "cool-down" is a marker for the clock text, which changes with time and so is read only
        // now. The two video words are keys of the language table, and the gem prices are compared
        // as they stand.
        var expected = buttonText switch
        {
            "cool-down" => _game.Root.timeText,
            "Loading..." or "Watch" => GameDataUtils.GetUnitLanguageStr(buttonText),
            _ => buttonText,
        };
        Assert.Equal(expected, row._LebelBtnText!.text);
        Assert.Equal(pressable, row._btn!.interactable);
        Assert.Equal(!pressable, row.ImageBtn!.IsGrey);
        var videoRow = id is "FastCash2H" or "CashX2";
        Assert.Equal(videoRow ? "ICON_ADS" : "gem", row._TipsImage!.sprite?.Name);
        // During a cool-down the icon is switched off but keeps its sprite, which is why the line
        // above holds in that case too.
        Assert.Equal(coolDown <= 0, row._TipsImage.Enabled);
        // Rows beyond the end of the icon list share its last picture: with five icons, position 7
        // takes index 4.
        Assert.Equal(BoostCustonScrollCtrl.BoostIcons[Math.Min(position, BoostCustonScrollCtrl.BoostIcons.Length - 1)], row._icon!.sprite?.Name);
    }

    [Fact]
    public void The_fast_cash_row_counts_its_cool_down_down_and_the_double_cash_row_its_running_time()
    {
        // Ten seconds outlast the three that are run, so the clock is still counting when it is
        // compared.
        GameDataUtils.FastCashCD = 10;
        _game.Root.LoopFastCashCD();
        _game.Root.AddDefineBuff("CashX2");
        var fastCash = Row<UIBoostOptionItem>("Boost", GameDataUtils._BoostOptionData.FindIndex(r => r._mStrID == "FastCash2H"));
        // Taken from the current cells without Row, which would scroll and could reuse the first
        // cell. Both rows therefore have to be in view at the same scroll position.
        var doubleCash = (UIBoostOptionItem)_game.Hud.Tab("Boost").List!.CurrentCells.First(c => c.dataIndex == GameDataUtils._BoostOptionData.FindIndex(r => r._mStrID == "CashX2"));
        var before = fastCash._LebelBtnText!.text;

        _game.Host.RunSeconds(3);

        Assert.NotEqual(before, fastCash._LebelBtnText.text);
        Assert.Equal(_game.Root.timeText, fastCash._LebelBtnText.text);
        Assert.Equal(_game.Root.timeTextBuffADS, doubleCash._LebelScend!.text);
    }

    [Fact]
    public void A_shop_and_a_settings_row_show_their_texts_in_the_players_language()
    {
        // This cell is read after the Settings tab has been opened. ActiveSelf asks only for the
        // button's own switch, so the check doesn't depend on the Shop tab still being shown.
        var shop = Row<UIShopOptionItem>("Shop", 0);
        var settings = Row<UISettingsOptionItem>("Settings", SettingsCustonScrollCtrl.PrivacyPosition);

        var shopRow = GameDataUtils._ShopOptionData[0];
        Assert.Equal(GameDataUtils._languageInfor.Shop![shopRow._mlebel!], shop._lebel!.text);
        Assert.True(shop._btn!.GameObject.ActiveSelf); // the gem row leads to the Boost tab, where gems are spent
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("OpenBoost"), shop._LebelBtnText!.text);
        var settingsRow = GameDataUtils._SettingsOptionData[SettingsCustonScrollCtrl.PrivacyPosition];
        Assert.Equal(GameDataUtils._languageInfor.Settings![settingsRow._mScnedLabel!], settings._LebelScend!.text);
        Assert.Equal(GameDataUtils._languageInfor.Settings[settingsRow._mButtonText!], settings._LebelBtnText!.text);
        Assert.Equal("ICON_Private", settings._icon!.sprite?.Name);
        Assert.False(settings._TipsImage!.Enabled);
        Assert.True(settings._btn!.GameObject.ActiveSelf); // it opens the privacy notice
        Assert.False(Row<UISettingsOptionItem>("Settings", 0)._btn!.GameObject.ActiveSelf); // a tip's button would do nothing

    }

    [Theory]
    // Fits: its own size. A little too long: a little smaller on one line. Far too long: wrapped, not shrunk.
    [InlineData(10, false, false)]
    [InlineData(30, true, false)]
    [InlineData(60, true, true)]
    public void A_long_second_line_shrinks_a_little_then_wraps_inside_the_row_and_never_below_the_smallest_size(
        int letters, bool smaller, bool wrapped)
    {
        var row = Row<UISettingsOptionItem>("Settings", 0);
        var rows = GameDataUtils._SettingsOptionData;
        var tip = rows[0];
        // Five letters stand for one word and its space: 10 gives 2 words, 30 gives 6 and 60 gives
        // 12.
        tip._mScnedLabel = string.Join(" ", Enumerable.Repeat("Wwww", letters / 5));
        rows[0] = tip;
        // The row is already on screen when its record changes, so the list is told through its
        // event and gets one frame before anything is measured.
        CommonFlowEventMonitor._ins!.DispatchDBEvent(EventNames.SettingsCustonScrollCtrl, null);
        _game.Host.Step();

        var second = row._LebelScend!;
        var title = row._lebel!.RectTransform.ScreenRect;
        var place = second.RectTransform.ScreenRect;
        var back = ((RectTransform)row.Transform).ScreenRect;
        // The full size is 38: the shortest text keeps it, and both longer ones must fall below
        // it, the wrapped one included.
        Assert.Equal(smaller, second.fontSize < 38f);
        Assert.True(second.fontSize >= TextLook.MinimumFontSize);
        Assert.Equal(wrapped, second.GetLayout().Lines.Count > 1);
        // Wrapping alone is not enough: each line has to fit the label's width, give or take a
        // pixel.
        Assert.All(second.GetLayout().Lines, l => Assert.True(l.Width <= place.Width + 1f));
        // Every line inside the row and below the title.
        Assert.True(place.Height + 0.5f >= second.GetLayout().Height);
        // Y grows downwards here, so YMax is a bottom edge; half a pixel is allowed for rounding.
        Assert.True(place.YMax <= back.YMax + 0.5f && place.Y >= title.YMax - 0.5f);
    }
}
