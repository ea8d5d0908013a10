/*
 * Loads the game data and checks which atlas sprite lands in each picture field of the live
 * vehicle rows. The first test uses the pictures the fixture provides; the second swaps in an
 * atlas that knows one vehicle only.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Data;

/// <summary>Every vehicle row takes its five pictures from the vehicle atlas by name; a missing picture stays empty and is reported.</summary>
public sealed class VehiclePicturesTests : IDisposable
{
    private readonly DataFixture _data = new();

    public void Dispose()
    {
        // The loader is static, so a replacement left in place would serve later tests as well.
        PPTextureManage.AtlasLoader = null;
        _data.Dispose();
    }

    [Fact]
    public void Each_row_gets_the_whole_vehicle_its_three_pieces_and_its_small_piece()
    {
        _data.Load();

        for (var i = 0; i < GameDataUtils._currentBallDatas.Count; i++)
        {
            var row = GameDataUtils._currentBallDatas[i];
            // Picture names count from one while rows count from zero: row 0 takes "Car1".
            var car = "Car" + (i + 1);
            Assert.Equal(
                [car, car + "_Detail1", car + "_Detail2", car + "_Detail3", car + "_Min"],
                new[] { row._mspriteBig, row._msprite0, row._msprite1, row._msprite2, row._mspriteSmall }.Select(s => s?.Name));
        }
    }

    [Fact]
    public void A_picture_missing_from_the_atlas_stays_empty_with_a_warning()
    {
        PPTextureManage.AtlasLoader = new OnlyFirstCar();

        _data.Load();

        Assert.Equal("Car1_Min", GameDataUtils._currentBallDatas[0]._mspriteSmall?.Name);
        // Row 1 asks for "Car2", which this atlas lacks. The field stays null, the warning names
        // the picture, and the load still runs to its end.
        Assert.Null(GameDataUtils._currentBallDatas[1]._mspriteBig);
        Assert.Contains(_data.Log.Sink.Warnings, w => w == "图片名:Car2;在图集中找不到");
        Assert.Empty(_data.CrashedSteps);
    }

    private sealed class OnlyFirstCar : ISpriteAtlasLoader
    {
        public SpriteAtlas? Load(string atlasPath)
        {
            var texture = new Texture2D(4, 4);
            var names = new[] { "Car1", "Car1_Detail1", "Car1_Detail2", "Car1_Detail3", "Car1_Min" };
            // Lookup goes by name, so the sprites can share one small texture.
            return new SpriteAtlas(atlasPath, names.ToDictionary(n => n, n => new Sprite(n, texture, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f))));
        }
    }
}
