/*
 * Runs the physics library inside the frame loop and turns its results into engine callbacks and
 * queries. The constructor hooks Step to the fixed step and the pointer reader to the input stage.
 * Bodies and colliders must be registered here, because a step walks only those lists. During the
 * library's step a new contact is only queued; handlers run after the bodies are written back.
 * Queries pass their input and output through the _query fields, which a cached callback reads and
 * fills.
 */
using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Scrapworks.Engine;

/// <summary>
/// The physics world of one runtime. Each physics step (after the components' FixedUpdate) it takes transform
/// changes into the bodies, applies per-body gravity, steps the simulation, writes the bodies back to their
/// transforms and then delivers the contacts that began, when the world can be changed again.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The order carries no meaning, but each body's WorldIndex must equal its slot here; Register
    /// and Unregister keep that true.
    /// </summary>
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// The subset of _colliders that have a body of their own; each step syncs these before the
    /// library runs.
    /// </summary>
    private readonly List<Collider2D> _staticColliders = new();
    /// <summary>
    /// Scratch list for one delivery, reused so that callbacks need no new list; it has to be empty
    /// again when the delivery ends.
    /// </summary>
    private readonly List<ICollisionEnter2DHandler> _collisionHandlers = new();
    private readonly List<ITriggerEnter2DHandler> _triggerHandlers = new();
    /// <summary>
    /// Kept in a field so that a query does not create a new delegate each time.
    /// </summary>
    private readonly QueryReportFixtureDelegate _queryCallback;
    private ContactEvent[] _events = new ContactEvent[256];
    private int _eventCount;
    /// <summary>
    /// State of the running query, set by Query and read by OnQueryFixture; the library's callback
    /// receives only a fixture, so the rest travels through these fields.
    /// </summary>
    private Collider2D[] _queryResults = [];
    private int _queryCount;
    private AVector2 _queryPoint;
    private float _queryRadius;
    private int _queryMask;
    private bool _queryOverflowed;

    private PhysicsWorld(Runtime runtime)
    {
        // Continuous collision costs more than the rest of the step and makes garbage; thick walls and the
        // speed limit keep pieces inside without it. The library's settings are process-wide.
        Settings.ContinuousPhysics = false;
        // Gravity is copied into the library's world here, so a later change takes effect only
        // through ApplyGravity.
        World = new World(Physics2D.Gravity.ToAether());
        World.ContactManager.BeginContact = OnBeginContact;
        _queryCallback = OnQueryFixture;
        runtime.AddHook(FrameStage.FixedStep, Step);
        runtime.AddHook(FrameStage.Input, ReadPointerReleases);
    }

    /// <summary>The world of the current runtime, made on first use.</summary>
    public static PhysicsWorld Current => Runtime.Current.GetService(() => new PhysicsWorld(Runtime.Current));

    /// <summary>The world of the current runtime if it has one.</summary>
    public static PhysicsWorld? TryCurrent =>
        Runtime.HasCurrent ? Runtime.Current.TryGetService<PhysicsWorld>() : null;

    /// <summary>Rigidbodies that take part in the simulation (enabled components, simulated).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Dynamic bodies that are simulated and awake.</summary>
    public int AwakeDynamicBodyCount
    {
        get
        {
            // Counted afresh by walking all registered bodies on each read, so keep the result
            // rather than reading it in a loop.
            var count = 0;
            foreach (var body in _bodies)
            {
                if (body.IsSimulatedDynamicAwake)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Contacts the simulation keeps.</summary>
    public int ContactCount => World.ContactCount;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Stopwatch ticks spent in the physics steps so far (sync and callbacks included).</summary>
    public long StepTicks { get; private set; }

    /// <summary>Stopwatch ticks of those spent inside the physics library's own step.</summary>
    public long LibraryTicks { get; private set; }

    internal World World { get; }

    internal bool ListenToPointerInput { get; set; } = true;

    /// <summary>The body object a press landed on, or none; a release is a tap only on the same one.</summary>
    internal GameObject? PressedTarget { get; set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    internal Vector2 PressPosition { get; set; }

    /// <summary>False once the current press travelled too far to end as a tap.</summary>
    internal bool TapPossible { get; set; }

    /// <summary>Runs one physics step of the fixed length.</summary>
    public void Step()
    {
        var started = Stopwatch.GetTimestamp();
        var dt = Time.FixedDeltaTime;
        var gravity = World.Gravity;
        var maxSpeed = Physics2D.MaxLinearSpeed;
        var maxSpeedSquared = maxSpeed * maxSpeed;
        // The settings are the runtime's: read once a step, not once a body.
        var restSpeed = Physics2D.RestSpeed;
        // The setting is in degrees but the library turns bodies in radians: 2 degrees per second
        // becomes about 0.035.
        var restAngularSpeed = Physics2D.RestAngularSpeed * AetherConvert.Deg2Rad;
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            _staticColliders[i].SyncOwnBody();
        }

        // Must come before World.Step, so that the solver works with this step's poses and
        // gravity.
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PreStep(dt, gravity);
        }

        var solving = Stopwatch.GetTimestamp();
        World.Step(dt);
        LibraryTicks += Stopwatch.GetTimestamp() - solving;

        // Receives the rest speeds and dt, so it has to run before the sleep rule looks at how
        // long bodies have rested.
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PostStep(dt, maxSpeed, maxSpeedSquared, restSpeed, restAngularSpeed);
        }

        // Runs before the callbacks, so a body that a handler wakes is not put back to sleep in
        // the same step.
        PutRestingGroupsToSleep();

        // The library's step is over, so handlers may add, move or remove bodies. StepCount rises
        // only afterwards, so a handler still reads the number of earlier steps.
        DeliverContacts();
        StepCount++;
        StepTicks += Stopwatch.GetTimestamp() - started;
    }

    /// <summary>
    /// Handles presses and moves as well as releases, in the order the events arrived, because
    /// whether a release is a tap depends on what came before it.
    /// </summary>
    private void ReadPointerReleases()
    {
        if (!ListenToPointerInput)
        {
            return;
        }

        var events = Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    WorldPointer.Press(e.Position);
                    break;
                case PointerEventKind.Move:
                    WorldPointer.Move(e.Position, WorldPointer.TapSlopPixels);
                    break;
                case PointerEventKind.Up:
                    // The release position passes the travel check before Tap decides, so a
                    // distance first reported with the release itself still counts.
                    WorldPointer.Move(e.Position, WorldPointer.TapSlopPixels);
                    WorldPointer.Tap(e.Position);
                    break;
            }
        }
    }

    internal void ApplyGravity()
    {
        World.Gravity = Physics2D.Gravity.ToAether();
        // The library does not move sleeping bodies, so without this a settled pile would ignore
        // the new gravity. Parked bodies are not in this list.
        foreach (var body in World.BodyList)
        {
            if (body.Enabled && body.BodyType != BodyType.Static)
            {
                body.Awake = true;
            }
        }
    }

    internal Body CreateBody(Vector2 position, float rotationDegrees, BodyType type) =>
        World.CreateBody(position.ToAether(), rotationDegrees * AetherConvert.Deg2Rad, type);

    internal Body CreateStaticBody(Vector2 position, float rotationDegrees) => CreateBody(position, rotationDegrees, BodyType.Static);

    internal void RemoveBody(Body body)
    {
        // A parked body has no world and is already out of the library, so nothing is done for it.
        if (body.World == World)
        {
            World.Remove(body);
        }
    }

    internal void Register(Rigidbody2D body)
    {
        // A negative index means not registered, which makes a second call harmless.
        if (body.WorldIndex < 0)
        {
            body.WorldIndex = _bodies.Count;
            _bodies.Add(body);
        }
    }

    internal void Unregister(Rigidbody2D body)
    {
        var index = body.WorldIndex;
        if (index < 0)
        {
            return;
        }

        // Fills the gap with the last body instead of shifting the list: removing A from [A, B, C]
        // gives [C, B], with C's index now 0. The body's own index is set to -1 last, because when
        // it is itself the last entry the line before has just written its old index back.
        var last = _bodies[^1];
        _bodies[index] = last;
        last.WorldIndex = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.WorldIndex = -1;
    }

    internal void OnColliderAttached(Collider2D collider)
    {
        _colliders.Add(collider);
        // OwnBody has to be set before this call, or the collider is left out of the sync at the
        // start of each step.
        if (collider.OwnBody != null)
        {
            _staticColliders.Add(collider);
        }
    }

    internal void OnColliderDetached(Collider2D collider)
    {
        _colliders.Remove(collider);
        // Done without testing OwnBody, so it works whether or not that body has already been
        // cleared; removing an absent entry does nothing.
        _staticColliders.Remove(collider);
    }

    internal void RefreshFilters()
    {
        foreach (var collider in _colliders)
        {
            collider.ApplyFilter();
        }
    }

    internal Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask)
    {
        var buffer = new Collider2D[16];
        while (true)
        {
            // A full buffer alone is not an overflow; one more match is. With 20 hits the first
            // pass stops at the 17th, and the query starts over with room for 32.
            var count = Query(point, radius, buffer, layerMask, out var overflowed);
            if (!overflowed)
            {
                return buffer.AsSpan(0, count).ToArray();
            }

            buffer = new Collider2D[buffer.Length * 2];
        }
    }

    internal int OverlapCircle(Vector2 point, float radius, Collider2D[] results, int layerMask) =>
        Query(point, radius, results, layerMask, out _);

    internal Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        var hits = OverlapCircleAll(point, 0f, layerMask);
        Collider2D? best = null;
        var bestDistance = float.MaxValue;
        foreach (var hit in hits)
        {
            // Measured to the origin of the body that holds the fixture, not to the shape's
            // centre. On equal distances the first hit found stays.
            var body = hit.Fixture!.Body.Position.ToNumerics();
            var distance = Vector2.DistanceSquared(body, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = hit;
            }
        }

        return best;
    }

    private int Query(Vector2 point, float radius, Collider2D[] results, int layerMask, out bool overflowed)
    {
        _queryResults = results;
        _queryCount = 0;
        _queryPoint = point.ToAether();
        _queryRadius = radius;
        _queryMask = layerMask;
        _queryOverflowed = false;
        var reach = new AVector2(radius, radius);
        // A square around the circle, only a coarse filter: point (3, 4) with radius 2 gives (1,
        // 2) to (5, 6). OnQueryFixture makes the exact test.
        var box = new AABB(_queryPoint - reach, _queryPoint + reach);
        World.QueryAABB(_queryCallback, ref box);
        overflowed = _queryOverflowed;
        // Lets go of the caller's array, so the world does not keep it or its colliders alive.
        _queryResults = [];
        return _queryCount;
    }

    /// <summary>
    /// Returning true continues the search and false ends it, so a rejected fixture returns true.
    /// </summary>
    private bool OnQueryFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || !collider.IsActiveAndEnabled)
        {
            return true;
        }

        // The clamp keeps the shift in range; C# would otherwise wrap it, and layer 32 would test
        // bit 0.
        if ((_queryMask & (1 << Math.Clamp(collider.GameObject.Layer, 0, 31))) == 0)
        {
            return true;
        }

        // The library can report a collider more than once, as a chain has a broad-phase entry for
        // each segment.
        for (var i = 0; i < _queryCount; i++)
        {
            if (_queryResults[i] == collider)
            {
                return true;
            }
        }

        fixture.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
        if (!ShapeQueries.Overlaps(fixture.Shape, ref xf, _queryPoint, _queryRadius))
        {
            return true;
        }

        if (_queryCount == _queryResults.Length)
        {
            _queryOverflowed = true;
            return false;
        }

        _queryResults[_queryCount++] = collider;
        return true;
    }

    /// <summary>
    /// Called while the library is stepping and its world is locked, so it only records the pair.
    /// Returning true keeps the contact.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            if (_eventCount == _events.Length)
            {
                Array.Resize(ref _events, _events.Length * 2);
            }

            _events[_eventCount++] = new ContactEvent(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
        }

        return true;
    }

    private void DeliverContacts()
    {
        for (var i = 0; i < _eventCount; i++)
        {
            // Copied out and cleared before any handler runs, so the queue holds no reference to
            // colliders that are destroyed later.
            var e = _events[i];
            _events[i] = default;
            if (e.IsTrigger)
            {
                DeliverTrigger(e.A, e.B);
                DeliverTrigger(e.B, e.A);
            }
            else
            {
                DeliverCollision(e.A, e.B);
                DeliverCollision(e.B, e.A);
            }
        }

        _eventCount = 0;
    }

    private void DeliverCollision(Collider2D self, Collider2D other)
    {
        // Checked for each side separately, since a handler on the first side may have destroyed
        // either collider.
        if (self.IsDestroyed || other.IsDestroyed)
        {
            return;
        }

        var collision = new Collision2D(other, self);
        Collect(self.GameObject, _collisionHandlers);
        var body = self.AttachedRigidbody?.GameObject;
        // Without this test, a collider on the same object as its body would have its handlers
        // called twice.
        if (body != null && body != self.GameObject)
        {
            Collect(body, _collisionHandlers);
        }

        for (var i = 0; i < _collisionHandlers.Count; i++)
        {
            // One failing handler is logged and the others still run; the scratch list is also
            // sure to be cleared.
            try
            {
                _collisionHandlers[i].OnCollisionEnter2D(collision);
            }
            catch (Exception exception)
            {
                Debug.LogError($"Collision callback on '{self.Name}': {exception}");
            }
        }

        _collisionHandlers.Clear();
    }

    private void DeliverTrigger(Collider2D self, Collider2D other)
    {
        if (self.IsDestroyed || other.IsDestroyed)
        {
            return;
        }

        Collect(self.GameObject, _triggerHandlers);
        var body = self.AttachedRigidbody?.GameObject;
        if (body != null && body != self.GameObject)
        {
            Collect(body, _triggerHandlers);
        }

        for (var i = 0; i < _triggerHandlers.Count; i++)
        {
            try
            {
                _triggerHandlers[i].OnTriggerEnter2D(other);
            }
            catch (Exception exception)
            {
                Debug.LogError($"Trigger callback on '{self.Name}': {exception}");
            }
        }

        _triggerHandlers.Clear();
    }

    /// <summary>
    /// Appends without clearing, so collider and body handlers can share a list. Handlers are
    /// gathered before any is called, so one that changes the components does not disturb the loop.
    /// </summary>
    private static void Collect<T>(GameObject owner, List<T> handlers) where T : class
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                handlers.Add(handler);
            }
        }
    }

    private readonly record struct ContactEvent(Collider2D A, Collider2D B, bool IsTrigger);
}
