using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The UI canvas template: a 1080 x 1920 canvas with the panel manager, the window stack, the screen adaptation
/// (the camera table for known screen sizes), the popups' cover during a sponsor break and the "UI" parent.
/// </summary>
public static class UICanvasTemplate
{
    /// <summary>Registers the template at "Prefabs/UI/Common/UI_Canvas".</summary>
    public static void Register() => Prefabs.Register(PanelManager.CanvasPath, Build);

    /// <summary>Builds a fresh canvas tree.</summary>
    public static GameObject Build()
    {
        var canvas = UiBuild.Canvas("UI_Canvas");
        var root = canvas.GameObject;
        root.AddComponent<WindowSwitch>();
        root.AddComponent<PanelManager>();
        root.AddComponent<UICanvasAdptiveCom>();
        root.AddComponent<SponsorBreakCover>();
        UiBuild.Panel(root.Transform, "UI");
        return root;
    }
}
