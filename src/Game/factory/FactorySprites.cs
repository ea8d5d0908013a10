using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Sprites of the factory by atlas and name. A missing atlas or sprite draws nothing and is reported once, so a
/// gap in the art never stops the machine.
/// </summary>
public static class FactorySprites
{
    /// <summary>The vehicles' atlas.</summary>
    public const string CarAtlas = "TexturesOnLoad/WorldCarTexGroup";

    /// <summary>The machine's atlas.</summary>
    public const string FactoryAtlas = "TexturesOnLoad/FactoryGroup";

    private static readonly Dictionary<string, SpriteAtlas?> Atlases = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static ISpriteAtlasLoader? _loader;

    /// <summary>The host's atlas loader; none means every sprite is missing (and reported once).</summary>
    public static ISpriteAtlasLoader? Loader
    {
        get => _loader;
        set
        {
            _loader = value;
            Atlases.Clear();
            Reported.Clear();
        }
    }

    /// <summary>A sprite of the machine's atlas, or null.</summary>
    public static Sprite? Factory(string name) => Get(FactoryAtlas, name);

    /// <summary>A sprite of the vehicles' atlas, or null.</summary>
    public static Sprite? Car(string name) => Get(CarAtlas, name);

    /// <summary>A sprite by atlas path and name, or null (reported once per missing name).</summary>
    public static Sprite? Get(string atlasPath, string name)
    {
        if (!Atlases.TryGetValue(atlasPath, out var atlas))
        {
            try
            {
                atlas = _loader?.Load(atlasPath);
            }
            catch (Exception exception)
            {
                Debug.LogWarning($"The atlas \"{atlasPath}\" could not be loaded: {exception.Message}");
                atlas = null;
            }

            Atlases[atlasPath] = atlas;
        }

        var sprite = atlas?.Get(name);
        if (sprite == null && Reported.Add(atlasPath + "/" + name))
        {
            Debug.LogWarning($"Missing sprite \"{name}\" in atlas \"{atlasPath}\"; it is not drawn.");
        }

        return sprite;
    }
}
