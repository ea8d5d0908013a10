using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Light and motion on the shaft's back wall: lamps whose warm glow breathes and now and then flickers, a belt
/// that runs across the wall behind the machine, and vents that let off puffs of steam. Everything is made
/// when the scene is built and only moved and tinted afterwards, so it costs no allocation per frame.
/// </summary>
public sealed class ShaftAmbience : Component
{
    /// <summary>Seconds a puff of steam lives.</summary>
    public const float PuffLife = 1.8f;

    /// <summary>How fast the belt runs, in world units a second.</summary>
    public const float BeltSpeed = 0.55f;

    private static readonly Color Warm = new(1f, 0.82f, 0.45f);

    private readonly List<(SpriteRenderer Glow, float Phase)> _lamps = new();
    private readonly List<Transform> _belt = new();
    private readonly List<Vent> _vents = new();
    private readonly List<Puff> _puffs = new();
    private float _beltLeft;
    private float _beltSpacing = 1f;
    private float _clock;
    private uint _random = 0x2545F491u;

    /// <summary>Puffs of steam in the air now.</summary>
    public int PuffsShowing
    {
        get
        {
            var count = 0;
            foreach (var puff in _puffs)
            {
                count += puff.Age < PuffLife ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Where the belt's first segment stands now (x), for looking at its motion.</summary>
    public float BeltPosition => _belt.Count > 0 ? _belt[0].LocalPosition.X : 0f;

    /// <summary>The glow's alpha of each lamp now.</summary>
    public IEnumerable<float> LampLevels() => _lamps.Select(l => l.Glow.Color.A);

    /// <summary>Adds a lamp's glow; the phase keeps neighbouring lamps from breathing in step.</summary>
    public void AddLamp(SpriteRenderer glow, float phase) => _lamps.Add((glow, phase));

    /// <summary>Sets the belt up: its segments in order, the left end they start from and their spacing.</summary>
    public void SetBelt(IEnumerable<Transform> segments, float left, float spacing)
    {
        _belt.Clear();
        _belt.AddRange(segments);
        _beltLeft = left;
        _beltSpacing = MathF.Max(0.01f, spacing);
    }

    /// <summary>Adds a vent at a world point that lets off a puff about every <paramref name="period"/> seconds.</summary>
    public void AddVent(Vector2 at, float period, float firstAfter) => _vents.Add(new Vent { At = at, Period = period, Wait = firstAfter });

    /// <summary>Adds a puff picture to the pool the vents draw from.</summary>
    public void AddPuff(SpriteRenderer puff)
    {
        puff.Color = Color.White.WithAlpha(0f);
        _puffs.Add(new Puff { Renderer = puff, Age = PuffLife });
    }

    /// <inheritdoc />
    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>Moves everything on by a time step.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        _clock += dt;
        StepLamps();
        StepBelt();
        StepVents(dt);
        StepPuffs(dt);
    }

    private void StepLamps()
    {
        for (var i = 0; i < _lamps.Count; i++)
        {
            var (glow, phase) = _lamps[i];
            var breath = 0.42f + (0.08f * MathF.Sin((_clock * 1.3f) + phase));
            // A short dip once in a while, different for every lamp: an old lamp on a long cable.
            var flicker = MathF.Sin((_clock * 0.37f) + (phase * 7.1f)) > 0.995f ? 0.45f : 1f;
            glow.Color = Warm.WithAlpha(breath * flicker);
        }
    }

    private void StepBelt()
    {
        var run = _belt.Count * _beltSpacing;
        if (run <= 0f)
        {
            return;
        }

        var offset = (_clock * BeltSpeed) % _beltSpacing;
        for (var i = 0; i < _belt.Count; i++)
        {
            var at = _belt[i].LocalPosition;
            _belt[i].LocalPosition = at with { X = _beltLeft + (i * _beltSpacing) + offset };
        }
    }

    private void StepVents(float dt)
    {
        for (var i = 0; i < _vents.Count; i++)
        {
            var vent = _vents[i];
            vent.Wait -= dt;
            if (vent.Wait <= 0f)
            {
                vent.Wait = vent.Period * (0.7f + (0.6f * NextUnit()));
                Emit(vent.At);
            }

            _vents[i] = vent;
        }
    }

    private void Emit(Vector2 at)
    {
        for (var i = 0; i < _puffs.Count; i++)
        {
            var puff = _puffs[i];
            if (puff.Age < PuffLife)
            {
                continue;
            }

            puff.Age = 0f;
            puff.Drift = (NextUnit() - 0.5f) * 0.3f;
            puff.Renderer.Transform.Position = new Vector3(at, 0f);
            _puffs[i] = puff;
            return;
        }
    }

    private void StepPuffs(float dt)
    {
        for (var i = 0; i < _puffs.Count; i++)
        {
            var puff = _puffs[i];
            if (puff.Age >= PuffLife)
            {
                continue;
            }

            puff.Age += dt;
            var t = MathF.Min(1f, puff.Age / PuffLife);
            var transform = puff.Renderer.Transform;
            var at = transform.Position;
            transform.Position = new Vector3(at.X + (puff.Drift * dt), at.Y + ((0.9f - (0.4f * t)) * dt), 0f);
            var scale = 0.4f + (0.7f * t);
            transform.LocalScale = new Vector3(scale, scale, 1f);
            puff.Renderer.Color = Color.White.WithAlpha(puff.Age >= PuffLife ? 0f : 0.55f * MathF.Sin(MathF.PI * t));
            _puffs[i] = puff;
        }
    }

    private float NextUnit()
    {
        // Its own random numbers: the scenery never moves the game's seeded sequence.
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return _random / (float)uint.MaxValue;
    }

    private struct Vent
    {
        public Vector2 At;
        public float Period;
        public float Wait;
    }

    private struct Puff
    {
        public SpriteRenderer Renderer;
        public float Age;
        public float Drift;
    }
}
