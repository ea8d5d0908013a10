namespace Scrapworks.Engine;

/// <summary>
/// Where atlases come from: the desktop installs its rasteriser on its runtime; a runtime without one keeps sizes
/// only, from the shipped art, through a loader the whole process shares.
/// </summary>
public static class SpriteAtlasSource
{
    private static readonly Lazy<ISpriteAtlasLoader> SizesOnly = new(static () => new LockedAtlasLoader(new SvgSizeAtlasLoader()));

    /// <summary>The current runtime's loader (the shared size-only SVG loader until a host sets another).</summary>
    public static ISpriteAtlasLoader Loader
    {
        get => Runtime.Current.GetService<Choice>().Loader ?? SizesOnly.Value;
        set => Runtime.Current.GetService<Choice>().Loader = value;
    }

    /// <summary>The atlas at a path, or null when there is none.</summary>
    public static SpriteAtlas? Load(string atlasPath) => Loader.Load(atlasPath);

    private sealed class Choice
    {
        public ISpriteAtlasLoader? Loader { get; set; }
    }

    // The shared loader keeps what it read; runtimes on other threads may ask at the same time.
    private sealed class LockedAtlasLoader(ISpriteAtlasLoader inner) : ISpriteAtlasLoader
    {
        public SpriteAtlas? Load(string atlasPath)
        {
            lock (inner)
            {
                return inner.Load(atlasPath);
            }
        }
    }
}
