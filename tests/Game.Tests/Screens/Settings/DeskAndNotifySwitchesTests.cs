/*
 * Drives the two switches through real taps on the options page and reads back the button labels.
 * Desk mode is replaced by two test fields: _docked answers whether the window is docked, and
 * _asked counts the requests to toggle it. The notifications switch is checked against both the
 * live setting and the in-memory store.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Settings;

/// <summary>The options page's desk-mode and notifications switches on a whole game.</summary>
public sealed class DeskAndNotifySwitchesTests : IDisposable
{
    private readonly BootedGame _game;
    private readonly MemorySettingsStore _store;
    private bool _docked;
    private int _asked;

    public DeskAndNotifySwitchesTests()
    {
        _store = BootedGame.SavedPlayer(moneyUnits: 1000);
        _store.SetString(SaveKeys.mLanguage, "EN");
        _game = new BootedGame(_store);
        // The lambda reads the field at each call, so a test docks the window just by setting
        // _docked. The toggle handler only counts and leaves _docked alone.
        DeskMode.IsDocked = () => _docked;
        DeskMode.ToggleHandler = () => _asked++;
    }

    public void Dispose()
    {
        // DeskMode is static, so its handlers would otherwise outlive this test.
        DeskMode.Reset();
        _game.Dispose();
    }

    private UI_SettingPlane OpenOptions()
    {
        _game.Controller.OpenUISetting();
        _game.Host.RunSeconds(0.5);
        var panel = PanelManager.instance.UITransform.Find(GameController.UISettingName)!.GameObject.GetComponent<UI_SettingPlane>()!;
        _game.Tap(panel.OptionsButton);
        return panel;
    }

    private static string Label(Button button) => button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void Desk_mode_asks_the_window_and_its_label_follows_once_the_window_has_docked()
    {
        var panel = OpenOptions();
        Assert.Equal("DESK MODE: OFF", Label(panel.DeskButton));

        _game.Tap(panel.DeskButton);
        Assert.Equal(1, _asked);

        // The window docks between frames; the open page shows it on the next.
        _docked = true;
        _game.Host.Step();
        Assert.Equal("DESK MODE: ON", Label(panel.DeskButton));
    }

    [Fact]
    public void Notifications_switch_off_and_on_and_the_choice_is_kept()
    {
        var panel = OpenOptions();
        Assert.True(NotificationSettings.Enabled);
        Assert.Equal("NOTIFICATIONS: ON", Label(panel.NotifyButton));

        _game.Tap(panel.NotifyButton);

        Assert.False(NotificationSettings.Enabled);
        // The store keeps 1 for switched off, the reverse of Enabled.
        Assert.Equal(1f, _store.GetFloat(NotificationSettings.Key));
        Assert.Equal("NOTIFICATIONS: OFF", Label(panel.NotifyButton));

        _game.Tap(panel.NotifyButton);
        Assert.True(NotificationSettings.Enabled);
        Assert.Equal("NOTIFICATIONS: ON", Label(panel.NotifyButton));
    }
}
