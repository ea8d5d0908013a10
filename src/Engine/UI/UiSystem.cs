/*
 * Keeps the enabled canvases in one sorted list that serves both painting and pointer picking.
 * Drawing walks the list forwards and each object tree parent first, while picking walks both in
 * reverse, so the graphic painted last is the first one tested. The constructor hooks the two
 * entry points into the runtime: an input step that sorts, lays out and then processes pointer
 * events, and a render pass that draws. Both tree walks skip inactive objects with their whole
 * subtree, so a change to the draw order must be mirrored in the hit test.
 */
using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// The UI of one runtime: the live canvases, their drawing in the UI pass (order 100) and the pointer hit
/// test in draw order. The event system runs from here at the start of each frame.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Render pass order of the UI canvases (the world is pass 0).</summary>
    public const int RenderOrder = 100;

    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Stack of the masks open during a draw; each entry is already cut to the one below it, so the
    /// top alone is the visible area.
    /// </summary>
    private readonly List<RectF> _clips = new();

    private UiSystem()
    {
        EventSystem = new EventSystem(this);
        Runtime.Current.AddHook(FrameStage.Input, OnInput);
        RenderPipeline.AddPass(RenderOrder, Draw);
    }

    /// <summary>The UI of the current runtime, created on first use.</summary>
    public static UiSystem Current => Runtime.Current.GetService(static () => new UiSystem());

    /// <summary>The pointer event system.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The enabled canvases, lowest sorting order first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(_canvases[i].GameObject, screen);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Draws every canvas, lowest sorting order first, each in sibling order.</summary>
    public void Draw(IRenderer2D renderer)
    {
        // Mirrors the renderer's greyscale state across all canvases, so the renderer is called
        // only when it changes.
        var grey = false;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.UpdateLayout();
            DrawNode(renderer, canvas.GameObject, 1f, ref grey);
        }

        // Leaves greyscale off for whatever draws next, matching the false the next draw starts
        // from.
        if (grey)
        {
            renderer.SetGreyscale(false);
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            SortCanvases();
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Only a strictly greater order moves: for 0, 5, 0 the 5 shifts right and the last 0 lands
    /// after the first.
    /// </summary>
    internal void SortCanvases()
    {
        // Insertion sort keeps equal orders in the order they were enabled and allocates nothing.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > item.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private static Graphic? RaycastNode(GameObject node, Vector2 screen)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        // These vetoes come before the children because they rule out the whole subtree, including
        // children that reach outside the mask.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return null;
                case RectMask2D { Enabled: true } when node.Transform is RectTransform rt && !rt.ContainsScreenPoint(screen):
                    return null;
            }
        }

        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i].GameObject, screen);
            if (hit != null)
            {
                return hit;
            }
        }

        // The node's own graphics come after its children because they are painted beneath them.
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.Raycast(screen))
            {
                return g;
            }
        }

        return null;
    }

    private void OnInput()
    {
        // Picks up sorting orders changed since the last sort; layout follows so that pointer
        // events meet current rectangles.
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].UpdateLayout();
        }

        EventSystem.Process();
    }

    /// <summary>
    /// Alpha is passed by value, so it multiplies down a branch without reaching siblings: a 0.5
    /// group inside a 0.5 group draws at 0.25. The grey flag goes by reference because it follows
    /// the renderer through the whole walk.
    /// </summary>
    private void DrawNode(IRenderer2D renderer, GameObject node, float alpha, ref bool grey)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        var clipped = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    break;
                // Takes only the first enabled mask of a node, so the single pop at the end
                // balances the push.
                case RectMask2D { Enabled: true } when !clipped && node.Transform is RectTransform rt:
                    var rect = rt.ScreenRect;
                    if (_clips.Count > 0)
                    {
                        rect = Intersect(rect, _clips[^1]);
                    }

                    _clips.Add(rect);
                    renderer.PushClip(rect);
                    clipped = true;
                    break;
            }
        }

        // Full transparency skips the subtree but not the clip removal below.
        if (alpha > 0f)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic g && g.IsActiveAndEnabled)
                {
                    if (g.IsGrey != grey)
                    {
                        grey = g.IsGrey;
                        renderer.SetGreyscale(grey);
                    }

                    g.DrawNow(renderer, alpha);
                }
            }

            var children = node.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                DrawNode(renderer, children[i].GameObject, alpha, ref grey);
            }
        }

        if (clipped)
        {
            _clips.RemoveAt(_clips.Count - 1);
            renderer.PopClip();
        }
    }

    /// <summary>
    /// Rectangles that don't meet give zero size, not a negative one: spans 0 to 100 and 150 to 200
    /// give x 150 and width max(0, 100 - 150) = 0.
    /// </summary>
    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.XMax, b.XMax);
        var bottom = MathF.Min(a.YMax, b.YMax);
        return new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
