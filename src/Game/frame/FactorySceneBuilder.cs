using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Lays out the factory scene step by step, so the loading display counts while it is built.</summary>
public static class FactorySceneBuilder
{
    /// <summary>Builds the scene, yielding the fraction done after each step.</summary>
    public static IEnumerable<float> Build()
    {
        var controller = new GameObject("GameController");
        controller.AddComponent<GameController>();
        yield return 1f;
    }
}
