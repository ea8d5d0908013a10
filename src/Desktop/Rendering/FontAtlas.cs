using Raylib_cs;
using SkiaSharp;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// One raylib font made from every .ttf of a folder: each character comes from the first file that has it, and
/// the glyphs of all files go into one atlas texture. An atlas is built per size bucket at the pixel size shown,
/// and again when text brings characters it did not hold yet. Without usable files, raylib's own font is used.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixel sizes atlases are built at; a text uses the smallest bucket at least its size.</summary>
    public static readonly int[] Buckets = [10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192, 256];

    private const int GlyphPadding = 4;

    private readonly List<Face> _faces = new();
    private readonly Dictionary<int, int> _faceOf = new();
    private readonly HashSet<int> _missing = new();
    private readonly Dictionary<int, (Font Font, int Generation)> _built = new();
    private int _generation;

    /// <summary>Reads the fonts of a folder and notes the characters every text will need.</summary>
    public FontAtlas(string folder)
    {
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.ttf") : [];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                var data = File.ReadAllBytes(file);
                var typeface = SKTypeface.FromData(SKData.CreateCopy(data));
                if (typeface == null)
                {
                    Debug.LogWarning($"Font '{file}' cannot be read");
                    continue;
                }

                var probe = new SKFont(typeface, 1f);
                var metrics = probe.Metrics;
                _faces.Add(new Face(Path.GetFileName(file), data, typeface, probe, -metrics.Ascent, metrics.Descent - metrics.Ascent));
            }
            catch (IOException exception)
            {
                Debug.LogWarning($"Font '{file}' cannot be read: {exception.Message}");
            }
        }

        if (_faces.Count == 0)
        {
            Debug.LogWarning($"No .ttf fonts in '{folder}': texts use raylib's built-in font");
        }

        for (var c = 32; c < 127; c++)
        {
            Want(c);
        }

        for (var c = 160; c < 256; c++)
        {
            Want(c);
        }
    }

    /// <summary>Glyphs the atlases hold now.</summary>
    public int GlyphCount => _faceOf.Count;

    /// <summary>The font for a text at a pixel size, built or rebuilt as needed.</summary>
    public Font Get(float pixelSize, string text)
    {
        if (_faces.Count == 0)
        {
            return Raylib.GetFontDefault();
        }

        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            if (codepoint >= 32 && !_faceOf.ContainsKey(codepoint) && !_missing.Contains(codepoint))
            {
                Want(codepoint);
            }
        }

        var bucket = Bucket(pixelSize);
        if (_built.TryGetValue(bucket, out var built) && built.Generation == _generation)
        {
            return built.Font;
        }

        if (_built.ContainsKey(bucket))
        {
            Raylib.UnloadFont(built.Font);
            _built.Remove(bucket);
        }

        var font = Build(bucket);
        if (font == null)
        {
            return Raylib.GetFontDefault();
        }

        _built[bucket] = (font.Value, _generation);
        return font.Value;
    }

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

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var (font, _) in _built.Values)
        {
            Raylib.UnloadFont(font);
        }

        _built.Clear();
        foreach (var face in _faces)
        {
            face.Font.Dispose();
            face.Typeface.Dispose();
        }

        _faces.Clear();
    }

    private void Want(int codepoint)
    {
        for (var f = 0; f < _faces.Count; f++)
        {
            if (_faces[f].Font.ContainsGlyph(codepoint))
            {
                _faceOf[codepoint] = f;
                _generation++;
                return;
            }
        }

        if (_missing.Add(codepoint) && _faces.Count > 0 && codepoint > 255)
        {
            Debug.LogWarning($"No font has a glyph for U+{codepoint:X4}");
        }
    }

    private Font? Build(int size)
    {
        // raylib sizes a face by its line height, not its em: faces with taller lines (Arabic) would come out
        // small and sit on another baseline. Scale every face to the first one's em and align the baselines.
        var main = _faces[0];
        var pixelsPerEm = size / Math.Max(main.LineHeight, 0.1f);
        var expected = _faceOf.Count;
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(expected * sizeof(GlyphInfo)));
        var count = 0;
        for (var f = 0; f < _faces.Count; f++)
        {
            var codepoints = _faceOf.Where(p => p.Value == f).Select(p => p.Key).Order().ToArray();
            if (codepoints.Length == 0)
            {
                continue;
            }

            var face = _faces[f];
            var faceSize = f == 0 ? size : Math.Max(1, (int)MathF.Round(pixelsPerEm * face.LineHeight));
            var shift = f == 0 ? 0 : (int)MathF.Round((main.Ascent - face.Ascent) * pixelsPerEm);
            GlyphInfo* glyphs;
            fixed (byte* data = face.Data)
            fixed (int* cps = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, face.Data.Length, faceSize, cps, codepoints.Length, FontType.Default);
            }

            if (glyphs == null)
            {
                Debug.LogWarning($"Font '{_faces[f].Name}' gave no glyphs at {size} px");
                continue;
            }

            for (var i = 0; i < codepoints.Length; i++)
            {
                glyphs[i].OffsetY += shift;
                all[count++] = glyphs[i];
            }

            // The glyph images now belong to the merged array; only the face's own array is freed.
            Raylib.MemFree(glyphs);
        }

        if (count == 0)
        {
            Raylib.MemFree(all);
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(all, &recs, count, size, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = all,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0 || recs == null || count != expected)
        {
            // raylib would quietly fall back to its own font; say so instead.
            Debug.LogWarning($"The font atlas at {size} px holds {count} of {expected} glyphs");
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>A font file with its ascent and line height in ems.</summary>
    private sealed record Face(string Name, byte[] Data, SKTypeface Typeface, SKFont Font, float Ascent, float LineHeight);
}
