using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Position, z rotation (degrees) and scale of an object, relative to its parent; children in sibling order.</summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    private float _worldZ;
    private bool _dirty = true;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Position relative to the parent; rect transforms derive it from their anchors.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Matrix from this transform's local space to world space (row vectors: v * M).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_localToWorld.Translation, _worldZ);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            Matrix3x2.Invert(Parent.LocalToWorld, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>Rotation about z in world space, in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up to the root.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Parent != null ? Parent._children.IndexOf(this) : GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;
        set
        {
            if (Parent == null)
            {
                GameObject.Scene?.MoveRoot(GameObject, value);
                return;
            }

            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Parent.OnChildrenOrderChanged();
        }
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves this transform to the start of its siblings (drawn first).</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a path of child names separated by '/', or null.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>Finds a descendant by a path of child names separated by '/', or null; allocates nothing.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        // Walks the path's segments in place: panels look children up every frame, and a split would allocate.
        var current = this;
        var rest = path;
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (segment.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current._children)
            {
                if (segment.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Sets the parent; keeps the world position when asked to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent.OnChildrenOrderChanged();
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            GameObject.Scene = parent.GameObject.Scene;
            parent.OnChildrenOrderChanged();
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        MarkDirty();
        OnParentChanged();
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>A world point in this transform's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>The local matrix (scale, then rotation, then translation); rect transforms add their layout.</summary>
    protected virtual Matrix3x2 ComputeLocalMatrix() =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
        Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called after children were added, removed or reordered.</summary>
    protected virtual void OnChildrenOrderChanged()
    {
    }

    /// <summary>Marks this transform and its descendants as needing their world matrix again.</summary>
    protected internal void MarkDirty()
    {
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void EnsureWorld()
    {
        if (!_dirty)
        {
            return;
        }

        var local = ComputeLocalMatrix();
        if (Parent == null)
        {
            _localToWorld = local;
            _worldZ = _localPosition.Z;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldZ = Parent.Position.Z + _localPosition.Z;
        }

        _dirty = false;
    }

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);
}
