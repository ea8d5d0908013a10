/*
 * Builds the node tree of an upgrade popup in code and returns its root. The card and title come
 * first, then a stretched Panel_Select node with two car pictures, an arrow between them and three
 * buttons, then a hidden result picture beside that node. Car makes both pictures without a sprite
 * and with an empty text, so the tree holds no vehicle until something fills it in. The components
 * that act on the tree go on the root once the children exist.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The ten-upgrade offer's template: the kind as it is and as it would be, and the three choices.</summary>
public static class UILevelUpgradeTemplate
{
    /// <summary>Builds a fresh offer panel tree.</summary>
    public static GameObject Build()
    {
        var root = ScreenBuild.PopupRoot("UI_LevelUpgrade");
        var card = ScreenBuild.Panel(root.Transform, "Card", "Panel_Back", 940f, 900f, 0f, 40f);
        var header = ScreenBuild.Panel(card.Transform, "Header", "Panel_Header", 760f, 130f, 0f, 420f);
        header.RaycastTarget = false;
        ScreenBuild.Title(card.Transform, "Title", "x10", 700f, 0f, 422f);

        // Comparison and buttons share this parent, while the result picture hangs from the root,
        // so the choices can be hidden without hiding the result.
        var select = UiBuild.Node("Panel_Select", root.Transform);
        ((RectTransform)select.Transform).Stretch();
        Car(select.Transform, "CommonImage", -220f, 130f, 0.8f, Color.White);
        // From the kind now to the kind it becomes, which a right-to-left reader finds on the left.
        RightToLeftPicture.Add(ScreenBuild.Icon(select.Transform, "Arrow", ScreenArt.Ui("ICON_Speed"), 110f), ScreenArt.Ui("ICON_Speed_RTL")).Rect().At(0f, 150f);
        Car(select.Transform, "StrongerImage", 220f, 130f, 1.15f, ScreenLook.Gold);

        var ads = ScreenBuild.LabelledButton(select.Transform, "ADSButton", "Button_Green", 360f, 140f, "FREE", 48f, "ICON_Video");
        ads.Rect().At(-200f, -180f);
        var gems = ScreenBuild.LabelledButton(select.Transform, "DiamondButton", "Button_Blue", 360f, 140f, "10", 52f, "ICON_Gem");
        gems.Rect().At(200f, -180f);
        var close = UiBuild.Image(select.Transform, "CloseButton", Color.White, ScreenArt.Ui("Close_Button"));
        close.GameObject.AddComponent(new Button { targetGraphic = close });
        close.Rect().AnchorAt(0.5f, 0.5f).Size(110f, 110f).At(430f, 480f);

        var result = UiBuild.Image(root.Transform, "StrongerLevelUp", Color.White, null);
        result.preserveAspect = true;
        result.RaycastTarget = false;
        result.Rect().AnchorAt(0.5f, 0.5f).Size(420f, 320f).At(0f, 100f);
        ScreenBuild.Label(result.Transform, "Text", "", 64f, 700f, 100f, TextAnchor.MiddleCenter, ScreenLook.MoneyGreen).Rect().At(0f, -230f);
        // Starts inactive, so a fresh panel shows the choices and not an empty result.
        result.GameObject.SetActive(false);

        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<UILevelUpgrade>();
        return root;
    }

    /// <summary>
    /// Scale changes the picture but not its label: 0.8 gives 256 by 192 and 1.15 gives 368 by 276.
    /// The label stays 180 below the centre, which still clears the larger picture's lower edge at
    /// 138.
    /// </summary>
    private static void Car(Transform parent, string name, float x, float y, float scale, Color textColor)
    {
        var car = UiBuild.Image(parent, name, Color.White, null);
        car.preserveAspect = true;
        car.RaycastTarget = false;
        car.Rect().AnchorAt(0.5f, 0.5f).Size(320f * scale, 240f * scale).At(x, y);
        ScreenBuild.Label(car.Transform, "Text", "", 52f, 400f, 80f, TextAnchor.MiddleCenter, textColor).Rect().At(0f, -180f);
    }
}
