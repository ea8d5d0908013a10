using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The income dashboard's template: the title bar, the description, a large gauge with its needle, the time and the video button.</summary>
public static class UIDashboardTemplate
{
    private const float Width = 960f;
    private const float Height = 1260f;
    private const float GaugeSize = 560f;

    /// <summary>Builds a fresh dashboard panel tree.</summary>
    public static GameObject Build()
    {
        var (root, panel) = GoalsBuild.Card("UIDashboard", Width, Height, 20f, "Title");
        GoalsBuild.CloseButton(panel, "CloseButton", Width, Height);

        var descript = UiBuild.Text(panel, "Descript", "", 44f, TextAnchor.MiddleCenter, ScreenLook.Ink);
        descript.Rect().AnchorAt(0.5f, 0.5f).Size(Width - 160f, 150f).At(0f, 400f);

        var gauge = ScreenBuild.Icon(panel, "Gauge", ScreenArt.Ui("Dashboard_Gauge"), GaugeSize);
        gauge.Rect().At(0f, 70f);

        // The gauge's hub sits 28/128 of its height below its centre; the needle turns about it.
        var hubY = 70f - (GaugeSize * 28f / 128f);
        var needleParent = UiBuild.Node("NeedleParent", panel);
        ((RectTransform)needleParent.Transform).AnchorAt(0.5f, 0.5f).Size(1f, 1f).At(0f, hubY);
        var needle = UiBuild.Image(needleParent.Transform, "Needle", Color.White, ScreenArt.Ui("Dashboard_Gauge_Needle"));
        needle.RaycastTarget = false;
        needle.Rect().Size(100f, 266f).PivotAt(0.5f, 0.22f).At(0f, 0f);
        needle.GameObject.AddComponent<Animation>().AddClip(new AnimationClip(UIDashboard.NeedleClip) { Length = 0.6f }
            .Rotation(0f, 0f).Rotation(0.12f, -7f).Rotation(0.3f, 4f).Rotation(0.45f, -1.5f).Rotation(0.6f, 0f));

        // The multiplier now paid sits on the gauge's dark foot.
        var multiple = ScreenBuild.Label(panel, "Multiple", "x1", 54f, 300f, 70f, TextAnchor.MiddleCenter, ScreenLook.Gold);
        multiple.Rect().At(0f, 70f - (GaugeSize * 43f / 128f));

        var plate = UiBuild.Image(panel, "TimePlate", ScreenLook.Plate);
        plate.RaycastTarget = false;
        plate.Rect().AnchorAt(0.5f, 0.5f).Size(440f, 100f).At(0f, -270f);
        var time = ScreenBuild.Label(panel, "TimeText", UIDashboard.IdleTime, 58f, 300f, 90f, TextAnchor.MiddleCenter, Color.White);
        time.Rect().At(0f, -270f);

        var button = ScreenBuild.LabelledButton(panel, "Button", "Button_Yellow", 520f, 150f, "", 52f, "ICON_Video", ScreenLook.Ink);
        button.Rect().At(0f, -450f);

        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<UIDashboard>();
        return root;
    }
}
