using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// Building UI trees in code: each helper makes a named rectangle object under a parent with one control on
/// it, and the rectangle extensions place it (anchors, size, position) in a chain:
/// <c>UiBuild.Image(panel, "Back", Color.Black).Rect().Stretch();</c>
/// </summary>
public static class UiBuild
{
    /// <summary>A new object with a rectangle, under a parent (keeping its local layout).</summary>
    public static GameObject Node(string name, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform());
        if (parent != null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        return go;
    }

    /// <summary>A canvas root laid out at 1080 x 1920 reference units.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = Node(name).AddComponent(new Canvas { SortingOrder = sortingOrder });
        return canvas;
    }

    /// <summary>An empty rectangle stretched over its parent (a panel or a group).</summary>
    public static RectTransform Panel(Transform? parent, string name)
    {
        var rt = (RectTransform)Node(name, parent).Transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>An image with a colour and optionally a sprite (sized to it).</summary>
    public static Image Image(Transform? parent, string name, Color? color = null, Sprite? sprite = null)
    {
        var image = Node(name, parent).AddComponent(new Image { Color = color ?? Color.White, sprite = sprite });
        if (sprite != null)
        {
            image.SetNativeSize();
            if (sprite.Border != Vector4.Zero)
            {
                image.type = ImageType.Sliced;
            }
        }

        return image;
    }

    /// <summary>A text over a rectangle.</summary>
    public static Text Text(Transform? parent, string name, string text, float fontSize = 40f,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        return Node(name, parent).AddComponent(new Text
        {
            text = text,
            fontSize = fontSize,
            alignment = alignment,
            Color = color ?? Color.White,
        });
    }

    /// <summary>A button: an image face, optionally a stretched label child named "Text", and a click listener.</summary>
    public static Button Button(Transform? parent, string name, string? label = null, Action? onClick = null,
        Color? face = null, Sprite? sprite = null, float fontSize = 44f)
    {
        var image = Image(parent, name, face ?? new Color(1f, 0.8f, 0.15f), sprite);
        var button = image.GameObject.AddComponent(new Button { targetGraphic = image });
        if (label != null)
        {
            Text(image.Transform, "Text", label, fontSize, TextAnchor.MiddleCenter, Color.Black).Rect().Stretch();
        }

        if (onClick != null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A toggle: a box image with a check mark child named "Checkmark".</summary>
    public static Toggle Toggle(Transform? parent, string name, bool isOn = false, ToggleGroup? group = null)
    {
        var box = Image(parent, name, new Color(0.9f, 0.9f, 0.9f));
        box.Rect().Size(72f, 72f);
        var check = Image(box.Transform, "Checkmark", new Color(0.1f, 0.6f, 0.2f));
        check.RaycastTarget = false;
        check.Rect().Stretch(12f, 12f, 12f, 12f);
        var toggle = box.GameObject.AddComponent(new Toggle { targetGraphic = box, graphic = check });
        toggle.SetIsOnWithoutNotify(isOn);
        check.Enabled = isOn;
        toggle.group = group;
        return toggle;
    }

    /// <summary>
    /// A scroll view: the view itself (an invisible hit area that clips), and under it "Viewport/Content";
    /// the content spans the view's width (vertical) or height (horizontal) from its start edge.
    /// </summary>
    public static ScrollRect ScrollView(Transform? parent, string name, bool vertical = true)
    {
        var hit = Image(parent, name, Color.Clear);
        var viewport = Node("Viewport", hit.Transform);
        var viewRect = ((RectTransform)viewport.Transform).Stretch();
        viewport.AddComponent<RectMask2D>();
        var content = (RectTransform)Node("Content", viewport.Transform).Transform;
        if (vertical)
        {
            content.Anchors(new Vector2(0f, 1f), new Vector2(1f, 1f)).PivotAt(0f, 1f);
            content.SizeDelta = new Vector2(0f, 0f);
        }
        else
        {
            content.Anchors(new Vector2(0f, 0f), new Vector2(0f, 1f)).PivotAt(0f, 1f);
            content.SizeDelta = new Vector2(0f, 0f);
        }

        return hit.GameObject.AddComponent(new ScrollRect
        {
            content = content,
            viewport = viewRect,
            vertical = vertical,
            horizontal = !vertical,
        });
    }

    /// <summary>The object's rectangle.</summary>
    public static RectTransform Rect(this GameObject go) => (RectTransform)go.Transform;

    /// <summary>The component's rectangle.</summary>
    public static RectTransform Rect(this Component component) => (RectTransform)component.Transform;

    /// <summary>Sets both anchors.</summary>
    public static RectTransform Anchors(this RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        return rt;
    }

    /// <summary>Anchors and pivots at one point of the parent ((0, 0) bottom left, (0.5, 1) top centre).</summary>
    public static RectTransform AnchorAt(this RectTransform rt, float x, float y)
    {
        var size = rt.Size;
        rt.AnchorMin = new Vector2(x, y);
        rt.AnchorMax = new Vector2(x, y);
        rt.Pivot = new Vector2(x, y);
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>Stretches over the parent with insets (left, right, top, bottom) in canvas units.</summary>
    public static RectTransform Stretch(this RectTransform rt, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>Sets the size in canvas units.</summary>
    public static RectTransform Size(this RectTransform rt, float width, float height)
    {
        rt.Size = new Vector2(width, height);
        return rt;
    }

    /// <summary>Sets the anchored position.</summary>
    public static RectTransform At(this RectTransform rt, float x, float y)
    {
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>Sets the pivot.</summary>
    public static RectTransform PivotAt(this RectTransform rt, float x, float y)
    {
        rt.Pivot = new Vector2(x, y);
        return rt;
    }
}
