/*
 * Builds the special-buff panel's object tree in code; UIRandomEventSP finds its parts by path,
 * such as "Panel_Luck/BuffImage", so names and nesting here must match its lookups.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The special-buff panel's template: a card with a title bar, the buff's picture and text, the take button and the close button.</summary>
public static class UIRandomEventSPTemplate
{
    /// <summary>Builds a fresh special-buff panel tree.</summary>
    public static GameObject Build()
    {
        var root = ScreenBuild.PopupRoot("UI_RandomEventSP");
        root.AddComponent<CanvasGroup>();
        var panel = ScreenBuild.Panel(root.Transform, "Panel_Luck", "Panel_Back", 920f, 960f, 0f, 40f).Transform;

        var header = ScreenBuild.Panel(panel, "Header", "Panel_Header", 740f, 130f, 0f, 450f);
        header.RaycastTarget = false;
        ScreenBuild.Label(panel, "Title", "", 62f, 680f, 120f, TextAnchor.MiddleCenter, ScreenLook.Gold).Rect().At(0f, 452f);

        // Shares the picture's centre: 330 against 260 leaves a rim of 35 units around it.
        var glow = ScreenBuild.Icon(panel, "Halo", ScreenArt.Ui("Timer_Ring"), 330f);
        glow.Color = ScreenLook.Gold.WithAlpha(0.55f);
        glow.Rect().At(0f, 180f);
        ScreenBuild.Icon(panel, "BuffImage", ScreenArt.UiMain("Buff03"), 260f).Rect().At(0f, 180f);

        var body = UiBuild.Text(panel, "ContentText", "", 48f, TextAnchor.MiddleCenter, ScreenLook.Ink);
        body.Rect().AnchorAt(0.5f, 0.5f).Size(780f, 220f).At(0f, -100f);

        // InitRandomEventSP replaces this text and shows or hides the icon per offer; the label's
        // insets built here are kept for video offers.
        var take = ScreenBuild.LabelledButton(panel, "Button", "Button_Green", 560f, 150f, "Free", 54f, "ICON_Video");
        take.Rect().At(0f, -330f);

        var close = UiBuild.Image(panel, "CloseButton", Color.White, ScreenArt.Ui("Close_Button"));
        close.GameObject.AddComponent(new Button { targetGraphic = close });
        // Reaches 480 across and 510 up, past the card's half size of 460 by 480, so it overhangs
        // the corner.
        close.Rect().AnchorAt(0.5f, 0.5f).Size(120f, 120f).At(420f, 450f);
        ScreenLook.AddPressAnimation(close.GameObject);

        root.AddComponent<RightToLeftLayout>();
        // Comes last because its OnAwake looks up the layout and the named children.
        root.AddComponent<UIRandomEventSP>();
        return root;
    }
}
