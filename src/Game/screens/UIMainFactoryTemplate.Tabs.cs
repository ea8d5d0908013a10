using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

public static partial class UIMainFactoryTemplate
{
    /// <summary>Height of an open tab's sheet.</summary>
    public const float SheetHeight = 1160f;

    /// <summary>Seconds a sheet takes to slide.</summary>
    public const float SlideSeconds = 0.32f;

    private static readonly (string Name, float X, string Icon, bool CarIcon, bool HasTitle, bool HasMark)[] TabLayout =
    [
        ("Settings", -432f, "ICON_Settings", false, false, false),
        ("Shop", -216f, "ICON_Gem", false, true, false),
        ("Boost", 0f, "ICON_Boost", false, true, false),
        ("Upgrades", 216f, "ICON_Part1", false, true, true),
        ("Vehicle", 432f, "Car2", true, true, true),
    ];

    private static void BuildTabs(Transform parent)
    {
        var rl = UiBuild.Node("UIRL", parent);
        ((RectTransform)rl.Transform).Stretch();
        var group = UiBuild.Node("CommodityPanelGroup", rl.Transform);
        ((RectTransform)group.Transform).Stretch();
        var bar = UiBuild.Image(group.Transform, "TabBar", ScreenLook.Plate);
        bar.RaycastTarget = false;
        bar.Rect().Anchors(Vector2.Zero, new Vector2(1f, 0f)).PivotAt(0.5f, 0f);
        bar.Rect().SizeDelta = new Vector2(0f, 150f);
        bar.Rect().AnchoredPosition = Vector2.Zero;
        foreach (var tab in TabLayout)
        {
            BuildTab(group.Transform, tab.Name, tab.X, tab.Icon, tab.CarIcon, tab.HasTitle, tab.HasMark);
        }
    }

    private static void BuildTab(Transform parent, string name, float x, string icon, bool carIcon, bool hasTitle, bool hasMark)
    {
        var sheet = (RectTransform)UiBuild.Node(name, parent).Transform;
        sheet.AnchorAt(0.5f, 0f).PivotAt(0.5f, 1f).Size(1080f, SheetHeight).At(0f, 0f);
        var tween = sheet.GameObject.AddComponent<HCTweenRectTranPosition>();
        tween.IsStartRun = false;
        tween.Form = Vector3.Zero;
        tween.To = new Vector3(0f, SheetHeight, 0f);
        tween.MoveTime = SlideSeconds;
        tween.easeStyle = Ease.OutCubic;

        var back = UiBuild.Image(sheet, "Back", Color.White, ScreenArt.Ui("Panel_Back"));
        back.type = ImageType.Sliced;
        back.Rect().Stretch(0f, 0f, 0f, -40f);
        ScreenBuild.Label(sheet, "Header", name, 58f, 700f, 90f, TextAnchor.MiddleCenter, ScreenLook.Ink)
            .Rect().Place(new Vector2(0.5f, 1f), 700f, 90f, 0f, -36f);

        var list = UiBuild.ScrollView(sheet, "Panel_Settings");
        list.horizontal = false;
        list.Rect().Stretch(36f, 36f, 140f, 30f);

        var mask = UiBuild.Image(sheet, "Mask", Color.Clear);
        mask.Rect().Stretch();

        var close = UiBuild.Image(sheet, "Button_TurnBack", Color.White, ScreenArt.Ui("Close_Button"));
        close.Rect().Place(new Vector2(1f, 1f), 104f, 104f, -28f, -26f);

        var handle = UiBuild.Image(sheet, "Button_Settings", Color.White, ScreenArt.Ui("Tab_Button"));
        handle.type = ImageType.Sliced;
        handle.Rect().AnchorAt(0.5f, 1f).PivotAt(0.5f, 0f).Size(206f, 146f).At(x, -2f);
        var sprite = carIcon ? ScreenArt.Car(icon) : ScreenArt.Ui(icon);
        ScreenBuild.Icon(handle.Transform, "Icon", sprite, hasTitle ? 84f : 104f).Rect().At(0f, hasTitle ? 18f : 0f);
        if (hasTitle)
        {
            ScreenBuild.Label(handle.Transform, "Text_Title", name, 32f, 200f, 44f, TextAnchor.MiddleCenter, ScreenLook.Ink).Rect().At(0f, -46f);
        }

        if (hasMark)
        {
            var mark = ScreenBuild.Icon(sheet, "ICON_Exclamation", ScreenArt.Ui("Badge_Exclamation"), 60f);
            mark.Rect().AnchorAt(0.5f, 1f).Size(60f, 60f).At(x + 78f, 122f);
            mark.GameObject.SetActive(false);
        }
    }
}
