/*
 * Opens the settings panel of a whole booted game and works its options and statistics pages by
 * taps, keys and direct calls. Results are read from the panel's texts, the HUD and the in-memory
 * store, so a test can tell a changed display from a stored choice. Import and export go through
 * GameClipboard, and a requested restart only raises a counter. The layout test measures each
 * page's card against the graphics it shows, with Drawn giving what a text really covers.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Settings;

/// <summary>The settings panel's options and statistics pages on a whole game.</summary>
public sealed class SettingsPagesTests : IDisposable
{
    private readonly BootedGame _game;
    private readonly MemorySettingsStore _store;
    private int _restarts;

    public SettingsPagesTests()
    {
        _store = BootedGame.SavedPlayer(moneyUnits: 12_345_678);
        // Language and founding day go into the store before the game is built on it, so they are
        // there when it boots.
        _store.SetString(SaveKeys.mLanguage, "EN");
        _store.SetString(SDKSupervisorDemo.BirthDayKey, "20260314");
        _game = new BootedGame(_store);
        GameClipboard.Reset();
        // Counts the restarts an import asks for, so that the test process itself goes on.
        SaveTransfer.RestartHandler = () => _restarts++;
    }

    public void Dispose()
    {
        // The handler, the transfer state and the clipboard are static and would leak into the
        // next test.
        SaveTransfer.RestartHandler = null;
        SaveTransfer.Reset();
        GameClipboard.Reset();
        _game.Dispose();
    }

    private UI_SettingPlane Open()
    {
        _game.Controller.OpenUISetting();
        _game.Host.RunSeconds(0.5);
        return PanelManager.instance.UITransform.Find(GameController.UISettingName)!.GameObject.GetComponent<UI_SettingPlane>()!;
    }

    /// <summary>
    /// Finds the text again on each read, so it gives what the HUD shows at that moment.
    /// </summary>
    private string HudMoney => _game.Hud.Transform.Find("UITop/TopPanle/Text_CurrentMoney")!.GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void The_statistics_page_shows_the_lifetime_counters_records_and_founding_day()
    {
        var panel = Open();
        GameDataUtils._achievementBuriedPoint._CurshedNum = 12345;
        GameDataUtils._achievementBuriedPoint._TapAndBreak = 77;
        GameDataUtils._achievementBuriedPoint._GatherIncome = 3;
        // Adds just the difference, so the total is exactly 4500000000 whatever the save began
        // with. It reads as 4.5M because a displayed unit of money is a thousand stored ones.
        LifetimeRecords.Taken(BigInteger.Parse("4500000000") - LifetimeRecords.MoneyCollected);
        // 97445 seconds, which reads as 27:04:05.
        GameDataUtils._achievementBuriedPoint._TimeInApp = (27 * 3600) + (4 * 60) + 5;
        GameDataUtils._achievementBuriedPoint._BoostTime = 61;
        FactoryStats.PiecesSold = 250;

        _game.Tap(panel.StatisticsButton);

        Assert.True(panel.statisticsPlane.ActiveSelf);
        Assert.False(panel.normalPlane.ActiveSelf);
        var expected = new Dictionary<string, string>
        {
            ["VehiclesBroken"] = "12,345", ["PiecesSold"] = "250", ["Taps"] = "77", ["Collections"] = "3",
            ["MoneyCollected"] = "4.5M", ["TopSpeed"] = "0:01:01", ["BestIncome"] = "0",
            ["Founded"] = "2026-03-14",
        };
        // Both sides are sorted by name, since the comparison goes item by item. All lines but
        // TimePlayed are covered, so a statistic added to the template needs an entry above.
        // TimePlayed keeps running and is checked on its own.
        Assert.Equal(expected.OrderBy(e => e.Key), UISettingTemplate.StatisticLines.Where(l => l.Name != "TimePlayed").ToDictionary(l => l.Name, l => panel.StatisticText(l.Name)).OrderBy(e => e.Key));
        // The tap itself lasts a few frames, in which a second of play may end.
        Assert.Contains(panel.StatisticText("TimePlayed"), new[] { "27:04:05", "27:04:06" });

        // The page stays live while it is open.
        GameDataUtils._achievementBuriedPoint._TapAndBreak = 78;
        _game.Host.RunSeconds(1);
        Assert.Equal("78", panel.StatisticText("Taps"));

        // Escape leads back from the statistics to the panel's first page.
        Input.QueueKey(KeyCode.Escape);
        _game.Host.Step();
        Assert.True(panel.normalPlane.ActiveSelf);
        Assert.False(panel.statisticsPlane.ActiveSelf);
    }

    [Fact]
    public void The_notation_button_steps_through_the_three_and_the_hud_follows_at_once()
    {
        var panel = Open();
        _game.Tap(panel.OptionsButton);
        Assert.True(panel.optionsPlane.ActiveSelf);
        Assert.Equal("12.3M", HudMoney);

        var seen = new List<(string Hud, NumberNotation Stored)>();
        for (var i = 0; i < 3; i++)
        {
            _game.Tap(panel.NotationButton);
            // Reads the display and the store after each tap. The third tap has to come back to
            // the suffixes the game started with. For 12,345,678 the scientific form is 1.23e7,
            // while the engineering form keeps the exponent a multiple of three: 12.3e6.
            seen.Add((HudMoney, Enum.Parse<NumberNotation>(_store.GetString(GameDataUtils.NotationKey))));
        }

        Assert.Equal(new[] { ("1.23e7", NumberNotation.Scientific), ("12.3e6", NumberNotation.Engineering), ("12.3M", NumberNotation.Suffixes) }, seen);
    }

    [Fact]
    public void Calm_motion_is_stored_and_stops_the_camera_shake_and_the_fly_in_bounce()
    {
        var panel = Open();
        _game.Tap(panel.OptionsButton);
        _game.Tap(panel.MotionButton);

        Assert.True(MotionSettings.Reduced);
        Assert.Equal(1f, _store.GetFloat(MotionSettings.Key));
        var camera = ShakeCamera.Main!;
        camera.shake(0);
        // With motion reduced a shake request is dropped. The same call succeeds at the end of the
        // test, which shows that the setting made the difference.
        Assert.False(camera.IsShaking);

        // The controller may be inactive until coins fly, so inactive objects are searched too.
        // Single throws unless there is exactly one.
        var flyIn = _game.Hud.GameObject.GetComponentsInChildren<GatherAnimationController>(includeInactive: true).Single();
        flyIn.PlayCoinAnimation(Vector2.Zero, null, 0);
        Assert.All(flyIn.coinCopy, bundle => Assert.EndsWith(MotionSettings.CalmSuffix, bundle.GetComponent<Animator>()!.CurrentStateName, StringComparison.Ordinal));

        _game.Tap(panel.MotionButton);
        Assert.False(MotionSettings.Reduced);
        camera.shake(0);
        Assert.True(camera.IsShaking);
    }

    [Fact]
    public void Export_fills_the_clipboard_import_refuses_a_damaged_one_and_takes_a_whole_one()
    {
        var panel = Open();
        _game.Tap(panel.OptionsButton);
        _game.Tap(panel.ExportButton);
        var text = GameClipboard.Read();
        Assert.True(SaveText.Decode(text).Ok);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("SaveText_Exported"), panel.Message.text);

        // Kept to show that the refused import leaves the stored strings untouched.
        var before = _store.Snapshot().Strings;
        // Damages the text by its last character alone: a '0' becomes '1' and anything else
        // becomes '0', so the result is sure to differ while the length stays the same.
        GameClipboard.Write(text[..^1] + (text[^1] == '0' ? '1' : '0'));
        _game.Tap(panel.ImportButton);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("SaveText_Damaged"), panel.Message.text);
        Assert.Equal(0, _restarts);
        Assert.Equal(before, _store.Snapshot().Strings);

        // An empty clipboard gets its own message, apart from the one for damage.
        GameClipboard.Write("");
        _game.Tap(panel.ImportButton);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("SaveText_Empty"), panel.Message.text);

        // A whole text asks first; only the second press replaces the progress.
        GameClipboard.Write(text);
        _game.Tap(panel.ImportButton);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("SaveText_Confirm"), panel.Message.text);
        Assert.Equal(0, _restarts);
        // After the first press nothing is replaced and no restart is asked for; both happen on
        // the second.
        Assert.Null(_store.Replaced);
        _game.Tap(panel.ImportButton);
        Assert.Equal(GameDataUtils.GetUnitLanguageStr("SaveText_Imported"), panel.Message.text);
        Assert.Equal(1, _restarts);
        Assert.NotNull(_store.Replaced);
    }

    [Fact]
    public void The_keys_button_closes_the_settings_and_shows_the_keys()
    {
        var panel = Open();
        _game.Tap(panel.OptionsButton);
        _game.Tap(panel.KeysButton);
        _game.Host.RunSeconds(0.5);

        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.True(_game.Hud.Transform.Find(KeysOverlayTemplate.Name)!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Hours are not rolled into days: 360000 seconds is 100 hours. A negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(59, "0:00:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-5, "0:00:00")]
    public void Durations_read_as_hours_minutes_seconds(long seconds, string expected) =>
        Assert.Equal(expected, UI_SettingPlane.Duration(seconds));

    /// <summary>
    /// Only eight digits forming a real date are accepted. An empty text, a date that already has
    /// dashes and a thirteenth month all give the dash.
    /// </summary>
    [Theory]
    [InlineData("20261225", "2026-12-25")]
    [InlineData("", "–")]
    [InlineData("2026-12-25", "–")]
    [InlineData("20261399", "–")]
    public void The_founding_day_reads_as_a_date_or_a_dash(string stored, string expected) =>
        Assert.Equal(expected, UI_SettingPlane.FoundedDate(stored));

    /// <summary>
    /// The export and import cases measure the options page with a message on it, which the card
    /// must also make room for.
    /// </summary>
    [Theory]
    [InlineData("Panel_Setting", "")]
    [InlineData("Panel_Language", "")]
    [InlineData("Panel_Options", "")]
    [InlineData("Panel_Options", "export")]
    [InlineData("Panel_Options", "import")]
    [InlineData("Panel_Statistics", "")]
    public void A_page_card_is_as_tall_as_what_it_shows(string page, string action)
    {
        var settings = Open();
        // Panel_Setting needs no case, because it is the page the panel opens on.
        switch (page)
        {
            case "Panel_Language":
                settings.OpenLanguageWin();
                break;
            case "Panel_Options":
                settings.OpenOptionsWin();
                break;
            case "Panel_Statistics":
                settings.OpenStatisticsWin();
                break;
        }

        if (action == "export")
        {
            settings.OnExport();
        }
        else if (action == "import")
        {
            // Asking to import a whole save: the longest message, which waits for a second press.
            settings.OnExport();
            settings.OnImport();
        }

        _game.Host.Step();
        var root = settings.Transform.Find(page)!;
        var card = ((RectTransform)root.Find("Back")!).ScreenRect;
        // Back is the card itself and is left out; as the lowest graphic it would make the margin
        // below zero and the check empty.
        var shown = root.GameObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.GameObject.ActiveInHierarchy && g.Enabled && g.GameObject.Name != "Back")
            .Select(g => (Name: g.GameObject.Name, Box: Drawn(g)))
            .ToList();

        // Guards the checks below against passing on a page that has hardly drawn anything.
        Assert.True(shown.Count > 4);
        // A graphic may stand up to 60 above the card's top edge, but none may reach below its
        // bottom.
        Assert.All(shown, g => Assert.True(g.Box.Y >= card.Y - 60f && g.Box.YMax <= card.YMax, $"{g.Name} ends at {g.Box.YMax:0}, the card at {card.YMax:0}"));
        // Screen y grows downwards: under the lowest thing shown the card keeps a margin, not an empty strip.
        Assert.InRange(card.YMax - shown.Max(g => g.Box.YMax), 0f, 100f);
        var close = ((RectTransform)settings.CloseButton.Transform).ScreenRect;
        // The close button sits on the card's top edge, so it has to move along when the card's
        // height changes.
        Assert.InRange(close.Center.Y, card.Y - 60f, card.Y + 60f);
    }

    /// <summary>What a graphic covers: a text its lines (from the top of its box), anything else its box.</summary>
    private static RectF Drawn(Graphic graphic)
    {
        var box = ((RectTransform)graphic.Transform).ScreenRect;
        if (graphic is not Text text)
        {
            return box;
        }

        // A text box can be much taller than its lines and would hide an empty strip. An empty
        // text covers nothing, and lines that overflow count only up to the box's height.
        var height = text.text.Length == 0 ? 0f : MathF.Min(box.Height, text.GetLayout().Height);
        return text.alignment is TextAnchor.UpperCenter or TextAnchor.UpperLeft or TextAnchor.UpperRight
            ? box with { Height = height }
            : box with { Y = box.Center.Y - (height / 2f), Height = height };
    }
}
