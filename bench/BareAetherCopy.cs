using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using Scrapworks.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Scrapworks.Bench;

/// <summary>
/// The factory's bodies stepped by the bare physics library, for the same steps. At a snapshot every body in the
/// factory's library world is cloned (shapes, filters, friction, mass and inertia, velocities) into two worlds of
/// their own, with gravity folded into the world. While the factory plays on, what its library world does is
/// recorded frame by frame: the pose of each kinematic body (press plates, saw teeth) after every step, the bodies
/// that left it (broken, sold, parked) and the ones that came in (new pieces, taken from the pools, cloned as they
/// are at the end of the frame they came in). At the next snapshot both copies are stepped for the recorded steps
/// with the same comings and goings: in the first each kinematic clone is given, before each step, the velocity that
/// takes it to the pose its original had (a jump beyond the engine's teleport distance is a teleport, as in the
/// engine), so the plates press and the teeth turn as in the factory; in the second the kinematic bodies are static
/// and stand still, the floor this bench used before. After each step both keep to the engine's speed limit, as the
/// factory's bodies do. Only the library's steps are timed: not the cloning, the adds and removes, the steering or
/// the speed limit.
/// </summary>
internal sealed class BareAetherCopy
{
    private readonly float _gravityScale;
    private readonly World _scratch = new();
    private readonly Dictionary<Body, Twin> _twins = new();
    private readonly HashSet<Body> _present = new();
    private readonly List<Body> _gone = new();
    private readonly List<Change> _changes = new();
    private readonly List<KinematicPose> _steering = new();
    private readonly List<int> _stepStarts = new();
    private World? _moving;
    private World? _still;
    private int _steps;
    private long _factoryTouching;
    private long _factorySamples;
    private long _copyTouching;
    private long _kinematicSum;

    public BareAetherCopy(float gravityScale) => _gravityScale = gravityScale;

    /// <summary>Library steps timed so far, in each of the two copies.</summary>
    public long Steps { get; private set; }

    /// <summary>Milliseconds of those steps with the kinematic bodies moving as in the factory.</summary>
    public double MovingMs { get; private set; }

    /// <summary>Milliseconds of those steps with the kinematic bodies held still.</summary>
    public double StillMs { get; private set; }

    /// <summary>Managed bytes those steps made (both copies).</summary>
    public long Bytes { get; private set; }

    /// <summary>Kinematic bodies in the moving copy, on average over its steps.</summary>
    public double KinematicBodiesMean => Steps == 0 ? 0 : _kinematicSum / (double)Steps;

    /// <summary>Touching contacts in the factory's world after its steps, on average: what the copy should match.</summary>
    public double FactoryTouchingMean => _factorySamples == 0 ? 0 : _factoryTouching / (double)_factorySamples;

    /// <summary>Touching contacts in the moving copy after its steps, on average.</summary>
    public double CopyTouchingMean => Steps == 0 ? 0 : _copyTouching / (double)Steps;

    /// <summary>Steps the copies taken so far (if any), then copies the world as it stands.</summary>
    public void Snapshot(World source)
    {
        Replay();
        _moving = new World(new AVector2(0f, -9.81f * _gravityScale));
        _still = new World(new AVector2(0f, -9.81f * _gravityScale));
        _twins.Clear();
        _changes.Clear();
        _steering.Clear();
        _stepStarts.Clear();
        _steps = 0;
        foreach (var body in source.BodyList)
        {
            if (body.Enabled)
            {
                _twins[body] = MakeTwin(body, _moving, _still);
            }
        }

        // The first step of a fresh world finds all its contacts at once; it is not timed, in either copy.
        _moving.Step(Time.FixedDeltaTime);
        _still.Step(Time.FixedDeltaTime);
    }

    /// <summary>Records what the factory's library world did in a frame that ran the given physics steps.</summary>
    public void AfterFrame(World source, int steps)
    {
        if (_moving == null)
        {
            return;
        }

        if (steps > 0)
        {
            _factoryTouching += Touching(source);
            _factorySamples++;
        }

        for (var step = 0; step < steps; step++)
        {
            // Two steps in one frame are seen only at their end; the plates move smoothly, so the first gets half the way.
            var share = (step + 1f) / steps;
            _stepStarts.Add(_steering.Count);
            foreach (var (body, twin) in _twins)
            {
                if (body.BodyType != BodyType.Kinematic)
                {
                    continue;
                }

                var position = twin.LastPosition + ((body.Position - twin.LastPosition) * share);
                var angle = twin.LastAngle + ((body.Rotation - twin.LastAngle) * share);
                _steering.Add(new KinematicPose(twin.Moving, position, angle));
                if (step == steps - 1)
                {
                    twin.LastPosition = body.Position;
                    twin.LastAngle = body.Rotation;
                }
            }

            _steps++;
        }

        // Comings and goings of the frame take effect before the next step.
        _present.Clear();
        foreach (var body in source.BodyList)
        {
            if (!body.Enabled)
            {
                continue;
            }

            _present.Add(body);
            if (_twins.TryGetValue(body, out var twin) && twin.Type == body.BodyType)
            {
                continue;
            }

            if (twin != null)
            {
                _changes.Add(new Change(_steps, twin, Add: false));
            }

            var fresh = MakeTwin(body, _scratch, _scratch);
            _scratch.Remove(fresh.Moving);
            _scratch.Remove(fresh.Still);
            _twins[body] = fresh;
            _changes.Add(new Change(_steps, fresh, Add: true));
        }

        _gone.Clear();
        foreach (var body in _twins.Keys)
        {
            if (!_present.Contains(body))
            {
                _gone.Add(body);
            }
        }

        foreach (var body in _gone)
        {
            _changes.Add(new Change(_steps, _twins[body], Add: false));
            _twins.Remove(body);
        }
    }

    /// <summary>Steps whatever copy is still waiting.</summary>
    public void Finish() => Replay();

    private void Replay()
    {
        if (_moving == null || _still == null)
        {
            return;
        }

        MovingMs += Run(_moving, moving: true);
        StillMs += Run(_still, moving: false);
        Steps += _steps;
        _moving = null;
        _still = null;
    }

    private double Run(World world, bool moving)
    {
        var dt = Time.FixedDeltaTime;
        var watch = new Stopwatch();
        var change = 0;
        for (var step = 0; step < _steps; step++)
        {
            for (; change < _changes.Count && _changes[change].Step == step; change++)
            {
                var (_, twin, add) = _changes[change];
                var body = moving ? twin.Moving : twin.Still;
                if (add)
                {
                    world.Add(body);
                }
                else
                {
                    world.Remove(body);
                }
            }

            if (moving)
            {
                var end = step + 1 < _stepStarts.Count ? _stepStarts[step + 1] : _steering.Count;
                for (var i = _stepStarts[step]; i < end; i++)
                {
                    Steer(_steering[i], dt);
                }

                _kinematicSum += end - _stepStarts[step];
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            world.Step(dt);
            watch.Stop();
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            CapSpeeds(world);
            if (moving)
            {
                _copyTouching += Touching(world);
            }
        }

        return watch.Elapsed.TotalMilliseconds;
    }

    private static Twin MakeTwin(Body body, World movingWorld, World stillWorld)
    {
        var moving = Clone(body, movingWorld);
        var still = Clone(body, stillWorld);
        if (still.BodyType == BodyType.Kinematic)
        {
            still.BodyType = BodyType.Static;
        }

        return new Twin(moving, still, body.BodyType, body.Position, body.Rotation);
    }

    private static Body Clone(Body body, World world)
    {
        var clone = body.DeepClone(world);
        if (clone.BodyType == BodyType.Dynamic)
        {
            // The engine sets each body's mass; the library's clone would take the shapes' own.
            clone.Mass = body.Mass;
            clone.Inertia = body.Inertia;
            clone.IgnoreGravity = false;
        }

        return clone;
    }

    private static void Steer(KinematicPose steer, float dt)
    {
        var clone = steer.Body;
        var offset = steer.Position - clone.Position;
        if (offset.LengthSquared() > Rigidbody2D.TeleportDistance * Rigidbody2D.TeleportDistance)
        {
            var p = steer.Position;
            clone.SetTransformIgnoreContacts(ref p, steer.Angle);
            clone.LinearVelocity = AVector2.Zero;
            clone.AngularVelocity = 0f;
            return;
        }

        clone.LinearVelocity = offset * (1f / dt);
        clone.AngularVelocity = (steer.Angle - clone.Rotation) / dt;
    }

    /// <summary>The engine's speed limit, which keeps the factory's falls (and so its piles) as they are.</summary>
    private static void CapSpeeds(World world)
    {
        var limit = Physics2D.MaxLinearSpeed;
        foreach (var body in world.BodyList)
        {
            var v = body.LinearVelocity;
            if (body.BodyType == BodyType.Dynamic && v.LengthSquared() > limit * limit)
            {
                body.LinearVelocity = v * (limit / v.Length());
            }
        }
    }

    private static int Touching(World world)
    {
        var count = 0;
        var list = world.ContactManager.ContactList;
        for (var contact = list.Next; contact != list; contact = contact.Next)
        {
            if (contact.IsTouching)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A factory body's two clones and the pose its moving clone was last steered to.</summary>
    private sealed class Twin(Body moving, Body still, BodyType type, AVector2 position, float angle)
    {
        public Body Moving { get; } = moving;

        public Body Still { get; } = still;

        public BodyType Type { get; } = type;

        public AVector2 LastPosition { get; set; } = position;

        public float LastAngle { get; set; } = angle;
    }

    private readonly record struct Change(int Step, Twin Twin, bool Add);

    private readonly record struct KinematicPose(Body Body, AVector2 Position, float Angle);
}
