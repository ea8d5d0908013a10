/*
 * Builds the right-hand rail of the main screen as a tree of nodes under a given parent, one Build
 * method for the background and one for each kind of item on it. The vertical layout is a chain of
 * constants in which an item starts where the one above it ends, so a changed height or scale
 * moves everything below. Most items are laid out at a larger size of their own and shrunk by a
 * LocalScale, while RailLabel undoes that scale for text. The methods set only the starting state:
 * parts that depend on the game begin hidden or empty until the running screen fills them.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The side rail: a steel strip down the right edge, from under the top bar to the tab bar, that carries the
/// feature buttons, the buff badges and the boost button. The factory's camera leaves this strip to the rail
/// (see <see cref="FactoryLayout.RailWidth"/>), so nothing on it covers the pipes, the press or a falling vehicle.
/// Its words (the PRICE label, the truck's state and timer, the badges' times) are <see cref="RailText"/>s.
/// </summary>
public static partial class UIMainFactoryTemplate
{
    /// <summary>Top of the rail: just under the top bar.</summary>
    public const float RailTop = -300f;

    /// <summary>Bottom of the rail above the screen's bottom edge: the top of the tab bar.</summary>
    public const float RailBottom = BannerRoom + BarHeight;

    /// <summary>Side of a buff badge on the rail.</summary>
    public const float BadgeSize = 118f;

    /// <summary>Side of the boost button.</summary>
    public const float BoostSize = 164f;

    /// <summary>Font size of the Boost button's label; a longer translation shrinks to the button.</summary>
    public const float BoostLabelSize = 40f;

    /// <summary>Height of one line of rail text on its plate, in canvas units.</summary>
    private const float RailLine = 46f;

    /// <summary>
    /// Shown size is an item's own size times its scale: the gift's 170 units at 0.78 take 132.6 on
    /// the rail. Offsets inside an item are in its own units, while the Rail constants below are in
    /// canvas units.
    /// </summary>
    private const float DashboardScale = 0.8f;
    private const float RoundScale = 0.78f;
    private const float TruckScale = 0.82f;
    /// <summary>
    /// A badge's contents are laid out for a side of 156, so changing BadgeSize rescales the whole
    /// badge (118 / 156 is about 0.756) without touching the offsets inside it.
    /// </summary>
    private const float BadgeScale = BadgeSize / 156f;

    // The dashboard's own space: the dial on top, then one plate line (PRICE) or two (the boost's price and time).
    private const float DashboardHeight = 250f;
    /// <summary>
    /// Both dial values are heights from the middle of the dashboard's box, which runs from 125
    /// down to -125, in units before scaling.
    /// </summary>
    private const float DialCentre = 82f;
    private const float DialBottom = 10f;
    /// <summary>
    /// Divided by the scale so that the line is RailLine high once shrunk: 46 / 0.8 = 57.5, and
    /// 57.5 * 0.8 = 46.
    /// </summary>
    private const float DashLine = RailLine / DashboardScale;
    private const float TruckHeight = 220f;

    /// <summary>
    /// Tops are offsets down from the screen's top edge, and each subtracts the shown height of the
    /// item above plus a gap. With the present values: dashboard -308, gift -514, achievements
    /// -652.6, truck -791.2, first badge -981.6.
    /// </summary>
    private const float RailDashboardTop = RailTop - 8f;
    private const float RailGiftTop = RailDashboardTop - (DashboardHeight * DashboardScale) - 6f;
    private const float RailAchievementsTop = RailGiftTop - (170f * RoundScale) - 6f;
    private const float RailTruckTop = RailAchievementsTop - (170f * RoundScale) - 6f;
    private const float RailBadgeTop = RailTruckTop - (TruckHeight * TruckScale) - 10f;
    /// <summary>
    /// Four badges 126 apart put the last one's top at -1359.6 and its bottom at -1477.6.
    /// </summary>
    private const float RailBadgeStep = BadgeSize + 8f;
    /// <summary>
    /// Measured up from the screen's bottom edge, unlike the tops above. The button reaches 218 +
    /// 164 = 382 units up, so the canvas must be at least 1859.6 units high to keep it clear of the
    /// fourth badge; a fifth badge would need 126 more.
    /// </summary>
    private const float BoostBottom = RailBottom + 12f;

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Color RailTint = new(0.16f, 0.15f, 0.26f);

    // Dark badges keep their gold and white texts readable over the bright sky.
    private static readonly Color BadgeTint = new(0.26f, 0.24f, 0.4f);

    /// <summary>The right offset that centres an item of a shown width on the rail.</summary>
    private static float RailItemX(float shownWidth) => -(FactoryLayout.RailWidth - shownWidth) * 0.5f;

    /// <summary>
    /// Stretches the background between the screen's top and bottom instead of giving it a height,
    /// so it follows the screen. It runs 30 units past the rail at both ends, from 176 above the
    /// bottom edge, which is inside the tab bar's 206, to 270 below the top edge.
    /// </summary>
    private static void BuildRail(Transform parent)
    {
        var rail = UiBuild.Image(parent, "SideRail", RailTint, ScreenArt.Ui("Panel_Back"));
        rail.type = ImageType.Sliced;
        rail.RaycastTarget = false;
        rail.Rect().Anchors(new Vector2(1f, 0f), new Vector2(1f, 1f)).PivotAt(1f, 0.5f);
        // The rail runs a little past the screen's right edge so its rounded right corners stay out of sight.
        rail.Rect().OffsetMin = new Vector2(-FactoryLayout.RailWidth, RailBottom - 30f);
        rail.Rect().OffsetMax = new Vector2(40f, RailTop + 30f);
    }

    /// <summary>A rail text under a parent scaled by <paramref name="scale"/>, as wide as the rail allows.</summary>
    private static Text RailLabel(Transform parent, string name, string text, float scale, Color? color = null)
    {
        // Size, width and height are all divided by the parent's scale, so rail texts show at the
        // same size whichever item they sit on. The scale passed must be the one set on that
        // parent, or the text comes out too large or too small.
        var label = ScreenBuild.Label(parent, name, text, RailText.Size / scale, (FactoryLayout.RailWidth - 12f) / scale,
            RailLine / scale, TextAnchor.MiddleCenter, color);
        return RailText.Make(label, scale);
    }

    private static void BuildBadges(Transform parent)
    {
        var list = UiBuild.Node("MultipleList", parent);
        ((RectTransform)list.Transform).Stretch();
        // The array order is the badges' child order, which is also the order of
        // UIMainFactory.uI_BuffViews, so reordering the icons changes which index a badge has
        // there.
        string[] icons = ["ICON_Buff_Luck", "ICON_Buff_CashX3", "ICON_Buff_Firepower", "ICON_Truck"];
        for (var i = 0; i < icons.Length; i++)
        {
            var badge = ScreenBuild.Panel(list.Transform, "Badge" + i, "Panel_Back", 156f, 156f);
            badge.Color = BadgeTint;
            badge.RaycastTarget = false;
            // RailItemX gets the shown side (118), not the 156 of the rect, because the scale set
            // on the next line shrinks what the rail has to centre.
            badge.Rect().Place(TopRight, 156f, 156f, RailItemX(BadgeSize), RailBadgeTop - (i * RailBadgeStep));
            badge.Transform.LocalScale = new Vector3(BadgeScale, BadgeScale, 1f);
            var fill = UiBuild.Image(badge.Transform, "ImageFill", ScreenLook.Gold.WithAlpha(0.85f), ScreenArt.Ui("Timer_Ring"));
            fill.RaycastTarget = false;
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Radial360;
            fill.fillOrigin = 2;
            fill.fillAmount = 1f;
            fill.Rect().AnchorAt(0.5f, 0.5f).Size(150f, 150f);
            ScreenBuild.Icon(badge.Transform, "Icon", ScreenArt.Ui(icons[i]), 54f).Rect().At(-58f, 58f);
            // Sits almost on the same spot as MultipleText (heights 24 and 26), so the two would
            // overlap if shown together. The item picture starts hidden and the multiplier is the
            // default.
            var item = ScreenBuild.Icon(badge.Transform, "Item", ScreenArt.UiMain("Buff03"), 84f);
            item.Rect().At(0f, 24f);
            item.GameObject.SetActive(false);
            ScreenBuild.Label(badge.Transform, "MultipleText", "X1", 58f, 150f, 64f, TextAnchor.MiddleCenter, ScreenLook.Gold).Rect().At(0f, 26f);
            RailLabel(badge.Transform, "Time", "", BadgeScale).Rect().At(0f, -40f);
            badge.GameObject.AddComponent<UI_BuffView>();
            badge.GameObject.SetActive(false);
        }
    }

    private static void BuildDashboard(Transform parent)
    {
        // A clear image draws nothing, but gives the whole item, dial and text lines together, one
        // rect to carry the press animation and the scale.
        var dashboard = UiBuild.Image(parent, "Dashboard", Color.Clear);
        dashboard.Rect().Place(TopRight, 200f, DashboardHeight, RailItemX(200f * DashboardScale), RailDashboardTop);
        dashboard.Transform.LocalScale = new Vector3(DashboardScale, DashboardScale, 1f);
        ScreenLook.AddPressAnimation(dashboard.GameObject);
        var bg = ScreenBuild.Icon(dashboard.Transform, "BG", ScreenArt.Ui("Dashboard_BG"), 176f);
        bg.Rect().At(0f, DialCentre);
        // The needle has a parent node at its turning point so that the two rotations add up: the
        // clips below turn the needle itself, while the parent can hold an angle of its own that
        // they don't overwrite.
        var needleParent = UiBuild.Node("NeedleParent", bg.Transform);
        ((RectTransform)needleParent.Transform).AnchorAt(0.5f, 0.5f).Size(1f, 1f).At(0f, -38f);
        var needle = UiBuild.Image(needleParent.Transform, "Needle", Color.White, ScreenArt.Ui("Dashboard_Needle"));
        needle.RaycastTarget = false;
        // The pivot lies a tenth of the way up the needle, 8.8 of its 88 units, so it swings about
        // its hub and not about its middle.
        needle.Rect().Size(33f, 88f).PivotAt(0.5f, 0.1f).At(0f, 0f);
        var needleAnimation = needle.GameObject.AddComponent<Animation>();
        // Both clips start and end at rotation 0, so they loop without a jump. This one sways
        // slowly by 5 degrees; the next shakes by 9 degrees in about a fifth of the time.
        needleAnimation.AddClip(new AnimationClip("ui_Needle") { Length = 2.4f }
            .Rotation(0f, 0f).Rotation(0.6f, -5f).Rotation(1.8f, 5f).Rotation(2.4f, 0f).Looping());
        needleAnimation.AddClip(new AnimationClip("Needle") { Length = 0.5f }
            .Rotation(0f, 0f).Rotation(0.12f, -9f).Rotation(0.37f, 9f).Rotation(0.5f, 0f).Looping());
        needleAnimation.playAutomatically = true;

        // Both windows hang under the dial, so neither the word nor the running boost's box covers the needle.
        var firstLine = DialBottom - 4f - (DashLine / 2f);
        var window1 = UiBuild.Node("Window1", dashboard.Transform);
        ((RectTransform)window1.Transform).Stretch();
        Plate(window1.Transform, "Plate", 196f, DashLine, 0f, firstLine);
        RailLabel(window1.Transform, "Text", "PRICE", DashboardScale, ScreenLook.Gold).Rect().At(0f, firstLine);

        var window2 = UiBuild.Node("Window2", dashboard.Transform);
        ((RectTransform)window2.Transform).Stretch();
        // Twice as high and centred half a line lower, so its top edge matches the one-line
        // plate's. With firstLine at -22.75, one line covers 6 to -51.5 and two cover 6 to -109,
        // still inside the box's lower edge at -125.
        Plate(window2.Transform, "Plate", 196f, DashLine * 2f, 0f, firstLine - (DashLine / 2f));
        RailLabel(window2.Transform, "Text", "", DashboardScale, ScreenLook.MoneyGreen).Rect().At(0f, firstLine);
        var status = UiBuild.Node("status0", window2.Transform);
        ((RectTransform)status.Transform).Stretch();
        RailLabel(status.Transform, "Text", "", DashboardScale).Rect().At(0f, firstLine - DashLine);
        // The two windows share the first line's place, so only one may be active at a time; the
        // PRICE window is the starting one.
        window2.SetActive(false);
    }

    private static void BuildGift(Transform parent)
    {
        var gift = UiBuild.Image(parent, "GameGift", Color.Clear);
        gift.Rect().Place(TopRight, 170f, 170f, RailItemX(170f * RoundScale), RailGiftTop);
        gift.Transform.LocalScale = new Vector3(RoundScale, RoundScale, 1f);
        var window = UiBuild.Node("Window", gift.Transform);
        ((RectTransform)window.Transform).Stretch();
        var status1 = UiBuild.Node("status1", window.Transform);
        ((RectTransform)status1.Transform).Stretch();
        var ring = UiBuild.Image(status1.Transform, "Image", ScreenLook.MoneyGreen, ScreenArt.Ui("Timer_Ring"));
        ring.RaycastTarget = false;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.Rect().AnchorAt(0.5f, 0.5f).Size(164f, 164f);
        ScreenBuild.Icon(status1.Transform, "Icon", ScreenArt.Ui("ICON_Gift"), 120f);
        var status0 = UiBuild.Node("status0", window.Transform);
        ((RectTransform)status0.Transform).Stretch();
        // Same icon as in status1 but greyed and without the timer ring, for a deal that is gone.
        var gone = ScreenBuild.Icon(status0.Transform, "Icon", ScreenArt.Ui("ICON_Gift"), 120f);
        gone.Color = new Color(0.55f, 0.55f, 0.6f, 0.8f);
        status0.SetActive(false);
        // The whole button starts hidden, apart from the choice between status0 and status1 inside
        // it.
        gift.GameObject.SetActive(false);
    }

    private static void BuildAchievements(Transform parent)
    {
        var achievements = UiBuild.Image(parent, "Achievements", Color.Clear);
        achievements.Rect().Place(TopRight, 170f, 170f, RailItemX(170f * RoundScale), RailAchievementsTop);
        achievements.Transform.LocalScale = new Vector3(RoundScale, RoundScale, 1f);
        ScreenLook.AddPressAnimation(achievements.GameObject);
        var window = UiBuild.Node("Window", achievements.Transform);
        ((RectTransform)window.Transform).Stretch();
        ScreenBuild.Icon(window.Transform, "status0", ScreenArt.Ui("ICON_Achievement"), 130f);
        var has = ScreenBuild.Icon(window.Transform, "status1", ScreenArt.Ui("ICON_Achievement"), 130f);
        // The mark is a child of status1, so switching status1 on or off takes the mark with it.
        ScreenBuild.Icon(has.Transform, "Mark", ScreenArt.Ui("Badge_Exclamation"), 58f).Rect().At(50f, 50f);
        has.GameObject.SetActive(false);
    }

    private static void BuildTruck(Transform parent)
    {
        var truck = UiBuild.Image(parent, "TruckButton", Color.Clear);
        truck.Rect().Place(TopRight, 190f, TruckHeight, RailItemX(190f * TruckScale), RailTruckTop);
        truck.Transform.LocalScale = new Vector3(TruckScale, TruckScale, 1f);
        var window = UiBuild.Node("Window", truck.Transform);
        ((RectTransform)window.Transform).Stretch();
        var origin = ScreenBuild.Icon(window.Transform, "statusOriginBG", ScreenArt.Ui("ICON_Truck"), 130f);
        origin.Rect().At(0f, 44f);
        // Shares its place with statusOriginBG, which is shown first because there is no truck
        // yet.
        var picture = ScreenBuild.Icon(window.Transform, "status0", ScreenArt.UiMain("GreenCar_1"), 150f);
        picture.Rect().At(0f, 44f);
        picture.GameObject.SetActive(false);
        var back = UiBuild.Image(window.Transform, "statusBack", ScreenLook.Plate, ScreenArt.Ui("Progress_Back"));
        back.RaycastTarget = false;
        back.type = ImageType.Sliced;
        back.Rect().AnchorAt(0.5f, 0.5f).Size(160f, 26f).At(0f, -36f);
        // Has the same size and position as statusBack, so the fill covers its track exactly. Only
        // the fill starts hidden; the empty track stays visible.
        var fill = UiBuild.Image(window.Transform, "statusBG", Color.White, ScreenArt.Ui("Progress_Fill"));
        fill.RaycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.Rect().AnchorAt(0.5f, 0.5f).Size(160f, 26f).At(0f, -36f);
        fill.GameObject.SetActive(false);
        // The line is 46 / 0.82, about 56 units high, so at -80 it spans about -52 to -108: below
        // the bar, which ends at -49, and just inside the button's lower edge at -110.
        RailLabel(window.Transform, "Text", "", TruckScale).Rect().At(0f, -80f);
    }

    private static void BuildBoostButton(Transform parent)
    {
        var group = UiBuild.Node("QuckClickBtn", parent);
        ((RectTransform)group.Transform).Stretch();
        var face = UiBuild.Image(group.Transform, "ClickBtn", Color.White, ScreenArt.Ui("Button_Red"));
        face.type = ImageType.Sliced;
        // This button is built at its shown size with no LocalScale, so BoostSize goes to
        // RailItemX unchanged and its label needs no scale correction.
        face.Rect().Place(BottomRight, BoostSize, BoostSize, RailItemX(BoostSize), BoostBottom);
        face.GameObject.AddComponent(new Button { targetGraphic = face });
        ScreenLook.AddPressAnimation(face.GameObject);
        // The ripples lie below the button, so their animations are among those
        // UIMainFactory.btnClickAnim holds. Each is transparent at rest and its clip ends at alpha
        // 0, so it leaves nothing behind after growing from 0.9 to 1.55 times its 210 units.
        for (var i = 0; i < 3; i++)
        {
            var ripple = UiBuild.Image(face.Transform, "Ripple" + i, ScreenLook.Gold.WithAlpha(0f), ScreenArt.Ui("Timer_Ring"));
            ripple.RaycastTarget = false;
            ripple.Rect().AnchorAt(0.5f, 0.5f).Size(210f, 210f);
            ripple.GameObject.AddComponent<Animation>().AddClip(new AnimationClip("Ripple") { Length = 0.45f }
                .Scale(0f, 0.9f, 0.9f).Scale(0.45f, 1.55f, 1.55f).Alpha(0f, 0.9f).Alpha(0.45f, 0f));
        }

        ScreenBuild.Icon(face.Transform, "Icon", ScreenArt.Ui("ICON_Boost"), 120f).Rect().At(0f, 20f);
        ScreenBuild.Label(face.Transform, "Text", "Boost", BoostLabelSize, BoostSize - 20f, 50f).Rect().At(0f, -64f);
    }

    /// <summary>
    /// The position is the plate's centre measured from the parent's centre, the same as for the
    /// labels, so a plate and its text can share coordinates. Create the plate before its label,
    /// since later siblings are drawn on top.
    /// </summary>
    private static Image Plate(Transform parent, string name, float width, float height, float x, float y)
    {
        var plate = UiBuild.Image(parent, name, ScreenLook.Plate, ScreenArt.Ui("Progress_Back"));
        plate.type = ImageType.Sliced;
        plate.RaycastTarget = false;
        plate.Rect().AnchorAt(0.5f, 0.5f).Size(width, height).At(x, y);
        return plate;
    }
}
