using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The sprite packs and names the tab rows draw from.</summary>
public static class RowSprites
{
    /// <summary>The UI pack of the rows' named pictures.</summary>
    public const string UiMainPack = "TexturesOnLoad/UIMianTexture";

    /// <summary>The vehicle pictures.</summary>
    public const string CarPack = "TexturesOnLoad/WorldCarTexGroup";

    /// <summary>A sprite of the rows' UI pack, or none.</summary>
    public static Sprite? UiMain(string name) => PPTextureManage.getInstance().LoadAtlasSprite(UiMainPack, name);

    /// <summary>A vehicle picture, or none.</summary>
    public static Sprite? Car(string name) => PPTextureManage.getInstance().LoadAtlasSprite(CarPack, name);
}
