using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// A simple burst effect on the canvas: on Play it emits a number of particles from its rectangle's centre
/// that fly outwards, shrink and fade over their lifetime; it counts as playing until the last one is gone.
/// </summary>
public sealed class ParticleSystem : Graphic
{
    private readonly List<Particle> _particles = new();
    private float _age;
    private bool _playing;

    /// <summary>Creates an effect that does not take pointer events.</summary>
    public ParticleSystem() => RaycastTarget = false;

    /// <summary>The particle picture, or null for small squares.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Particles per burst.</summary>
    public int burstCount { get; set; } = 12;

    /// <summary>Seconds a particle lives.</summary>
    public float lifetime { get; set; } = 0.6f;

    /// <summary>Start speed in canvas units per second.</summary>
    public float startSpeed { get; set; } = 300f;

    /// <summary>Start size in canvas units.</summary>
    public float startSize { get; set; } = 24f;

    /// <summary>True: plays when enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True while particles are alive.</summary>
    public bool isPlaying => _playing;

    /// <summary>Particles alive now.</summary>
    public int particleCount => _particles.Count;

    /// <summary>Starts a new burst (the old particles are replaced).</summary>
    public void Play()
    {
        _particles.Clear();
        _age = 0f;
        _playing = true;
        for (var i = 0; i < burstCount; i++)
        {
            var angle = GameRandom.Range(0f, MathF.PI * 2f);
            var speed = startSpeed * GameRandom.Range(0.5f, 1f);
            _particles.Add(new Particle(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed));
        }
    }

    /// <summary>Stops and removes every particle.</summary>
    public void Stop()
    {
        _particles.Clear();
        _playing = false;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }

        _age += Time.DeltaTime;
        if (_age >= lifetime)
        {
            Stop();
        }
    }

    /// <inheritdoc />
    protected override void OnDraw(IRenderer2D renderer, Color color)
    {
        if (!_playing || lifetime <= 0f)
        {
            return;
        }

        var life = _age / lifetime;
        var size = startSize * (1f - (0.5f * life));
        var faded = color with { A = color.A * (1f - life) };
        var texture = sprite?.Texture;
        var uv = sprite?.Rect ?? new RectF(0f, 0f, 1f, 1f);
        foreach (var p in _particles)
        {
            var at = p.Velocity * _age;
            DrawLocalQuad(renderer, texture, uv, new RectF(at.X - (size / 2f), at.Y - (size / 2f), size, size), faded);
        }
    }

    private readonly record struct Particle(Vector2 Velocity);
}
