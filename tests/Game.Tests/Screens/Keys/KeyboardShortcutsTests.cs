/*
 * Boots a whole game for each test, feeds it queued keys or typed text, and checks which tab,
 * panel or overlay results. Press is the usual route: it queues a key, steps the host so the key
 * is read, then lets half a second pass before the test looks at the HUD. Overlay finds the keys
 * overlay under the HUD afresh on each use. Tests that need several keys in one frame, or a
 * captured keyboard, drive Input and the host themselves.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens.Keys;

/// <summary>The main screen's keys on a whole game: tabs, collecting, the keys overlay, and when keys do nothing.</summary>
public sealed class KeyboardShortcutsTests : IDisposable
{
    private readonly BootedGame _game;

    public KeyboardShortcutsTests()
    {
        var store = BootedGame.SavedPlayer(moneyUnits: 100);
        // The overlay test expects the English text "Collect the money", so the language must be
        // in the store before the game boots from it.
        store.SetString(SaveKeys.mLanguage, "EN");
        _game = new BootedGame(store);
    }

    public void Dispose() => _game.Dispose();

    private KeysOverlay Overlay => _game.Hud.Transform.Find(KeysOverlayTemplate.Name)!.GameObject.GetComponent<KeysOverlay>()!;

    /// <summary>
    /// One step delivers the key; the half second after it gives tabs and panels time to settle, so
    /// don't use this where the very next frame matters.
    /// </summary>
    private void Press(KeyCode key)
    {
        Input.QueueKey(key);
        _game.Host.Step();
        _game.Host.RunSeconds(0.5);
    }

    [Theory]
    [InlineData(KeyCode.Digit1, "Settings")]
    [InlineData(KeyCode.Digit2, "Shop")]
    [InlineData(KeyCode.Digit3, "Boost")]
    [InlineData(KeyCode.Digit4, "Upgrades")]
    [InlineData(KeyCode.Digit5, "Vehicle")]
    public void A_digit_opens_its_tab_a_second_press_closes_it_and_another_digit_switches(KeyCode key, string tab)
    {
        Press(key);
        Assert.Equal(tab, _game.Hud.OpenTab?.Name);

        Press(key);
        Assert.Null(_game.Hud.OpenTab);

        Press(key);
        // The second key must differ from the first, or the press would close the tab instead of
        // switching. For Digit1 it is Digit2, expecting "Shop"; for the other digits it is Digit1,
        // expecting "Settings".
        var other = key == KeyCode.Digit1 ? KeyCode.Digit2 : KeyCode.Digit1;
        Press(other);
        Assert.Equal(GameKeys.TabKeys.Single(k => k.Key == other).Tab, _game.Hud.OpenTab?.Name);
    }

    [Fact]
    public void C_collects_the_pot_through_the_gather_panel_and_an_empty_pot_opens_nothing()
    {
        Press(KeyCode.C);
        // The gather panel must not even exist yet, so the panel found below can only come from
        // the second press.
        Assert.Null(_game.Gather);

        GameDataUtils._collectMoney = 5000;
        Press(KeyCode.C);

        Assert.True(_game.Gather?.GameObject.ActiveInHierarchy);
        Assert.Equal(1, (int)GameDataUtils._achievementBuriedPoint._GatherIncome);
    }

    [Fact]
    public void F1_and_a_typed_question_mark_show_the_keys_in_the_language_and_Esc_or_a_tap_hides_them()
    {
        Press(KeyCode.F1);
        Assert.True(Overlay.IsShown);
        var lines = Enumerable.Range(0, GameKeys.HelpLines.Length)
            .Select(i => Overlay.Transform.Find($"Card/Line{i}/Action")!.GameObject.GetComponent<Text>()!.text).ToList();
        Assert.Equal(GameKeys.HelpLines.Select(l => GameDataUtils.GetUnitLanguageStr(l.TextKey)), lines);
        // The comparison above would also hold if both sides came out in another language; this
        // fixed English text pins the language down.
        Assert.True(lines.Contains("Collect the money"), string.Join(" | ", lines));

        // Keys that open things wait while the overlay covers the game.
        Press(KeyCode.Digit1);
        Assert.Null(_game.Hud.OpenTab);

        Press(KeyCode.Escape);
        Assert.False(Overlay.IsShown);

        // The question mark goes in as typed text, not as a key code, so this covers a different
        // input path from F1.
        Input.QueueText("?");
        _game.Host.Step();
        Assert.True(Overlay.IsShown);
        _game.Tap(Overlay.Transform.Find("Dim")!.GameObject.GetComponent<Image>()!);
        Assert.False(Overlay.IsShown);
    }

    [Fact]
    public void No_shortcut_acts_while_a_text_field_has_the_keyboard_or_behind_a_popup()
    {
        GameDataUtils._collectMoney = 5000;
        // The flag must stay on through the step that reads the queue. It is cleared only
        // afterwards, and the half second that follows shows that the keys were dropped and not
        // kept for later.
        Input.KeyboardCaptured = true;
        foreach (var key in new[] { KeyCode.Digit1, KeyCode.C, KeyCode.F1, KeyCode.M })
        {
            Input.QueueKey(key);
        }

        Input.QueueText("?");
        _game.Host.Step();
        Input.KeyboardCaptured = false;
        _game.Host.RunSeconds(0.5);
        Assert.Null(_game.Hud.OpenTab);
        Assert.Null(_game.Gather);
        Assert.False(Overlay.IsShown);
        Assert.False(SoundSwitch.IsMuted);

        // From here the keyboard is free again, so only the open popup can be what holds the keys
        // back.
        _game.Controller.OpenUISetting();
        _game.Host.RunSeconds(0.5);
        Press(KeyCode.Digit2);
        Press(KeyCode.F1);
        Assert.Null(_game.Hud.OpenTab);
        Assert.False(Overlay.IsShown);
    }

    /// <summary>
    /// M, Space, C and Digit3 would type characters, so the game must not hear them; F1 types
    /// nothing and is refused as well. The check asks Input directly and sends no key.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Backspace, true)]
    [InlineData(KeyCode.Enter, true)]
    [InlineData(KeyCode.Escape, true)]
    [InlineData(KeyCode.F11, true)]
    [InlineData(KeyCode.M, false)]
    [InlineData(KeyCode.Space, false)]
    [InlineData(KeyCode.C, false)]
    [InlineData(KeyCode.Digit3, false)]
    [InlineData(KeyCode.F1, false)]
    public void A_focused_text_field_leaves_only_its_editing_keys_and_F11_to_the_game(KeyCode key, bool heard) =>
        Assert.Equal(heard, Input.HeardWhileTyping(key));
}
