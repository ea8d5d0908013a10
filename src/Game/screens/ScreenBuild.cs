using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Building blocks of the screens' templates: labelled buttons, icons, texts on plates and popups.</summary>
public static class ScreenBuild
{
    /// <summary>A full-screen dim that takes every tap, the root of a popup.</summary>
    public static GameObject PopupRoot(string name)
    {
        var root = UiBuild.Node(name);
        ((RectTransform)root.Transform).Stretch();
        var dim = UiBuild.Image(root.Transform, "Dim", ScreenLook.Dim);
        dim.Rect().Stretch();
        return root;
    }

    /// <summary>A nine-sliced panel of a size, centred at a position under a parent.</summary>
    public static Image Panel(Transform parent, string name, string sprite, float width, float height, float x = 0f, float y = 0f)
    {
        var image = UiBuild.Image(parent, name, Color.White, ScreenArt.Ui(sprite));
        image.type = ImageType.Sliced;
        image.Rect().AnchorAt(0.5f, 0.5f).Size(width, height).At(x, y);
        return image;
    }

    /// <summary>
    /// A button with its face sprite, the press animation, and under it "com" holding its label "Text" (and, when
    /// an icon is given, the icon "Image" left of the label).
    /// </summary>
    public static Button LabelledButton(Transform parent, string name, string face, float width, float height,
        string label, float fontSize = 52f, string? icon = null, Color? labelColor = null)
    {
        var image = UiBuild.Image(parent, name, Color.White, ScreenArt.Ui(face));
        image.type = ImageType.Sliced;
        image.Rect().AnchorAt(0.5f, 0.5f).Size(width, height);
        var button = image.GameObject.AddComponent(new Button { targetGraphic = image });
        var com = UiBuild.Node("com", image.Transform);
        ((RectTransform)com.Transform).Stretch();
        var text = TextLook.Readable(UiBuild.Text(com.Transform, "Text", label, fontSize, TextAnchor.MiddleCenter, labelColor ?? Color.White));
        text.Rect().Stretch(icon == null ? 16f : height * 0.9f, 16f, 8f, 8f);
        if (icon != null)
        {
            var iconImage = UiBuild.Image(com.Transform, "Image", Color.White, ScreenArt.Ui(icon));
            iconImage.RaycastTarget = false;
            iconImage.Rect().AnchorAt(0f, 0.5f).Size(height * 0.7f, height * 0.7f).At(height * 0.2f, 0f);
        }

        ScreenLook.AddPressAnimation(image.GameObject);
        return button;
    }

    /// <summary>An icon of the screens' pack at a size.</summary>
    public static Image Icon(Transform parent, string name, Sprite? sprite, float size)
    {
        var image = UiBuild.Image(parent, name, Color.White, sprite);
        image.RaycastTarget = false;
        image.preserveAspect = true;
        image.Rect().AnchorAt(0.5f, 0.5f).Size(size, size);
        return image;
    }

    /// <summary>A text that does not take taps, stretched over a new rectangle of a size.</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, float width, float height,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = TextLook.Readable(UiBuild.Text(parent, name, text, fontSize, alignment, color ?? Color.White));
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.Rect().AnchorAt(0.5f, 0.5f).Size(width, height);
        return label;
    }

    /// <summary>A popup's title on its header banner: every panel's title has this one look.</summary>
    public static Text Title(Transform parent, string name, string text, float width, float x, float y)
    {
        var title = Label(parent, name, text, ScreenLook.TitleSize, width, 120f, TextAnchor.MiddleCenter, ScreenLook.Gold);
        title.Rect().At(x, y);
        return title;
    }

    /// <summary>Places a rectangle: anchor and pivot at a point of the parent, a size and an offset.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, float width, float height, float x, float y)
    {
        rt.Size(width, height);
        rt.AnchorAt(anchor.X, anchor.Y);
        rt.At(x, y);
        return rt;
    }
}
