using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// The running tweens of the current runtime. They advance once per frame after Update (scaled time, or
/// real time for unscaled tweens); a tween started during the pass first moves in the next frame.
/// </summary>
public sealed class Tweens
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _added = new();

    private Tweens() => Runtime.Current.AddHook(FrameStage.AfterUpdate, Advance);

    /// <summary>The tweens of the current runtime.</summary>
    public static Tweens Current => Runtime.Current.GetService(static () => new Tweens());

    /// <summary>Number of live tweens.</summary>
    public int Count => _running.Count + _added.Count;

    /// <summary>Starts a tween.</summary>
    public static T Add<T>(T tween) where T : Tween
    {
        Current._added.Add(tween);
        return tween;
    }

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, Lerp));

    /// <summary>Tweens a 2D vector.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)));

    /// <summary>Tweens a 3D vector.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)));

    /// <summary>Tweens a colour (every channel).</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, LerpColor));

    /// <summary>Kills every tween of a target; with complete, each jumps to its end first.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var current = Current;
        var killed = 0;
        foreach (var list in new[] { current._running, current._added })
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].IsActive && ReferenceEquals(list[i].Target, target))
                {
                    list[i].Kill(complete);
                    killed++;
                }
            }
        }

        return killed;
    }

    /// <summary>Kills every tween.</summary>
    public static void KillAll()
    {
        var current = Current;
        foreach (var tween in current._running.Concat(current._added).ToArray())
        {
            tween.Kill();
        }
    }

    /// <summary>True when a target has a live tween.</summary>
    public static bool IsTweening(object target)
    {
        var current = Current;
        return current._running.Exists(t => t.IsActive && ReferenceEquals(t.Target, target)) ||
               current._added.Exists(t => t.IsActive && ReferenceEquals(t.Target, target));
    }

    internal static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Color LerpColor(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    private void Advance()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }

        var scaled = Time.FrameDeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var holes = false;
        for (var i = 0; i < _running.Count; i++)
        {
            if (!_running[i].Advance(scaled, unscaled))
            {
                holes = true;
            }
        }

        if (holes)
        {
            _running.RemoveAll(static t => !t.IsActive);
        }
    }
}
