/*
 * Builds the truck popup as a new object tree on each Build call and returns its root without
 * keeping a reference. Build lays out the card from top to bottom, handing the road scene to
 * BuildTruck and each award tile to BuildItem; Puffs and Wheel make the scene's repeated parts.
 * Only constants and fixed colours are shared between calls. Trip and award state is left neutral
 * here: texts that depend on it are empty, the bar is at zero, and loads, check marks and bubbles
 * are hidden. Components are added to the root and to a tile only after their children exist.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The truck panel's template: a card with the title, a road scene where the truck drives with its loads, the
/// arrival time and the trip bar, five award tiles, and the load or collect button.
/// </summary>
public static class UITruckPanelTemplate
{
    /// <summary>Width of one award tile.</summary>
    public const float TileWidth = 168f;

    /// <summary>Distance between the centres of two award tiles.</summary>
    public const float TileStep = 178f;

    /// <summary>Seconds of one round of the driving animation.</summary>
    public const float DriveSeconds = 2f;

    private const float CardWidth = 960f;
    /// <summary>
    /// Serves as both the visible width of the road and the distance after which the bushes repeat,
    /// so the second round of bushes and the scenery speed follow when it changes.
    /// </summary>
    private const float SceneWidth = 860f;
    private const float SceneHeight = 440f;
    private const float LaneStep = 200f;
    /// <summary>
    /// Time for the lane to move one LaneStep. DriveSeconds holds a whole number of these (2 / 0.4
    /// = 5), so dashes and bushes are back at their starting places together.
    /// </summary>
    private const float LaneSeconds = 0.4f;

    // Dark enough to read on the light card.
    private static readonly Color TimeGreen = new(0.11f, 0.45f, 0.22f);

    private static readonly Color Smoke = new(0.55f, 0.56f, 0.62f, 0.75f);
    private static readonly Color Dust = new(0.86f, 0.74f, 0.55f, 0.7f);

    /// <summary>Builds a fresh truck panel tree.</summary>
    public static GameObject Build()
    {
        var root = ScreenBuild.PopupRoot(GameController.UITruckPanelName);
        var card = ScreenBuild.Panel(root.Transform, "Panel_Truck", "Panel_Back", CardWidth, 1260f, 0f, 30f).Transform;

        var header = ScreenBuild.Panel(card, "Header", "Panel_Header", 780f, 130f, 0f, 570f);
        header.RaycastTarget = false;
        ScreenBuild.Title(card, "Title", "TRUCK", 660f, 0f, 572f);

        var close = UiBuild.Node("CloseButton", card);
        close.Rect().AnchorAt(0.5f, 0.5f).Size(110f, 110f).At(440f, 590f);
        var closeImage = UiBuild.Image(close.Transform, "Image", Color.White, ScreenArt.Ui("Close_Button"));
        closeImage.Rect().Stretch();
        // The Button sits on the "Image" child, not on "CloseButton" itself, so a lookup of the
        // button has to go one level deeper.
        closeImage.GameObject.AddComponent(new Button { targetGraphic = closeImage });
        ScreenLook.AddPressAnimation(closeImage.GameObject);

        BuildTruck(card);

        var time = ScreenBuild.Label(card, "TimeText", "", 50f, 860f, 70f, TextAnchor.MiddleCenter, TimeGreen);
        time.Rect().At(0f, 36f);
        var bar = UiBuild.Image(card, "TripBar", ScreenLook.Plate, ScreenArt.Ui("Progress_Back"));
        bar.type = ImageType.Sliced;
        bar.RaycastTarget = false;
        bar.Rect().AnchorAt(0.5f, 0.5f).Size(700f, 34f).At(0f, -26f);
        var fill = UiBuild.Image(bar.Transform, "Fill", Color.White, ScreenArt.Ui("Progress_Fill"));
        // The fill keeps the full size of the bar and shows progress through fillAmount, so its
        // rect never needs resizing during a trip.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.RaycastTarget = false;
        fill.Rect().Stretch();

        var list = UiBuild.Node("AwardList", card);
        list.Rect().AnchorAt(0.5f, 0.5f).Size(CardWidth - 60f, 220f).At(0f, -200f);
        for (var i = 0; i < TruckAward.Rows; i++)
        {
            // Index 2 lands in the middle: with five rows the centres run from -356 to 356, and
            // the outer tiles end at 440, inside the list's half width of 450. Another row count
            // would need a new centre index.
            BuildItem(list.Transform, i, (i - 2) * TileStep);
        }

        var button = ScreenBuild.LabelledButton(card, "TruckButton", "Button_Green", 540f, 150f, "Watch", 52f, "ICON_Video");
        button.Rect().At(0f, -480f);

        // Both components join once the whole tree is built, so any child they look up on being
        // added is already there.
        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<UITruckPanel>();
        return root;
    }

    /// <summary>The sprite of load picture <paramref name="i"/> (0 to 4).</summary>
    public static string LoadSprite(int i) => "Truck_Load" + (i + 1);

    private static void BuildTruck(Transform card)
    {
        var scene = UiBuild.Image(card, "pickuptruck", Color.White, ScreenArt.Ui("Truck_Scene"));
        scene.RaycastTarget = false;
        scene.Rect().AnchorAt(0.5f, 0.5f).Size(SceneWidth, SceneHeight).At(0f, 300f);
        // Clips the bushes and dashes that are placed beyond the scene's edges at -430 and 430
        // until they slide into view.
        scene.GameObject.AddComponent<RectMask2D>();
        // The truck drives its road as drawn in every language.
        scene.GameObject.AddComponent<KeepsLeftToRight>();

        // Two rounds of bushes, one scene width apart, so sliding by one width loops without a seam.
        var scenery = UiBuild.Node("Scenery", scene.Transform);
        scenery.Rect().Stretch();
        float[] bushes = [-330f, 60f, 250f];
        for (var round = 0; round < 2; round++)
        {
            for (var b = 0; b < bushes.Length; b++)
            {
                var bush = ScreenBuild.Icon(scenery.Transform, "Bush" + ((round * bushes.Length) + b), ScreenArt.Ui("Truck_Bush"), 120f);
                bush.Rect().At(bushes[b] + (round * SceneWidth), -92f + (b % 2 * 8f));
            }
        }

        var lane = UiBuild.Node("Lane", scene.Transform);
        lane.Rect().Stretch();
        // Seven dashes run from -600 to 600, wider than the scene. After a slide of a full step to
        // the left, the last one stands at 400 and ends at 455, still past the edge at 430, so no
        // gap opens.
        for (var d = 0; d < 7; d++)
        {
            var dash = UiBuild.Image(lane.Transform, "Dash" + d, Color.White, ScreenArt.Ui("Truck_Lane"));
            dash.RaycastTarget = false;
            dash.Rect().AnchorAt(0.5f, 0.5f).Size(110f, 14f).At(-600f + (d * LaneStep), -178f);
        }

        var trail = Puffs(scene.Transform, "cat_trail", -150f, -158f, Dust, new Vector2(-300f, 14f), 14f, 22f, 70f, 0.7f);
        trail.rate = 14f;
        Puffs(scene.Transform, "cat_smoke", -232f, -92f, Smoke, new Vector2(-150f, 60f), 22f, 20f, 80f, 1f);
        // A thinner, slower second plume, 6 units above the first; its rate replaces the 8 that
        // Puffs sets.
        Puffs(scene.Transform, "cat_smoke1", -232f, -86f, Smoke with { A = 0.5f }, new Vector2(-90f, 100f), 30f, 16f, 60f, 1.2f).rate = 5f;

        var body = UiBuild.Image(scene.Transform, "Body", Color.White, ScreenArt.Ui("Truck_Body"));
        body.RaycastTarget = false;
        body.preserveAspect = true;
        body.Rect().AnchorAt(0.5f, 0.5f).Size(460f, 240f).At(0f, -2f);
        var loads = UiBuild.Node("Loads", body.Transform);
        loads.Rect().Stretch();
        (float X, float Y)[] spots = [(-178f, 8f), (-96f, 8f), (-14f, 8f), (-137f, 88f), (-55f, 88f)];
        // Three loads lie in the lower row and two above, each centred over the gap between its
        // neighbours: (-178 - 96) / 2 = -137. They are children of the body and move with it. Load
        // i uses the same picture as award tile i, so the spots and the award rows must stay in
        // step.
        for (var i = 0; i < spots.Length; i++)
        {
            var load = ScreenBuild.Icon(loads.Transform, "Load" + i, ScreenArt.Ui(LoadSprite(i)), 86f);
            load.Rect().At(spots[i].X, spots[i].Y);
            load.GameObject.SetActive(false);
        }

        // The wheels hang on the scene, not on the body, so moving or scaling the body leaves them
        // on the road.
        Wheel(scene.Transform, "Wheel0", -128f);
        Wheel(scene.Transform, "Wheel1", 132f);

        // The speeds are loop length over loop time: the road runs at 200 / 0.4 = 500 units a
        // second, the scenery at 860 / 2 = 430.
        scene.GameObject.AddComponent(new UITruckDrive
        {
            sceneryLoop = SceneWidth, laneLoop = LaneStep, roadSpeed = LaneStep / LaneSeconds, scenerySpeed = SceneWidth / DriveSeconds,
        });
    }

    /// <summary>
    /// Gives the emitter a rate of 8 and returns it, so a caller can set another rate afterwards.
    /// </summary>
    private static UIPuffEmitter Puffs(Transform parent, string name, float x, float y, Color color, Vector2 velocity,
        float spread, float startSize, float endSize, float lifetime)
    {
        var node = UiBuild.Node(name, parent);
        node.Rect().AnchorAt(0.5f, 0.5f).Size(10f, 10f).At(x, y);
        return node.AddComponent(new UIPuffEmitter
        {
            sprite = ScreenArt.Ui("Truck_Puff"), Color = color, velocity = velocity, spread = spread,
            startSize = startSize, endSize = endSize, lifetime = lifetime, rate = 8f,
        });
    }

    private static void Wheel(Transform parent, string name, float x)
    {
        var wheel = ScreenBuild.Icon(parent, name, ScreenArt.Ui("Truck_Wheel"), 92f);
        wheel.Rect().At(x, -112f);
    }

    private static void BuildItem(Transform list, int i, float x)
    {
        var item = UiBuild.Node("TruckAwardItem" + i, list);
        item.Rect().AnchorAt(0.5f, 0.5f).Size(TileWidth, 210f).At(x, 0f);

        var bg = UiBuild.Image(item.Transform, "BG", Color.White, ScreenArt.Ui("Tab_Button"));
        bg.type = ImageType.Sliced;
        bg.Rect().Stretch();
        ScreenBuild.Icon(item.Transform, "Icon", ScreenArt.Ui(LoadSprite(i)), 112f).Rect().At(0f, 22f);
        var number = ScreenBuild.Label(item.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            32f, 40f, 40f, TextAnchor.MiddleCenter, Color.White);
        number.Rect().At(-58f, 76f);
        ScreenBuild.Label(item.Transform, "AwardText", "", 44f, TileWidth - 12f, 56f, TextAnchor.MiddleCenter, ScreenLook.Gold)
            .Rect().At(0f, -70f);

        // The check mark is a child of this dark cover, so switching the mask alone shows or hides
        // both.
        var mask = UiBuild.Image(item.Transform, "Mask", new Color(0.1f, 0.09f, 0.18f, 0.62f), ScreenArt.Ui("Tab_Button"));
        mask.type = ImageType.Sliced;
        mask.RaycastTarget = false;
        mask.Rect().Stretch();
        ScreenBuild.Icon(mask.Transform, "Check", ScreenArt.Ui("ICON_Check"), 96f).Rect().At(0f, 10f);
        mask.GameObject.SetActive(false);

        // The bubble stays inside the card; its tail still points at its own tile.
        const float bubbleWidth = 420f;
        // Furthest a bubble's centre may lie from the card's middle: 480 - 30 - 210 = 240.
        var limit = (CardWidth / 2f) - 30f - (bubbleWidth / 2f);
        // The shift is relative to the tile. Tile 0 at -356 is clamped to -240, giving 116 to the
        // right; tile 1 at -178 is within the limit and gets 0.
        var bubbleX = Math.Clamp(x, -limit, limit) - x;
        var bubble = UiBuild.Image(item.Transform, "DescriptBg", Color.White, ScreenArt.Ui("Tip_Bubble"));
        bubble.type = ImageType.Sliced;
        bubble.RaycastTarget = false;
        bubble.Rect().AnchorAt(0.5f, 0.5f).Size(bubbleWidth, 130f).At(bubbleX, 196f);
        var tail = ScreenBuild.Icon(bubble.Transform, "Tail", ScreenArt.Ui("Tip_Tail"), 40f);
        // Undoes the bubble's shift, so the tail of tile 0 sits at -116 in the bubble, over the
        // tile's centre. At -74 it overlaps the bubble's lower edge, at -65, by 3 units and leaves
        // no gap.
        tail.Rect().Size(40f, 24f).At(-bubbleX, -74f);
        var text = TextLook.Readable(UiBuild.Text(bubble.Transform, "Text", "", 36f, TextAnchor.MiddleCenter, Color.White));
        text.Rect().Stretch(22f, 22f, 10f, 10f);
        bubble.GameObject.SetActive(false);

        // Opening overshoots to 1.08 before settling at 1. Its first key sets 0.3, which also
        // replaces the zero scale that closing leaves behind. The clips only scale and never
        // switch the bubble on or off. They find it by the name "DescriptBg", and each Length
        // equals its last key's time, so change these together.
        item.AddComponent<Animation>()
            .AddClip(new AnimationClip(TruckAwardItem.OpenClip) { Length = 0.16f }
                .Scale(0f, 0.3f, 0.3f, "DescriptBg").Scale(0.1f, 1.08f, 1.08f, "DescriptBg").Scale(0.16f, 1f, 1f, "DescriptBg"))
            .AddClip(new AnimationClip(TruckAwardItem.CloseClip) { Length = 0.1f }
                .Scale(0f, 1f, 1f, "DescriptBg").Scale(0.1f, 0f, 0f, "DescriptBg"));
        item.AddComponent<TruckAwardItem>();
    }
}
