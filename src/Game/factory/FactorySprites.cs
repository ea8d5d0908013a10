using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Sprites of the factory by atlas and name, through the sprite-pack cache. Every name is looked up once; a
/// missing one draws nothing and is reported once, so a gap in the art never stops the machine.
/// </summary>
public static class FactorySprites
{
    /// <summary>The vehicles' atlas.</summary>
    public const string CarAtlas = "TexturesOnLoad/WorldCarTexGroup";

    /// <summary>The machine's atlas.</summary>
    public const string FactoryAtlas = "TexturesOnLoad/FactoryGroup";

    private static readonly Dictionary<(string Atlas, string Name), Sprite?> Found = new();
    private static Runtime? _runtime;

    /// <summary>A sprite of the machine's atlas, or null.</summary>
    public static Sprite? Factory(string name) => Get(FactoryAtlas, name);

    /// <summary>A sprite of the vehicles' atlas, or null.</summary>
    public static Sprite? Car(string name) => Get(CarAtlas, name);

    /// <summary>A sprite by atlas path and name, or null (reported once per missing name).</summary>
    public static Sprite? Get(string atlasPath, string name)
    {
        if (!Runtime.HasCurrent)
        {
            return null;
        }

        // Sprites belong to the textures of one run; a new run looks them up afresh.
        if (_runtime != Runtime.Current)
        {
            Found.Clear();
            _runtime = Runtime.Current;
        }

        if (Found.TryGetValue((atlasPath, name), out var sprite))
        {
            return sprite;
        }

        sprite = PPTextureManage.getInstance().LoadAtlasSprite(atlasPath, name);
        if (sprite == null)
        {
            Debug.LogWarning($"Missing sprite \"{name}\" in atlas \"{atlasPath}\"; it is not drawn.");
        }

        Found[(atlasPath, name)] = sprite;
        return sprite;
    }
}
