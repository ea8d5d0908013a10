namespace Scrapworks.Game;

/// <summary>Line breaks for short messages of more than one sentence.</summary>
public static class SentenceLines
{
    /// <summary>
    /// Chinese and Japanese wrap between any two characters, which can leave a word or a lone "。" on a line of its
    /// own; a line per sentence reads better. Other scripts wrap at spaces and are left as they are.
    /// </summary>
    public static string OnePerLine(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            builder.Append(text[i]);
            if ((text[i] is '。' or '！' or '？') && i + 1 < text.Length && text[i + 1] != '\n')
            {
                builder.Append('\n');
            }
        }

        return builder.ToString();
    }
}
