using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Animates the anchored position of its UI rectangle on real time, so a changed time scale leaves its speed alone.</summary>
public class HCTweenRectTranPosition : TweenBase
{
    /// <summary>Anchored position at the start.</summary>
    public Vector3 Form;

    /// <summary>Anchored position at the end.</summary>
    public Vector3 To;

    /// <summary>Seconds of one tween.</summary>
    public float MoveTime = 1f;

    private RectTransform? _rect;

    /// <inheritdoc />
    public override void PlayForward() => Play(Form, To);

    /// <inheritdoc />
    public override void PlayReverse() => Play(To, Form);

    /// <inheritdoc />
    public override void StartValue() => Form = Rect.AnchoredPosition3D;

    /// <inheritdoc />
    public override void EndValue() => To = Rect.AnchoredPosition3D;

    private RectTransform Rect => _rect ??= (RectTransform)Transform;

    private void Play(Vector3 from, Vector3 to)
    {
        var rect = Rect;
        StyleRunner.Run(style, from, to, Form, to, Form, v => rect.AnchoredPosition3D = v,
            v => Begin(rect.TweenAnchorPos3D(v, MoveTime).SetUpdate(true)), Completed);
    }
}
