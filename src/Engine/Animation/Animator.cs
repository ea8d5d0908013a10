namespace Scrapworks.Engine;

/// <summary>
/// Plays clips as named states. A state may take its playback speed from a float parameter (negative plays
/// backwards); the animator advances on scaled time in its Update and can be evaluated at once.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, (AnimationClip Clip, string? SpeedParameter)> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly ClipPlayer _player = new();
    private string? _stateName;

    /// <summary>Multiplies every state's speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The state now playing, or null.</summary>
    public string? CurrentStateName => _stateName;

    /// <summary>Time in seconds into the current state.</summary>
    public float CurrentTime => _player.Time;

    /// <summary>True while the current state is moving (not at its end, not stopped by a zero speed).</summary>
    public bool IsPlaying => _player.Playing && CurrentSpeed != 0f;

    /// <summary>The state played whenever the animator is enabled (the first one added), or null.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Adds (or replaces) a state; its speed is multiplied by a float parameter when one is named.</summary>
    public Animator AddState(AnimationClip clip, string? speedParameter = null)
    {
        _states[clip.Name] = (clip, speedParameter);
        DefaultState ??= clip.Name;
        return this;
    }

    /// <summary>True when a state of the name exists.</summary>
    public bool HasState(string stateName) => _states.ContainsKey(stateName);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float parameter (0 when never set).</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>
    /// Plays a state: from its start at positive speed, from its end at negative speed, or at a normalised time
    /// (0 to 1) when one is given. An unknown state logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        _ = layer;
        if (!_states.TryGetValue(stateName, out var state))
        {
            Debug.LogWarning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }

        _stateName = stateName;
        var length = state.Clip.Length;
        float time;
        if (!float.IsNegativeInfinity(normalizedTime))
        {
            time = Math.Clamp(normalizedTime, 0f, 1f) * length;
        }
        else
        {
            time = SpeedOf(state.SpeedParameter) < 0f ? length : 0f;
        }

        _player.Start(state.Clip, time);
    }

    /// <summary>Advances by a time step now (0 shows the current pose without moving).</summary>
    public void Evaluate(float deltaTime)
    {
        if (_stateName == null)
        {
            return;
        }

        if (deltaTime == 0f && _player.Clip != null)
        {
            _player.Clip.Sample(GameObject, _player.Time);
            return;
        }

        _player.Step(GameObject, deltaTime, CurrentSpeed);
    }

    /// <inheritdoc />
    protected override void Update() => Evaluate(Time.DeltaTime);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Like a freshly enabled state machine, it starts over in its default state.
        if (DefaultState != null)
        {
            Play(DefaultState);
        }
    }

    private float CurrentSpeed =>
        _stateName != null && _states.TryGetValue(_stateName, out var state) ? SpeedOf(state.SpeedParameter) : 0f;

    private float SpeedOf(string? parameter) => speed * (parameter == null ? 1f : GetFloat(parameter));
}
