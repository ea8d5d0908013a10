using Raylib_cs;
using SkiaSharp;
using Scrapworks.Engine;
using Texture2D = Raylib_cs.Texture2D;

namespace Scrapworks.Desktop;

/// <summary>Where a glyph's picture sits in an atlas page, and its offset from the pen position in pixels.</summary>
public readonly record struct GlyphSlot(uint Texture, int X, int Y, int Width, int Height, float Left, float Top);

/// <summary>
/// Glyph pictures drawn by Skia at a few size buckets and packed into atlas pages (rows on 1024-pixel textures) the
/// first time a glyph is shown; later draws only look the slot up, so steady frames allocate nothing. A glyph's ring
/// (the glyph laid at the eight points of <see cref="TextRing"/>, as a ring of eight drawn copies looks) is a
/// picture of its own, so an outline costs one quad a glyph instead of eight.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Pixel sizes glyphs are drawn at; a text uses the smallest bucket at least its size and scales down.</summary>
    public static readonly int[] Buckets = [10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192, 256];

    /// <summary>Side of an atlas page in pixels.</summary>
    public const int PageSize = 1024;

    private const int Padding = 2;

    private readonly TextShaper _shaper;
    /// <summary>Steps a ring's thickness is kept in, per bucket pixel.</summary>
    public const int RingStepsPerPixel = 4;

    private readonly Dictionary<(int Face, ushort Glyph, int Bucket, int Ring), GlyphSlot> _slots = new();
    private readonly Dictionary<(int Face, int Bucket), SKFont> _fonts = new();
    private readonly List<Texture2D> _pages = new();
    private byte[] _scratch = new byte[64 * 64 * 4];
    private int _x;
    private int _y;
    private int _rowHeight;

    /// <summary>Draws glyphs of the shaper's faces.</summary>
    public GlyphAtlas(TextShaper shaper) => _shaper = shaper;

    /// <summary>Atlas pages made so far.</summary>
    public int Pages => _pages.Count;

    /// <summary>The size bucket of a pixel size.</summary>
    public static int Bucket(float pixelSize)
    {
        foreach (var bucket in Buckets)
        {
            if (bucket >= pixelSize - 0.01f)
            {
                return bucket;
            }
        }

        return Buckets[^1];
    }

    /// <summary>A ring's thickness in bucket pixels as whole steps (at least one step).</summary>
    public static int RingSteps(float bucketPixels) => Math.Max(1, (int)MathF.Round(bucketPixels * RingStepsPerPixel));

    /// <summary>
    /// The slot of a glyph at a bucket, drawn and packed on first use: the glyph itself, or with <paramref name="ring"/>
    /// steps (<see cref="RingSteps"/>) its ring of that thickness.
    /// </summary>
    public GlyphSlot Get(int face, ushort glyph, int bucket, int ring = 0)
    {
        if (_slots.TryGetValue((face, glyph, bucket, ring), out var slot))
        {
            return slot;
        }

        slot = Draw(face, glyph, bucket, ring / (float)RingStepsPerPixel);
        _slots[(face, glyph, bucket, ring)] = slot;
        return slot;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page);
        }

        _pages.Clear();
        foreach (var font in _fonts.Values)
        {
            font.Dispose();
        }

        _fonts.Clear();
        _slots.Clear();
    }

    private GlyphSlot Draw(int face, ushort glyph, int bucket, float ring)
    {
        if (!_fonts.TryGetValue((face, bucket), out var font))
        {
            // Every face is drawn at one em size per bucket, so a line mixing scripts keeps one letter height.
            font = new SKFont(_shaper.Typeface(face), bucket / _shaper.LineHeight)
            {
                Edging = SKFontEdging.Antialias,
                Hinting = SKFontHinting.None,
                Subpixel = true,
            };
            _fonts[(face, bucket)] = font;
        }

        using var path = font.GetGlyphPath(glyph);
        if (path == null || path.IsEmpty)
        {
            return default;
        }

        var bounds = path.Bounds;
        var reach = (int)MathF.Ceiling(ring);
        var left = (int)MathF.Floor(bounds.Left) - Padding - reach;
        var top = (int)MathF.Floor(bounds.Top) - Padding - reach;
        var width = (int)MathF.Ceiling(bounds.Right) + Padding + reach - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) + Padding + reach - top;
        if (width > PageSize || height > PageSize)
        {
            Debug.LogWarning($"Glyph {glyph} of face {face} at {bucket} px is larger than an atlas page");
            return default;
        }

        // One buffer for every glyph drawn: a glyph seen for the first time then costs no garbage.
        if (_scratch.Length < width * height * 4)
        {
            _scratch = new byte[Math.Max(width * height * 4, _scratch.Length * 2)];
        }

        var pixels = _scratch;
        using (var coverage = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul)))
        {
            using (var canvas = new SKCanvas(coverage))
            using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(-left, -top);
                if (ring <= 0f)
                {
                    canvas.DrawPath(path, paint);
                }
                else
                {
                    // Eight copies over each other, as eight drawn copies would blend.
                    foreach (var direction in TextRing.Directions)
                    {
                        canvas.Save();
                        canvas.Translate(direction.X * ring, direction.Y * ring);
                        canvas.DrawPath(path, paint);
                        canvas.Restore();
                    }
                }
            }

            var alpha = coverage.GetPixelSpan();
            var stride = coverage.RowBytes;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // White with coverage as alpha: the draw colour tints it.
                    var o = ((y * width) + x) * 4;
                    pixels[o] = 255;
                    pixels[o + 1] = 255;
                    pixels[o + 2] = 255;
                    pixels[o + 3] = alpha[(y * stride) + x];
                }
            }
        }

        var (page, px, py) = Place(width, height);
        var texture = _pages[page];
        fixed (byte* data = pixels)
        {
            Raylib.UpdateTextureRec(texture, new Rectangle(px, py, width, height), data);
        }

        return new GlyphSlot(texture.Id, px, py, width, height, left, top);
    }

    private (int Page, int X, int Y) Place(int width, int height)
    {
        if (_pages.Count == 0 || _x + width > PageSize)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }

        if (_pages.Count == 0 || _y + height > PageSize)
        {
            _pages.Add(NewPage());
            _x = 0;
            _y = 0;
            _rowHeight = 0;
        }

        var place = (_pages.Count - 1, _x, _y);
        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return place;
    }

    private static Texture2D NewPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (texture.Id == 0)
        {
            Debug.LogError("A glyph atlas page could not be made: texts will be missing");
        }

        return texture;
    }
}
