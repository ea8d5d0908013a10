using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The frame of a card that shows over the view for a while (a notice, a reward): it counts its time down, fades over
/// its last moments, then hides, and meanwhile keeps to its height on the view whatever the window's shape.
/// </summary>
internal static class TimedCard
{
    /// <summary>One frame of a shown card; false once it has hidden.</summary>
    public static bool Tick(RectTransform root, RectTransform plate, CanvasGroup fade, ref float left, float fadeSeconds, float heightShare)
    {
        left -= Time.UnscaledDeltaTime;
        fade.Alpha = Math.Clamp(left / fadeSeconds, 0f, 1f);
        if (left <= 0f)
        {
            plate.GameObject.SetActive(false);
            return false;
        }

        var view = root.ScreenRect;
        var local = root.ScreenToLocal(new Vector2(view.Center.X, view.Y + (view.Height * heightShare)));
        plate.AnchoredPosition = new Vector2(0f, local.Y);
        return true;
    }
}
