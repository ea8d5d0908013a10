using System.Collections.Concurrent;
using Scrapworks.Engine;

namespace Scrapworks.Art;

/// <summary>
/// Atlases drawn from the SVG art at a pixel scale: every picture of an atlas folder is rasterised (in
/// parallel), packed into one texture and cut into sprites. Sprite sizes in world units do not depend on the
/// scale: pixels per unit grow with it. The texture's pixels stay in memory until the backend uploads them.
/// The art can be drawn again at another scale (<see cref="Rescale"/>) into the same textures and sprites.
/// </summary>
public sealed class RasterAtlasLoader(string artRoot, float scale) : ISpriteAtlasLoader
{
    private readonly ConcurrentDictionary<string, Lazy<SpriteAtlas?>> _atlases = new(StringComparer.Ordinal);

    /// <summary>Texture pixels per art unit.</summary>
    public float Scale { get; private set; } = scale > 0 && float.IsFinite(scale) ? scale : 1f;

    /// <summary>
    /// Draws every atlas made so far again at another scale, in the background; the returned step puts the new
    /// pictures into the same textures and sprites, and is to be run where the textures are drawn (between frames).
    /// </summary>
    public Task<Action> Rescale(float newScale)
    {
        var target = newScale > 0 && float.IsFinite(newScale) ? newScale : 1f;
        var made = _atlases.Where(a => a.Value.IsValueCreated && a.Value.Value != null).Select(a => (a.Key, Atlas: a.Value.Value!)).ToArray();
        return Task.Run(() =>
        {
            var drawn = made.Select(a => (a.Atlas, Parts: Draw(a.Key, target))).ToArray();
            return (Action)(() =>
            {
                foreach (var (atlas, parts) in drawn)
                {
                    if (parts == null || atlas.Sprites.Count == 0)
                    {
                        continue;
                    }

                    atlas.Sprites.Values.First().Texture.Replace(parts.Width, parts.Height, parts.Pixels);
                    foreach (var sprite in parts.Sprites)
                    {
                        // A picture that failed this time keeps its old place; it is drawn from the old pixels' rectangle.
                        atlas.Get(sprite.Name)?.Rescale(sprite.Rect, sprite.PixelsPerUnit, sprite.Border, target);
                    }
                }

                Scale = target;
            });
        });
    }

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
        var parts = Draw(atlasPath, Scale);
        if (parts == null)
        {
            return null;
        }

        var texture = new Texture2D(parts.Width, parts.Height, parts.Pixels) { Name = atlasPath };
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var p in parts.Sprites)
        {
            sprites[p.Name] = Sprite.Rastered(p.Name, texture, p.Rect, p.Pivot, p.PixelsPerUnit, p.Border, parts.Scale);
        }

        return new SpriteAtlas(atlasPath, sprites);
    }

    /// <summary>The pictures of an atlas folder drawn at a scale and packed: the texture's pixels and each sprite's place.</summary>
    private Packed? Draw(string atlasPath, float scale)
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
                    SvgSizeAtlasLoader.PixelSize(info.Width, scale), SvgSizeAtlasLoader.PixelSize(info.Height, scale));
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
        var sprites = new PackedSprite[drawn.Length];
        for (var i = 0; i < drawn.Length; i++)
        {
            var (name, info, raster) = drawn[i];
            Blit(raster, pixels, width, places[i].X, places[i].Y);
            var rect = new RectF(places[i].X, places[i].Y, raster.Width, raster.Height);
            sprites[i] = new PackedSprite(name, rect, info.Pivot, info.PixelsPerUnit * scale, SvgSizeAtlasLoader.ScaleBorder(info.Border, scale));
        }

        return new Packed(width, height, pixels, scale, sprites);
    }

    private sealed record Packed(int Width, int Height, byte[] Pixels, float Scale, PackedSprite[] Sprites);

    private readonly record struct PackedSprite(string Name, RectF Rect, System.Numerics.Vector2 Pivot, float PixelsPerUnit, System.Numerics.Vector4 Border);

    private static void Blit(RasterPicture picture, byte[] target, int targetWidth, int x, int y)
    {
        var row = picture.Width * 4;
        for (var r = 0; r < picture.Height; r++)
        {
            Buffer.BlockCopy(picture.Pixels, r * row, target, (((y + r) * targetWidth) + x) * 4, row);
        }
    }
}
