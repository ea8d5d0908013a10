using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>What the three alpha members share: the two alphas, the duration, the direction and how a style runs.</summary>
public abstract class AlphaTween : TweenBase
{
    /// <summary>Alpha at the start.</summary>
    public float StartAlpha;

    /// <summary>Alpha at the end.</summary>
    public float EndAlpha = 1f;

    /// <summary>Seconds of one tween.</summary>
    public float durtion = 1f;

    /// <summary>The direction last played.</summary>
    public bool Forward = true;

    /// <inheritdoc />
    public override void PlayForward()
    {
        Forward = true;
        Play(StartAlpha, EndAlpha);
    }

    /// <inheritdoc />
    public override void PlayReverse()
    {
        Forward = false;
        Play(EndAlpha, StartAlpha);
    }

    /// <inheritdoc />
    public override void StartValue()
    {
        if (TryReadAlpha(out var alpha))
        {
            StartAlpha = alpha;
        }
    }

    /// <summary>The target's current alpha, when the object has a target.</summary>
    protected abstract bool TryReadAlpha(out float alpha);

    /// <summary>Plays from one alpha to another on the target.</summary>
    protected abstract void Play(float from, float to);

    /// <summary>Runs the style with a setter and a fade of the target.</summary>
    protected void Run(float from, float to, Action<float> set, Func<float, Tween> fade) =>
        StyleRunner.Run(style, from, to, from, EndAlpha, from, set, v => Begin(fade(v)), Completed);
}
