using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// A steady stream of soft puffs on the canvas (exhaust smoke, road dust): while playing it emits a puff at a
/// fixed rate from its rectangle's centre that drifts, grows and fades over its lifetime. Runs on real time and
/// keeps its puffs in a fixed ring, so a running stream allocates nothing.
/// </summary>
public sealed class UIPuffEmitter : Graphic
{
    private Puff[] _puffs = new Puff[16];
    private float _sinceLast;
    private int _next;
    private bool _playing;

    // Its own jitter source: looks must not draw from the game's seeded numbers, or an open panel would change a run.
    private uint _jitter = 0x9E3779B9u;

    /// <summary>Creates an emitter that does not take pointer events.</summary>
    public UIPuffEmitter() => RaycastTarget = false;

    /// <summary>The puff picture, or null for small squares.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Puffs per second.</summary>
    public float rate { get; set; } = 8f;

    /// <summary>Seconds a puff lives.</summary>
    public float lifetime { get; set; } = 0.9f;

    /// <summary>Drift in canvas units per second.</summary>
    public Vector2 velocity { get; set; } = new(-120f, 60f);

    /// <summary>Random spread added to the drift, in canvas units per second.</summary>
    public float spread { get; set; } = 30f;

    /// <summary>Size at birth, in canvas units.</summary>
    public float startSize { get; set; } = 24f;

    /// <summary>Size at the end of its life, in canvas units.</summary>
    public float endSize { get; set; } = 60f;

    /// <summary>True while new puffs are emitted.</summary>
    public bool isPlaying => _playing;

    /// <summary>Puffs alive now.</summary>
    public int particleCount
    {
        get
        {
            var n = 0;
            foreach (var p in _puffs)
            {
                if (p.Age < lifetime && p.Alive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Starts emitting.</summary>
    public void Play()
    {
        var needed = (int)MathF.Ceiling(rate * lifetime) + 1;
        if (_puffs.Length < needed)
        {
            _puffs = new Puff[needed];
        }

        _playing = true;
    }

    /// <summary>Stops emitting and removes every puff.</summary>
    public void Stop()
    {
        _playing = false;
        Array.Clear(_puffs);
        _sinceLast = 0f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < _puffs.Length; i++)
        {
            if (_puffs[i].Alive)
            {
                _puffs[i].Age += dt;
                _puffs[i].Alive = _puffs[i].Age < lifetime;
            }
        }

        if (!_playing || rate <= 0f)
        {
            return;
        }

        _sinceLast += dt;
        var every = 1f / rate;
        while (_sinceLast >= every)
        {
            _sinceLast -= every;
            var jitter = new Vector2(Jitter() * spread, Jitter() * spread);
            _puffs[_next] = new Puff(velocity + jitter, _sinceLast, true);
            _next = (_next + 1) % _puffs.Length;
        }
    }

    /// <inheritdoc />
    protected override void OnDraw(IRenderer2D renderer, Color color)
    {
        if (lifetime <= 0f)
        {
            return;
        }

        var texture = sprite?.Texture;
        var uv = sprite?.Rect ?? new RectF(0f, 0f, 1f, 1f);
        foreach (var p in _puffs)
        {
            if (!p.Alive)
            {
                continue;
            }

            var life = p.Age / lifetime;
            var size = startSize + ((endSize - startSize) * life);
            var at = p.Velocity * p.Age;
            var faded = color with { A = color.A * (1f - life) * MathF.Min(1f, life * 6f) };
            DrawLocalQuad(renderer, texture, uv, new RectF(at.X - (size / 2f), at.Y - (size / 2f), size, size), faded);
        }
    }

    private float Jitter()
    {
        _jitter ^= _jitter << 13;
        _jitter ^= _jitter >> 17;
        _jitter ^= _jitter << 5;
        return ((_jitter & 0xFFFF) / 32767.5f) - 1f;
    }

    private struct Puff(Vector2 velocity, float age, bool alive)
    {
        public Vector2 Velocity = velocity;
        public float Age = age;
        public bool Alive = alive;
    }
}
