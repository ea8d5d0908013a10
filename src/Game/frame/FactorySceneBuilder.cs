using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Lays out the factory scene step by step, so the loading display counts while it is built.</summary>
public static class FactorySceneBuilder
{
    /// <summary>Builds the scene, yielding the fraction done after each step.</summary>
    public static IEnumerable<float> Build()
    {
        var controller = new GameObject("GameController");
        var game = controller.AddComponent<GameController>();
        controller.AddComponent<SoundSwitch>();
        game._webRequestMonitor = controller.AddComponent<WebRequestMonitor>();
        foreach (var progress in FactoryScene.Build(game))
        {
            yield return progress;
        }
    }
}
