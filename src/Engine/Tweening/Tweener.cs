namespace Scrapworks.Engine;

/// <summary>A tween of one value between its start (read when the tween first runs) and an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start = default!;

    /// <summary>Creates a tween; <see cref="Tweens.Add"/> starts it.</summary>
    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The value at the start.</summary>
    public T StartValue => _start;

    /// <summary>The value at the end.</summary>
    public T EndValue => _end;

    /// <inheritdoc />
    protected override void Capture() => _start = _getter();

    /// <inheritdoc />
    protected override void Apply(float eased) => _setter(_lerp(_start, _end, eased));
}
