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

    /// <summary>Seconds of the shrink-away before a panel closes.</summary>
    public const float CloseSeconds = 0.2f;

    /// <summary>
    /// Shrinks the card away and fades the dim and the whole popup (its group), on real time; the panel closes
    /// itself when it is over, and <see cref="Finish(Transform, Graphic?, CanvasGroup?)"/> restores the look.
    /// </summary>
    public static void Close(Transform card, Graphic? dim, CanvasGroup? group)
    {
        Tweens.Kill(card);
        var end = new Vector3(StartScale * 0.8f, StartScale * 0.8f, 1f);
        Tweens.To(() => card.LocalScale, v => card.LocalScale = v, end, CloseSeconds)
            .SetEase(Ease.InCubic).SetUpdate(true).SetTarget(card);
        if (dim != null)
        {
            Tweens.Kill(dim);
            Tweens.To(() => dim.Alpha, v => dim.Alpha = v, 0f, CloseSeconds).SetUpdate(true).SetTarget(dim);
        }

        if (group != null)
        {
            Tweens.To(() => group.Alpha, v => group.Alpha = v, 0f, CloseSeconds).SetUpdate(true).SetTarget(card);
        }
    }

    /// <summary>Ends a running pop-in or shrink-away at the resting look, the popup's group opaque again.</summary>
    public static void Finish(Transform card, Graphic? dim, CanvasGroup? group)
    {
        Finish(card, dim);
        if (group != null)
        {
            group.Alpha = 1f;
        }
    }

    /// <summary>
    /// The pop-in every popup gets as it opens (a panel built on a full-screen "Dim"): the whole popup grows from a
    /// little smaller about the screen's centre while the dim, held at the screen's size, fades in. A panel that
    /// already plays <see cref="Open"/> on its own card from its opening keeps that one alone.
    /// </summary>
    public static void OpenPopup(Transform root)
    {
        var dimTransform = root.Find(DimName);
        if (dimTransform == null)
        {
            return;
        }

        var dim = dimTransform.GameObject.GetComponent<Graphic>();
        if (!Tweens.IsTweening(root) && dim != null && Tweens.IsTweening(dim))
        {
            return;
        }

        // An opening over a pop-in still running starts from the resting look again.
        Tweens.Kill(root, complete: true);
        if (dim != null)
        {
            Tweens.Kill(dim, complete: true);
        }

        SetPopupScale(root, dimTransform, StartScale);
        Tweens.To(() => root.LocalScale.X, s => SetPopupScale(root, dimTransform, s), 1f, Seconds)
            .SetEase(Ease.OutBack).SetUpdate(true).SetTarget(root);
        if (dim == null)
        {
            return;
        }

        var alpha = dim.Alpha;
        dim.Alpha = 0f;
        Tweens.To(() => dim.Alpha, v => dim.Alpha = v, alpha, Seconds * 0.7f).SetUpdate(true).SetTarget(dim);
    }

    /// <summary>Ends a popup's running pop-in at its resting look (the panel is leaving); nothing when none runs.</summary>
    public static void FinishPopup(Transform root)
    {
        if (!Tweens.IsTweening(root))
        {
            return;
        }

        Tweens.Kill(root, complete: true);
        var dim = root.Find(DimName)?.GameObject.GetComponent<Graphic>();
        if (dim != null)
        {
            Tweens.Kill(dim, complete: true);
        }
    }

    private const string DimName = "Dim";

    private static void SetPopupScale(Transform root, Transform dim, float scale)
    {
        root.LocalScale = new Vector3(scale, scale, 1f);
        // The dim is the popup's full-screen child: the opposite scale keeps it covering the screen exactly.
        dim.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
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
