namespace Scrapworks.Engine.Scripting;

/// <summary>
/// Finds UI elements by path under the canvas root: segments are child names, '*' matches any one child and
/// '**' any number of levels (none included). Children are searched in sibling order, depth first; the first
/// active element with a screen rectangle that accepts input wins (a control that is not interactable, or sits
/// under a canvas group that blocks or disables its subtree, as a closing panel does, is passed over). Each
/// element is tried at most once per path position, so a path with many '**' matches in time linear in the
/// tree's size, and the search keeps its own stack rather than recursing.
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

    /// <summary>True when a pointer press on the element would reach it as input.</summary>
    public static bool AcceptsInput(Transform element)
    {
        for (var node = element; node != null; node = node.Parent)
        {
            var group = node.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true } && (!group.BlocksRaycasts || !group.Interactable))
            {
                return false;
            }
        }

        var selectable = element.GameObject.GetComponent<Selectable>();
        return selectable == null || (selectable.IsActiveAndEnabled && selectable.IsInteractable());
    }

    private static IScreenRect? Match(Transform root, string[] segments, int start)
    {
        // Depth first in the order a recursive search would take: for "**" zero levels first, then each child in
        // sibling order. The result of a (node, position) pair never changes, so a pair seen once is not tried again.
        var seen = new HashSet<(Transform, int)>();
        var pending = new Stack<(Transform Node, int Index)>();
        pending.Push((root, start));
        while (pending.Count > 0)
        {
            var (node, index) = pending.Pop();
            if (!seen.Add((node, index)) || !node.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (index == segments.Length)
            {
                // UI rectangles are transforms themselves; other elements may carry a component that knows its rectangle.
                var element = node as IScreenRect ?? node.GameObject.GetComponent<IScreenRect>();
                if (element != null && AcceptsInput(node))
                {
                    return element;
                }

                continue;
            }

            var segment = segments[index];
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                if (segment == "**")
                {
                    pending.Push((child, index));
                }
                else if (segment == "*" || child.GameObject.Name == segment)
                {
                    pending.Push((child, index + 1));
                }
            }

            if (segment == "**")
            {
                // Pushed last, so tried first: "a/**/b" also finds a direct child b of a.
                pending.Push((node, index + 1));
            }
        }

        return null;
    }
}
