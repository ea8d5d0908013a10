using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>What a track of a clip drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Position (the anchored position of a UI rectangle, else the local position), x and y.</summary>
    Position,

    /// <summary>Local scale, x and y.</summary>
    Scale,

    /// <summary>Local z rotation in degrees (x of the value).</summary>
    Rotation,

    /// <summary>Alpha of the UI graphic or sprite (x of the value).</summary>
    Alpha,
}

/// <summary>A moment of a clip at which a named method of the animated object's components is called.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);

/// <summary>
/// A named animation defined in code: key frames of position, scale, rotation and alpha (on the animated
/// object or on a child by path), linear between keys, and events at chosen moments.
/// <c>new AnimationClip("press").Scale(0, 1, 1).Scale(0.1f, 0.9f, 0.9f).Scale(0.2f, 1, 1).Event(0.2f, "OnDone")</c>
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<Track> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    /// <summary>The clip's name (its state name when played).</summary>
    public string Name { get; } = name;

    /// <summary>Length in seconds: the last key or event, or what was set.</summary>
    public float Length { get; set; }

    /// <summary>True: the clip starts again at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a position key (x, y) for the object or a child path.</summary>
    public AnimationClip Position(float time, float x, float y, string path = "") => Key(path, AnimatedProperty.Position, time, new Vector2(x, y));

    /// <summary>Adds a scale key.</summary>
    public AnimationClip Scale(float time, float x, float y, string path = "") => Key(path, AnimatedProperty.Scale, time, new Vector2(x, y));

    /// <summary>Adds a rotation key in degrees.</summary>
    public AnimationClip Rotation(float time, float degrees, string path = "") => Key(path, AnimatedProperty.Rotation, time, new Vector2(degrees, 0f));

    /// <summary>Adds an alpha key.</summary>
    public AnimationClip Alpha(float time, float alpha, string path = "") => Key(path, AnimatedProperty.Alpha, time, new Vector2(alpha, 0f));

    /// <summary>Calls a method by name on the animated object's components at a moment.</summary>
    public AnimationClip Event(float time, string functionName)
    {
        _events.Add(new AnimationEvent(time, functionName));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Length = MathF.Max(Length, time);
        return this;
    }

    /// <summary>Sets the loop flag.</summary>
    public AnimationClip Looping(bool loop = true)
    {
        Loop = loop;
        return this;
    }

    /// <summary>Applies the clip at a time to an object (and its children by path).</summary>
    public void Sample(GameObject root, float time)
    {
        foreach (var track in _tracks)
        {
            var target = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
            if (target == null)
            {
                continue;
            }

            var value = track.Evaluate(time);
            switch (track.Property)
            {
                case AnimatedProperty.Position when target is RectTransform rt:
                    rt.AnchoredPosition = value;
                    break;
                case AnimatedProperty.Position:
                    target.LocalPosition = new Vector3(value, target.LocalPosition.Z);
                    break;
                case AnimatedProperty.Scale:
                    target.LocalScale = new Vector3(value, target.LocalScale.Z);
                    break;
                case AnimatedProperty.Rotation:
                    target.LocalRotation = value.X;
                    break;
                case AnimatedProperty.Alpha:
                    SetAlpha(target.GameObject, value.X);
                    break;
            }
        }
    }

    private static void SetAlpha(GameObject go, float alpha)
    {
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null)
        {
            graphic.Alpha = alpha;
        }

        var sprite = go.GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Color = sprite.Color with { A = alpha };
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }

    private AnimationClip Key(string path, AnimatedProperty property, float time, Vector2 value)
    {
        var track = _tracks.Find(t => t.Path == path && t.Property == property);
        if (track == null)
        {
            track = new Track(path, property);
            _tracks.Add(track);
        }

        track.Add(time, value);
        Length = MathF.Max(Length, time);
        return this;
    }

    private sealed class Track(string path, AnimatedProperty property)
    {
        private readonly List<(float Time, Vector2 Value)> _keys = new();

        public string Path { get; } = path;

        public AnimatedProperty Property { get; } = property;

        public void Add(float time, Vector2 value)
        {
            _keys.Add((time, value));
            _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        }

        public Vector2 Evaluate(float time)
        {
            if (time <= _keys[0].Time)
            {
                return _keys[0].Value;
            }

            for (var i = 1; i < _keys.Count; i++)
            {
                if (time <= _keys[i].Time)
                {
                    var (t0, v0) = _keys[i - 1];
                    var (t1, v1) = _keys[i];
                    var f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
                    return Vector2.Lerp(v0, v1, f);
                }
            }

            return _keys[^1].Value;
        }
    }
}
