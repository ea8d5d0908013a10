using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// Atlases from the SVG art without drawing anything: each picture's size comes from its root element, so
/// headless runs and tests know every sprite's size. The texture has no pixels.
/// </summary>
public sealed class SvgSizeAtlasLoader(string artRoot) : ISpriteAtlasLoader
{
    private readonly Dictionary<string, SpriteAtlas?> _cache = new(StringComparer.Ordinal);

    /// <summary>A loader over the shipped art folder.</summary>
    public SvgSizeAtlasLoader()
        : this(AssetPaths.Art)
    {
    }

    /// <inheritdoc />
    public SpriteAtlas? Load(string atlasPath)
    {
        if (_cache.TryGetValue(atlasPath, out var cached))
        {
            return cached;
        }

        SpriteAtlas? atlas = null;
        var files = ArtFolder.Pictures(artRoot, atlasPath);
        if (files != null)
        {
            var infos = files.Select(f => (Name: Path.GetFileNameWithoutExtension(f), Info: SvgArtInfo.Read(f)))
                .Where(p => p.Info != null).ToArray();
            var sizes = infos.Select(p => (PixelSize(p.Info!.Width), PixelSize(p.Info!.Height))).ToArray();
            var places = ShelfPacker.Pack(sizes, out var width, out var height);
            var texture = new Texture2D(width, height) { Name = atlasPath };
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            for (var i = 0; i < infos.Length; i++)
            {
                var info = infos[i].Info!;
                var rect = new RectF(places[i].X, places[i].Y, sizes[i].Item1, sizes[i].Item2);
                sprites[infos[i].Name] = new Sprite(infos[i].Name, texture, rect, info.Pivot, info.PixelsPerUnit, info.Border);
            }

            atlas = new SpriteAtlas(atlasPath, sprites);
        }

        _cache[atlasPath] = atlas;
        return atlas;
    }

    /// <summary>Texture pixels a picture takes at a scale (at least one).</summary>
    public static int PixelSize(float artUnits, float scale = 1f) => Math.Max(1, (int)MathF.Ceiling((artUnits * scale) - 1e-3f));

    /// <summary>A border in art units scaled to texture pixels.</summary>
    public static Vector4 ScaleBorder(Vector4 border, float scale) => border * scale;
}
