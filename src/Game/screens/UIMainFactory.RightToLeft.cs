using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The main screen in a right-to-left language: its layout mirrors (the rail on the left, the tabs in reverse
/// order), and the camera leaves the rail's strip on the left side instead, so the machine, itself unturned, is
/// seen whole beside the rail.
/// </summary>
public sealed partial class UIMainFactory
{
    private RightToLeftLayout? _layout;

    /// <summary>True while the main screen's layout is mirrored for a right-to-left language.</summary>
    public bool IsMirrored => _layout?.IsMirrored ?? false;

    /// <summary>The camera's sideways place for a reading direction: the shaft between the screen's edge and the rail.</summary>
    public static float CameraX(bool rightToLeft) => rightToLeft ? -FactoryLayout.CameraX : FactoryLayout.CameraX;

    private void FollowReadingDirection()
    {
        _layout = GetComponent<RightToLeftLayout>();
        if (_layout == null)
        {
            return;
        }

        _layout.Mirrored += () =>
        {
            PlaceFlightEnds();
            PlaceCamera();
        };
        PlaceCamera();
    }

    private void PlaceFlightEnds()
    {
        if (_coinAnimation != null)
        {
            // The flights land on the counters wherever the top bar sits on this screen.
            endCoinPos = _coinAnimation.LocalPointOf(_currentMoney.RectTransform);
            endDiamondPos = _coinAnimation.LocalPointOf((RectTransform)diamondCollectEffects.Transform);
        }
    }

    private void PlaceCamera()
    {
        var x = CameraX(_layout?.IsMirrored ?? false);
        foreach (var scroll in new[] { DropCtrl, _mapRoot?.DropCtrl })
        {
            if (scroll != null)
            {
                scroll._caneraVec.X = x;
            }
        }

        var camera = Camera.Main;
        if (camera != null)
        {
            camera.Transform.Position = camera.Transform.Position with { X = x };
        }
    }
}
