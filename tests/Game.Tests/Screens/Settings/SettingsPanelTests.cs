/*
 * Drives the settings panel by taps and key presses on a whole booted game, then checks the
 * screen, the stored values and the calls to the host. Tests reach the panel through OpenByGear,
 * which taps the HUD's gear and looks the panel up by name under the UI root. Link addresses, the
 * URL handler, the sound and the clipboard are static state, so the constructor and Dispose set
 * and restore the link parts. A test that needs other links or another stored language sets them
 * before it opens the panel.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Settings;

/// <summary>The settings panel on a whole game: the gear, the language page, the sound button, the links and Esc.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly BootedGame _game;
    /// <summary>
    /// Filled in the order of the requests by the handler the constructor installs, so a test can
    /// compare the whole list and no browser starts.
    /// </summary>
    private readonly List<string> _opened = new();

    public SettingsPanelTests()
    {
        // The language goes into the store before the game is built on it, which is why the HUD
        // starts with English texts.
        var store = BootedGame.SavedPlayer(moneyUnits: 100);
        store.SetString(SaveKeys.mLanguage, "EN");
        _game = new BootedGame(store);
        Application.OpenUrlHandler = _opened.Add;
    }

    public void Dispose()
    {
        // Both values are static and outlive this instance; without the reset, one test's empty
        // links would hide buttons in the next.
        Application.OpenUrlHandler = null;
        GameLinks.Current = new GameLinks();
        _game.Dispose();
    }

    /// <summary>
    /// Looked up anew on each read; null while nothing of that name hangs under the UI root.
    /// </summary>
    private UI_SettingPlane? Panel =>
        PanelManager.instance.UITransform.Find(GameController.UISettingName)?.GameObject.GetComponent<UI_SettingPlane>();

    /// <summary>
    /// Throws if the tap left no panel to find. Only its existence is checked, so a test that cares
    /// whether it is shown asserts that itself.
    /// </summary>
    private UI_SettingPlane OpenByGear()
    {
        _game.Tap(_game.Hud.Transform.Find("UITop/TopPanle/Button_Setting")!.GameObject.GetComponent<Image>()!);
        return Panel ?? throw new InvalidOperationException("The gear opened nothing.");
    }

    private Toggle LanguageToggle(UI_SettingPlane panel, string code) =>
        panel.Transform.Find("Panel_Language/SelectArea/Toggle_" + code)!.GameObject.GetComponent<Toggle>()!;

    private string HudText(string path) => _game.Hud.Transform.Find(path)!.GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void Choosing_german_stores_it_and_switches_the_hud_the_open_list_and_the_panel_at_once()
    {
        // The list is opened before the language changes, so this row is a live cell with an
        // English label. It can read "Roller" later only if the switch refreshes cells already on
        // screen.
        var tab = _game.OpenTab("Vehicle");
        var row = tab.Panel.GameObject.GetComponentsInChildren<UIOptionItem>().First(r => r.indexID == 0);
        Assert.Equal("Vehicles", HudText("UIRL/CommodityPanelGroup/Vehicle/Button_Settings/Text_Title"));
        var panel = OpenByGear();
        Assert.True(panel.normalPlane.ActiveSelf);
        Assert.False(panel.lanuagePlane.ActiveSelf);

        _game.Tap(panel.LanguageButton);
        Assert.True(panel.lanuagePlane.ActiveSelf);
        _game.Tap(LanguageToggle(panel, "DE"));

        Assert.Equal("DE", PlayerPrefs.GetString(SaveKeys.mLanguage));
        Assert.Equal("DE", GameDataUtils.CurrentLanguage);
        Assert.Equal("Fahrzeuge", HudText("UIRL/CommodityPanelGroup/Vehicle/Button_Settings/Text_Title"));
        Assert.Equal("Upgrades", HudText("UIRL/CommodityPanelGroup/Upgrades/Button_Settings/Text_Title"));
        Assert.Equal("Einsammeln", HudText("UITop/TopPanle/Button_Collect/Text_Collet"));
        Assert.Equal(GameDataUtils._languageInfor.VehicleInfor!["Car1"], row._lebel!.text);
        // The comparison above would also pass if table and label had both stayed English; the
        // literal rules that out.
        Assert.Equal("Roller", row._lebel!.text);
        Assert.Equal("Einstellungen", panel.Title.text);
        Assert.True(panel.normalPlane.ActiveSelf);
        Assert.False(panel.lanuagePlane.ActiveSelf);
        // Filtering all the codes proves that DE is the only toggle on, so EN, on at the start,
        // has gone off.
        Assert.Equal(new[] { "DE" }, UI_SettingPlane.ToggleCodes.Where(c => LanguageToggle(panel, c).isOn));
    }

    [Fact]
    public void The_toggles_are_named_by_their_codes_in_the_page_s_order()
    {
        var area = OpenByGear().Transform.Find("Panel_Language/SelectArea")!;
        // Read as children in sequence, because position matters: the stored-language test finds
        // its toggle by index, for example KR at 5.
        var names = Enumerable.Range(0, area.ChildCount).Select(i => area.GetChild(i).GameObject.Name);
        Assert.Equal(
            new[] { "Toggle_EN", "Toggle_CN", "Toggle_FR", "Toggle_JP", "Toggle_DE", "Toggle_KR", "Toggle_NED", "Toggle_AR", "Toggle_RU" },
            names);
    }

    [Theory]
    [InlineData("EN", 0)]
    [InlineData("CN", 1)]
    [InlineData("FR", 2)]
    [InlineData("JP", 3)]
    [InlineData("KR", 5)]
    [InlineData("NED", 6)]
    [InlineData("AR", 7)]
    [InlineData("RU", 8)]
    public void The_stored_language_is_the_one_switched_on_when_the_panel_opens(string code, int index)
    {
        // The game has already booted in English and only the stored code changes here, so the
        // right toggle shows that the panel reads the store when it opens.
        PlayerPrefs.SetString(SaveKeys.mLanguage, code);
        var panel = OpenByGear();

        var on = panel.LanuageToggles.Select((t, i) => (t, i)).Where(p => p.t.isOn).Select(p => p.i);
        Assert.Equal(new[] { index }, on);
        Assert.True(panel.LanuageToggles[index].Transform.Find("Check")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_sound_button_switches_the_sound_stores_the_volume_and_flips_the_icon(bool onBefore, float stored)
    {
        // The sound state is static, so both cases set it outright instead of relying on what an
        // earlier test left.
        if (onBefore)
        {
            MSoundManager.OpenAllSound();
        }
        else
        {
            MSoundManager.StopAllSound();
        }

        var panel = OpenByGear();
        Assert.Equal(onBefore, panel.musicOn.ActiveSelf);
        Assert.Equal(!onBefore, panel.musicOff.ActiveSelf);

        _game.Tap(panel.SoundButton);

        // The default of -1 matches neither expected volume, so a key that was never written fails
        // instead of passing as 0.
        Assert.Equal(stored, PlayerPrefs.GetFloat(MSoundManager.GlobalVolumeKey, -1f));
        Assert.Equal(!onBefore, MSoundManager.isAllVolumeOn());
        Assert.Equal(stored, Audio.GlobalVolume);
        Assert.Equal(!onBefore, panel.musicOn.ActiveSelf);
        Assert.Equal(onBefore, panel.musicOff.ActiveSelf);
    }

    [Fact]
    public void The_icon_follows_the_m_key_while_the_panel_is_open()
    {
        MSoundManager.OpenAllSound();
        var panel = OpenByGear();

        // The panel's own button is not involved, so the icon has to follow the sound state
        // itself; two steps are allowed for that.
        Input.QueueKey(KeyCode.M);
        _game.Host.Step(2);

        Assert.False(panel.musicOn.ActiveSelf);
        Assert.True(panel.musicOff.ActiveSelf);
    }

    [Fact]
    public void Privacy_asks_the_host_for_its_consent_form_and_so_does_the_settings_tab_s_privacy_row()
    {
        _game.Tap(OpenByGear().PrivacyButton);
        Assert.Single(_game.Native.Calls, c => c.Method == "showConsent");

        _game.Tap(Panel!.CloseButton);
        var tab = _game.OpenTab("Settings");
        var row = tab.Panel.GameObject.GetComponentsInChildren<UISettingsOptionItem>().Single(r => r.IsPrivacyRow);
        _game.Tap(row._btn!);

        // The calls add up over the test: one from the panel's button and one from the tab's row.
        Assert.Equal(2, _game.Native.Calls.Count(c => c.Method == "showConsent"));
    }

    [Fact]
    public void Rate_us_asks_for_stars_until_the_player_has_rated_and_then_opens_the_store()
    {
        var panel = OpenByGear();
        _game.Tap(panel.EvaluateButton);
        var prompt = PanelManager.instance.UITransform.Find(GameController.UIGuidedScoreName)!.GameObject.GetComponent<UIGuidedScore>()!;
        Assert.True(prompt.IsShown());
        Assert.True(prompt._isOnSetting);
        _game.Tap(prompt.Star(4));
        _game.Tap(prompt.RateButton);
        // The prompt must leave the panel open beneath it, because the next taps use its buttons.
        Assert.True(panel.IsShown());

        // The player has rated by now, so this press goes straight to the store. The evaluate
        // address is therefore listed twice: once from the prompt, once from here.
        _game.Tap(panel.EvaluateButton);
        _game.Tap(panel.FaceBookButton);

        Assert.Equal(new[] { GameLinks.DefaultEvaluate, GameLinks.DefaultEvaluate, GameLinks.DefaultSocial }, _opened);
        Assert.DoesNotContain(_game.Analytics.Events, e => e.Contains("Judge", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_the_platform_left_empty_has_no_button()
    {
        // An empty address and a blank one both count as missing. Privacy asks the host for a form
        // instead of opening either of these, so its button stays.
        GameLinks.Current = new GameLinks { Social = "", Evaluate = " " };
        var panel = OpenByGear();

        Assert.False(panel.FaceBookButton.GameObject.ActiveSelf);
        Assert.False(panel.EvaluateButton.GameObject.ActiveSelf);
        Assert.True(panel.PrivacyButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Esc_goes_back_from_the_language_page_first_and_then_closes_the_panel()
    {
        var panel = OpenByGear();
        _game.Tap(panel.LanguageButton);

        // Each press may take one step back only: the first leaves the language page, the second
        // closes the panel.
        Input.QueueKey(KeyCode.Escape);
        _game.Host.Step();
        Assert.True(panel.IsShown());
        Assert.True(panel.normalPlane.ActiveSelf);

        Input.QueueKey(KeyCode.Escape);
        _game.Host.Step();
        Assert.False(panel.IsShown());
        Assert.True(_game.Hud.IsShown());

        _game.Tap(OpenByGear().LanguageBackButton);
        Assert.True(panel.normalPlane.ActiveSelf);
    }

    /// <summary>A link that does not open, at once (no browser at all) or when the opener gives up, says so with its address.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_that_cannot_open_tells_the_player_its_address_and_puts_it_on_the_clipboard(bool hostHasOpener)
    {
        // Cleared first, since an address left by another test would satisfy the read below;
        // cleared again at the end for the same reason.
        GameClipboard.Reset();
        // Null means there is no opener at all, while NotOpened is one that gives up. Either
        // replaces the recording handler, so _opened stays empty here.
        Application.OpenUrlHandler = hostHasOpener ? GameLinks.NotOpened : null;
        var panel = OpenByGear();

        _game.Tap(panel.FaceBookButton);
        _game.Host.Step();

        var notice = LinkNotice.Current!;
        Assert.True(notice.IsShown);
        Assert.Equal(SentenceLines.OnePerLine(GameDataUtils.GetUnitLanguageStr("Link_NotOpened")) + "\n" + GameLinks.DefaultSocial, notice.Text);
        Assert.Equal(GameLinks.DefaultSocial, GameClipboard.Read());
        Assert.Contains(_game.Log.Warnings, w => w.Contains(GameLinks.DefaultSocial, StringComparison.Ordinal));
        // The message takes no taps: the panel under it still works.
        Assert.DoesNotContain(notice.GameObject.GetComponentsInChildren<Graphic>(true), g => g.RaycastTarget);

        // The extra half second puts the check clearly past the end of the notice's time.
        _game.Host.RunSeconds(LinkNotice.ShowSeconds + 0.5);
        Assert.False(notice.IsShown);
        GameClipboard.Reset();
    }
}
