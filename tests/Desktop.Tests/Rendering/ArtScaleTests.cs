using Scrapworks.Art;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests.Rendering;

/// <summary>The art's raster scale follows the view, and drawing it again keeps every sprite the game holds.</summary>
public sealed class ArtScaleTests
{
    [Theory]
    [InlineData(960, 0.8889f)]
    [InlineData(1080, 1f)]
    [InlineData(1920, 1.7778f)]
    [InlineData(4320, 2f)]
    [InlineData(100, 0.25f)]
    public void The_scale_follows_the_view_height_within_bounds(int viewHeight, float expected)
    {
        Assert.Equal(expected, ArtScaleKeeper.For(viewHeight), 0.001f);
    }

    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(0.89f, 1f, false)] // 540x960 to a 1080-high full screen: near enough
    [InlineData(0.89f, 1.78f, true)] // twice the size: soft
    [InlineData(2f, 0.89f, true)] // art for a 2160-pixel screen in a 960-pixel view: sampled far below its size
    [InlineData(1.78f, 1.2f, false)]
    [InlineData(1.78f, 1.0f, true)]
    public void The_art_is_drawn_again_only_when_its_scale_is_far_off(float drawn, float wanted, bool expected)
    {
        Assert.Equal(expected, ArtScaleKeeper.NeedsRaster(drawn, wanted));
    }

    [Fact]
    public async Task Drawing_the_art_again_moves_the_same_sprites_and_keeps_their_sizes()
    {
        var loader = new RasterAtlasLoader(AssetPaths.Art, 0.25f);
        var atlas = loader.Load(SideWorld.AtlasPath)!;
        var sprite = atlas.Get("Side_Gear")!;
        var texture = sprite.Texture;
        var (rect, world, version) = (sprite.Rect, sprite.WorldSize, texture.Version);

        var apply = await loader.Rescale(0.5f);
        Assert.Equal(rect, sprite.Rect); // nothing changes until the step runs between frames
        apply();

        Assert.Same(sprite, loader.Load(SideWorld.AtlasPath)!.Get("Side_Gear"));
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(version + 1, texture.Version);
        Assert.Equal(0.5f, loader.Scale);
        Assert.Equal(0.5f, sprite.RasterScale);
        Assert.InRange(sprite.Rect.Width, (rect.Width * 2f) - 2f, (rect.Width * 2f) + 2f);
        Assert.Equal(world.X, sprite.WorldSize.X, 0.02f);
        Assert.Equal(world.Y, sprite.WorldSize.Y, 0.02f);
        Assert.Equal(texture.Width * texture.Height * 4, texture.Pixels!.Length);
        Assert.True(sprite.Rect.XMax <= texture.Width && sprite.Rect.YMax <= texture.Height);
    }
}
