/*
 * Turns the bytes of a font into the set of code points that lead to a real glyph. Read looks at
 * the version tag, walks the table directory to the "cmap" record and passes the slice that starts
 * there to ReadCmap, which merges the Unicode subtables of formats 4 and 12 into one set. Numbers
 * are big-endian and go through U16 and U32, with positions counted from the start of the slice at
 * hand. Data that ends too early throws from the slicing or the reader instead of giving a shorter
 * set.
 */
using System.Buffers.Binary;

namespace Scrapworks.Game.Tests.Content;

/// <summary>Reads which characters a single-face TrueType or OpenType file maps to glyphs (its "cmap" table).</summary>
internal sealed class TrueTypeCmap
{
    private TrueTypeCmap(uint sfntVersion, HashSet<int> codePoints)
    {
        SfntVersion = sfntVersion;
        CodePoints = codePoints;
    }

    /// <summary>0x00010000 for TrueType outlines, "OTTO" for CFF, "ttcf" for a collection.</summary>
    public uint SfntVersion { get; }

    /// <summary>The characters that have a glyph other than the missing-glyph box.</summary>
    public HashSet<int> CodePoints { get; }

    public bool Has(int codePoint) => CodePoints.Contains(codePoint);

    public static TrueTypeCmap Read(string path) => Read(File.ReadAllBytes(path));

    public static TrueTypeCmap Read(byte[] font)
    {
        var data = font.AsSpan();
        var version = U32(data, 0);
        if (version == 0x74746366)
        {
            // A collection has no cmap of its own; raylib cannot load one either.
            return new TrueTypeCmap(version, []);
        }

        int tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header with 16 bytes a record, so record 2 starts at
            // 44.
            var record = 12 + (16 * i);
            // The tag is compared as one number: 63 6D 61 70 are the ASCII letters of "cmap". The
            // offset 8 bytes into the record counts from the start of the file.
            if (U32(data, record) == 0x636D6170)
            {
                return new TrueTypeCmap(version, ReadCmap(data[(int)U32(data, record + 8)..]));
            }
        }

        // Throwing keeps a file without the table apart from a font that maps nothing.
        throw new InvalidDataException("no cmap table");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var result = new HashSet<int>();
        int count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var record = 4 + (8 * i);
            int platform = U16(cmap, record);
            int encoding = U16(cmap, record + 2);
            // Subtables of other platforms and encodings are keyed by other character codes, which
            // would put wrong numbers into the set.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            // This offset counts from the start of the cmap table, not from the record.
            var sub = cmap[(int)U32(cmap, record + 4)..];
            switch (U16(sub, 0))
            {
                case 4:
                    ReadFormat4(sub, result);
                    break;
                case 12:
                    ReadFormat12(sub, result);
                    break;
            }
        }

        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> result)
    {
        // The field holds twice the number of segments.
        var segments = U16(sub, 6) / 2;
        var ends = 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments, ends start at 14,
        // starts at 22, deltas at 28 and offsets at 34.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var offsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + (2 * s));
            int start = U16(sub, starts + (2 * s));
            var delta = (short)U16(sub, deltas + (2 * s));
            int rangeOffset = U16(sub, offsets + (2 * s));
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536: character 0x41 with delta -36 gives glyph 29.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A range offset counts in bytes from its own place in the offsets array, so
                    // the address starts at that entry.
                    var at = offsets + (2 * s) + rangeOffset + (2 * (c - start));
                    glyph = U16(sub, at);
                    // Zero means no glyph and must stay zero, so the delta is added to other
                    // values only.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    result.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> result)
    {
        var groups = U32(sub, 12);
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + (12 * g);
            var start = U32(sub, at);
            var end = U32(sub, at + 4);
            var glyph = U32(sub, at + 8);
            // The stored glyph belongs to the first character and rises with it: if 0x1F600 has
            // glyph 50, 0x1F602 has 52.
            for (var c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                {
                    result.Add((int)c);
                }
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
