using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The template of the tutorial mask panel: one veil over the whole canvas, carrying the panel's view.</summary>
public static class GuidanceMaskTemplate
{
    /// <summary>Panel name of the mask.</summary>
    public const string PanelName = "UIGuidanceMask";

    /// <summary>Template path of the mask.</summary>
    public const string Path = "Prefabs/UI/UIGuidanceMask";

    /// <summary>Registers the template.</summary>
    public static void Register() => Prefabs.Register(Path, Build);

    /// <summary>Builds a fresh mask tree.</summary>
    public static GameObject Build()
    {
        var root = UiBuild.Node(PanelName);
        root.Rect().Stretch();
        root.AddComponent<GuidanceMaskImage>();
        root.AddComponent<CircleGuidanceController>();
        return root;
    }
}
