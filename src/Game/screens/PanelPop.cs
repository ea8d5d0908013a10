using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The pop-in of a popup: its dim fades in while its card grows from a little smaller with an overshoot.</summary>
public static class PanelPop
{
    /// <summary>Seconds of the pop-in.</summary>
    public const float Seconds = 0.28f;

    /// <summary>Scale the card starts from.</summary>
    public const float StartScale = 0.82f;

    /// <summary>Plays the pop-in on real time, so a sped-up game clock does not rush it.</summary>
    public static void Open(Transform card, Graphic? dim)
    {
        Tweens.Kill(card);
        card.LocalScale = new Vector3(StartScale, StartScale, 1f);
        Tweens.To(() => card.LocalScale, v => card.LocalScale = v, Vector3.One, Seconds)
            .SetEase(Ease.OutBack).SetUpdate(true).SetTarget(card);
        if (dim == null)
        {
            return;
        }

        var alpha = ScreenLook.Dim.A;
        Tweens.Kill(dim);
        dim.Alpha = 0f;
        Tweens.To(() => dim.Alpha, v => dim.Alpha = v, alpha, Seconds * 0.7f).SetUpdate(true).SetTarget(dim);
    }

    /// <summary>Ends a running pop-in at its final look (the panel is leaving).</summary>
    public static void Finish(Transform card, Graphic? dim)
    {
        Tweens.Kill(card);
        card.LocalScale = Vector3.One;
        if (dim != null)
        {
            Tweens.Kill(dim);
            dim.Alpha = ScreenLook.Dim.A;
        }
    }
}
