namespace Scrapworks.Engine;

/// <summary>One key of a curve: a time and a value.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>
/// A curve through keys, smooth between them (cubic Hermite with tangents from the neighbouring keys),
/// held flat before the first key and after the last.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>Creates a curve; the keys are sorted by time.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The value at a time.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[^1].Time)
        {
            return _keys[^1].Value;
        }

        var i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }

        var a = _keys[i - 1];
        var b = _keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var t = (time - a.Time) / span;
        var ta = Tangent(i - 1) * span;
        var tb = Tangent(i) * span;
        var t2 = t * t;
        var t3 = t2 * t;
        return ((2 * t3) - (3 * t2) + 1) * a.Value + (t3 - (2 * t2) + t) * ta + ((-2 * t3) + (3 * t2)) * b.Value + (t3 - t2) * tb;
    }

    private float Tangent(int index)
    {
        // Flat at both ends so the curve never overshoots its first and last values.
        if (index == 0 || index == _keys.Length - 1)
        {
            return 0f;
        }

        var prev = _keys[index - 1];
        var next = _keys[index + 1];
        return (next.Value - prev.Value) / (next.Time - prev.Time);
    }
}
