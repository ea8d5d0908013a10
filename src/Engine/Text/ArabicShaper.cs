namespace Scrapworks.Engine;

/// <summary>
/// Turns Arabic (and Persian) letters into their joined presentation forms (isolated, final, initial,
/// medial) and makes the lam-alef ligatures, so a font with the FB50-FDFF / FE70-FEFF forms shows joined
/// script. Works in logical order; reordering for display is <see cref="BidiReorder"/>'s job.
/// </summary>
public static class ArabicShaper
{
    // Per letter: isolated, final, initial, medial (0 when the letter has no such form: it joins right only).
    private static readonly Dictionary<char, (char Iso, char Fin, char Ini, char Med)> Forms = Build();

    /// <summary>True when a text holds a letter this shaper changes.</summary>
    public static bool NeedsShaping(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c >= '\u0621' && c <= '\u06FF')
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shapes a text; the result is no longer than the input (ligatures take two letters).</summary>
    public static string Shape(string text)
    {
        if (!NeedsShaping(text))
        {
            return text;
        }

        var chars = text.ToCharArray();
        var map = new int[chars.Length];
        var length = Shape(chars, map);
        return new string(chars, 0, length);
    }

    /// <summary>
    /// Shapes in place; <paramref name="sourceIndex"/> receives for each output letter the index of the input
    /// letter it came from. Returns the output length.
    /// </summary>
    public static int Shape(char[] chars, int[] sourceIndex)
    {
        var input = (char[])chars.Clone();
        var n = input.Length;
        var o = 0;
        for (var i = 0; i < n; i++)
        {
            var c = input[i];
            if (!Forms.TryGetValue(c, out var forms))
            {
                chars[o] = c;
                sourceIndex[o++] = i;
                continue;
            }

            var prev = PreviousJoining(input, i);
            var joinsBefore = prev >= 0 && JoinsForward(input[prev]);
            var next = NextJoining(input, i);

            if (c == '\u0644' && next >= 0 && LamAlef(input[next]) is var (iso, fin) && iso != '\0')
            {
                chars[o] = joinsBefore ? fin : iso;
                sourceIndex[o++] = i;
                // The alef is taken into the ligature; marks between them stay after it.
                for (var k = i + 1; k < next; k++)
                {
                    chars[o] = input[k];
                    sourceIndex[o++] = k;
                }

                i = next;
                continue;
            }

            var joinsAfter = forms.Ini != '\0' && next >= 0 && JoinsBackward(input[next]);
            char shaped;
            if (joinsBefore && joinsAfter)
            {
                shaped = forms.Med != '\0' ? forms.Med : forms.Fin;
            }
            else if (joinsBefore)
            {
                shaped = forms.Fin != '\0' ? forms.Fin : forms.Iso;
            }
            else if (joinsAfter)
            {
                shaped = forms.Ini != '\0' ? forms.Ini : forms.Iso;
            }
            else
            {
                shaped = forms.Iso;
            }

            chars[o] = shaped;
            sourceIndex[o++] = i;
        }

        return o;
    }

    private static (char Iso, char Fin)? LamAlef(char alef) => alef switch
    {
        '\u0622' => ('\uFEF5', '\uFEF6'),
        '\u0623' => ('\uFEF7', '\uFEF8'),
        '\u0625' => ('\uFEF9', '\uFEFA'),
        '\u0627' => ('\uFEFB', '\uFEFC'),
        _ => null,
    };

    private static bool IsMark(char c) => (c >= '\u064B' && c <= '\u065F') || c == '\u0670';

    private static bool JoinsBackward(char c) => c == '\u0640' || (Forms.TryGetValue(c, out var f) && f.Fin != '\0');

    private static bool JoinsForward(char c) => c == '\u0640' || (Forms.TryGetValue(c, out var f) && f.Ini != '\0');

    private static int PreviousJoining(char[] text, int index)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            if (!IsMark(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static int NextJoining(char[] text, int index)
    {
        for (var i = index + 1; i < text.Length; i++)
        {
            if (!IsMark(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static Dictionary<char, (char, char, char, char)> Build()
    {
        var d = new Dictionary<char, (char, char, char, char)>();
        void Right(char c, int iso) => d[c] = ((char)iso, (char)(iso + 1), '\0', '\0');
        void Dual(char c, int iso) => d[c] = ((char)iso, (char)(iso + 1), (char)(iso + 2), (char)(iso + 3));

        d['\u0621'] = ('\uFE80', '\0', '\0', '\0');
        Right('\u0622', 0xFE81);
        Right('\u0623', 0xFE83);
        Right('\u0624', 0xFE85);
        Right('\u0625', 0xFE87);
        Dual('\u0626', 0xFE89);
        Right('\u0627', 0xFE8D);
        Dual('\u0628', 0xFE8F);
        Right('\u0629', 0xFE93);
        Dual('\u062A', 0xFE95);
        Dual('\u062B', 0xFE99);
        Dual('\u062C', 0xFE9D);
        Dual('\u062D', 0xFEA1);
        Dual('\u062E', 0xFEA5);
        Right('\u062F', 0xFEA9);
        Right('\u0630', 0xFEAB);
        Right('\u0631', 0xFEAD);
        Right('\u0632', 0xFEAF);
        Dual('\u0633', 0xFEB1);
        Dual('\u0634', 0xFEB5);
        Dual('\u0635', 0xFEB9);
        Dual('\u0636', 0xFEBD);
        Dual('\u0637', 0xFEC1);
        Dual('\u0638', 0xFEC5);
        Dual('\u0639', 0xFEC9);
        Dual('\u063A', 0xFECD);
        Dual('\u0641', 0xFED1);
        Dual('\u0642', 0xFED5);
        Dual('\u0643', 0xFED9);
        Dual('\u0644', 0xFEDD);
        Dual('\u0645', 0xFEE1);
        Dual('\u0646', 0xFEE5);
        Dual('\u0647', 0xFEE9);
        Right('\u0648', 0xFEED);
        Right('\u0649', 0xFEEF);
        Dual('\u064A', 0xFEF1);
        // Persian letters (the FB50 block).
        Dual('\u067E', 0xFB56);
        Dual('\u0686', 0xFB7A);
        d['\u0698'] = ('\uFB8A', '\uFB8B', '\0', '\0');
        Dual('\u06A9', 0xFB8E);
        Dual('\u06AF', 0xFB92);
        Dual('\u06CC', 0xFBFC);
        return d;
    }
}
