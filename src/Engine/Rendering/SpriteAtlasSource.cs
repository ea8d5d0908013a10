namespace Scrapworks.Engine;

/// <summary>The atlas loader of this process: the desktop installs its rasteriser, headless runs keep sizes only.</summary>
public static class SpriteAtlasSource
{
    private static ISpriteAtlasLoader? _loader;

    /// <summary>The loader in use (the size-only SVG loader until a host sets another).</summary>
    public static ISpriteAtlasLoader Loader
    {
        get => _loader ??= new SvgSizeAtlasLoader();
        set => _loader = value;
    }

    /// <summary>The atlas at a path, or null when there is none.</summary>
    public static SpriteAtlas? Load(string atlasPath) => Loader.Load(atlasPath);
}
