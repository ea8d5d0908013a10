using Scrapworks.Art;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// Keeps the art drawn at the scale the view is shown at: texture pixels per art unit follow the view's height
/// (the art is authored for a 1080-pixel view). After a resize the art is drawn again, in the background, only when
/// the scale it has is far off: a picture shown much larger than drawn looks soft, one drawn much larger than shown
/// is sampled far below its size, which a software renderer pays for every frame.
/// </summary>
public sealed class ArtScaleKeeper
{
    /// <summary>The view height the art is authored for.</summary>
    public const float AuthoredHeight = 1080f;

    private Task<Action>? _pending;

    /// <summary>The art's scale for a view this many pixels high.</summary>
    public static float For(int viewHeight) => Math.Clamp(viewHeight / AuthoredHeight, 0.25f, 2f);

    /// <summary>
    /// True when art drawn at <paramref name="drawn"/> should be drawn again for a view wanting <paramref name="wanted"/>:
    /// shown more than a fifth larger, or drawn at more than two thirds again its shown size.
    /// </summary>
    public static bool NeedsRaster(float drawn, float wanted) => wanted > drawn * 1.2f || wanted * 1.67f < drawn;

    /// <summary>
    /// Called once a frame with the view's height: puts finished pictures in (between frames, where the textures are
    /// drawn) or starts drawing them again when the view's size calls for it. One redraw at a time.
    /// </summary>
    public void Update(RasterAtlasLoader atlases, int viewHeight)
    {
        if (_pending != null)
        {
            if (!_pending.IsCompleted)
            {
                return;
            }

            if (_pending.IsCompletedSuccessfully)
            {
                _pending.Result();
            }
            else
            {
                Debug.LogWarning($"The art could not be drawn again for the new window size: {_pending.Exception?.GetBaseException().Message}");
            }

            _pending = null;
            return;
        }

        if (viewHeight <= 0)
        {
            return;
        }

        var wanted = For(viewHeight);
        if (NeedsRaster(atlases.Scale, wanted))
        {
            Debug.Log($"The art is drawn again at scale {wanted:0.###} for a {viewHeight}-pixel view (it was {atlases.Scale:0.###})");
            _pending = atlases.Rescale(wanted);
        }
    }
}
