namespace Scrapworks.Game;

/// <summary>The loading scene's share of the factory: the object pools are filled while the factory scene builds.</summary>
public sealed partial class LoadingScene
{
    partial void PrepareFactory() => PoolManager.Ensure().InitPool();
}
