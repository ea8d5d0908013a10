using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Lays out the loading scene: the loading routine's object and its picture.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>Builds the scene in one step.</summary>
    public static IEnumerable<float> Build()
    {
        var root = new GameObject("LoadingScene");
        root.AddComponent<LoadingScene>();
        root.AddComponent<LoadingView>();
        yield return 1f;
    }
}
