using nkast.Aether.Physics2D.Dynamics;

namespace Scrapworks.Engine;

/// <summary>How long a body has been at rest, and how it wakes what it touches.</summary>
public sealed partial class Rigidbody2D
{
    private float _restSeconds;
    private bool _asleep;

    /// <summary>Seconds this body has stayed awake below the rest speeds without a break.</summary>
    internal float RestSeconds => _restSeconds;

    /// <summary>The rest pass that last reached this body (so one pass visits a body once).</summary>
    internal int RestVisit { get; set; }

    /// <summary>The simulation body if it was made.</summary>
    internal Body? SimulationBody => _body;

    /// <summary>Sends the body to sleep as part of a group at rest; its rest time starts again once it wakes.</summary>
    internal void PutToRest()
    {
        var body = _body;
        if (body == null)
        {
            return;
        }

        _asleep = true;
        body.Awake = false;
    }

    // The rest speeds come in units a second and radians a second.
    private void TrackRest(Body body, float dt, float linear, float angular)
    {
        if (!body.Awake)
        {
            _asleep = true;
            return;
        }

        if (_asleep)
        {
            // Woken since it last slept (by this rule or the library's own): it has to come to rest again from the start.
            _asleep = false;
            _restSeconds = 0f;
        }

        var v = body.LinearVelocity;
        var w = body.AngularVelocity;
        _restSeconds = v.LengthSquared() <= linear * linear && w * w <= angular * angular ? _restSeconds + dt : 0f;
    }

    // Whatever changes this body's motion or place wakes it and the bodies resting on it; the library then wakes
    // the rest of their touching group in its next step.
    private void WakeGroup()
    {
        if (_body != null)
        {
            PhysicsWorld.WakeTouching(_body);
        }
    }
}
