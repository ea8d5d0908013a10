using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// A scene that shows the UI framework at work: a panel opened through the panel manager, buttons in their
/// states, toggles, fills, rich text, the nine languages and a long recycling list. Start it with
/// <c>GalleryScene.Register(); Runtime.Current.Scenes.LoadScene(GalleryScene.SceneName);</c>
/// </summary>
public static class GalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Gallery";

    /// <summary>Template path of the gallery's main panel.</summary>
    public const string MainPath = "Prefabs/UI/Gallery/GalleryMain";

    /// <summary>Template path of the popup panel.</summary>
    public const string PopupPath = "Prefabs/UI/Gallery/GalleryPopup";

    /// <summary>Template path of a list row.</summary>
    public const string CellPath = "Prefabs/UI/Gallery/GalleryCell";

    /// <summary>Registers the scene and its templates.</summary>
    public static void Register()
    {
        if (Resources.LoadText("Configs/Language") == null)
        {
            Resources.AddProvider(new EmbeddedResourceProvider(typeof(GalleryScene).Assembly));
        }

        Prefabs.Register(MainPath, GalleryView.BuildTemplate);
        Prefabs.Register(PopupPath, GalleryPopup.BuildTemplate);
        Prefabs.Register(CellPath, GalleryCell.BuildTemplate);
        Runtime.Current.Scenes.Register(SceneName, Build);
    }

    private static IEnumerable<float> Build()
    {
        var camera = new GameObject("Main Camera").AddComponent(new Camera { Background = new Color(0.1f, 0.12f, 0.16f) });
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        yield return 0.5f;
        new GameObject("GalleryBoot").AddComponent<GalleryBoot>();
        yield return 1f;
    }

    /// <summary>Opens the gallery's main panel once the scene is live.</summary>
    private sealed class GalleryBoot : Component
    {
        protected override void Start() =>
            PanelManager.instance.OpenPanel<GalleryView>("GalleryMain", MainPath, OpenPanelType.Open_Mul);
    }
}
