using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Sprites of the factory by atlas and name, through the sprite-pack cache. Every name is looked up once; a
/// missing one draws nothing and is reported once, so a gap in the art never stops the machine. What was found
/// belongs to the textures of one run, so it is kept on the runtime.
/// </summary>
public static class FactorySprites
{
    /// <summary>The vehicles' atlas.</summary>
    public const string CarAtlas = "TexturesOnLoad/WorldCarTexGroup";

    /// <summary>The machine's atlas.</summary>
    public const string FactoryAtlas = "TexturesOnLoad/FactoryGroup";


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

        var found = Runtime.Current.GetService<Found>();
        if (found.TryGetValue((atlasPath, name), out var sprite))
        {
            return sprite;
        }

        sprite = PPTextureManage.getInstance().LoadAtlasSprite(atlasPath, name);
        if (sprite == null)
        {
            Debug.LogWarning($"Missing sprite \"{name}\" in atlas \"{atlasPath}\"; it is not drawn.");
        }

        found[(atlasPath, name)] = sprite;
        return sprite;
    }

    private sealed class Found : Dictionary<(string Atlas, string Name), Sprite?>;
}
