/*
 * Builds the panel's whole object tree in code and returns its root, with the card under the root
 * and everything else under the card. Text is left blank or as a placeholder, and no click
 * handlers are attached here.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The gather panel's template: a dimmed screen with a card holding the title, the amount and three buttons.</summary>
public static class UIGatherTemplate
{
    /// <summary>Builds a fresh gather panel tree.</summary>
    public static GameObject Build()
    {
        var root = ScreenBuild.PopupRoot("UI_Gather");
        var panel = ScreenBuild.Panel(root.Transform, "Panel_Gather", "Panel_Back", 900f, 820f, 0f, 40f).Transform;

        var header = ScreenBuild.Panel(panel, "Header", "Panel_Header", 720f, 130f, 0f, 380f);
        header.RaycastTarget = false;
        ScreenBuild.Title(panel, "Text", "", 680f, 0f, 382f);

        var coin = ScreenBuild.Icon(panel, "ICON_Cash", ScreenArt.Ui("ICON_Cash"), 240f);
        coin.Rect().At(0f, 150f);
        var amount = ScreenBuild.Label(panel, "Money", "0", 120f, 820f, 170f, TextAnchor.MiddleCenter, ScreenLook.MoneyGreen);
        // A long amount shrinks to stay within the 820 by 170 box.
        amount.shrinkToFit = true;
        amount.Rect().At(0f, -40f);

        var take = ScreenBuild.LabelledButton(panel, "Button_Gather", "Button_Green", 340f, 140f, "Gather");
        take.Rect().At(-200f, -260f);
        var video = ScreenBuild.LabelledButton(panel, "Button_Double", "Button_Yellow", 380f, 140f, "Watch", 46f, "ICON_Video", ScreenLook.Ink);
        video.Rect().At(190f, -260f);
        var fast = ScreenBuild.LabelledButton(panel, "Button_GatherFastOnly", "Button_Green", 420f, 140f, "Done!");
        fast.Rect().At(0f, -260f);
        // Starts hidden because it shares the row at -260 with the other two: it spans -210 to
        // 210, over Gather (-370 to -30) and Watch (0 to 380).
        fast.GameObject.SetActive(false);

        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<UIGather>();
        return root;
    }
}
