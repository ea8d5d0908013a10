namespace Scrapworks.Engine;

/// <summary>Plays named clips on its object (the simple player of button presses, needles and flashes).</summary>
public sealed class Animation : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly ClipPlayer _player = new();

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>True: the default clip plays when the object is enabled.</summary>
    public bool playAutomatically { get; set; }

    /// <summary>True while a clip is playing.</summary>
    public bool isPlaying => _player.Playing;

    /// <summary>The clip now (or last) playing.</summary>
    public AnimationClip? Current => _player.Clip;

    /// <summary>The clips by name.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips => _clips;

    /// <summary>Adds a clip; the first one added becomes the default.</summary>
    public Animation AddClip(AnimationClip animationClip)
    {
        _clips[animationClip.Name] = animationClip;
        clip ??= animationClip;
        return this;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => clip != null && Play(clip.Name);

    /// <summary>Plays a clip by name from its start; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var found))
        {
            Debug.LogWarning($"Animation on '{Name}' has no clip '{name}'.");
            return false;
        }

        _player.Start(found, 0f);
        found.Sample(GameObject, 0f);
        return true;
    }

    /// <summary>True while the named clip is playing.</summary>
    public bool IsPlaying(string name) => _player.Playing && _player.Clip?.Name == name;

    /// <summary>Stops playing, leaving the pose as it is.</summary>
    public void Stop() => _player.Playing = false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (playAutomatically)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void Update() => _player.Step(GameObject, Time.DeltaTime, 1f);
}
