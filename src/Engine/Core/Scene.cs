namespace Scrapworks.Engine;

/// <summary>A set of root objects; objects of a scene that is not yet loaded stay asleep.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, bool loaded)
    {
        Name = name;
        IsLoaded = loaded;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>True once activated; objects wake only in a loaded scene.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject root)
    {
        root.Scene = this;
        if (!_roots.Contains(root))
        {
            _roots.Add(root);
        }

        SetSceneOfDescendants(root.Transform);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal int IndexOfRoot(GameObject root) => _roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        if (_roots.Remove(root))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
        }
    }

    private void SetSceneOfDescendants(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            child.GameObject.Scene = this;
            SetSceneOfDescendants(child);
        }
    }
}
