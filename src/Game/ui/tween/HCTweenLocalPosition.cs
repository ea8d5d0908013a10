using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Animates the local position of its object.</summary>
public class HCTweenLocalPosition : TweenBase
{
    /// <summary>Position at the start.</summary>
    public Vector3 Form;

    /// <summary>Position at the end.</summary>
    public Vector3 To;

    /// <summary>Seconds of one tween.</summary>
    public float MoveTime = 1f;

    /// <inheritdoc />
    public override void PlayForward() => Play(Form, To);

    /// <inheritdoc />
    public override void PlayReverse() => Play(To, Form);

    /// <inheritdoc />
    public override void StartValue() => Form = Transform.LocalPosition;

    /// <inheritdoc />
    public override void EndValue() => To = Transform.LocalPosition;

    private void Play(Vector3 from, Vector3 to) =>
        StyleRunner.Run(style, from, to, Form, to, Form, v => Transform.LocalPosition = v,
            v => Begin(Transform.TweenLocalMove(v, MoveTime)), Completed);
}
