using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using Scrapworks.Engine;
using Buffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Scrapworks.Desktop;

/// <summary>One glyph of a shaped line: its face, its glyph number and its pen position in ems (y down).</summary>
public readonly record struct ShapedGlyph(int Face, ushort Glyph, float X, float Y);

/// <summary>A line shaped once: its glyphs from left to right and its advance in ems.</summary>
public sealed class ShapedLine
{
    /// <summary>Creates a shaped line.</summary>
    public ShapedLine(ShapedGlyph[] glyphs, float advance)
    {
        Glyphs = glyphs;
        Advance = advance;
    }

    /// <summary>The glyphs in display order.</summary>
    public ShapedGlyph[] Glyphs { get; }

    /// <summary>Width in ems.</summary>
    public float Advance { get; }
}

/// <summary>
/// Shapes lines of text with HarfBuzz over every .ttf of a folder: each letter comes from the first face that has
/// it (spaces, marks and punctuation stay with the face around them), each stretch is shaped in its direction with
/// its neighbours as context, so Arabic joins and places its marks, Latin kerns and makes its ligatures, and
/// right-to-left runs come out from the right. Results are kept per text, so a line is shaped once.
/// </summary>
public sealed class TextShaper : IDisposable
{
    /// <summary>Shaped lines kept before the cache starts over (texts that change every frame pass through).</summary>
    public const int CacheLimit = 4096;

    private readonly List<Face> _faces = new();
    private readonly Dictionary<int, int> _faceOf = new();
    private readonly Dictionary<string, ShapedLine> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<int> _reported = new();
    private readonly List<BidiRun> _runs = new();
    private readonly List<ShapedGlyph> _glyphs = new();
    private readonly List<(int Start, int End, int Face)> _pieces = new();
    private readonly Buffer _buffer = new();

    /// <summary>Reads the fonts of a folder; the first file (in name order) sets the line height.</summary>
    public TextShaper(string folder)
    {
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.ttf") : [];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                AddFace(Path.GetFileName(file), File.ReadAllBytes(file));
            }
            catch (IOException exception)
            {
                Debug.LogWarning($"Font '{file}' cannot be read: {exception.Message}");
            }
        }

        if (_faces.Count == 0)
        {
            Debug.LogWarning($"No .ttf fonts in '{folder}': texts cannot be drawn");
        }
    }

    /// <summary>The faces read, in fallback order.</summary>
    public int FaceCount => _faces.Count;

    /// <summary>Height of a line in ems of the first face (ascent plus descent): a text's pixel size is one line.</summary>
    public float LineHeight => _faces.Count > 0 ? _faces[0].LineHeight : 1f;

    /// <summary>Distance from the top of a line to its baseline in ems.</summary>
    public float Ascent => _faces.Count > 0 ? _faces[0].Ascent : 0.8f;

    /// <summary>Lines held in the cache now.</summary>
    public int CachedLines => _cache.Count;

    /// <summary>The Skia typeface of a face, for drawing its glyphs.</summary>
    public SKTypeface Typeface(int face) => _faces[face].Typeface;

    /// <summary>The face a character is drawn from, or -1 when no face has it.</summary>
    public int FaceFor(int codepoint)
    {
        if (_faceOf.TryGetValue(codepoint, out var known))
        {
            return known;
        }

        var found = -1;
        for (var f = 0; f < _faces.Count; f++)
        {
            if (_faces[f].Font.TryGetGlyph((uint)codepoint, out _))
            {
                found = f;
                break;
            }
        }

        _faceOf[codepoint] = found;
        return found;
    }

    /// <summary>A line shaped, from the cache when it was shaped before.</summary>
    public ShapedLine Shape(string text)
    {
        if (_cache.TryGetValue(text, out var shaped))
        {
            return shaped;
        }

        if (_cache.Count >= CacheLimit)
        {
            _cache.Clear();
        }

        shaped = ShapeNew(text);
        _cache[text] = shaped;
        return shaped;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _buffer.Dispose();
        foreach (var face in _faces)
        {
            face.Font.Dispose();
            face.HbFace.Dispose();
            face.Blob.Dispose();
            face.Typeface.Dispose();
        }

        _faces.Clear();
        _cache.Clear();
    }

    private void AddFace(string name, byte[] data)
    {
        var typeface = SKTypeface.FromData(SKData.CreateCopy(data));
        if (typeface == null)
        {
            Debug.LogWarning($"Font '{name}' cannot be read");
            return;
        }

        // HarfBuzz reads the file from native memory of its own, out of the garbage collector's reach.
        var native = Marshal.AllocHGlobal(data.Length);
        Marshal.Copy(data, 0, native, data.Length);
        var blob = new Blob(native, data.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(native));
        blob.MakeImmutable();
        var hbFace = new HarfBuzzSharp.Face(blob, 0);
        var unitsPerEm = Math.Max(16, hbFace.UnitsPerEm);
        var font = new HbFont(hbFace);
        font.SetScale(unitsPerEm, unitsPerEm);
        font.SetFunctionsOpenType();
        using var probe = new SKFont(typeface, 1f);
        var metrics = probe.Metrics;
        _faces.Add(new Face(name, typeface, blob, hbFace, font, unitsPerEm, -metrics.Ascent, metrics.Descent - metrics.Ascent));
    }

    private ShapedLine ShapeNew(string text)
    {
        _glyphs.Clear();
        var pen = 0f;
        if (_faces.Count > 0 && text.Length > 0)
        {
            BidiReorder.VisualRuns(text, ReadOnlySpan<int>.Empty, _runs);
            foreach (var run in _runs)
            {
                SplitByFace(text, run.Start, run.Start + run.Length);
                if (run.RightToLeft)
                {
                    // HarfBuzz gives each piece left to right; the pieces of a right-to-left run go from the right.
                    for (var p = _pieces.Count - 1; p >= 0; p--)
                    {
                        pen = ShapePiece(text, _pieces[p], Direction.RightToLeft, pen);
                    }
                }
                else
                {
                    foreach (var piece in _pieces)
                    {
                        pen = ShapePiece(text, piece, Direction.LeftToRight, pen);
                    }
                }
            }
        }

        return new ShapedLine(_glyphs.ToArray(), pen);
    }

    private void SplitByFace(string text, int start, int end)
    {
        _pieces.Clear();
        var pieceStart = start;
        var pieceFace = -1;
        var i = start;
        while (i < end)
        {
            var rune = Rune.GetRuneAt(text, i);
            var face = FaceFor(rune.Value);
            if (face < 0)
            {
                if (_reported.Add(rune.Value))
                {
                    Debug.LogWarning($"No font has a glyph for U+{rune.Value:X4}");
                }

                face = pieceFace >= 0 ? pieceFace : 0;
            }
            else if (pieceFace >= 0 && face != pieceFace && FollowsNeighbour(rune) && FaceHas(pieceFace, rune.Value))
            {
                // A space, mark or stop between letters of one face stays in that face's piece: joining and
                // kerning see the whole stretch.
                face = pieceFace;
            }

            if (pieceFace >= 0 && face != pieceFace)
            {
                _pieces.Add((pieceStart, i, pieceFace));
                pieceStart = i;
            }

            pieceFace = face;
            i += rune.Utf16SequenceLength;
        }

        if (end > pieceStart)
        {
            _pieces.Add((pieceStart, end, Math.Max(0, pieceFace)));
        }
    }

    private static bool FollowsNeighbour(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.SpaceSeparator or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Format or UnicodeCategory.OtherPunctuation or UnicodeCategory.DashPunctuation => true,
        _ => false,
    };

    private bool FaceHas(int face, int codepoint) => _faces[face].Font.TryGetGlyph((uint)codepoint, out _);

    private float ShapePiece(string text, (int Start, int End, int Face) piece, Direction direction, float pen)
    {
        var face = _faces[piece.Face];
        _buffer.ClearContents();
        // The whole line goes in as context, so letters on either side of the piece still join.
        _buffer.AddUtf16(text, piece.Start, piece.End - piece.Start);
        _buffer.Direction = direction;
        _buffer.GuessSegmentProperties();
        face.Font.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        var perUnit = 1f / face.UnitsPerEm;
        for (var g = 0; g < infos.Length; g++)
        {
            var position = positions[g];
            _glyphs.Add(new ShapedGlyph(piece.Face, (ushort)infos[g].Codepoint, pen + (position.XOffset * perUnit), -position.YOffset * perUnit));
            pen += position.XAdvance * perUnit;
        }

        return pen;
    }

    /// <summary>A font file: Skia for drawing, HarfBuzz for shaping, metrics in ems.</summary>
    private sealed record Face(string Name, SKTypeface Typeface, Blob Blob, HarfBuzzSharp.Face HbFace, HbFont Font, int UnitsPerEm, float Ascent, float LineHeight);
}
