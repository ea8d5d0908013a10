using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Where the tutorial's caption goes on the screen: beside the area it must not cover (the control under the
/// hole and the hand pointing at it), on whichever side has room, preferably between the top bar and the tab bar.
/// All values are screen pixels, y down.
/// </summary>
public static class GuidanceCaptionPlace
{
    /// <summary>The part of the view the top bar takes (money, gems, the pot); a caption keeps below it when it can.</summary>
    public const float TopBarShare = 0.16f;

    /// <summary>Where the tab bar begins, as a share of the view's height; a caption keeps above it when it can.</summary>
    public const float TabBarShare = 0.89f;

    /// <summary>
    /// The caption's top edge: next to <paramref name="keepOut"/> with a gap, on the side with more room between
    /// the bars; when neither side has room between the bars, the whole view is used; when even that is too
    /// small, the roomier side, kept inside the view. With <paramref name="preferBelow"/> the side it names is
    /// kept while it has room, so a caption beside something moving does not jump from side to side.
    /// </summary>
    public static float Top(float viewHeight, RectF keepOut, float height, float gap, bool? preferBelow = null)
    {
        if (TryBeside(keepOut, height, gap, viewHeight * TopBarShare, viewHeight * TabBarShare, preferBelow, out var top)
            || TryBeside(keepOut, height, gap, 0f, viewHeight, preferBelow, out top))
        {
            return top;
        }

        var above = keepOut.Y;
        var below = viewHeight - keepOut.YMax;
        top = below >= above ? keepOut.YMax + gap : keepOut.Y - gap - height;
        return Math.Clamp(top, 0f, MathF.Max(0f, viewHeight - height));
    }

    /// <summary>The top edge of a caption centred on a share of the view's height (a step with nothing to point at).</summary>
    public static float AtShare(float viewHeight, float share, float height) =>
        Math.Clamp((viewHeight * share) - (height / 2f), 0f, MathF.Max(0f, viewHeight - height));

    private static bool TryBeside(RectF keepOut, float height, float gap, float upper, float lower, bool? preferBelow, out float top)
    {
        var belowTop = keepOut.YMax + gap;
        var aboveTop = keepOut.Y - gap - height;
        var fitsBelow = belowTop + height <= lower;
        var fitsAbove = aboveTop >= upper;
        var below = preferBelow switch
        {
            true when fitsBelow => true,
            false when fitsAbove => false,
            _ => fitsBelow && (!fitsAbove || lower - belowTop >= keepOut.Y - gap - upper),
        };
        if (below)
        {
            top = belowTop;
            return true;
        }

        top = aboveTop;
        return fitsAbove;
    }
}
