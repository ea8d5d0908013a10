/*
 * Builds the main screen as a tree of nodes, with Build as the single entry point. Build makes a
 * stretched root, then runs one helper per area, and the order of those calls is also the stacking
 * order, from the drag area at the back to the keys overlay in front. The helpers share no state
 * beyond the parent they are given and the layout constants, which chain the rail's items from top
 * to bottom. Many nodes start hidden or with empty text, ready for the behaviours that Build
 * attaches last.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The main screen's template on the 1080 x 1920 canvas: the factory's drag area at the back, the badges on the
/// left, the feature buttons on the right, the boost button, the top bar and the five tabs along the bottom.
/// </summary>
public static partial class UIMainFactoryTemplate
{
    /// <summary>How far the factory view can be dragged up the shaft (content units).</summary>
    public const float DropRange = 13876f;

    /// <summary>
    /// These corners are passed to Place, whose offsets start from the corner: a negative y goes
    /// down from the top, and a negative x goes left from the right edge. That is why RailItemX
    /// returns a negative number.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    // Dark badges keep their gold and white texts readable over the bright sky.
    private static readonly Color BadgeTint = new(0.26f, 0.24f, 0.4f);

    /// <summary>Builds a fresh main screen tree.</summary>
    public static GameObject Build()
    {
        var root = UiBuild.Node("UIMainFactory");
        ((RectTransform)root.Transform).Stretch();
        var t = root.Transform;
        // Comes first so that everything else lies over it. A drag reaches it only where nothing
        // above takes the touch, which is why decorative images on this screen turn RaycastTarget
        // off.
        BuildDropView(t);
        BuildRail(t);
        BuildBadges(t);
        BuildSpecialOffer(t);
        BuildDashboard(t);
        BuildGift(t);
        BuildAchievements(t);
        BuildTruck(t);
        BuildBoostButton(t);
        BuildTopBar(t);
        // The flying banknotes and gems land on the top bar but pass under the tab sheets and every popup.
        GatherAnimationTemplate.Build(t);
        BuildTabs(t);
        UiBuild.Panel(t, "PoolManager");
        KeysOverlayTemplate.Build(t);
        // The behaviours go on once the whole tree exists, so one that looks up its child nodes
        // when it is added can find them. Keep new helpers above this point.
        root.AddComponent<UIMainFactory>();
        root.AddComponent<SpaceKeyBoost>();
        root.AddComponent<SpeedChargeRing>();
        root.AddComponent<KeyboardShortcuts>();
        return root;
    }

    private static void BuildDropView(Transform parent)
    {
        var scroll = UiBuild.ScrollView(parent, "DropImage");
        scroll.Rect().Stretch();
        scroll.horizontal = false;
        scroll.movementType = ScrollMovementType.Clamped;
        var content = scroll.content!;
        content.GameObject.Name = "DropContent";
        // An invisible image that covers the content and, with raycasts left on, gives a drag
        // something to hit.
        content.GameObject.AddComponent(new Image { Color = Color.Clear });
        // The extra 1920 is the canvas height: a 1920 high view over 13876 + 1920 = 15796 units of
        // content leaves exactly DropRange to scroll.
        content.SizeDelta = new Vector2(0f, DropRange + 1920f);
        // Starts the view at the DropRange end of its travel and not at zero.
        content.AnchoredPosition = new Vector2(0f, DropRange);
        scroll.GameObject.AddComponent<DropCameraScroll>();
    }

    private static void BuildBadges(Transform parent)
    {
        var list = UiBuild.Node("MultipleList", parent);
        ((RectTransform)list.Transform).Stretch();
        // The index in this array sets the badge's icon, its node name (Badge0 to Badge3) and its
        // place from top to bottom, so reordering changes all three.
        string[] icons = ["ICON_Buff_Luck", "ICON_Buff_CashX3", "ICON_Buff_Firepower", "ICON_Truck"];
        for (var i = 0; i < icons.Length; i++)
        {
            var badge = ScreenBuild.Panel(list.Transform, "Badge" + i, "Panel_Back", 156f, 156f);
            badge.Color = BadgeTint;
            badge.RaycastTarget = false;
            // The tops run from -957.6 in steps of 126, so the fourth badge ends at -1453.6. On a
            // 1920 high canvas the boost button begins at -1538; a fifth badge would end at
            // -1579.6 and run into it.
            badge.Rect().Place(TopRight, 156f, 156f, RailItemX(BadgeSize), RailBadgeTop - (i * RailBadgeStep));
            // The badge is laid out at 156 and shrunk to 118, a scale of about 0.76, so the sizes
            // and offsets of its children below are in the 156 unit space.
            badge.Transform.LocalScale = new Vector3(BadgeSize / 156f, BadgeSize / 156f, 1f);
            var fill = UiBuild.Image(badge.Transform, "ImageFill", ScreenLook.Gold.WithAlpha(0.85f), ScreenArt.Ui("Timer_Ring"));
            fill.RaycastTarget = false;
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Radial360;
            fill.fillOrigin = 2;
            fill.fillAmount = 1f;
            fill.Rect().AnchorAt(0.5f, 0.5f).Size(150f, 150f);
            // With a half side of 78, an icon of 54 centred at -58, 58 sticks out 7 units past the
            // badge's upper left corner.
            ScreenBuild.Icon(badge.Transform, "Icon", ScreenArt.Ui(icons[i]), 54f).Rect().At(-58f, 58f);
            // Takes nearly the same spot as MultipleText, so it starts hidden and the multiplier
            // text is what shows at first.
            var item = ScreenBuild.Icon(badge.Transform, "Item", ScreenArt.UiMain("Buff03"), 96f);
            item.Rect().At(0f, 12f);
            item.GameObject.SetActive(false);
            ScreenBuild.Label(badge.Transform, "MultipleText", "X1", 60f, 150f, 70f, TextAnchor.MiddleCenter, ScreenLook.Gold).Rect().At(0f, 14f);
            ScreenBuild.Label(badge.Transform, "Time", "", 30f, 150f, 44f).Rect().At(0f, -40f);
            badge.GameObject.AddComponent<UI_BuffView>();
            // Hidden only after the view component has been added; the badge stays out of sight
            // until something activates it.
            badge.GameObject.SetActive(false);
        }
    }

    private static void BuildSpecialOffer(Transform parent)
    {
        // The clear image draws nothing but stays a raycast target, so the whole 170 square takes
        // touches, not just the visible art. The rail's feature buttons use the same arrangement.
        var offer = UiBuild.Image(parent, "RandomEventSP", Color.Clear);
        offer.Rect().Place(TopLeft, 170f, 170f, 20f, -1110f);
        var ring = UiBuild.Image(offer.Transform, "ImageFor", ScreenLook.Gold, ScreenArt.Ui("Timer_Ring"));
        ring.RaycastTarget = false;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.Rect().AnchorAt(0.5f, 0.5f).Size(170f, 170f);
        ScreenBuild.Icon(offer.Transform, "itemImage", ScreenArt.UiMain("Buff03"), 116f);
        ScreenLook.AddPressAnimation(offer.GameObject);
        offer.GameObject.SetActive(false);
    }

    private static void BuildDashboard(Transform parent)
    {
        var dashboard = UiBuild.Image(parent, "Dashboard", Color.Clear);
        // Place takes the unscaled size, while RailItemX needs the width as shown, 200 x 0.8 =
        // 160. The height of 210 is repeated in RailGiftTop, so change both together or the gift
        // will overlap or drift away.
        dashboard.Rect().Place(TopRight, 200f, 210f, RailItemX(200f * DashboardScale), RailDashboardTop);
        dashboard.Transform.LocalScale = new Vector3(DashboardScale, DashboardScale, 1f);
        ScreenLook.AddPressAnimation(dashboard.GameObject);
        var bg = ScreenBuild.Icon(dashboard.Transform, "BG", ScreenArt.Ui("Dashboard_BG"), 176f);
        bg.Rect().At(0f, 18f);
        // A tiny node that marks the needle's hub, 38 units below the middle of the dial. The
        // clips below turn the needle itself, so this parent can be rotated separately without the
        // two fighting.
        var needleParent = UiBuild.Node("NeedleParent", bg.Transform);
        ((RectTransform)needleParent.Transform).AnchorAt(0.5f, 0.5f).Size(1f, 1f).At(0f, -38f);
        var needle = UiBuild.Image(needleParent.Transform, "Needle", Color.White, ScreenArt.Ui("Dashboard_Needle"));
        needle.RaycastTarget = false;
        // The pivot sits a tenth of the way up, 8.8 of the 88 units, so the needle swings about a
        // point near its base.
        needle.Rect().Size(33f, 88f).PivotAt(0.5f, 0.1f).At(0f, 0f);
        var needleAnimation = needle.GameObject.AddComponent<Animation>();
        // Both clips start and end at angle 0, so they loop without a jump: this one sways 5
        // degrees each way over 2.4 seconds, the next 9 degrees in half a second.
        needleAnimation.AddClip(new AnimationClip("ui_Needle") { Length = 2.4f }
            .Rotation(0f, 0f).Rotation(0.6f, -5f).Rotation(1.8f, 5f).Rotation(2.4f, 0f).Looping());
        needleAnimation.AddClip(new AnimationClip("Needle") { Length = 0.5f }
            .Rotation(0f, 0f).Rotation(0.12f, -9f).Rotation(0.37f, 9f).Rotation(0.5f, 0f).Looping());
        needleAnimation.playAutomatically = true;

        var window1 = UiBuild.Node("Window1", dashboard.Transform);
        ((RectTransform)window1.Transform).Stretch();
        Plate(window1.Transform, "Plate", 190f, 52f, 0f, -78f);
        ScreenBuild.Label(window1.Transform, "Text", "PRICE", 34f, 190f, 52f, TextAnchor.MiddleCenter, ScreenLook.Gold).Rect().At(0f, -78f);

        // Shares the lower part of the dial with Window1, so it starts hidden; the two are
        // alternatives and showing both would overlap their texts.
        var window2 = UiBuild.Node("Window2", dashboard.Transform);
        ((RectTransform)window2.Transform).Stretch();
        Plate(window2.Transform, "Plate", 196f, 92f, 0f, -62f);
        ScreenBuild.Label(window2.Transform, "Text", "", 36f, 196f, 46f, TextAnchor.MiddleCenter, ScreenLook.MoneyGreen).Rect().At(0f, -42f);
        var status = UiBuild.Node("status0", window2.Transform);
        ((RectTransform)status.Transform).Stretch();
        ScreenBuild.Label(status.Transform, "Text", "", 30f, 196f, 42f).Rect().At(0f, -84f);
        window2.SetActive(false);
    }

    private static void BuildGift(Transform parent)
    {
        var gift = UiBuild.Image(parent, "GameGift", Color.Clear);
        // The shown width is 170 x 0.84 = 142.8, and the same product is the step down to the
        // achievements button in RailAchievementsTop.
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
        // The greyed icon sits where the status1 icon is, so only one of the two should be active.
        // Status1 is the one left on, and it is what appears when the gift itself is activated.
        var status0 = UiBuild.Node("status0", window.Transform);
        ((RectTransform)status0.Transform).Stretch();
        var gone = ScreenBuild.Icon(status0.Transform, "Icon", ScreenArt.Ui("ICON_Gift"), 120f);
        gone.Color = new Color(0.55f, 0.55f, 0.6f, 0.8f);
        status0.SetActive(false);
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
        // Same art, size and place as status0 but drawn later, so activating it adds the mark
        // without status0 having to be hidden.
        var has = ScreenBuild.Icon(window.Transform, "status1", ScreenArt.Ui("ICON_Achievement"), 130f);
        ScreenBuild.Icon(has.Transform, "Mark", ScreenArt.Ui("Badge_Exclamation"), 58f).Rect().At(50f, 50f);
        has.GameObject.SetActive(false);
    }

    private static void BuildTruck(Transform parent)
    {
        var truck = UiBuild.Image(parent, "TruckButton", Color.Clear);
        truck.Rect().Place(TopRight, 190f, 200f, RailItemX(190f * TruckScale), RailTruckTop);
        truck.Transform.LocalScale = new Vector3(TruckScale, TruckScale, 1f);
        var window = UiBuild.Node("Window", truck.Transform);
        ((RectTransform)window.Transform).Stretch();
        var origin = ScreenBuild.Icon(window.Transform, "statusOriginBG", ScreenArt.Ui("ICON_Truck"), 130f);
        origin.Rect().At(0f, 22f);
        // A larger picture, 150 against 130, laid over the plain truck icon and hidden until it is
        // needed.
        var picture = ScreenBuild.Icon(window.Transform, "status0", ScreenArt.UiMain("GreenCar_1"), 150f);
        picture.Rect().At(0f, 26f);
        picture.GameObject.SetActive(false);
        var back = UiBuild.Image(window.Transform, "statusBack", ScreenLook.Plate, ScreenArt.Ui("Progress_Back"));
        back.RaycastTarget = false;
        back.type = ImageType.Sliced;
        back.Rect().AnchorAt(0.5f, 0.5f).Size(160f, 26f).At(0f, -48f);
        // Has the same rect as statusBack and is created after it, so it fills up on top of the
        // track. Change the size or position of both together.
        var fill = UiBuild.Image(window.Transform, "statusBG", Color.White, ScreenArt.Ui("Progress_Fill"));
        fill.RaycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.Rect().AnchorAt(0.5f, 0.5f).Size(160f, 26f).At(0f, -48f);
        fill.GameObject.SetActive(false);
        // The text reaches 6 units below the 200 high button, about 5 once scaled, which fits in
        // the 10 unit gap above the first badge.
        ScreenBuild.Label(window.Transform, "Text", "", 32f, 220f, 44f).Rect().At(0f, -84f);
    }

    private static void BuildBoostButton(Transform parent)
    {
        var group = UiBuild.Node("QuckClickBtn", parent);
        ((RectTransform)group.Transform).Stretch();
        var face = UiBuild.Image(group.Transform, "ClickBtn", Color.White, ScreenArt.Ui("Button_Red"));
        face.type = ImageType.Sliced;
        // Measured from the bottom corner, unlike the rail's other items: 56 for the banner, 150
        // for the tab bar and 12 of margin put its lower edge at 218, whatever the screen's
        // height.
        face.Rect().Place(BottomRight, BoostSize, BoostSize, RailItemX(BoostSize), BoostBottom);
        face.GameObject.AddComponent(new Button { targetGraphic = face });
        ScreenLook.AddPressAnimation(face.GameObject);
        // Each ring has its own Animation, so up to three ripples can be in flight at once. They
        // are created before the icon and label and so are drawn beneath them.
        for (var i = 0; i < 3; i++)
        {
            var ripple = UiBuild.Image(face.Transform, "Ripple" + i, ScreenLook.Gold.WithAlpha(0f), ScreenArt.Ui("Timer_Ring"));
            // A ring grows from 189 to about 325 units, well past the 164 unit button; as a
            // raycast target it would take touches outside the button's face.
            ripple.RaycastTarget = false;
            ripple.Rect().AnchorAt(0.5f, 0.5f).Size(210f, 210f);
            // The clip fades to alpha 0, the same as the ring's starting colour, so a ring is
            // invisible both before its first run and after each one.
            ripple.GameObject.AddComponent<Animation>().AddClip(new AnimationClip("Ripple") { Length = 0.45f }
                .Scale(0f, 0.9f, 0.9f).Scale(0.45f, 1.55f, 1.55f).Alpha(0f, 0.9f).Alpha(0.45f, 0f));
        }

        ScreenBuild.Icon(face.Transform, "Icon", ScreenArt.Ui("ICON_Boost"), 120f).Rect().At(0f, 20f);
        ScreenBuild.Label(face.Transform, "Text", "Boost", BoostLabelSize, BoostSize - 20f, 50f).Rect().At(0f, -64f);
    }

    /// <summary>
    /// Shared by the dashboard and the top bar. It returns the image so that the top bar can
    /// recolour it through OpaquePlate; the dashboard ignores the result and keeps
    /// ScreenLook.Plate. The position is measured from the parent's centre.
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
