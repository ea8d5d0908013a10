namespace Scrapworks.Engine;

/// <summary>Easing curves of a tween; <see cref="OutQuad"/> unless a tween says otherwise.</summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Starts slowly (square).</summary>
    InQuad,

    /// <summary>Slows towards the end (square); the default.</summary>
    OutQuad,

    /// <summary>Slow at both ends (square).</summary>
    InOutQuad,

    /// <summary>Starts slowly (cube).</summary>
    InCubic,

    /// <summary>Slows towards the end (cube).</summary>
    OutCubic,

    /// <summary>Slow at both ends (cube).</summary>
    InOutCubic,

    /// <summary>Starts slowly, overshooting backwards first.</summary>
    InBack,

    /// <summary>Overshoots the end a little and settles.</summary>
    OutBack,
}

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Runs back and forth.</summary>
    Yoyo,
}

/// <summary>The easing functions.</summary>
public static class Easing
{
    /// <summary>The eased progress of a linear progress from 0 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.70158f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = t - 1f;
                return (u * u * u) + 1f;
            }

            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InBack:
                return t * t * (((back + 1f) * t) - back);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return (u * u * (((back + 1f) * u) + back)) + 1f;
            }

            default:
                return t;
        }
    }
}
