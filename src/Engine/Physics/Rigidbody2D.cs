using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Scrapworks.Engine;

/// <summary>
/// Puts an object under the physics: the colliders on it and its children become one body. After each step the
/// body's pose is written to the transform; a transform changed by game code is taken into the body before the
/// next step (a kinematic body then sweeps there, so moving plates push; a far jump is a teleport).
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    /// <summary>A kinematic body moved further than this in one step is teleported instead of swept.</summary>
    public const float TeleportDistance = 2f;

    private readonly List<Collider2D> _colliders = new();
    private Body? _body;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private bool _simulated = true;
    private Vector2 _syncedPosition;
    private float _syncedRotation;
    private bool _hasMove;
    private bool _movingToTransform;
    private AVector2 _moveVelocity;
    private float _moveAngularVelocity;
    private AVector2 _restVelocity;
    private float _restAngularVelocity;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }

            _bodyType = value;
            if (_body != null)
            {
                WakeGroup();
                var world = PhysicsWorld.Current;

                // The library makes a body static only in a world (it moves the shapes' broad-phase entries).
                var parked = value == RigidbodyType2D.Static && world.BringInForChange(_body);
                _body.BodyType = ToAether(value);
                world.EndChange(_body, parked);
                ApplyMass();
            }
        }
    }

    /// <summary>True for a kinematic body, false for a dynamic one.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Whether the body takes part in the simulation at all; off, it is out of the world and touches nothing.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (_body != null)
            {
                SetInWorld(value && IsActiveAndEnabled);
            }

            // Only simulated bodies are walked each step: a pool of parked ones costs nothing.
            if (value && IsActiveAndEnabled)
            {
                PhysicsWorld.Current.Register(this);
            }
            else if (!value)
            {
                PhysicsWorld.TryCurrent?.Unregister(this);
            }
        }
    }

    /// <summary>Mass of a dynamic body; the colliders' shapes only set how it is spread.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(0.0001f, value);
            ApplyMass();
        }
    }

    /// <summary>How strongly gravity pulls this body (1 is normal).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (_gravityScale == value)
            {
                return;
            }

            _gravityScale = value;
            if (_body != null)
            {
                _body.IgnoreGravity = value != 1f;
                WakeGroup();
            }
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => EnsureBody().LinearVelocity.ToNumerics();
        set
        {
            EnsureBody().LinearVelocity = value.ToAether();
            if (value != Vector2.Zero)
            {
                WakeGroup();
            }
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float AngularVelocity
    {
        get => EnsureBody().AngularVelocity * AetherConvert.Rad2Deg;
        set
        {
            EnsureBody().AngularVelocity = value * AetherConvert.Deg2Rad;
            if (value != 0f)
            {
                WakeGroup();
            }
        }
    }

    /// <summary>Linear drag: the velocity loses this fraction per second.</summary>
    public float Drag
    {
        get => EnsureBody().LinearDamping;
        set => EnsureBody().LinearDamping = MathF.Max(0f, value);
    }

    /// <summary>Angular drag.</summary>
    public float AngularDrag
    {
        get => EnsureBody().AngularDamping;
        set => EnsureBody().AngularDamping = MathF.Max(0f, value);
    }

    /// <summary>Keeps the body from turning.</summary>
    public bool FreezeRotation
    {
        get => EnsureBody().FixedRotation;
        set
        {
            EnsureBody().FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>The body's position in the world; setting it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get => EnsureBody().Position.ToNumerics();
        set
        {
            var body = EnsureBody();
            WakeGroup();
            PhysicsWorld.Place(body, value.ToAether(), body.Rotation);
            WriteTransform();
        }
    }

    /// <summary>The body's rotation in degrees; setting it turns the body and its transform at once.</summary>
    public float Rotation
    {
        get => EnsureBody().Rotation * AetherConvert.Rad2Deg;
        set
        {
            var body = EnsureBody();
            WakeGroup();
            PhysicsWorld.Place(body, body.Position, value * AetherConvert.Deg2Rad);
            WriteTransform();
        }
    }

    /// <summary>True when the body is simulated and not asleep.</summary>
    public bool IsAwake => _body is { Enabled: true, Awake: true };

    internal bool IsSimulatedDynamicAwake => _body is { Enabled: true, Awake: true } && _bodyType == RigidbodyType2D.Dynamic;

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Colliders that belong to this body.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Adds a force for the next step or an instant impulse, at the centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = EnsureBody();
        var f = force.ToAether();
        if (force != Vector2.Zero)
        {
            WakeGroup();
        }

        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(ref f);
        }
        else if (body.World != null)
        {
            // A force lasts one step, and a parked body takes none: nothing would clear it before it comes back.
            body.ApplyForce(ref f);
        }
    }

    /// <summary>Adds a turning force for the next step.</summary>
    public void AddTorque(float torque)
    {
        var body = EnsureBody();
        if (torque != 0f)
        {
            WakeGroup();
        }

        if (body.World != null)
        {
            body.ApplyTorque(torque);
        }
    }

    /// <summary>Moves the body to a point during the next step: a kinematic body sweeps and pushes, a dynamic one jumps.</summary>
    public void MovePosition(Vector2 target)
    {
        var body = EnsureBody();
        if (_bodyType != RigidbodyType2D.Kinematic)
        {
            Position = target;
            return;
        }

        BeginMove();
        _movingToTransform = false;
        _moveVelocity = (target.ToAether() - body.Position) * (1f / Time.FixedDeltaTime);
    }

    /// <summary>Turns the body to an angle (degrees) during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        var body = EnsureBody();
        if (_bodyType != RigidbodyType2D.Kinematic)
        {
            Rotation = degrees;
            return;
        }

        BeginMove();
        _movingToTransform = false;
        _moveAngularVelocity = ((degrees * AetherConvert.Deg2Rad) - body.Rotation) / Time.FixedDeltaTime;
    }

    /// <summary>Puts the body to sleep until something touches it.</summary>
    public void Sleep() => EnsureBody().Awake = false;

    /// <summary>Wakes the body.</summary>
    public void WakeUp()
    {
        EnsureBody();
        WakeGroup();
    }

    /// <summary>The simulation body, made on first use at the transform's pose.</summary>
    internal Body EnsureBody()
    {
        if (_body != null)
        {
            return _body;
        }

        var position = Transform.Position;
        var world = PhysicsWorld.Current;
        _body = world.CreateBody(new Vector2(position.X, position.Y), Transform.Rotation, ToAether(_bodyType));
        _body.Tag = this;

        // Parked until it is enabled and simulated.
        world.Park(_body);
        _body.IgnoreGravity = _gravityScale != 1f;
        _body.AngularDamping = 0.05f;
        ReadSyncedPose();
        return _body;
    }

    internal void OnColliderAttached(Collider2D collider)
    {
        _colliders.Add(collider);
        ApplyMass();
    }

    internal void OnColliderReshaped() => ApplyMass();

    internal void OnColliderDetached(Collider2D collider)
    {
        _colliders.Remove(collider);
        ApplyMass();
    }

    internal void PreStep(float dt, AVector2 gravity)
    {
        var body = _body;
        if (body == null || !body.Enabled)
        {
            return;
        }

        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (position.X != _syncedPosition.X || position.Y != _syncedPosition.Y || rotation != _syncedRotation)
        {
            TakeTransformEdit(body, new Vector2(position.X, position.Y), rotation, dt);
        }

        if (_hasMove)
        {
            if (!body.Awake && (_moveVelocity != AVector2.Zero || _moveAngularVelocity != 0f))
            {
                WakeGroup();
            }

            body.LinearVelocity = _moveVelocity;
            body.AngularVelocity = _moveAngularVelocity;
        }

        if (_bodyType == RigidbodyType2D.Dynamic && _gravityScale != 1f && _gravityScale != 0f && body.Awake)
        {
            var force = gravity * (body.Mass * _gravityScale);
            body.ApplyForce(ref force);
        }
    }

    internal void PostStep(float dt, float maxSpeed, float maxSpeedSquared, float restSpeed, float restAngularSpeed)
    {
        var body = _body;
        if (body == null || !body.Enabled || _bodyType == RigidbodyType2D.Static)
        {
            return;
        }

        TrackRest(body, dt, restSpeed, restAngularSpeed);
        if (_bodyType == RigidbodyType2D.Dynamic)
        {
            var v = body.LinearVelocity;
            var speedSquared = v.LengthSquared();
            if (speedSquared > maxSpeedSquared)
            {
                body.LinearVelocity = v * (maxSpeed / MathF.Sqrt(speedSquared));
            }
        }

        if (_hasMove)
        {
            _hasMove = false;
            body.LinearVelocity = _restVelocity;
            body.AngularVelocity = _restAngularVelocity;

            // A plate swept to where game code put its transform is there now: writing the pose back would only
            // round it, and costs every moving plate and tooth a transform update each step.
            if (!_movingToTransform || !IsAtSyncedPose(body))
            {
                WriteTransform();
            }

            return;
        }

        if (body.Awake)
        {
            WriteTransform();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        EnsureBody();

        // Colliders that woke before this body made static shapes of their own; gather them now.
        foreach (var collider in GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (collider.AttachedRigidbody != this && collider.GameObject.GetComponentInParent<Rigidbody2D>() == this &&
                collider.Fixture != null)
            {
                collider.Reattach();
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var body = EnsureBody();
        var position = Transform.Position;
        PhysicsWorld.Place(body, new AVector2(position.X, position.Y), Transform.Rotation * AetherConvert.Deg2Rad);
        ReadSyncedPose();
        SetInWorld(_simulated);
        if (_simulated)
        {
            PhysicsWorld.Current.Register(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_body != null)
        {
            SetInWorld(false);
        }

        PhysicsWorld.TryCurrent?.Unregister(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        var body = _body;
        _body = null;
        var world = PhysicsWorld.TryCurrent;
        world?.Unregister(this);
        if (body == null || world == null)
        {
            return;
        }

        PhysicsWorld.WakeTouching(body);
        foreach (var collider in _colliders.ToArray())
        {
            if (!collider.IsDestroyed)
            {
                collider.Reattach();
            }
        }

        world.RemoveBody(body);
    }

    private void BeginMove()
    {
        var body = EnsureBody();
        if (!_hasMove)
        {
            _restVelocity = body.LinearVelocity;
            _restAngularVelocity = body.AngularVelocity;
            _moveVelocity = _restVelocity;
            _moveAngularVelocity = _restAngularVelocity;
            _hasMove = true;
        }
    }

    private void TakeTransformEdit(Body body, Vector2 position, float rotation, float dt)
    {
        var p = position.ToAether();
        var angle = rotation * AetherConvert.Deg2Rad;
        if (_bodyType == RigidbodyType2D.Kinematic && (p - body.Position).LengthSquared() <= TeleportDistance * TeleportDistance)
        {
            BeginMove();
            _movingToTransform = true;
            _moveVelocity = (p - body.Position) * (1f / dt);
            _moveAngularVelocity = (angle - body.Rotation) / dt;
        }
        else
        {
            WakeGroup();
            body.SetTransformIgnoreContacts(ref p, angle);
        }

        _syncedPosition = position;
        _syncedRotation = rotation;
    }

    /// <summary>True when the body stands where the transform was last read or written (within float rounding).</summary>
    private bool IsAtSyncedPose(Body body)
    {
        const float Tolerance = 1e-4f;
        var p = body.Position;
        return MathF.Abs(p.X - _syncedPosition.X) <= Tolerance && MathF.Abs(p.Y - _syncedPosition.Y) <= Tolerance &&
            MathF.Abs((body.Rotation * AetherConvert.Rad2Deg) - _syncedRotation) <= Tolerance * AetherConvert.Rad2Deg;
    }

    private void WriteTransform()
    {
        var body = _body!;
        var transform = Transform;
        var p = body.Position;
        transform.Position = new Vector3(p.X, p.Y, transform.Position.Z);
        transform.Rotation = body.Rotation * AetherConvert.Rad2Deg;
        ReadSyncedPose();
    }

    private void ReadSyncedPose()
    {
        var position = Transform.Position;
        _syncedPosition = new Vector2(position.X, position.Y);
        _syncedRotation = Transform.Rotation;
    }

    private void ApplyMass()
    {
        var body = _body;
        if (body == null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        body.ResetMassData();
        var shapeMass = body.Mass;
        if (shapeMass <= 0f)
        {
            body.Mass = _mass;
            return;
        }

        var inertia = body.Inertia;
        body.Mass = _mass;
        if (!body.FixedRotation && inertia > 0f)
        {
            body.Inertia = inertia * (_mass / shapeMass);
        }
    }

    private static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
