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

        foreach (var (key, tab) in GameKeys.TabKeys)
        {
            if (Input.GetKeyDown(key))
            {
                _hud.OnTabKey(tab);
                return;
            }
        }

        if (Input.GetKeyDown(GameKeys.Collect))
        {
            _hud.OnCollectBtn();
        }
    }
}
