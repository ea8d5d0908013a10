namespace Scrapworks.Engine.Scripting;

/// <summary>
/// Finds UI elements by path under the canvas root: segments are child names, '*' matches any one child and
/// '**' any number of levels (none included). Children are searched in sibling order, depth first; the first
/// active element with a screen rectangle wins.
/// </summary>
public static class UiPathResolver
{
    /// <summary>Names the canvas root may have, tried in order among the roots of the loaded scenes.</summary>
    public static readonly string[] CanvasRootNames = ["UI_Canvas(Clone)", "UI_Canvas", "Canvas"];

    /// <summary>The active canvas root, or null when no scene has one.</summary>
    public static Transform? FindCanvasRoot()
    {
        if (!Runtime.HasCurrent)
        {
            return null;
        }

        var scenes = Runtime.Current.Scenes;
        foreach (var name in CanvasRootNames)
        {
            foreach (var scene in new[] { scenes.ActiveScene, scenes.Persistent })
            {
                foreach (var root in scene.Roots)
                {
                    if (root.Name == name && root.ActiveInHierarchy)
                    {
                        return root.Transform;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>The first active element at the path under the canvas root, or null.</summary>
    public static IScreenRect? Find(string path)
    {
        var root = FindCanvasRoot();
        return root == null ? null : Find(root, path);
    }

    /// <summary>The first active element at the path under a given root, or null.</summary>
    public static IScreenRect? Find(Transform root, string path)
    {
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return Match(root, segments, 0);
    }

    private static IScreenRect? Match(Transform node, string[] segments, int index)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (index == segments.Length)
        {
            // UI rectangles are transforms themselves; other elements may carry a component that knows its rectangle.
            return node as IScreenRect ?? node.GameObject.GetComponent<IScreenRect>();
        }

        var segment = segments[index];
        if (segment == "**")
        {
            // Zero levels first, so "a/**/b" also finds a direct child b of a.
            var here = Match(node, segments, index + 1);
            if (here != null)
            {
                return here;
            }

            foreach (var child in node.Children)
            {
                var deeper = Match(child, segments, index);
                if (deeper != null)
                {
                    return deeper;
                }
            }

            return null;
        }

        foreach (var child in node.Children)
        {
            if (segment != "*" && child.GameObject.Name != segment)
            {
                continue;
            }

            var found = Match(child, segments, index + 1);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
