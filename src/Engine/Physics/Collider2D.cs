using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Scrapworks.Engine;

/// <summary>
/// A shape that takes part in the physics. It joins the nearest <see cref="Rigidbody2D"/> on its object or a
/// parent; without one it is a static shape of its own. The shape is built from the transform when the collider
/// is enabled (scale, offset and mirroring included); call <see cref="Refresh"/> after moving it against its body
/// or rescaling it. A disabled collider keeps its fixture but touches nothing.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;

    private Matrix3x2 _toBody = Matrix3x2.Identity;

    internal Fixture? Fixture { get; private set; }

    internal Body? OwnBody { get; private set; }

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody { get; private set; }

    /// <summary>Offset of the shape in the collider's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Refresh();
        }
    }

    /// <summary>A trigger reports overlaps but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture != null)
            {
                Fixture.IsSensor = value;
            }
        }
    }

    /// <summary>Friction coefficient of new contacts.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture != null)
            {
                Fixture.Friction = value;
            }
        }
    }

    /// <summary>Restitution (bounciness) of new contacts, 0 to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Fixture != null)
            {
                Fixture.Restitution = value;
            }
        }
    }

    /// <summary>True when the shape exists and collides (enabled on an active object).</summary>
    public bool IsColliding => Fixture != null && IsActiveAndEnabled;

    /// <summary>Rebuilds the shape from the transform and the collider's settings.</summary>
    public void Refresh()
    {
        if (Fixture == null)
        {
            return;
        }

        Detach();
        Attach();
    }

    /// <summary>True when a world point lies within a distance of the shape.</summary>
    public bool OverlapsCircle(Vector2 point, float radius)
    {
        var fixture = Fixture;
        if (fixture?.Body == null || !fixture.Body.Enabled)
        {
            return false;
        }

        fixture.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
        return ShapeQueries.Overlaps(fixture.Shape, ref xf, point.ToAether(), radius);
    }

    /// <summary>Builds the physics shape; <paramref name="toBody"/> maps the collider's space to the body's.</summary>
    internal abstract Shape CreateShape(in Matrix3x2 toBody);

    /// <summary>Changes an existing shape to the collider's settings without making a new one; false when it cannot.</summary>
    internal virtual bool TryReshape(Shape shape, in Matrix3x2 toBody) => false;

    /// <summary>
    /// Applies a change of the collider's own size: in place when the shape allows it (pooled bodies resize
    /// every time they are taken, and a new shape would be garbage), otherwise by rebuilding.
    /// </summary>
    protected void Reshape()
    {
        var fixture = Fixture;
        if (fixture == null)
        {
            return;
        }

        if (!TryReshape(fixture.Shape, _toBody))
        {
            Refresh();
            return;
        }

        var body = fixture.Body;
        body.ResetMassData();
        AttachedRigidbody?.OnColliderReshaped();

        // The broad-phase box follows the new size at once, even for a body at rest (a parked body gets its box
        // when it is added again).
        if (body.World != null)
        {
            body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            var p = xf.p;
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Fixture == null)
        {
            Attach();
        }

        ApplyFilter();
    }

    /// <inheritdoc />
    protected override void OnDisable() => ApplyFilter();

    /// <inheritdoc />
    protected override void OnDestroy() => Detach();

    /// <summary>Joins the nearest rigidbody again (it appeared, or was destroyed).</summary>
    internal void Reattach()
    {
        Detach();
        if (IsActiveAndEnabled)
        {
            Attach();
            ApplyFilter();
        }
    }

    /// <summary>Re-applies the layer filter after the collision matrix changed.</summary>
    internal void ApplyFilter()
    {
        var fixture = Fixture;
        if (fixture == null)
        {
            return;
        }

        var categories = Category.None;
        var collidesWith = Category.None;
        if (IsActiveAndEnabled)
        {
            var layer = Math.Clamp(GameObject.Layer, 0, 31);
            categories = (Category)(1 << layer);
            collidesWith = (Category)Physics2D.GetLayerCollisionMask(layer);
        }

        if (fixture.CollisionCategories == categories && fixture.CollidesWith == collidesWith)
        {
            return;
        }

        // What rested on this shape may now fall through it.
        if (fixture.Body != null)
        {
            PhysicsWorld.WakeTouching(fixture.Body);
        }

        fixture.CollidesWith = collidesWith;
        fixture.CollisionCategories = categories;
    }

    private void Attach()
    {
        var world = PhysicsWorld.Current;
        var rigidbody = GameObject.GetComponentInParent<Rigidbody2D>();
        if (rigidbody != null && rigidbody.IsDestroyed)
        {
            rigidbody = null;
        }

        Body body;
        Matrix3x2 toBody;
        var local = Matrix3x2.CreateTranslation(_offset) * Transform.LocalToWorld;
        if (rigidbody != null)
        {
            body = rigidbody.EnsureBody();
            var pose = rigidbody.Transform;
            Matrix3x2.Invert(Pose(pose.Position, pose.Rotation), out var inverse);
            toBody = local * inverse;
        }
        else
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            body = world.CreateStaticBody(new Vector2(position.X, position.Y), rotation);
            OwnBody = body;
            Matrix3x2.Invert(Pose(position, rotation), out var inverse);
            toBody = local * inverse;
        }

        _toBody = toBody;
        var shape = CreateShape(toBody);
        var fixture = new Fixture(shape)
        {
            Tag = this,
            Friction = _friction,
            Restitution = _bounciness,
            IsSensor = _isTrigger,
        };
        body.Add(fixture);
        Fixture = fixture;
        AttachedRigidbody = rigidbody;
        rigidbody?.OnColliderAttached(this);
        world.OnColliderAttached(this);
        ApplyFilter();
    }

    private void Detach()
    {
        var fixture = Fixture;
        if (fixture == null)
        {
            return;
        }

        Fixture = null;
        var world = PhysicsWorld.Current;
        world.OnColliderDetached(this);
        var body = fixture.Body;
        if (body != null)
        {
            // The library takes a shape off only a body in a world; a parked one is added for it.
            var parked = world.BringInForChange(body);
            PhysicsWorld.WakeTouching(body);
            body.Remove(fixture);
            world.EndChange(body, parked);
        }

        AttachedRigidbody?.OnColliderDetached(this);
        AttachedRigidbody = null;
        if (OwnBody != null)
        {
            world.RemoveBody(OwnBody);
            OwnBody = null;
        }
    }

    /// <summary>Keeps a static collider's own body where its object is.</summary>
    internal void SyncOwnBody()
    {
        var body = OwnBody;
        if (body == null)
        {
            return;
        }

        var position = Transform.Position;
        var angle = Transform.Rotation * AetherConvert.Deg2Rad;
        var p = new AVector2(position.X, position.Y);
        if (body.Position != p || body.Rotation != angle)
        {
            PhysicsWorld.WakeTouching(body);
            body.SetTransformIgnoreContacts(ref p, angle);
        }
    }

    internal static Matrix3x2 Pose(Vector3 position, float rotationDegrees) =>
        Matrix3x2.CreateRotation(rotationDegrees * AetherConvert.Deg2Rad) * Matrix3x2.CreateTranslation(position.X, position.Y);

    /// <summary>The larger of the two axis scales of a matrix (circles stay round).</summary>
    internal static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)), MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)));
}
