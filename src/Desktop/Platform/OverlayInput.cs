using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>
/// Decides which pointer events the host's overlays take. While a card is shown it takes every press; a press that
/// began on the game before the card appeared still ends in the game, so no button of the game stays held.
/// </summary>
internal sealed class OverlayInput(Func<HostOverlay?> card, BannerStrip banner)
{
    private bool _gamePress;
    private object? _owner;

    /// <summary>True when the event is the host's and must not reach the game.</summary>
    public bool Intercept(PointerEvent e)
    {
        var overlay = card();
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                if (overlay != null)
                {
                    _owner = overlay;
                    overlay.PointerDown(e.Position);
                    return true;
                }

                if (banner.Contains(e.Position))
                {
                    _owner = banner;
                    return true;
                }

                _gamePress = true;
                return false;
            case PointerEventKind.Up:
                if (_owner != null)
                {
                    if (ReferenceEquals(_owner, overlay))
                    {
                        overlay!.PointerUp(e.Position);
                    }

                    _owner = null;
                    return true;
                }

                if (_gamePress)
                {
                    _gamePress = false;
                    return false;
                }

                return overlay != null;
            default:
                return _owner != null || (!_gamePress && overlay != null);
        }
    }
}
