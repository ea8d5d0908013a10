namespace Scrapworks.Engine;

/// <summary>A named object in a scene: a transform, children, components and an active flag.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an active object as a root of the scene being built (or the active scene).</summary>
    public GameObject(string name = "GameObject", Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.GameObject = this;
        Scene = Runtime.Current.Scenes.CreationScene;
        Scene.AddRoot(this);
        ActiveInHierarchy = _activeSelf && Scene.IsLoaded;
    }

    /// <summary>The object's name, used by path lookups.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>Physics layer (0 to 31) used by collision filtering and queries.</summary>
    public int Layer { get; set; }

    /// <summary>A free-form tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and its scene is loaded.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Finds an active object by a path whose first segment is a root name ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string path) => Runtime.Current.Scenes.Find(path);

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target != null)
        {
            Runtime.Current.Components.QueueDestroy(target);
        }
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target != null)
        {
            Runtime.Current.Components.QueueDestroy(target);
        }
    }

    /// <summary>Destroys an object and its children now.</summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target != null)
        {
            Runtime.Current.Components.DestroyNow(target);
        }
    }

    /// <summary>Moves a root object to the scene that survives scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target;
        while (root.Transform.Parent != null)
        {
            root = root.Transform.Parent.GameObject;
        }

        Runtime.Current.Scenes.MoveToPersistent(root);
    }

    /// <summary>Activates or deactivates the object; callbacks run now.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance; it wakes at once when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.GameObject = this;
        _components.Add(component);
        Runtime.Current.Components.OnAdded(component);
        return component;
    }

    /// <summary>The first component of a type (or implementing an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on this object, appended to a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Collect(this, results, includeInactive);
        return results;

        static void Collect(GameObject node, List<T> results, bool includeInactive)
        {
            if (!includeInactive && !node.ActiveInHierarchy)
            {
                return;
            }

            node.GetComponents(results);
            foreach (var child in node.Transform.Children)
            {
                Collect(child.GameObject, results, includeInactive);
            }
        }
    }

    /// <summary>The first component of a type on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Transform; node != null; node = node.Parent)
        {
            var found = node.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? Scene.IsLoaded;
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        var registry = Runtime.Current.Components;
        // Walk a copy: callbacks may add components or children while we notify.
        for (var i = 0; i < _components.Count; i++)
        {
            if (now)
            {
                registry.OnObjectActivated(_components[i]);
            }
            else
            {
                registry.OnObjectDeactivated(_components[i]);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }
}
