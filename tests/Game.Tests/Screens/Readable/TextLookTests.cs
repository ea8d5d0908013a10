/*
 * Guards the readability of the game's texts in two ways. The colour pairs listed in TextLook are
 * checked by calculation, against known contrast ratios and the minimum. The real screens are then
 * opened in a booted game, where Check walks the visible texts and records those that are too
 * small or lack an outline. A last test gives the money and pot texts very long amounts and
 * compares their laid-out width with their place.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Readable;

/// <summary>Texts reach a contrast of 4.5:1 against what is behind them and are never under 12 pixels at 540x960.</summary>
public sealed class TextLookTests
{
    private static readonly string[] Tabs = ["Settings", "Shop", "Boost", "Upgrades", "Vehicle"];

    public static TheoryData<string> PairNames()
    {
        var data = new TheoryData<string>();
        foreach (var pair in TextLook.Pairs)
        {
            data.Add(pair.Where);
        }

        return data;
    }

    /// <summary>
    /// Black on white is the top of the scale at 21 and equal colours are the bottom at 1. Results
    /// are compared to one decimal, and swapping the two colours must not change them.
    /// </summary>
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#FFFFFF", "#FFFFFF", 1f)]
    // The tab labels as they were: dark ink on the tab's blue.
    [InlineData("#2A2540", "#465583", 2.0f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)]
    [InlineData("#FFDD00", "#3FCF6E", 1.5f)]
    public void Contrast_is_measured_as_the_ratio_of_relative_luminances(string a, string b, float ratio)
    {
        Assert.True(RichText.TryParseColor(a, out var first));
        Assert.True(RichText.TryParseColor(b, out var second));

        Assert.Equal(ratio, TextLook.Contrast(first, second), 1);
        Assert.Equal(TextLook.Contrast(first, second), TextLook.Contrast(second, first));
    }

    [Theory]
    [MemberData(nameof(PairNames))]
    public void Every_text_colour_reaches_the_contrast_against_what_is_behind_it(string where)
    {
        // Single throws on a repeated name, so each Where in the pairs has to be unique.
        var (_, text, behind) = TextLook.Pairs.Single(p => p.Where == where);

        Assert.True(TextLook.Contrast(text, behind) >= TextLook.MinimumContrast, $"{where}: {TextLook.Contrast(text, behind):0.00}:1");
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    [InlineData("AR")]
    [InlineData("JP")]
    public void On_the_main_screen_every_tab_and_the_panels_light_texts_have_their_ring_and_none_is_under_12_pixels(string language)
    {
        var store = BootedGame.SavedPlayer(moneyUnits: 1000, gems: 20);
        // The language is written to the save before the boot, so the game starts in it.
        store.SetString(SaveKeys.mLanguage, language);
        using var game = new BootedGame(store);
        // Faults are collected and asserted once at the end, so one run reports them from every
        // screen visited.
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        // The count guards against an empty pass: if no texts were found, no faults would be found
        // either.
        Assert.True(Check(game, "main", faults) > 10);
        foreach (var tab in Tabs)
        {
            game.OpenTab(tab);
            Check(game, tab, faults);
        }

        var panels = new (string Name, Action Open)[]
        {
            ("achievements", () => game.Controller.OpenUIAchievements()),
            ("dashboard", () => game.Controller.OpenUIDashboard()),
            ("truck", game.Controller.OpenUITruckPanel),
            ("settings", () => game.Controller.OpenUISetting()),
            ("rating", game.Controller.OpenUIGuidedScore),
        };
        foreach (var (name, open) in panels)
        {
            open();
            // Lets the panel finish opening before its text sizes are measured.
            game.Host.RunSeconds(0.6);
            Check(game, name, faults);
        }

        game.Controller.OpenUISetting();
        game.Host.RunSeconds(0.6);
        var settings = PanelManager.instance.UITransform.Find(GameController.UISettingName)!.GameObject.GetComponent<UI_SettingPlane>()!;
        settings.OpenOptionsWin();
        settings.OnImport();
        Check(game, "settings options", faults);
        // The settings panel is closed and opened again between its options and its statistics.
        // The same component is used afterwards, so this relies on the panel being reused.
        settings.ClosePlane();
        game.Host.RunSeconds(0.6);
        game.Controller.OpenUISetting();
        game.Host.RunSeconds(0.6);
        settings.OpenStatisticsWin();
        Check(game, "settings statistics", faults);
        settings.OnKeys();
        game.Host.RunSeconds(0.6);
        Check(game, "keys", faults);

        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(60)]
    [InlineData(300)]
    // Past the last unit of the suffixes the amount is written out in digits.
    [InlineData(5000)]
    public void The_money_and_the_pot_fit_their_places_at_any_length(int digits)
    {
        using var game = new BootedGame(BootedGame.SavedPlayer(moneyUnits: 1000));
        // A row of nines in whole units, times 1000 for raw money: 3 digits give 999 units, or
        // 999,000.
        var amount = (System.Numerics.BigInteger.Pow(10, digits) - 1) * 1000;
        GameDataUtils._currentMoney = amount;
        GameDataUtils._collectMoney = amount;
        CommonFlowEventMonitor._ins!.DispatchDBEvent(EventNames.UpdateTextMoney, null);
        // The event refreshes the money text, while the pot is picked up by its own half-second
        // look; one second covers both.
        game.Host.RunSeconds(1);

        foreach (var path in new[] { "UITop/TopPanle/Text_CurrentMoney", "UITop/TopPanle/Button_Collect/Text_Money" })
        {
            var text = game.Hud.Transform.Find(path)!.GameObject.GetComponent<Text>()!;
            // A blank or very short text would fit trivially, so a minimum length is required
            // first.
            Assert.True(text.text.Length >= 4, text.text);
            Assert.True(text.GetLayout().Width <= text.RectTransform.ScreenRect.Width + 0.5f, $"{path}: '{text.text}' {text.GetLayout().Width}");
        }
    }

    /// <summary>
    /// Adds a line to faults for each visible text that breaks a rule and returns how many texts it
    /// looked at. One text can add two faults.
    /// </summary>
    private static int Check(BootedGame game, string where, SortedSet<string> faults)
    {
        var count = 0;
        // The headless screen is 1080 wide: a 540-wide window shows every letter at half its size here.
        var toWindow = 540f / Screen.Width;
        foreach (var text in PanelManager.instance.UITransform.GameObject.GetComponentsInChildren<Text>())
        {
            // Disabled, hidden, blank or mostly transparent texts cannot be read on screen, so
            // they are neither counted nor judged.
            if (!text.Enabled || !text.GameObject.ActiveInHierarchy || text.text.Trim().Length == 0 || text.Color.A < 0.5f)
            {
                continue;
            }

            count++;
            var name = $"{where}: {Path(text.Transform)} '{text.text}'";
            // With the factor of 0.5 a font size of 24 at a pixel scale of 1 gives exactly 12
            // pixels. The limit below is 11.99 so that float rounding does not fail such a text.
            var pixels = text.fontSize * text.RectTransform.PixelScale * toWindow;
            if (pixels < 11.99f)
            {
                faults.Add($"{name} is {pixels:0.0} px");
            }

            // Light text needs an outline to stand out from what is behind it; dark text is not
            // held to this.
            if (TextLook.IsLight(text.Color) && text.outlineColor.A <= 0f)
            {
                faults.Add($"{name} is light without its ring");
            }
        }

        return count;
    }

    /// <summary>
    /// Builds the names from the root down to the text, joined by slashes, so that a fault can be
    /// found in the scene tree.
    /// </summary>
    private static string Path(Transform transform) =>
        transform.Parent == null ? transform.GameObject.Name : Path(transform.Parent) + "/" + transform.GameObject.Name;
}
