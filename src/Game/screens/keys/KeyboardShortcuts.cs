using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The main screen's keys: 1 to 5 open (or close) the tabs, C collects the pot, F1 or "?" shows the keys. They act
/// only while the main screen is the top panel, so a key never reaches behind a popup, and not during the tutorial,
/// which waits for its own taps. A focused text field keeps every one of them (see <see cref="Input.KeyboardCaptured"/>).
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    private UIMainFactory? _hud;
    private KeysOverlay? _overlay;

    /// <inheritdoc />
    protected override void Awake()
    {
        _hud = GetComponent<UIMainFactory>();
        _overlay = Transform.Find(KeysOverlayTemplate.Name)?.GameObject.GetComponent<KeysOverlay>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_hud == null)
        {
            return;
        }

        var top = PanelManager.instance.windowswitch.curPanel;
        if (top != null && top.obj != GameObject)
        {
            return;
        }

        if (Input.GetKeyDown(GameKeys.Help) || Input.GetTypedDown(GameKeys.HelpCharacter))
        {
            _overlay?.Toggle();
            return;
        }

        if (GameDataUtils.IsinGuidance || (_overlay?.IsShown ?? false))
        {
            return;
        }

        var keys = GameKeys.TabKeys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (Input.GetKeyDown(keys[i].Key))
            {
                // The digits go along the tab bar from the left, which in a mirrored layout starts with the last tab.
                _hud.OnTabKey(keys[_hud.IsMirrored ? keys.Length - 1 - i : i].Tab);
                return;
            }
        }

        if (Input.GetKeyDown(GameKeys.Collect))
        {
            _hud.OnCollectBtn();
        }
    }
}
