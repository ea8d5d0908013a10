/*
 * Builds the bar across the top of the main screen: an opaque backdrop with two panels of equal
 * size stacked on it, plus a level button between them. The TopPanle panel shows first and holds
 * the gather button, while UILevelUp starts hidden and holds the level progress. Both get their
 * cash and gem counters from MoneyRow, which gives them the same child names, so a lookup has to
 * start from the right panel. The method only creates nodes and starting values; amounts, fills
 * and click handlers are not set here.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

public static partial class UIMainFactoryTemplate
{
    private static void BuildTopBar(Transform parent)
    {
        var top = UiBuild.Node("UITop", parent);
        ((RectTransform)top.Transform).AnchorAt(0.5f, 1f).PivotAt(0.5f, 0.5f).Size(1080f, 290f).At(0f, -156f);

        // An opaque strip from the screen's top edge (and past it, for screens where the bar sits lower) down to
        // under the bar: vehicles falling behind the bar do not show through it.
        var backdrop = UiBuild.Image(top.Transform, "Backdrop", TopBarBackdrop);
        // With raycasts off on the backdrop and the plates, a touch on an empty part of the bar is
        // not taken by them.
        backdrop.RaycastTarget = false;
        backdrop.Rect().AnchorAt(0.5f, 0f).Size(1400f, 760f).At(0f, -8f);
        var edge = UiBuild.Image(backdrop.Transform, "Edge", TopBarEdge);
        edge.RaycastTarget = false;
        // The anchors span the backdrop's lower side, so the width comes from the parent and
        // SizeDelta adds only the 8 units of height. The line follows if the backdrop is resized.
        edge.Rect().Anchors(Vector2.Zero, new Vector2(1f, 0f)).PivotAt(0.5f, 0f);
        edge.Rect().SizeDelta = new Vector2(0f, 8f);
        edge.Rect().AnchoredPosition = Vector2.Zero;

        var normal = UiBuild.Panel(top.Transform, "TopPanle");
        OpaquePlate(Plate(normal, "Back", 1052f, 270f, 0f, 0f));
        MoneyRow(normal);
        var collect = UiBuild.Image(normal, "Button_Collect", Color.White, ScreenArt.Ui("Button_Green"));
        collect.type = ImageType.Sliced;
        // The button spans x from -504 to 76, which leaves 22 units before the 104 wide alarm
        // centred at 150. Widening it means moving the alarm too.
        collect.Rect().AnchorAt(0.5f, 0.5f).Size(580f, 116f).At(-214f, -64f);
        collect.GameObject.AddComponent(new Button { targetGraphic = collect });
        ScreenLook.AddPressAnimation(collect.GameObject);
        var pot = ScreenBuild.Label(collect.Transform, "Text_Money", "$0", 56f, 370f, 96f, TextAnchor.MiddleLeft, ScreenLook.Gold);
        pot.shrinkToFit = true;
        pot.Rect().At(-80f, 2f);
        ScreenBuild.Label(collect.Transform, "Text_Collet", "Gather", 42f, 190f, 96f, TextAnchor.MiddleCenter).Rect().At(180f, 2f);
        var tip = ScreenBuild.Label(normal, "CollectTipsText", "", 54f, 600f, 70f, TextAnchor.MiddleLeft, ScreenLook.MoneyGreen);
        tip.shrinkToFit = true;
        // The tip is centred at -172, beneath the plate's lower edge at -135, so it appears under
        // the bar and not over the buttons.
        tip.Rect().At(-200f, -172f);
        var alarm = UiBuild.Node("ICON_Alarm", normal);
        ((RectTransform)alarm.Transform).AnchorAt(0.5f, 0.5f).Size(104f, 104f).At(150f, -64f);
        var alarmImage = ScreenBuild.Icon(alarm.Transform, "Image", ScreenArt.Ui("ICON_Alarm"), 104f);
        // The alarm is hidden by a clear colour and not by deactivating it, so its node stays
        // active and showing it means changing the colour.
        alarmImage.Color = Color.Clear;
        var setting = UiBuild.Image(normal, "Button_Setting", Color.White, ScreenArt.Ui("ICON_Settings"));
        setting.preserveAspect = true;
        setting.Rect().AnchorAt(0.5f, 0.5f).Size(104f, 104f).At(468f, 62f);

        var levelMode = UiBuild.Image(top.Transform, "ButtonLevelMode", Color.White, ScreenArt.Ui("ICON_Level"));
        levelMode.preserveAspect = true;
        levelMode.Rect().AnchorAt(0.5f, 0.5f).Size(108f, 108f).At(440f, -64f);
        levelMode.GameObject.AddComponent(new Button { targetGraphic = levelMode });

        // Created after TopPanle and the level button, so when it is switched on its opaque plate
        // is drawn over both. It has to stay the same size as the other plate to cover it.
        var level = UiBuild.Panel(top.Transform, "UILevelUp");
        OpaquePlate(Plate(level, "Back", 1052f, 270f, 0f, 0f));
        MoneyRow(level);
        ScreenBuild.Label(level, "Text_CurrentLevel", "LEVEL 1", 50f, 360f, 70f, TextAnchor.MiddleLeft, ScreenLook.Gold).Rect().At(-316f, -36f);
        var slider = UiBuild.Image(level, "Slider", Color.White, ScreenArt.Ui("Progress_Back"));
        slider.type = ImageType.Sliced;
        slider.RaycastTarget = false;
        slider.Rect().AnchorAt(0.5f, 0.5f).Size(640f, 46f).At(-180f, -96f);
        var forward = UiBuild.Image(slider.Transform, "Forward", Color.White, ScreenArt.Ui("Progress_Fill"));
        forward.type = ImageType.Filled;
        // Filled horizontally, so progress is shown by changing the fill amount while the rect
        // keeps its 4 unit inset inside the track.
        forward.fillMethod = FillMethod.Horizontal;
        forward.RaycastTarget = false;
        forward.Rect().Stretch(4f, 4f, 4f, 4f);
        var levelUp = UiBuild.Image(level, "LevelUpbtn", Color.White, ScreenArt.Ui("Button_Yellow"));
        levelUp.type = ImageType.Sliced;
        levelUp.Rect().AnchorAt(0.5f, 0.5f).Size(220f, 116f).At(290f, -64f);
        levelUp.GameObject.AddComponent(new Button { targetGraphic = levelUp });
        ScreenLook.AddPressAnimation(levelUp.GameObject);
        ScreenBuild.Icon(levelUp.Transform, "Icon", ScreenArt.Ui("ICON_Level"), 92f);
        level.GameObject.SetActive(false);
    }

    private static readonly Color TopBarBackdrop = new(0.11f, 0.1f, 0.19f);
    private static readonly Color TopBarEdge = ScreenLook.Gold.WithAlpha(0.9f);

    /// <summary>
    /// The with-expression replaces red, green and blue, so of ScreenLook.Plate only the alpha
    /// forced to 1 is left. Changing the shared plate colour therefore does not change the bar's
    /// hue; edit the numbers here.
    /// </summary>
    private static void OpaquePlate(Image plate) => plate.Color = ScreenLook.Plate.WithAlpha(1f) with { R = 0.17f, G = 0.16f, B = 0.28f };

    // The little burst a counter gives when a flying coin or gem lands on it.
    private static void ArrivalSparkle(Transform counter, float x, Color color)
    {
        // Parented to the counter, so the burst follows it when the layout moves; x is measured
        // from the counter's own centre.
        var node = UiBuild.Node("ArrivalEffect", counter);
        ((RectTransform)node.Transform).AnchorAt(0.5f, 0.5f).Size(10f, 10f).At(x, 0f);
        node.AddComponent(new ParticleSystem
        {
            sprite = ScreenArt.Ui("ICON_Star"), Color = color, burstCount = 10, lifetime = 0.45f, startSpeed = 260f, startSize = 34f,
        });
        node.AddComponent<SingleParticleSysCtrl>();
    }

    /// <summary>
    /// Runs once for each panel, so each owns a separate set of counters, and code that updates an
    /// amount has to reach both sets to keep them equal.
    /// </summary>
    private static void MoneyRow(Transform panel)
    {
        ScreenBuild.Icon(panel, "ICON_Cash", ScreenArt.Ui("ICON_Cash"), 104f).Rect().At(-464f, 62f);
        var money = ScreenBuild.Label(panel, "Text_CurrentMoney", "0", 84f, 520f, 110f, TextAnchor.MiddleLeft);
        money.shrinkToFit = true;
        money.Rect().At(-144f, 62f);
        // The label is 520 wide and left-aligned, so its text starts at -260 from its centre; -190
        // puts the burst on the first digits.
        ArrivalSparkle(money.Transform, -190f, ScreenLook.Gold);
        var gems = UiBuild.Node("GemCount", panel);
        ((RectTransform)gems.Transform).AnchorAt(0.5f, 0.5f).Size(300f, 100f).At(270f, 62f);
        var count = UiBuild.Node("Panel_Count", gems.Transform);
        ((RectTransform)count.Transform).Stretch();
        var gem = ScreenBuild.Icon(count.Transform, "ICON_Gem", ScreenArt.Ui("ICON_Gem"), 84f);
        gem.Rect().At(-100f, 0f);
        ArrivalSparkle(gem.Transform, 0f, new Color(0.55f, 0.85f, 1f));
        ScreenBuild.Label(count.Transform, "Text_Count", "0", 60f, 200f, 90f, TextAnchor.MiddleLeft).Rect().At(50f, 0f);
    }
}
