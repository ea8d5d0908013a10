using System.Numerics;

namespace Scrapworks.Game;

/// <summary>Points on quadratic and cubic Bézier curves.</summary>
public static class Bezier
{
    /// <summary>The quadratic point at t: lerp(lerp(a, b, t), lerp(b, c, t), t).</summary>
    public static Vector2 EvaluateQuadratic(Vector2 a, Vector2 b, Vector2 c, float t) =>
        Vector2.Lerp(Vector2.Lerp(a, b, t), Vector2.Lerp(b, c, t), t);

    /// <summary>The cubic point at t, as a blend of two quadratic points.</summary>
    public static Vector2 EvaluateCubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t) =>
        Vector2.Lerp(EvaluateQuadratic(a, b, c, t), EvaluateQuadratic(b, c, d, t), t);

    /// <summary>The cubic point at t in Bernstein form: (1 − t)³a + 3t(1 − t)²b + 3t²(1 − t)c + t³d.</summary>
    public static Vector3 Bezier4At(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var u = 1f - t;
        return (u * u * u * a) + (3f * t * u * u * b) + (3f * t * t * u * c) + (t * t * t * d);
    }

    /// <summary>A vector scaled to length 1, or zero when it is too short to have a direction.</summary>
    internal static Vector2 Direction(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>A vector scaled to length 1, or zero when it is too short to have a direction.</summary>
    internal static Vector3 Direction(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
