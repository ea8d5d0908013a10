using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The cell templates of the five tab lists: a rounded row with the picture "ICON" on the left, the title
/// "Lebel" and the second line "LebelScend", and on the right the button "Button_Buy" with its face
/// "ImageBtn", its state icon "Image" and its text "Text". A machine part's row also shows its level on a plate
/// "LevelPlate" under the picture.
/// </summary>
public static class RowTemplates
{
    /// <summary>Template path of the Vehicle tab's cells.</summary>
    public const string VehicleCell = "Prefabs/UI/UIMainFactorySon/Vehicle/ItemCell";

    /// <summary>Template path of the Upgrades tab's cells.</summary>
    public const string PartCell = "Prefabs/UI/UIMainFactorySon/Upgrades/PartItemCel";

    /// <summary>Template path of the Boost tab's cells.</summary>
    public const string BoostCell = "Prefabs/UI/UIMainFactorySon/Boost/BoostItemCell";

    /// <summary>Template path of the Shop tab's cells.</summary>
    public const string ShopCell = "Prefabs/UI/UIMainFactorySon/Shop/ShopItemCell";

    /// <summary>Template path of the Settings tab's cells.</summary>
    public const string SettingsCell = "Prefabs/UI/UIMainFactorySon/Settings/SettingsItemCell";

    /// <summary>Height of a row.</summary>
    public const float RowHeight = 180f;

    /// <summary>Height of the title's middle above the row's middle.</summary>
    public const float TitleY = 30f;

    /// <summary>Height of the second line's middle (below the row's middle) when it is one line.</summary>
    public const float SecondLineY = -32f;

    /// <summary>Height of the second line's rectangle when it is one line.</summary>
    public const float SecondLineHeight = 50f;

    /// <summary>Width of the texts in a row with its button.</summary>
    public const float TextWidth = 480f;

    /// <summary>Width the texts may take in a row whose button is hidden: up to the row's right edge.</summary>
    public const float TextWidthWithoutButton = 1000f - 205f - 40f;

    /// <summary>Size of the row's button.</summary>
    public static readonly Vector2 ButtonSize = new(290f, 120f);

    private const string UiPack = "TexturesOnLoad/UITextureGroups";

    private static readonly Color Ink = new(0.165f, 0.145f, 0.25f);
    private static readonly Color SecondInk = TextLook.SecondInk;

    /// <summary>Registers the five templates unless they are registered already.</summary>
    public static void EnsureRegistered()
    {
        Register<UIOptionItem>(VehicleCell, "ItemCell");
        Register<UIPartsOptionItem>(PartCell, "PartItemCel", withLevel: true);
        Register<UIBoostOptionItem>(BoostCell, "BoostItemCell");
        Register<UIShopOptionItem>(ShopCell, "ShopItemCell");
        Register<UISettingsOptionItem>(SettingsCell, "SettingsItemCell");
    }

    /// <summary>Font size of the level on a part row's picture.</summary>
    public const float LevelSize = 30f;

    /// <summary>Builds one row of a row class; a row of levels (the machine parts) shows its level under its picture.</summary>
    public static GameObject Build<T>(string name, bool withLevel = false) where T : UIOptionItem, new()
    {
        var root = UiBuild.Node(name);
        root.Rect().Size(1000f, RowHeight);

        var back = UiBuild.Image(root.Transform, "Back", Color.White, PPTextureManage.getInstance().LoadAtlasSprite(UiPack, "Row_Back"));
        back.type = ImageType.Sliced;
        back.RaycastTarget = false;
        back.Rect().Stretch(0f, 0f, 4f, 4f);

        var icon = UiBuild.Image(root.Transform, "ICON", Color.White);
        icon.RaycastTarget = false;
        icon.preserveAspect = true;
        icon.Rect().AnchorAt(0f, 0.5f).PivotAt(0.5f, 0.5f).Size(120f, 120f).At(110f, 0f);

        if (withLevel)
        {
            var plate = UiBuild.Image(root.Transform, "LevelPlate", ScreenLook.Plate, PPTextureManage.getInstance().LoadAtlasSprite(UiPack, "Progress_Back"));
            plate.type = ImageType.Sliced;
            plate.RaycastTarget = false;
            plate.Rect().AnchorAt(0f, 0.5f).PivotAt(0.5f, 0.5f).Size(176f, 42f).At(110f, -56f);
            var level = ScreenBuild.Label(plate.Transform, "Text", "", LevelSize, 164f, 42f);
            level.RaycastTarget = false;
        }

        var title = UiBuild.Text(root.Transform, "Lebel", "", 46f, TextAnchor.MiddleLeft, Ink);
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        title.Rect().AnchorAt(0f, 0.5f).Size(TextWidth, 60f).At(205f, TitleY);

        var second = UiBuild.Text(root.Transform, "LebelScend", "", 38f, TextAnchor.MiddleLeft, SecondInk);
        second.horizontalOverflow = HorizontalWrapMode.Overflow;
        second.Rect().AnchorAt(0f, 0.5f).Size(TextWidth, SecondLineHeight).At(205f, SecondLineY);

        var buy = UiBuild.Node("Button_Buy", root.Transform);
        buy.Rect().AnchorAt(1f, 0.5f).PivotAt(0.5f, 0.5f).Size(ButtonSize.X, ButtonSize.Y).At(-(ButtonSize.X / 2f) - 26f, 0f);
        var face = UiBuild.Image(buy.Transform, "ImageBtn", Color.White, PPTextureManage.getInstance().LoadAtlasSprite(UiPack, "Button_Yellow"));
        face.type = ImageType.Sliced;
        face.Rect().Stretch();
        var tip = UiBuild.Image(buy.Transform, "Image", Color.White);
        tip.RaycastTarget = false;
        tip.preserveAspect = true;
        tip.Rect().Size(56f, 56f).At(-77f, 0f);
        var label = UiBuild.Text(buy.Transform, "Text", "", 40f, TextAnchor.MiddleCenter, Ink);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Prices of any length stay on the button.
        label.shrinkToFit = true;
        label.Rect().Size(190f, 70f).At(32f, 0f);
        // The grey look marks a button that cannot be pressed; the selectable's own fade would wash it out.
        buy.AddComponent(new Button
        {
            targetGraphic = face,
            colors = new ColorBlock(Color.White, new Color(0.95f, 0.95f, 0.95f), new Color(0.85f, 0.85f, 0.85f), Color.White),
        });
        buy.AddComponent<Animation>().AddClip(new AnimationClip("Press") { Length = 0.2f }
            .Scale(0f, 1f, 1f)
            .Scale(0.06f, 0.9f, 0.9f)
            .Scale(0.14f, 1.05f, 1.05f)
            .Scale(0.2f, 1f, 1f));

        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<T>();
        return root;
    }

    private static void Register<T>(string path, string name, bool withLevel = false) where T : UIOptionItem, new()
    {
        if (!Prefabs.Exists(path))
        {
            Prefabs.Register(path, () => Build<T>(name, withLevel));
        }
    }
}
