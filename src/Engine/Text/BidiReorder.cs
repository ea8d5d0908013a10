namespace Scrapworks.Engine;

/// <summary>
/// Puts one line of logical text into display order: right-to-left runs (Arabic) read from the right,
/// left-to-right runs (Latin, digits) keep their order inside them, and a line whose first strong letter is
/// Arabic lays its runs out from the right. Brackets inside right-to-left runs are mirrored.
/// </summary>
public static class BidiReorder
{
    /// <summary>True for letters written right to left.</summary>
    public static bool IsRightToLeft(char c) =>
        (c >= '\u0590' && c <= '\u08FF') || (c >= '\uFB1D' && c <= '\uFDFF') || (c >= '\uFE70' && c <= '\uFEFF');

    /// <summary>True when the text holds a right-to-left letter.</summary>
    public static bool HasRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (IsRightToLeft(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The embedding level of each letter: 0 left to right, 1 right to left, 2 left to right inside a
    /// right-to-left line. Neutrals between two letters of one level take it; elsewhere the line's.
    /// </summary>
    public static void Levels(ReadOnlySpan<char> line, Span<byte> levels)
    {
        var n = line.Length;
        var baseRtl = FirstStrongIsRtl(line);
        var baseLevel = baseRtl ? 1 : 0;
        for (var i = 0; i < n; i++)
        {
            levels[i] = Strong(line[i]) switch
            {
                1 => 1,
                0 => (byte)(baseRtl ? 2 : 0),
                _ => 255,
            };
        }

        for (var i = 0; i < n; i++)
        {
            if (levels[i] != 255)
            {
                continue;
            }

            var end = i;
            while (end < n && levels[end] == 255)
            {
                end++;
            }

            var before = i > 0 ? levels[i - 1] : (byte)baseLevel;
            var after = end < n ? levels[end] : (byte)baseLevel;
            var level = before == after ? before : (byte)baseLevel;
            for (var k = i; k < end; k++)
            {
                levels[k] = level;
            }

            i = end - 1;
        }
    }

    /// <summary>
    /// Splits a line into runs of one direction (and one tag, when tags are given) and lists them in display
    /// order, each still in logical order inside: a shaper takes a run as it is and lays right-to-left runs
    /// out from the right itself.
    /// </summary>
    public static void VisualRuns(ReadOnlySpan<char> line, ReadOnlySpan<int> tags, List<BidiRun> runs)
    {
        runs.Clear();
        var n = line.Length;
        if (n == 0)
        {
            return;
        }

        if (!HasRightToLeft(line))
        {
            var start = 0;
            for (var i = 1; i <= n; i++)
            {
                if (i == n || (tags.Length > 0 && tags[i] != tags[start]))
                {
                    runs.Add(new BidiRun(start, i - start, 0));
                    start = i;
                }
            }

            return;
        }

        Span<byte> levels = n <= 256 ? stackalloc byte[n] : new byte[n];
        Levels(line, levels);
        var first = 0;
        byte highest = 0;
        for (var i = 1; i <= n; i++)
        {
            if (i == n || levels[i] != levels[first] || (tags.Length > 0 && tags[i] != tags[first]))
            {
                runs.Add(new BidiRun(first, i - first, levels[first]));
                highest = Math.Max(highest, levels[first]);
                first = i;
            }
        }

        // From the highest level down, every stretch of runs at that level or above turns round.
        for (int level = highest; level >= 1; level--)
        {
            for (var i = 0; i < runs.Count; i++)
            {
                if (runs[i].Level < level)
                {
                    continue;
                }

                var end = i;
                while (end < runs.Count && runs[end].Level >= level)
                {
                    end++;
                }

                runs.Reverse(i, end - i);
                i = end - 1;
            }
        }
    }

    /// <summary>Reorders a line in place; <paramref name="tags"/> (per-letter data such as colours) moves along.</summary>
    public static void Reorder(Span<char> line, Span<int> tags)
    {
        if (!HasRightToLeft(line))
        {
            return;
        }

        var n = line.Length;
        Span<byte> levels = n <= 256 ? stackalloc byte[n] : new byte[n];
        Levels(line, levels);

        var highest = 0;
        for (var i = 0; i < n; i++)
        {
            highest = Math.Max(highest, levels[i]);
        }

        for (var level = highest; level >= 1; level--)
        {
            for (var i = 0; i < n; i++)
            {
                if (levels[i] < level)
                {
                    continue;
                }

                var end = i;
                while (end < n && levels[end] >= level)
                {
                    end++;
                }

                line[i..end].Reverse();
                tags[i..end].Reverse();
                levels[i..end].Reverse();
                i = end - 1;
            }
        }

        for (var i = 0; i < n; i++)
        {
            if (levels[i] % 2 == 1)
            {
                line[i] = Mirror(line[i]);
            }
        }
    }

    /// <summary>A whole line in display order.</summary>
    public static string Reorder(string line)
    {
        var chars = line.ToCharArray();
        var tags = new int[chars.Length];
        Reorder(chars, tags);
        return new string(chars);
    }

    private static bool FirstStrongIsRtl(ReadOnlySpan<char> line)
    {
        foreach (var c in line)
        {
            var s = Strong(c);
            if (s >= 0)
            {
                return s == 1;
            }
        }

        return false;
    }

    // 1: right to left, 0: left to right (letters and digits), -1: neutral.
    private static int Strong(char c)
    {
        if (IsRightToLeft(c))
        {
            return 1;
        }

        return char.IsLetterOrDigit(c) ? 0 : -1;
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        _ => c,
    };
}

/// <summary>A stretch of one line in one direction: where it starts, how long it is, and its level (odd reads right to left).</summary>
public readonly record struct BidiRun(int Start, int Length, int Level)
{
    /// <summary>True when the run reads right to left.</summary>
    public bool RightToLeft => (Level & 1) == 1;
}
