using System.Collections.Concurrent;
using Scrapworks.Engine;

namespace Scrapworks.Art;

/// <summary>
/// Atlases drawn from the SVG art at a pixel scale: every picture of an atlas folder is rasterised (in
/// parallel), packed into one texture and cut into sprites. Sprite sizes in world units do not depend on the
/// scale: pixels per unit grow with it. The texture's pixels stay in memory until the backend uploads them.
/// </summary>
public sealed class RasterAtlasLoader(string artRoot, float scale) : ISpriteAtlasLoader
{
    private readonly ConcurrentDictionary<string, Lazy<SpriteAtlas?>> _atlases = new(StringComparer.Ordinal);

    /// <summary>Texture pixels per art unit.</summary>
    public float Scale { get; } = scale > 0 && float.IsFinite(scale) ? scale : 1f;

    /// <inheritdoc />
    public SpriteAtlas? Load(string atlasPath) =>
        _atlases.GetOrAdd(atlasPath, path => new Lazy<SpriteAtlas?>(() => Build(path))).Value;

    /// <summary>Starts rasterising every atlas folder under the art root in the background.</summary>
    public Task PrewarmAll()
    {
        if (!Directory.Exists(artRoot))
        {
            return Task.CompletedTask;
        }

        var atlasPaths = Directory.GetFiles(artRoot, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(artRoot, Path.GetDirectoryName(f)!).Replace('\\', '/'))
            .Where(p => p != ".")
            .Distinct(StringComparer.Ordinal)
            .ToArray();
        return Task.Run(() => Parallel.ForEach(atlasPaths, p => Load(p)));
    }

    private SpriteAtlas? Build(string atlasPath)
    {
        var files = ArtFolder.Pictures(artRoot, atlasPath);
        if (files == null)
        {
            return null;
        }

        var pictures = new (string Name, SvgArtInfo Info, RasterPicture Raster)?[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            var info = SvgArtInfo.Read(files[i]);
            if (info == null)
            {
                return;
            }

            try
            {
                var raster = SvgRasterizer.Rasterize(files[i], info.Width, info.Height,
                    SvgSizeAtlasLoader.PixelSize(info.Width, Scale), SvgSizeAtlasLoader.PixelSize(info.Height, Scale));
                if (raster == null)
                {
                    Debug.LogWarning($"Art '{files[i]}' could not be drawn");
                    return;
                }

                pictures[i] = (Path.GetFileNameWithoutExtension(files[i]), info, raster);
            }
            catch (Exception exception)
            {
                Debug.LogWarning($"Art '{files[i]}' could not be drawn: {exception.Message}");
            }
        });

        var drawn = pictures.Where(p => p != null).Select(p => p!.Value).ToArray();
        var places = ShelfPacker.Pack(drawn.Select(p => (p.Raster.Width, p.Raster.Height)).ToArray(), out var width, out var height);
        var pixels = new byte[width * height * 4];
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var texture = new Texture2D(width, height, pixels) { Name = atlasPath };
        for (var i = 0; i < drawn.Length; i++)
        {
            var (name, info, raster) = drawn[i];
            Blit(raster, pixels, width, places[i].X, places[i].Y);
            var rect = new RectF(places[i].X, places[i].Y, raster.Width, raster.Height);
            sprites[name] = new Sprite(name, texture, rect, info.Pivot, info.PixelsPerUnit * Scale, SvgSizeAtlasLoader.ScaleBorder(info.Border, Scale))
            {
                RasterScale = Scale,
            };
        }

        return new SpriteAtlas(atlasPath, sprites);
    }

    private static void Blit(RasterPicture picture, byte[] target, int targetWidth, int x, int y)
    {
        var row = picture.Width * 4;
        for (var r = 0; r < picture.Height; r++)
        {
            Buffer.BlockCopy(picture.Pixels, r * row, target, (((y + r) * targetWidth) + x) * 4, row);
        }
    }
}
