using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Animates the rotation of its object (Euler angles in degrees; the z turn) by the shortest way round.
/// Once it has started a tween it ignores <see cref="PlayForward"/>; <see cref="PlayReverse"/> always runs.
/// </summary>
public class HCTweenLocalRotation : TweenBase
{
    /// <summary>Angles at the start.</summary>
    public Vector3 Form;

    /// <summary>Angles at the end.</summary>
    public Vector3 To;

    /// <summary>Seconds of one tween.</summary>
    public float MoveTime = 1f;

    /// <summary>The last tween started.</summary>
    public Tween? tweener => Running;

    /// <inheritdoc />
    public override void PlayForward()
    {
        if (Running != null)
        {
            return;
        }

        Play(Form, To);
    }

    /// <inheritdoc />
    public override void PlayReverse() => Play(To, Form);

    /// <inheritdoc />
    public override void StartValue() => Form = new Vector3(0f, 0f, Transform.LocalRotation);

    /// <inheritdoc />
    public override void EndValue() => To = new Vector3(0f, 0f, Transform.LocalRotation);

    private void Play(Vector3 from, Vector3 to) =>
        StyleRunner.Run(style, from, to, Form, to, Form, v => Transform.LocalRotation = v.Z,
            v => Begin(Transform.TweenLocalRotate(v.Z, MoveTime)), Completed);
}
