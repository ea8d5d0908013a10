/*
 * Loads the shipped SVG files through the atlas loader at half scale and checks that each one ends
 * up as a sprite with something to see. Files are listed from disk, so a new picture is covered
 * without touching the test. A captured log turns loader warnings into failures.
 */
using Scrapworks.Art;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests;

/// <summary>The art in assets/ as the window draws it.</summary>
public sealed class ShippedArtTests
{
    [Fact]
    public async Task Every_shipped_picture_rasterises_to_visible_pixels_in_its_atlas()
    {
        var log = new CapturingLogSink();
        using var sink = Debug.AddSink(log);
        var files = Directory.GetFiles(AssetPaths.Art, "*.svg", SearchOption.AllDirectories);
        var loader = new RasterAtlasLoader(AssetPaths.Art, 0.5f);

        await loader.PrewarmAll();

        Assert.NotEmpty(files);
        Assert.Empty(log.Warnings);
        foreach (var file in files)
        {
            // An atlas is named by its folder relative to the art root, with forward slashes on
            // every platform.
            var atlasPath = Path.GetRelativePath(AssetPaths.Art, Path.GetDirectoryName(file)!).Replace('\\', '/');
            var sprite = loader.Load(atlasPath)?.Get(Path.GetFileNameWithoutExtension(file));
            Assert.True(sprite != null, $"{file} is not in its atlas");
            Assert.True(HasOpaquePixels(sprite), $"{file} draws nothing");
        }
    }

    private static bool HasOpaquePixels(Sprite sprite)
    {
        var texture = sprite.Texture;
        var pixels = texture.Pixels!;
        for (var y = (int)sprite.Rect.Y; y < (int)sprite.Rect.YMax; y++)
        {
            for (var x = (int)sprite.Rect.X; x < (int)sprite.Rect.XMax; x++)
            {
                // Four bytes per pixel with alpha last: at width 100, x 3 and y 2 the index is 203
                // * 4 + 3 = 815. Pixels at half opacity or fainter do not count.
                if (pixels[(((y * texture.Width) + x) * 4) + 3] > 128)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
