namespace Scrapworks.Engine;

/// <summary>
/// Templates registered under resource paths ("Prefabs/UI/UI_Gather"). Instantiating builds a fresh tree and
/// names its root after the template with "(Clone)"; the tree wakes as a whole once it is complete. Templates are
/// registered on the current runtime, so a new runtime starts with none.
/// </summary>
public static class Prefabs
{
    private static Dictionary<string, Func<GameObject>> Templates => Runtime.Current.Templates;

    /// <summary>Registers (or replaces) the template at a path.</summary>
    public static void Register(string path, Func<GameObject> build) => Templates[path] = build;

    /// <summary>True when a template exists at the path.</summary>
    public static bool Exists(string path) => Templates.ContainsKey(path);

    /// <summary>Forgets every template.</summary>
    public static void Clear() => Templates.Clear();

    /// <summary>Builds a fresh tree from the template at a path, under an optional parent; null when absent.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Templates.TryGetValue(path, out var build))
        {
            Debug.LogError($"No template is registered at '{path}'.");
            return null;
        }

        var registry = Runtime.Current.Components;
        registry.Suspend();
        GameObject? root = null;
        try
        {
            root = build();
            root.Name += "(Clone)";
            if (parent != null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
        }
        finally
        {
            registry.Resume(root);
        }

        return root;
    }
}
