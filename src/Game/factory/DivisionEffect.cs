using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A pooled effect: an explosion (type 0) or a flying money image (type 1), out for exactly its time.</summary>
public sealed class DivisionEffect : Component
{
    /// <summary>Where idle effects wait.</summary>
    public static readonly Vector3 ParkedPosition = new(4000f, 4000f, 4000f);

    /// <summary>0 explosion, 1 money image; stamped by the pool.</summary>
    public int _type;

    /// <summary>The explosion's burst (type 0), found when the effect first becomes active.</summary>
    public ExplosionBurst? _particle;

    /// <summary>The money image's flight (type 1), found when the effect first becomes active.</summary>
    public MoneyImageFlight? rect;

    /// <summary>How long the effect stays out of the pool, in seconds.</summary>
    public float boomTime;

    private Action? _retire;

    /// <summary>Starts the effect at a world position and arms its return to the pool.</summary>
    public void initRig(Vector3 pos)
    {
        SetAnimating(true);
        Transform.Position = pos;
        if (_type == 1)
        {
            boomTime = 1.5f;
        }
        else
        {
            boomTime = 1.0f;
            _particle?.Play();
        }

        _retire ??= () => PoolManager._ins?.EnqueueEffectInPool(_type, this);
        GameController._instance?.mLogicScheduler.Schedule(_retire, boomTime, "");
    }

    /// <summary>Parks the effect far outside the view, its animation switched off.</summary>
    public void ReinitRig()
    {
        rect?.Stop();
        Transform.Position = ParkedPosition;

        // Parked, the burst and the flight have nothing to animate: off, they leave the frame's lists.
        SetAnimating(false);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _particle = GetComponent<ExplosionBurst>();
        rect = GetComponent<MoneyImageFlight>();
    }

    private void SetAnimating(bool on)
    {
        if (_particle != null)
        {
            _particle.Enabled = on;
        }

        if (rect != null)
        {
            rect.Enabled = on;
        }
    }
}
