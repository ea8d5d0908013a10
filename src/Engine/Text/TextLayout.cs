namespace Scrapworks.Engine;

/// <summary>A piece of one line in one colour and one direction (its letters in logical order), with its offset from the line's left edge.</summary>
public readonly record struct TextRun(string Text, int ColorIndex, float X, float Width);

/// <summary>One laid-out line: its runs in display order and its width in pixels.</summary>
public sealed class TextLine
{
    /// <summary>The runs from left to right.</summary>
    public List<TextRun> Runs { get; } = new();

    /// <summary>Width in pixels.</summary>
    public float Width { get; internal set; }

    /// <summary>The runs' letters, runs in display order (each run in logical order).</summary>
    public string Plain
    {
        get
        {
            var text = "";
            foreach (var run in Runs)
            {
                text += run.Text;
            }

            return text;
        }
    }
}

/// <summary>
/// A text broken into lines at a pixel size and width: rich-text colours read, lines wrapped at spaces (or
/// between any two CJK letters), and each line cut into runs of one colour and one direction placed in display
/// order. A run keeps its letters in logical order: the drawing backend shapes it (joined Arabic, marks,
/// kerning, ligatures) and lays a right-to-left run out from the right. Built once per change of text, size or
/// width and then only drawn.
/// </summary>
public sealed class TextLayout
{
    private readonly List<int> _letterColors = new();
    private readonly List<BidiRun> _runs = new();

    /// <summary>The lines from the top.</summary>
    public List<TextLine> Lines { get; } = new();

    /// <summary>The colours the runs refer to.</summary>
    public List<Color> Colors { get; } = new();

    /// <summary>Height of one line in pixels.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines in pixels.</summary>
    public float Height => Lines.Count * LineHeight;

    /// <summary>Lays a text out; a max width of infinity (or wrap off) keeps each paragraph on one line.</summary>
    public void Build(string source, bool richText, float pixelSize, float maxWidth, bool wrap, float lineSpacing)
    {
        Lines.Clear();
        Width = 0f;
        LineHeight = MathF.Max(1f, pixelSize * 1.2f * lineSpacing);
        string plain;
        if (richText)
        {
            plain = RichText.Parse(source, Colors, _letterColors);
        }
        else
        {
            Colors.Clear();
            _letterColors.Clear();
            plain = source;
            for (var i = 0; i < plain.Length; i++)
            {
                _letterColors.Add(-1);
            }
        }

        var chars = plain.ToCharArray();
        var colors = _letterColors.ToArray();
        var length = chars.Length;
        var start = 0;
        for (var i = 0; i <= length; i++)
        {
            if (i == length || chars[i] == '\n')
            {
                var end = i > start && chars[i - 1] == '\r' ? i - 1 : i;
                AddParagraph(chars, colors, start, end, pixelSize, wrap ? maxWidth : float.PositiveInfinity);
                start = i + 1;
            }
        }
    }

    private static bool IsCjk(char c) => c >= '\u2E80' && c <= '\uFAFF';

    private static float MeasureSpan(char[] chars, int start, int end, float pixelSize) =>
        end <= start ? 0f : TextMeasure.Measure(new string(chars, start, end - start), pixelSize).X;

    private void AddParagraph(char[] chars, int[] colors, int start, int end, float pixelSize, float maxWidth)
    {
        if (end <= start)
        {
            AddLine(chars, colors, start, start, pixelSize);
            return;
        }

        var lineStart = start;
        var i = start;
        var lastBreak = -1;
        while (i < end)
        {
            // Candidate break points: after a space run, and on either side of a CJK letter.
            var next = i + 1;
            if (chars[i] != ' ' && !IsCjk(chars[i]))
            {
                while (next < end && chars[next] != ' ' && !IsCjk(chars[next]))
                {
                    next++;
                }
            }

            while (next < end && chars[next] == ' ')
            {
                next++;
            }

            var width = MeasureSpan(chars, lineStart, TrimEnd(chars, lineStart, next), pixelSize);
            if (width > maxWidth && lastBreak > lineStart)
            {
                AddLine(chars, colors, lineStart, TrimEnd(chars, lineStart, lastBreak), pixelSize);
                lineStart = lastBreak;
                lastBreak = -1;
                continue;
            }

            if (width > maxWidth && next - i > 1)
            {
                // One word longer than the line: cut it letter by letter.
                var cut = i + 1;
                while (cut < next && MeasureSpan(chars, lineStart, cut + 1, pixelSize) <= maxWidth)
                {
                    cut++;
                }

                AddLine(chars, colors, lineStart, cut, pixelSize);
                lineStart = cut;
                i = cut;
                lastBreak = -1;
                continue;
            }

            lastBreak = next;
            i = next;
        }

        AddLine(chars, colors, lineStart, TrimEnd(chars, lineStart, end), pixelSize);
    }

    private static int TrimEnd(char[] chars, int start, int end)
    {
        while (end > start && chars[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private void AddLine(char[] chars, int[] colors, int start, int end, float pixelSize)
    {
        var line = new TextLine();
        var n = end - start;
        if (n > 0)
        {
            BidiReorder.VisualRuns(chars.AsSpan(start, n), colors.AsSpan(start, n), _runs);
            var x = 0f;
            foreach (var run in _runs)
            {
                var text = new string(chars, start + run.Start, run.Length);
                var width = TextMeasure.Measure(text, pixelSize).X;
                line.Runs.Add(new TextRun(text, colors[start + run.Start], x, width));
                x += width;
            }

            line.Width = x;
        }

        Width = MathF.Max(Width, line.Width);
        Lines.Add(line);
    }
}
