using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The burst of light at an output pipe when a vehicle leaves it; the special-buff state glows yellow.</summary>
public sealed class SpawnFlash : Component
{
    /// <summary>The normal spawn state.</summary>
    public const string NormalState = "outSprite001";

    /// <summary>The spawn state while a speed-up special buff runs.</summary>
    public const string BuffState = "outSprite001_1";

    private const float Duration = 0.45f;
    private SpriteRenderer? _renderer;
    private float _age = Duration;

    /// <summary>The state played last.</summary>
    public string? LastState { get; private set; }

    /// <summary>Plays a state by name.</summary>
    public void Play(string state)
    {
        LastState = state;
        _age = 0f;
        if (_renderer != null)
        {
            _renderer.Color = state == BuffState ? new Color(1f, 0.87f, 0f, 1f) : Color.White;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null)
        {
            _renderer.Color = Color.Clear;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_renderer == null || _age >= Duration)
        {
            return;
        }

        _age += Time.DeltaTime;
        var t = FactoryEase.Clamp01(_age / Duration);
        var scale = 0.6f + (0.8f * FactoryEase.OutQuad(t));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        _renderer.Color = _renderer.Color.WithAlpha(1f - t);
    }
}
