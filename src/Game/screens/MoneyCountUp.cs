using System.Globalization;

namespace Scrapworks.Game;

/// <summary>
/// Splits a formatted amount ("12.3K", "200.0", "1M", "1.2aa") into its number and its suffix, so a count-up can
/// show the number rising with as many decimals as the formatter gave and end on exactly the formatter's text.
/// </summary>
public readonly record struct MoneyCountUp(float Number, int Decimals, string Suffix, string Final)
{
    // Beyond this many digits a float cannot show every digit, so such texts are shown without counting.
    private const int MaxCountedDigits = 7;

    /// <summary>Reads a formatted amount; false when the text is not a short number with a suffix.</summary>
    public static bool TryParse(string formatted, out MoneyCountUp countUp)
    {
        countUp = default;
        var end = 0;
        while (end < formatted.Length && (char.IsAsciiDigit(formatted[end]) || formatted[end] == '.'))
        {
            end++;
        }

        var number = formatted[..end];
        var digits = number.Count(char.IsAsciiDigit);
        if (digits == 0 || digits > MaxCountedDigits ||
            !float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        var point = number.IndexOf('.', StringComparison.Ordinal);
        var decimals = point < 0 ? 0 : number.Length - point - 1;
        countUp = new MoneyCountUp(value, decimals, formatted[end..], formatted);
        return true;
    }

    /// <summary>The text shown at a point of the count (0 to 1); the formatter's own text at the end.</summary>
    public string TextAt(float progress)
    {
        if (progress >= 1f)
        {
            return Final;
        }

        var shown = Number * Math.Clamp(progress, 0f, 1f);
        var scale = MathF.Pow(10f, Decimals);
        shown = MathF.Floor(shown * scale) / scale;
        return shown.ToString("F" + Decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) + Suffix;
    }
}
