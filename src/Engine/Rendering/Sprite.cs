using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>A picture in memory (RGBA, 8 bits per channel, rows from the top); the backend uploads it.</summary>
public sealed class Texture2D(int width, int height, byte[]? pixels = null)
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = height;

    /// <summary>RGBA pixels, or null for a size-only texture (headless runs draw nothing).</summary>
    public byte[]? Pixels { get; private set; } = pixels;

    /// <summary>Counts the times the pixels were replaced, so a backend knows its copy is old.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the picture (the art drawn again at another scale); the backend uploads it anew.</summary>
    public void Replace(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; init; } = "";

    /// <summary>Whatever the rendering backend keeps for this texture (a GPU handle).</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>A rectangle of a texture with a pivot and a pixel density; optionally nine-sliced by its border.</summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite over a region of a texture.</summary>
    public Sprite(string name, Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The sprite's name in its atlas.</summary>
    public string Name { get; }

    /// <summary>The texture that holds the pixels.</summary>
    public Texture2D Texture { get; }

    /// <summary>Region in the texture, in pixels (origin top left).</summary>
    public RectF Rect { get; private set; }

    /// <summary>Pivot as a fraction of the size, (0, 0) bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; private set; }

    /// <summary>Texture pixels per art unit (the SVG's own units): 1 for size-only sprites, the window's scale when rasterised.</summary>
    public float RasterScale { get; private set; } = 1f;

    /// <summary>Makes a sprite at a raster scale (the art drawn for a window of a given size).</summary>
    public static Sprite Rastered(string name, Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, float rasterScale) =>
        new(name, texture, rect, pivot, pixelsPerUnit, border) { RasterScale = rasterScale };

    /// <summary>
    /// Moves the sprite to where its picture lies after the texture was drawn again at another scale; its size in
    /// world and canvas units stays as it was.
    /// </summary>
    public void Rescale(RectF rect, float pixelsPerUnit, Vector4 border, float rasterScale)
    {
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        RasterScale = rasterScale;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}

/// <summary>An axis-aligned rectangle.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>Right edge.</summary>
    public float XMax => X + Width;

    /// <summary>Far edge on y.</summary>
    public float YMax => Y + Height;

    /// <summary>Centre point.</summary>
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>True when the point lies inside (edges included).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>True when the rectangles overlap.</summary>
    public bool Overlaps(RectF other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;
}

/// <summary>A named set of sprites that come from one texture.</summary>
public sealed class SpriteAtlas(string name, IReadOnlyDictionary<string, Sprite> sprites)
{
    /// <summary>The atlas path ("TexturesOnLoad/WorldCarTexGroup").</summary>
    public string Name { get; } = name;

    /// <summary>Sprites by name.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites { get; } = sprites;

    /// <summary>A sprite by name, or null.</summary>
    public Sprite? Get(string spriteName) => Sprites.GetValueOrDefault(spriteName);
}

/// <summary>Makes sprite atlases from the game's art; the desktop rasterises pictures, headless runs keep sizes only.</summary>
public interface ISpriteAtlasLoader
{
    /// <summary>The atlas at a path, or null when there is no such atlas.</summary>
    SpriteAtlas? Load(string atlasPath);
}
