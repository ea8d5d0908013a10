using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The luck panel's template: a card with a title bar, the outcome's picture or amount, its text, the video
/// button, the gem button (label, gem picture and price), the take button of free money and the close button.
/// </summary>
public static class UILuckTemplate
{
    // The HUD's money green is made for dark plates; on the light card a deeper green reads.
    private static readonly Color CardGreen = new(0.12f, 0.6f, 0.24f);

    /// <summary>Builds a fresh luck panel tree.</summary>
    public static GameObject Build()
    {
        var root = ScreenBuild.PopupRoot("UI_Luck");
        root.AddComponent<CanvasGroup>();
        var panel = ScreenBuild.Panel(root.Transform, "Panel_Luck", "Panel_Back", 920f, 1100f, 0f, 40f).Transform;

        var header = ScreenBuild.Panel(panel, "Header", "Panel_Header", 740f, 130f, 0f, 520f);
        header.RaycastTarget = false;
        ScreenBuild.Label(panel, "Title", "", 62f, 680f, 120f, TextAnchor.MiddleCenter, ScreenLook.Gold).Rect().At(0f, 522f);

        var picture = ScreenBuild.Icon(panel, "Image", ScreenArt.UiMain("ICON_Multi_2"), 300f);
        picture.Rect().At(0f, 230f);
        ScreenBuild.Icon(panel, "Cash", ScreenArt.Ui("ICON_Cash"), 220f).Rect().At(0f, 270f);
        ScreenBuild.Label(panel, "MoneyText", "", 104f, 820f, 140f, TextAnchor.MiddleCenter, CardGreen).Rect().At(0f, 100f);

        var body = UiBuild.Text(panel, "Text", "", 46f, TextAnchor.MiddleCenter, ScreenLook.Ink);
        body.Rect().AnchorAt(0.5f, 0.5f).Size(780f, 230f).At(0f, -60f);

        var video = ScreenBuild.LabelledButton(panel, "Button", "Button_Yellow", 600f, 150f, "Watch", 52f, "ICON_Video", ScreenLook.Ink);
        video.Rect().At(0f, -300f);

        var face = UiBuild.Image(panel, "ButtonNo", Color.White, ScreenArt.Ui("Button_Blue"));
        face.type = ImageType.Sliced;
        face.Rect().AnchorAt(0.5f, 0.5f).Size(600f, 150f).At(0f, -440f);
        var gems = face.GameObject.AddComponent(new Button { targetGraphic = face });
        ScreenLook.AddPressAnimation(face.GameObject);
        ScreenBuild.Label(gems.Transform, "Text (1)", "", 50f, 360f, 120f).Rect().At(-100f, 0f);
        var gem = UiBuild.Image(gems.Transform, "Image", Color.White, ScreenArt.Ui("ICON_Gem"));
        gem.RaycastTarget = false;
        gem.preserveAspect = true;
        gem.Rect().AnchorAt(0.5f, 0.5f).Size(80f, 80f).At(130f, 0f);
        ScreenBuild.Label(gems.Transform, "Text", "", 50f, 130f, 120f, TextAnchor.MiddleLeft).Rect().At(240f, 0f);

        // Free money can be taken as it is: a plain choice beside the two that multiply it.
        var take = ScreenBuild.LabelledButton(panel, "ButtonTake", "Button_Green", 600f, 140f, "", 50f, "ICON_Cash");
        take.Rect().At(0f, -510f);
        take.GameObject.SetActive(false);

        var close = UiBuild.Image(panel, "Button_Close", Color.White, ScreenArt.Ui("Close_Button"));
        close.GameObject.AddComponent(new Button { targetGraphic = close });
        close.Rect().AnchorAt(0.5f, 0.5f).Size(120f, 120f).At(420f, 520f);
        ScreenLook.AddPressAnimation(close.GameObject);

        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<UILuck>();
        return root;
    }
}
