using System.Globalization;
using System.Text;

namespace Scrapworks.Engine;

/// <summary>
/// Reads the rich-text tags the game uses: "&lt;color=#RRGGBB&gt;" or "#RRGGBBAA" (and a few colour names)
/// up to "&lt;/color&gt;", which may nest; "&lt;b&gt;", "&lt;i&gt;" and "&lt;size=n&gt;" are accepted and dropped.
/// Anything else that looks like a tag stays as text.
/// </summary>
public static class RichText
{
    /// <summary>The text without tags, and for each letter the index of its colour in the list (-1: the text's own).</summary>
    public static string Parse(string source, List<Color> colors, List<int> letterColors)
    {
        colors.Clear();
        letterColors.Clear();
        if (source.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            for (var i = 0; i < source.Length; i++)
            {
                letterColors.Add(-1);
            }

            return source;
        }

        var plain = new StringBuilder(source.Length);
        var stack = new Stack<int>();
        var i2 = 0;
        while (i2 < source.Length)
        {
            var c = source[i2];
            if (c == '<')
            {
                var close = source.IndexOf('>', i2 + 1);
                if (close > i2)
                {
                    var tag = source.AsSpan(i2 + 1, close - i2 - 1);
                    if (TryTag(tag, colors, stack))
                    {
                        i2 = close + 1;
                        continue;
                    }
                }
            }

            plain.Append(c);
            letterColors.Add(stack.Count > 0 ? stack.Peek() : -1);
            i2++;
        }

        return plain.ToString();
    }

    /// <summary>A text with its tags removed.</summary>
    public static string Strip(string source) => Parse(source, new List<Color>(), new List<int>());

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        value = value.Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length == 6 || hex.Length == 8) &&
                uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                if (hex.Length == 6)
                {
                    v = (v << 8) | 0xFF;
                }

                color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }

            return false;
        }

        switch (value.ToString().ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "yellow": color = Color.Yellow; return true;
            case "grey":
            case "gray": color = Color.Grey; return true;
            default: return false;
        }
    }

    private static bool TryTag(ReadOnlySpan<char> tag, List<Color> colors, Stack<int> stack)
    {
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(tag[6..], out var color))
            {
                return false;
            }

            colors.Add(color);
            stack.Push(colors.Count - 1);
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (stack.Count > 0)
            {
                stack.Pop();
            }

            return true;
        }

        return tag is "b" or "/b" or "i" or "/i" or "/size" ||
               tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase);
    }
}
