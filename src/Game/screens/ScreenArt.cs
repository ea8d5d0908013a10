using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The sprite packs the screens draw from, and the sprite lookups they share.</summary>
public static class ScreenArt
{
    /// <summary>Buttons, panels, rows and icons of the screens.</summary>
    public const string UiPack = "TexturesOnLoad/UITextureGroups";

    /// <summary>The HUD's and the rows' named pictures (truck, buffs, row icons).</summary>
    public const string UiMainPack = "TexturesOnLoad/UIMianTexture";

    /// <summary>The vehicle pictures.</summary>
    public const string CarPack = "TexturesOnLoad/WorldCarTexGroup";

    /// <summary>A sprite of the screens' pack, or none (the pack logs what is missing).</summary>
    public static Sprite? Ui(string name) => PPTextureManage.getInstance().LoadAtlasSprite(UiPack, name);

    /// <summary>A sprite of the HUD's named pictures, or none.</summary>
    public static Sprite? UiMain(string name) => PPTextureManage.getInstance().LoadAtlasSprite(UiMainPack, name);

    /// <summary>A vehicle picture, or none.</summary>
    public static Sprite? Car(string name) => PPTextureManage.getInstance().LoadAtlasSprite(CarPack, name);
}
