using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The machine's feedback: flashes, sparks and flying shards where a vehicle breaks, the press crushes or a
/// saw cuts, and small "+$" amounts rising where pieces are sold. Everything lives in fixed arrays made once
/// and is drawn in its own pass above the world, so a busy machine allocates nothing per frame; when an array
/// is full the oldest effect gives way.
/// </summary>
public sealed partial class FactoryEffects : DrawPassComponent
{
    /// <summary>Render pass order: above the world's sprites and trails, below the interface.</summary>
    public const int RenderOrder = 5;

    /// <summary>Particles alive at most.</summary>
    public const int MaxParticles = 320;

    /// <summary>Rising amounts alive at most.</summary>
    public const int MaxAmounts = 12;

    /// <summary>Seconds a rising amount shows.</summary>
    public const float AmountLife = 0.9f;

    /// <summary>Shortest time between two new rising amounts; sales in between show no amount of their own.</summary>
    public const float AmountSpacing = 0.12f;

    private const float Gravity = 9.81f;

    private readonly Particle[] _particles = new Particle[MaxParticles];
    private readonly Amount[] _amounts = new Amount[MaxAmounts];
    private readonly AmountTexts _texts = new();
    private int _particleCount;
    private int _nextAmount;
    private float _sinceAmount = AmountSpacing;
    private uint _random = 0x9E3779B9u;
    private Sprite? _spark;
    private Sprite? _flash;
    private bool _spritesLooked;

    /// <summary>The effects of the running factory, or none.</summary>
    public static FactoryEffects? Current { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _particleCount;

    /// <summary>Rising amounts showing now.</summary>
    public int AmountCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _amounts.Length; i++)
            {
                if (_amounts[i].Age < AmountLife)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The kinds of particle, each with its own motion and look.</summary>
    public enum ParticleKind : byte
    {
        /// <summary>A small hot twinkle that flies, falls and cools from yellow to red.</summary>
        Spark,

        /// <summary>A tumbling bit of the vehicle that falls.</summary>
        Shard,

        /// <summary>A white flash that swells and fades where it started.</summary>
        Flash,
    }

    /// <summary>The texts of the amounts showing now, for looking at them.</summary>
    public IEnumerable<string> ShowingAmounts()
    {
        for (var i = 0; i < _amounts.Length; i++)
        {
            if (_amounts[i].Age < AmountLife && _amounts[i].Text != null)
            {
                yield return _amounts[i].Text!;
            }
        }
    }

    /// <summary>Where the amounts showing now started, with their texts.</summary>
    public IEnumerable<(Vector2 At, string Text)> ShowingAmountPlaces()
    {
        for (var i = 0; i < _amounts.Length; i++)
        {
            if (_amounts[i].Age < AmountLife && _amounts[i].Text != null)
            {
                yield return (_amounts[i].At, _amounts[i].Text!);
            }
        }
    }

    /// <summary>How many live particles are of a kind.</summary>
    public int CountOf(ParticleKind kind)
    {
        var count = 0;
        for (var i = 0; i < _particleCount; i++)
        {
            if (_particles[i].Kind == kind)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A tapped vehicle breaks: a white flash as big as the vehicle, a ring of sparks and tumbling shards of its scrap.</summary>
    public void VehicleTapped(Vector2 at, float size, Sprite? shard)
    {
        Emit(ParticleKind.Flash, at, Vector2.Zero, 0.22f, size * 1.6f, null, Color.White);
        Sparks(at, 12, 2.5f, 5.5f, MathF.Tau, 0f);
        Shards(at, 6, shard, 0.28f);
    }

    /// <summary>The press crushed a vehicle: sparks sprayed sideways from the plates' faces and a few shards.</summary>
    public void Crushed(Vector2 at, Sprite? shard)
    {
        Emit(ParticleKind.Flash, at, Vector2.Zero, 0.15f, 0.9f, null, new Color(1f, 0.9f, 0.6f, 0.8f));
        Sparks(at + new Vector2(-0.35f, 0f), 6, 2f, 4.5f, 1.1f, MathF.PI);
        Sparks(at + new Vector2(0.35f, 0f), 6, 2f, 4.5f, 1.1f, 0f);
        Shards(at, 3, shard, 0.22f);
    }

    /// <summary>A saw cut a piece: a short fan of sparks thrown up from the cut.</summary>
    public void Cut(Vector2 at)
    {
        Sparks(at, 8, 2f, 4f, 1.8f, MathF.PI * 0.5f);
    }

    /// <summary>A piece was sold for an amount: "+$" and the amount rise from where it fell (not more than one every <see cref="AmountSpacing"/> s).</summary>
    public void Sold(Vector2 at, System.Numerics.BigInteger money)
    {
        if (_sinceAmount < AmountSpacing)
        {
            return;
        }

        _sinceAmount = 0f;
        ref var amount = ref _amounts[_nextAmount];
        _nextAmount = (_nextAmount + 1) % _amounts.Length;
        amount.Text = _texts.Plus(money);
        // Amounts that start close together in time stand side by side in three lanes, so they do not overprint.
        var lane = (_nextAmount % 3) - 1;
        amount.At = at + new Vector2((lane * 0.55f) + NextRange(-0.12f, 0.12f), 0.2f);
        amount.Age = 0f;
    }

    /// <summary>Forgets every effect showing.</summary>
    public void Clear()
    {
        _particleCount = 0;
        for (var i = 0; i < _amounts.Length; i++)
        {
            _amounts[i].Age = AmountLife;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Current = this;
        Clear();
    }

    /// <inheritdoc />
    protected override int DrawOrder => RenderOrder;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <inheritdoc />
    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>Moves every effect on by a time step and retires the ones that are over.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        _sinceAmount += dt;
        var i = 0;
        while (i < _particleCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The last one takes the place of the one that ended.
                _particles[i] = _particles[--_particleCount];
                continue;
            }

            if (p.Kind != ParticleKind.Flash)
            {
                p.Velocity.Y -= Gravity * (p.Kind == ParticleKind.Spark ? 0.6f : 1f) * dt;
                p.At += p.Velocity * dt;
                p.Angle += p.Spin * dt;
            }

            i++;
        }

        for (var a = 0; a < _amounts.Length; a++)
        {
            if (_amounts[a].Age < AmountLife)
            {
                _amounts[a].Age += dt;
            }
        }
    }

    private void Sparks(Vector2 at, int count, float minSpeed, float maxSpeed, float spread, float direction)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = direction + (spread >= MathF.Tau ? (i + NextRange(0f, 1f)) * (MathF.Tau / count) : NextRange(-spread * 0.5f, spread * 0.5f));
            var speed = NextRange(minSpeed, maxSpeed);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            Emit(ParticleKind.Spark, at, velocity, NextRange(0.35f, 0.6f), NextRange(0.24f, 0.38f), null, Color.White);
        }
    }

    private void Shards(Vector2 at, int count, Sprite? shard, float size)
    {
        if (shard == null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var angle = NextRange(0.2f, MathF.PI - 0.2f);
            var velocity = new Vector2(MathF.Cos(angle) * NextRange(1.5f, 3.5f), MathF.Sin(angle) * NextRange(2f, 4.5f));
            ref var p = ref Emit(ParticleKind.Shard, at, velocity, NextRange(0.6f, 0.9f), size * NextRange(0.7f, 1.2f), shard, Color.White);
            p.Spin = NextRange(-12f, 12f);
            p.Angle = NextRange(0f, MathF.Tau);
        }
    }

    private ref Particle Emit(ParticleKind kind, Vector2 at, Vector2 velocity, float life, float size, Sprite? sprite, Color color)
    {
        int slot;
        if (_particleCount < _particles.Length)
        {
            slot = _particleCount++;
        }
        else
        {
            // Full: the particle nearest its end gives way.
            slot = 0;
            var most = -1f;
            for (var i = 0; i < _particleCount; i++)
            {
                var done = _particles[i].Age / _particles[i].Life;
                if (done > most)
                {
                    most = done;
                    slot = i;
                }
            }
        }

        ref var p = ref _particles[slot];
        p = new Particle
        {
            Kind = kind,
            At = at,
            Velocity = velocity,
            Life = life,
            Size = size,
            Sprite = sprite,
            Color = color,
        };
        return ref p;
    }

    private float NextRange(float min, float max)
    {
        // The effects keep their own random numbers, so they never move the game's seeded sequence.
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return min + ((max - min) * (_random / (float)uint.MaxValue));
    }

    private struct Particle
    {
        public ParticleKind Kind;
        public Vector2 At;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Angle;
        public float Spin;
        public Sprite? Sprite;
        public Color Color;
    }

    private struct Amount
    {
        public string? Text;
        public Vector2 At;
        public float Age;
    }
}
