using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The vehicle pictures of the load.</summary>
public sealed partial class DBManager
{
    private PPTextureManage? _textureManage;

    /// <summary>
    /// Gives every vehicle row its five pictures from the vehicle atlas: "Car" + n (the whole vehicle), "_Detail1" to
    /// "_Detail3" (the three pieces) and "_Min" (the small piece), n being the row's index + 1.
    /// </summary>
    public void LoadWorldBallsSprites()
    {
        var textures = _textureManage ?? TakeTextureManage();
        if (textures == null)
        {
            return;
        }

        var path = EnumUtils.GetTexturePackPath(TexturePackPath.WorldCarTexGroup);
        var rows = GameDataUtils._currentBallDatas;
        for (var i = 0; i < rows.Count; i++)
        {
            var car = "Car" + (i + 1);
            var row = rows[i];
            row._mspriteBig = textures.LoadAtlasSprite(path, car);
            row._msprite0 = textures.LoadAtlasSprite(path, car + "_Detail1");
            row._msprite1 = textures.LoadAtlasSprite(path, car + "_Detail2");
            row._msprite2 = textures.LoadAtlasSprite(path, car + "_Detail3");
            row._mspriteSmall = textures.LoadAtlasSprite(path, car + "_Min");
            rows[i] = row;
        }
    }

    private PPTextureManage? TakeTextureManage()
    {
        if (!Runtime.HasCurrent)
        {
            Debug.LogWarning("There is no engine runtime, so the vehicle pictures are not loaded");
            return null;
        }

        _textureManage = PPTextureManage.getInstance();
        return _textureManage;
    }
}
