using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Building blocks the achievements, dashboard and deal panels share: the card with its title bar, and plain buttons.</summary>
public static class GoalsBuild
{
    /// <summary>Height of the title bar.</summary>
    public const float HeaderHeight = 140f;

    /// <summary>A popup with a card of a size named "Panel", its title bar and the title text "Panel/{titleName}".</summary>
    public static (GameObject Root, RectTransform Panel) Card(string rootName, float width, float height, float y, string titleName)
    {
        var root = ScreenBuild.PopupRoot(rootName);
        var panel = ScreenBuild.Panel(root.Transform, "Panel", "Panel_Back", width, height, 0f, y).Rect();
        var header = ScreenBuild.Panel(panel, "Header", "Panel_Header", width - 160f, HeaderHeight, 0f, (height / 2f) - 20f);
        header.RaycastTarget = false;
        ScreenBuild.Title(panel, titleName, "", width - 320f, 0f, (height / 2f) - 18f);
        return (root, panel);
    }

    /// <summary>The round close button at a card's top right corner.</summary>
    public static Button CloseButton(RectTransform panel, string name, float width, float height)
    {
        var close = UiBuild.Image(panel, name, Color.White, ScreenArt.Ui("Close_Button"));
        var button = close.GameObject.AddComponent(new Button { targetGraphic = close });
        close.Rect().AnchorAt(0.5f, 0.5f).Size(112f, 112f).At((width / 2f) - 40f, (height / 2f) - 30f);
        ScreenLook.AddPressAnimation(close.GameObject);
        return button;
    }

    /// <summary>
    /// A button whose face is the button object itself, with the label "Text" (and, when given, the icon "Image"
    /// left of it) as direct children.
    /// </summary>
    public static Button FlatButton(Transform parent, string name, string face, float width, float height, float fontSize,
        string? icon = null, Color? labelColor = null)
    {
        var image = UiBuild.Image(parent, name, Color.White, ScreenArt.Ui(face));
        image.type = ImageType.Sliced;
        image.Rect().AnchorAt(0.5f, 0.5f).Size(width, height);
        var button = image.GameObject.AddComponent(new Button { targetGraphic = image });
        var inset = icon == null ? 14f : height * 0.85f;
        if (icon != null)
        {
            var iconImage = UiBuild.Image(image.Transform, "Image", Color.White, ScreenArt.Ui(icon));
            iconImage.RaycastTarget = false;
            iconImage.preserveAspect = true;
            iconImage.Rect().AnchorAt(0f, 0.5f).Size(height * 0.62f, height * 0.62f).At(height * 0.46f, 0f);
        }

        var text = TextLook.Readable(UiBuild.Text(image.Transform, "Text", "", fontSize, TextAnchor.MiddleCenter, labelColor ?? Color.White));
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.Rect().Stretch(inset, 14f, 6f, 6f);
        ScreenLook.AddPressAnimation(image.GameObject);
        return button;
    }
}
