using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The Space key taps the speed button, one tap per press (the key's repeat while held is not a tap), and only
/// while the main screen is the top panel, so a key press never acts behind a popup.
/// </summary>
public sealed class SpaceKeyBoost : Component
{
    private UIMainFactory? _hud;

    /// <inheritdoc />
    protected override void Awake() => _hud = GetComponent<UIMainFactory>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_hud == null || !Input.GetKeyDown(KeyCode.Space))
        {
            return;
        }

        var top = PanelManager.instance.windowswitch.curPanel;
        if (top != null && top.obj != GameObject)
        {
            return;
        }

        _hud.AddSpeedBtnClick();
    }
}
