using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Tweens of the common properties: anchored positions, local positions and rotations, colours and alphas.</summary>
public static class TweenExtensions
{
    /// <summary>Tweens a rectangle's anchored position.</summary>
    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    /// <summary>Tweens a rectangle's anchored position with its z.</summary>
    public static Tween TweenAnchorPos3D(this RectTransform rt, Vector3 end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition3D, v => rt.AnchoredPosition3D = v, end, duration).SetTarget(rt);

    /// <summary>Tweens a local position.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Tweens a world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Tweens a local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Tweens the local z rotation in degrees; shortest turns by the shorter way round.</summary>
    public static Tween TweenLocalRotate(this Transform transform, float endDegrees, float duration, bool shortest = true)
    {
        float start = 0f;
        float end = 0f;
        var tween = new Tweener<float>(
            () =>
            {
                start = transform.LocalRotation;
                end = shortest ? start + DeltaAngle(start, endDegrees) : endDegrees;
                return start;
            },
            v => transform.LocalRotation = v,
            endDegrees,
            duration,
            (_, _, t) => start + ((end - start) * t));
        return Tweens.Add(tween).SetTarget(transform);
    }

    /// <summary>Tweens a UI graphic's colour.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, v => graphic.Color = v, end, duration).SetTarget(graphic);

    /// <summary>Tweens a UI graphic's alpha, keeping red, green and blue.</summary>
    public static Tween TweenFade(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, end, duration).SetTarget(graphic);

    /// <summary>Tweens a sprite's colour.</summary>
    public static Tween TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        Tweens.To(() => renderer.Color, v => renderer.Color = v, end, duration).SetTarget(renderer);

    /// <summary>Tweens a sprite's alpha, keeping red, green and blue.</summary>
    public static Tween TweenFade(this SpriteRenderer renderer, float end, float duration) =>
        Tweens.To(() => renderer.Color.A, v => renderer.Color = renderer.Color with { A = v }, end, duration).SetTarget(renderer);

    /// <summary>
    /// Shakes a position around where it was: random offsets up to strength, fading to nothing over the
    /// duration, vibrato changes of direction per second; the position is restored at the end.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10)
    {
        var origin = Vector3.Zero;
        var captured = false;
        var offset = Vector3.Zero;
        var target = Vector3.Zero;
        var lastStep = -1;
        var steps = Math.Max(1, (int)MathF.Round(vibrato * duration));
        var tween = new Tweener<float>(
            () =>
            {
                origin = transform.LocalPosition;
                captured = true;
                return 0f;
            },
            t =>
            {
                var step = Math.Min(steps, (int)(t * steps));
                if (step != lastStep)
                {
                    lastStep = step;
                    var fade = 1f - ((float)step / steps);
                    target = new Vector3(
                        GameRandom.Range(-1f, 1f) * strength.X * fade,
                        GameRandom.Range(-1f, 1f) * strength.Y * fade,
                        GameRandom.Range(-1f, 1f) * strength.Z * fade);
                }

                offset = t >= 1f ? Vector3.Zero : Vector3.Lerp(offset, target, 0.5f);
                transform.LocalPosition = origin + offset;
            },
            1f,
            duration,
            Tweens.Lerp);
        return Tweens.Add(tween).SetEase(Ease.Linear).SetTarget(transform)
            .OnKill(() =>
            {
                if (captured)
                {
                    transform.LocalPosition = origin;
                }
            });
    }

    /// <summary>The signed shortest turn from one angle to another, in degrees (-180 to 180).</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return delta;
    }
}
