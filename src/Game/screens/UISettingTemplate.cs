using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The settings panel's template: the main page's column of buttons and the language page's nine toggles.</summary>
public static partial class UISettingTemplate
{
    /// <summary>Width and height of the card both pages share.</summary>
    public const float CardWidth = 880f;

    /// <summary>Height of the card both pages share.</summary>
    public const float CardHeight = 1420f;

    /// <summary>
    /// Half the height is 710, so the header's centre lies at 640, 70 below the card's top edge.
    /// </summary>
    private const float HeaderY = (CardHeight / 2f) - 70f;

    /// <summary>Builds a fresh settings panel tree.</summary>
    public static GameObject Build()
    {
        var root = ScreenBuild.PopupRoot("UI_Setting");
        BuildMainPage(root.Transform);
        BuildLanguagePage(root.Transform);
        BuildOptionsPage(root.Transform);
        BuildStatisticsPage(root.Transform);

        var close = UiBuild.Image(root.Transform, "Button_Close", Color.White, ScreenArt.Ui("Close_Button"));
        close.GameObject.AddComponent(new Button { targetGraphic = close });
        close.Rect().AnchorAt(0.5f, 0.5f).Size(110f, 110f).At((CardWidth / 2f) - 40f, (CardHeight / 2f) - 40f);

        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<UI_SettingPlane>();
        return root;
    }

    /// <summary>A wide white button with an icon on the left and its label "Text", as the main page stacks them.</summary>
    public static Button WideButton(Transform parent, string name, string icon, float y)
    {
        var face = UiBuild.Image(parent, name, Color.White, ScreenArt.Ui("Row_Back"));
        face.type = ImageType.Sliced;
        face.Rect().AnchorAt(0.5f, 0.5f).Size(700f, 160f).At(0f, y);
        var button = face.GameObject.AddComponent(new Button { targetGraphic = face });
        ScreenBuild.Icon(face.Transform, "Icon", ScreenArt.Ui(icon), 110f).Rect().At(-260f, 4f);
        var label = UiBuild.Text(face.Transform, "Text", "", 52f, TextAnchor.MiddleCenter, ScreenLook.Ink);
        label.Rect().Stretch(150f, 30f, 10f, 16f);
        ScreenLook.AddPressAnimation(face.GameObject);
        return button;
    }

    private static void BuildMainPage(Transform root)
    {
        var page = UiBuild.Panel(root, "Panel_Setting");
        Card(page);
        ScreenBuild.Title(page, "Title", "", 560f, 0f, HeaderY + 2f);

        var sound = WideButton(page, "Button_Sound", "ICON_Sound_On", MainRowY(0));
        var off = ScreenBuild.Icon(sound.Transform, "Icon_1", ScreenArt.Ui("ICON_Sound_Off"), 110f);
        off.Rect().At(-260f, 4f);
        off.GameObject.SetActive(false);
        WideButton(page, "Button_Language", "ICON_Language", MainRowY(1));
        WideButton(page, "Button_Options", "ICON_Settings", MainRowY(2));
        WideButton(page, "Button_Statistics", "ICON_Statistics", MainRowY(3));
        WideButton(page, "Button_Privacy", "ICON_Privacy", MainRowY(4));
        WideButton(page, "Button_Evaluate", "ICON_Star", MainRowY(5));
        WideButton(page, "Button_FaceBook", "ICON_Community", MainRowY(6));
    }

    // Seven rows of 160 under the header, 20 apart.
    private static float MainRowY(int row) => HeaderY - 160f - (row * 180f);

    private static void BuildLanguagePage(Transform root)
    {
        var page = UiBuild.Panel(root, "Panel_Language");
        // Nine toggles, 116 apart from 420 down, and a margin under the last.
        Card(page, (CardHeight / 2f) - (420f - (8 * 116f)) + 92f);
        ScreenBuild.Title(page, "Title", "", 460f, 0f, HeaderY + 2f);
        var back = RightToLeftPicture.Add(UiBuild.Image(page, "Button_Back", Color.White, ScreenArt.Ui("ICON_Back")), ScreenArt.Ui("ICON_Back_RTL"));
        back.preserveAspect = true;
        back.GameObject.AddComponent(new Button { targetGraphic = back });
        back.Rect().AnchorAt(0.5f, 0.5f).Size(100f, 100f).At(-300f, HeaderY);
        ScreenLook.AddPressAnimation(back.GameObject);

        var area = UiBuild.Panel(page, "SelectArea");
        var group = area.GameObject.AddComponent(new ToggleGroup { allowSwitchOff = false });
        for (var i = 0; i < UI_SettingPlane.ToggleCodes.Length; i++)
        {
            LanguageToggle(area, UI_SettingPlane.ToggleCodes[i], 420f - (i * 116f), group);
        }

        page.GameObject.SetActive(false);
    }

    private static void LanguageToggle(Transform area, string code, float y, ToggleGroup group)
    {
        var box = UiBuild.Image(area, "Toggle_" + code, Color.White, ScreenArt.Ui("Button_Grey"));
        box.type = ImageType.Sliced;
        box.Rect().AnchorAt(0.5f, 0.5f).Size(640f, 104f).At(0f, y);
        var on = UiBuild.Image(box.Transform, "Checkmark", Color.White, ScreenArt.Ui("Button_Green"));
        on.type = ImageType.Sliced;
        // The green face covers the whole box, so it must let presses through to the toggle
        // beneath.
        on.RaycastTarget = false;
        on.Rect().Stretch();
        var check = ScreenBuild.Icon(box.Transform, "Check", ScreenArt.Ui("ICON_Check"), 72f);
        check.Rect().At(260f, 4f);
        check.GameObject.SetActive(false);
        var label = UiBuild.Text(box.Transform, "Label", code, 48f, TextAnchor.MiddleCenter, ScreenLook.Ink);
        label.Rect().Stretch(80f, 80f, 6f, 14f);
        // Only the green face is tied to the toggle's state. The "Check" icon is not, so it stays
        // hidden until other code shows it.
        var toggle = box.GameObject.AddComponent(new Toggle { targetGraphic = box, graphic = on });
        toggle.group = group;
        on.Enabled = false;
    }

    /// <summary>
    /// A page's card: it hangs from the same top edge on every page (the header and the close button stay put when
    /// the page changes) and is as tall as the page needs.
    /// </summary>
    private static void Card(Transform page, float height = CardHeight)
    {
        var back = ScreenBuild.Panel(page, "Back", "Panel_Back", CardWidth, height);
        back.Rect().PivotAt(0.5f, 1f).At(0f, CardHeight / 2f);
        var header = ScreenBuild.Panel(page, "Header", "Panel_Header", 700f, 130f, 0f, HeaderY);
        header.RaycastTarget = false;
    }
}
