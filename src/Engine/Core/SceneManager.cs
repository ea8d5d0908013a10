namespace Scrapworks.Engine;

/// <summary>
/// Scenes are built in code by registered builders. A builder creates its objects step by step and yields its
/// progress (0 to 1) after each step; a background load runs one step per frame, so the work really happens
/// behind the loading display, and the new scene's objects sleep until the scene is activated.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private readonly List<AsyncOperation> _loads = new();
    private Scene? _creationOverride;

    internal SceneManager()
    {
        ActiveScene = new Scene("Untitled", loaded: true);
        Persistent = new Scene("DontDestroyOnLoad", loaded: true);
    }

    /// <summary>The scene new objects join and that the next load replaces.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene that objects created right now join.</summary>
    public Scene CreationScene => _creationOverride ?? ActiveScene;

    /// <summary>Registers the builder of a scene under its name.</summary>
    public void Register(string name, Func<IEnumerable<float>> builder) => _builders[name] = builder;

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Builds and activates a scene at once, replacing the active scene.</summary>
    public void LoadScene(string name)
    {
        var operation = Begin(name);
        while (!operation.BuildFinished)
        {
            Step(operation);
        }

        Activate(operation);
    }

    /// <summary>Starts building a scene in the background, one step per frame.</summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        var operation = Begin(name);
        _loads.Add(operation);
        return operation;
    }

    /// <summary>Finds an active object by path; the first segment names a root of a loaded scene.</summary>
    public GameObject? Find(string path)
    {
        // Spans throughout: a lookup by path must not allocate in a steady frame.
        var trimmed = path.AsSpan().TrimStart('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : trimmed[(slash + 1)..];
        return FindIn(ActiveScene, rootName, rest) ?? FindIn(Persistent, rootName, rest);
    }

    private static GameObject? FindIn(Scene scene, ReadOnlySpan<char> rootName, ReadOnlySpan<char> rest)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!rootName.SequenceEqual(root.Name) || !root.ActiveInHierarchy)
            {
                continue;
            }

            var found = rest.Length == 0 ? root.Transform : root.Transform.Find(rest);
            if (found != null && found.GameObject.ActiveInHierarchy)
            {
                return found.GameObject;
            }
        }

        return null;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        root.RefreshActiveInHierarchy();
        Runtime.Current.Components.Sync(root);
    }

    internal void AdvanceLoads()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var operation = _loads[i];
            if (!operation.BuildFinished)
            {
                Step(operation);
            }
            else if (operation.AllowSceneActivation)
            {
                Activate(operation);
                _loads.RemoveAt(i);
                i--;
            }
        }
    }

    private AsyncOperation Begin(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"No scene is registered under '{name}'.", nameof(name));
        }

        return new AsyncOperation
        {
            SceneName = name,
            Scene = new Scene(name, loaded: false),
            Steps = builder().GetEnumerator(),
        };
    }

    private void Step(AsyncOperation operation)
    {
        _creationOverride = operation.Scene;
        try
        {
            if (operation.Steps.MoveNext())
            {
                operation.Progress = Math.Clamp(operation.Steps.Current, 0f, 1f) * 0.9f;
            }
            else
            {
                operation.BuildFinished = true;
                operation.Progress = 0.9f;
            }
        }
        catch (Exception exception)
        {
            Debug.LogError($"Building scene '{operation.SceneName}' failed: {exception}");
            operation.BuildFinished = true;
            operation.Progress = 0.9f;
        }
        finally
        {
            _creationOverride = null;
        }
    }

    private void Activate(AsyncOperation operation)
    {
        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
        {
            Runtime.Current.Components.DestroyNow(old.Roots[i]);
        }

        ActiveScene = operation.Scene;
        ActiveScene.IsLoaded = true;
        var roots = ActiveScene.Roots.ToArray();
        foreach (var root in roots)
        {
            root.RefreshActiveInHierarchy();
        }

        foreach (var root in roots)
        {
            Runtime.Current.Components.Sync(root);
        }

        operation.Progress = 1f;
        operation.IsDone = true;
    }
}
