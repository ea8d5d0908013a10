using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// An invisible pointer blocker for scene objects that must let taps through to one target: it takes the
/// pointer everywhere over its rectangle except inside the target image, with the tutorial mask's rule.
/// </summary>
public sealed class GuidanceEventPenetrate : Graphic
{
    private Image? _targetImage;

    /// <summary>The image taps may reach through this blocker.</summary>
    public Image? targetImage => _targetImage;

    /// <summary>Sets the image taps may reach.</summary>
    public void SetTargetImage(Image? target) => _targetImage = target;

    /// <summary>True when the blocker takes the pointer at a screen point: everywhere but the target.</summary>
    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera)
    {
        _ = eventCamera;
        return _targetImage == null || !_targetImage.RectTransform.ContainsScreenPoint(sp);
    }

    /// <inheritdoc />
    public override bool Raycast(Vector2 screen) => RectTransform.ContainsScreenPoint(screen) && IsRaycastLocationValid(screen, null);

    /// <inheritdoc />
    protected override void OnDraw(IRenderer2D renderer, Color color)
    {
    }
}
