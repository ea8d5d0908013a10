using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

public static partial class UIMainFactoryTemplate
{
    /// <summary>Height of an open tab's sheet.</summary>
    public const float SheetHeight = 1160f;

    /// <summary>Height of the tab bar the handles stay in.</summary>
    public const float BarHeight = 150f;

    /// <summary>Room kept free along the bottom edge for a banner advert.</summary>
    public const float BannerRoom = 56f;

    /// <summary>Seconds a sheet takes to slide.</summary>
    public const float SlideSeconds = 0.32f;

    /// <summary>Height of a sheet's title strip, above its list.</summary>
    public const float SheetHeader = 130f;

    /// <summary>Space between a sheet's list and its bottom edge.</summary>
    public const float SheetListBottom = 30f;

    /// <summary>Rows the Shop's and the Settings' sheets were laid out for when the tables are not loaded.</summary>
    private const int ShopRows = 2;

    private const int SettingsRows = 3;

    private static readonly (string Name, float X, string Icon, bool CarIcon, bool HasTitle, bool HasMark)[] TabLayout =
    [
        ("Settings", -432f, "ICON_Settings", false, false, false),
        ("Shop", -216f, "ICON_Gem", false, true, false),
        ("Boost", 0f, "ICON_Boost", false, true, false),
        ("Upgrades", 216f, "ICON_Machine1", false, true, true),
        ("Vehicle", 432f, "Car2", true, true, true),
    ];

    /// <summary>
    /// The height of a tab's sheet by its name: the Shop and the Settings hold a few rows and are as tall as those
    /// rows (no empty strip under them); the long lists take the full height and scroll.
    /// </summary>
    public static float SheetHeightOf(string name) => name switch
    {
        "Shop" => SheetFitting(GameDataUtils._ShopOptionData.Count > 0 ? GameDataUtils._ShopOptionData.Count : ShopRows),
        "Settings" => SheetFitting(GameDataUtils._SettingsOptionData.Count > 0 ? GameDataUtils._SettingsOptionData.Count : SettingsRows),
        _ => SheetHeight,
    };

    /// <summary>The height of a sheet that shows a number of rows whole, at most the full height.</summary>
    public static float SheetFitting(int rows)
    {
        var list = OptionScrollCtrl.TopPadding + (rows * RowTemplates.RowHeight) + (Math.Max(0, rows - 1) * OptionScrollCtrl.RowSpacing)
            + OptionScrollCtrl.BottomPadding;
        return MathF.Min(SheetHeight, SheetHeader + list + SheetListBottom);
    }

    private static void BuildTabs(Transform parent)
    {
        var rl = UiBuild.Node("UIRL", parent);
        ((RectTransform)rl.Transform).Stretch();
        var bar = UiBuild.Image(rl.Transform, "TabBar", ScreenLook.Plate);
        bar.RaycastTarget = false;
        bar.Rect().Anchors(Vector2.Zero, new Vector2(1f, 0f)).PivotAt(0.5f, 0f);
        bar.Rect().SizeDelta = new Vector2(0f, BannerRoom + BarHeight);
        bar.Rect().AnchoredPosition = Vector2.Zero;

        // The sheets hang from a line above the banner's strip, so a banner never hides the tab handles.
        var group = UiBuild.Node("CommodityPanelGroup", rl.Transform);
        ((RectTransform)group.Transform).Stretch(0f, 0f, 0f, BannerRoom);
        foreach (var tab in TabLayout)
        {
            BuildTab(group.Transform, tab.Name, tab.X, tab.Icon, tab.CarIcon, tab.HasTitle, tab.HasMark, SheetHeightOf(tab.Name));
        }

        // Opaque: the closed sheets wait just under this strip, and nothing of them may show through it when
        // no banner covers it (adverts off, or none loaded yet).
        var strip = UiBuild.Image(rl.Transform, "BannerStrip", ScreenLook.Plate.WithAlpha(1f));
        strip.RaycastTarget = false;
        strip.Rect().Anchors(Vector2.Zero, new Vector2(1f, 0f)).PivotAt(0.5f, 0f);
        strip.Rect().SizeDelta = new Vector2(0f, BannerRoom);
        strip.Rect().AnchoredPosition = Vector2.Zero;
    }

    private static void BuildTab(Transform parent, string name, float x, string icon, bool carIcon, bool hasTitle, bool hasMark, float height)
    {
        var sheet = (RectTransform)UiBuild.Node(name, parent).Transform;
        sheet.AnchorAt(0.5f, 0f).PivotAt(0.5f, 1f).Size(1080f, height).At(0f, 0f);
        var tween = sheet.GameObject.AddComponent<HCTweenRectTranPosition>();
        tween.IsStartRun = false;
        tween.Form = Vector3.Zero;
        // Open, the sheet stands on the tab bar, so every handle stays in view and can switch tabs.
        tween.To = new Vector3(0f, height + BarHeight, 0f);
        tween.MoveTime = SlideSeconds;
        tween.easeStyle = Ease.OutCubic;

        var back = UiBuild.Image(sheet, "Back", Color.White, ScreenArt.Ui("Panel_Back"));
        back.type = ImageType.Sliced;
        back.Rect().Stretch(0f, 0f, 0f, -40f);

        var list = UiBuild.ScrollView(sheet, "Panel_Settings");
        list.horizontal = false;
        list.Rect().Stretch(36f, 36f, SheetHeader, SheetListBottom);
        TabLists.Attach(name, list.GameObject);

        var mask = UiBuild.Image(sheet, "Mask", Color.Clear);
        mask.Rect().Stretch();

        // The sheet's title on its banner, as every popup has it (its text is set with the language).
        var header = ScreenBuild.Panel(sheet, "Header", "Panel_Header", 640f, 112f);
        header.RaycastTarget = false;
        header.Rect().AnchorAt(0.5f, 1f).At(0f, -10f);
        ScreenBuild.Title(sheet, "Text_SheetTitle", name, 560f, 0f, 0f).Rect().AnchorAt(0.5f, 1f).At(0f, -6f);

        var close = UiBuild.Image(sheet, "Button_TurnBack", Color.White, ScreenArt.Ui("Close_Button"));
        close.Rect().Place(new Vector2(1f, 1f), 104f, 104f, -28f, -26f);

        var handle = UiBuild.Image(sheet, "Button_Settings", Color.White, ScreenArt.Ui("Tab_Button"));
        handle.type = ImageType.Sliced;
        handle.Rect().AnchorAt(0.5f, 1f).PivotAt(0.5f, 0f).Size(206f, 146f).At(x, 2f);
        handle.GameObject.AddComponent(new StayInTabBar { Sheet = sheet, BarY = 2f });
        var sprite = carIcon ? ScreenArt.Car(icon) : ScreenArt.Ui(icon);
        ScreenBuild.Icon(handle.Transform, "Icon", sprite, hasTitle ? 84f : 104f).Rect().At(0f, hasTitle ? 18f : 0f);
        if (hasTitle)
        {
            ScreenBuild.Label(handle.Transform, "Text_Title", name, 36f, 200f, 46f, TextAnchor.MiddleCenter, TextLook.Light).Rect().At(0f, -44f);
        }

        if (hasMark)
        {
            var mark = ScreenBuild.Icon(sheet, "ICON_Exclamation", ScreenArt.Ui("Badge_Exclamation"), 60f);
            mark.Rect().AnchorAt(0.5f, 1f).Size(60f, 60f).At(x + 78f, 124f);
            mark.GameObject.AddComponent(new StayInTabBar { Sheet = sheet, BarY = 124f });
            mark.GameObject.SetActive(false);
        }
    }
}
