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

    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Builds a fresh main screen tree.</summary>
    public static GameObject Build()
    {
        var root = UiBuild.Node("UIMainFactory");
        ((RectTransform)root.Transform).Stretch();
        var t = root.Transform;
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
        root.AddComponent<RightToLeftLayout>();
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
}
