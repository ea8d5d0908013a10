using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>How large amounts are written.</summary>
public enum NumberNotation
{
    /// <summary>The game's unit suffixes: 1.2K, 3.4aa.</summary>
    Suffixes,

    /// <summary>Powers of ten: 1.23e45.</summary>
    Scientific,

    /// <summary>Powers of ten in steps of three: 12.3e6, 123e6.</summary>
    Engineering,
}

/// <summary>The player's choice of number notation: every money text from a thousand units up follows it.</summary>
public static partial class GameDataUtils
{
    /// <summary>The settings-store key of the notation choice (its name as text).</summary>
    public const string NotationKey = "NumberNotation";

    /// <summary>The notation of every money text.</summary>
    public static NumberNotation Notation { get; private set; } = NumberNotation.Suffixes;

    /// <summary>Chooses the notation and keeps the choice; the screens are told, so every text changes at once.</summary>
    public static void SetNotation(NumberNotation notation)
    {
        Notation = notation;
        PlayerPrefs.SetString(NotationKey, notation.ToString());
        CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.UpdateTextMoney, null);
        CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.UIMainLanguageSetting, null);
    }

    /// <summary>Reads the stored choice; anything but a notation's name is reported and the suffixes are used.</summary>
    public static void LoadNotation()
    {
        var stored = PlayerPrefs.GetString(NotationKey);
        if (stored.Length == 0)
        {
            Notation = NumberNotation.Suffixes;
        }
        else if (Enum.TryParse<NumberNotation>(stored, ignoreCase: false, out var notation) && Enum.IsDefined(notation) && !char.IsDigit(stored[0]))
        {
            Notation = notation;
        }
        else
        {
            Debug.LogWarning($"The stored number notation \"{stored}\" is not one the game knows; the unit suffixes are used");
            Notation = NumberNotation.Suffixes;
        }
    }

    /// <summary>Forgets the choice (a new game in this process).</summary>
    public static void ResetNotation() => Notation = NumberNotation.Suffixes;

    /// <summary>
    /// Three significant digits and a power of ten, truncated like every money text: <paramref name="digits"/> are
    /// the decimal digits of the magnitude and <paramref name="exponent"/> the power of ten of the first of them.
    /// </summary>
    internal static string PowerOfTenText(bool negative, ReadOnlySpan<char> digits, int exponent, NumberNotation notation)
    {
        var shown = notation == NumberNotation.Engineering ? exponent - (((exponent % 3) + 3) % 3) : exponent;
        var before = exponent - shown + 1;
        Span<char> significant = stackalloc char[3];
        significant.Fill('0');
        digits[..Math.Min(3, digits.Length)].CopyTo(significant);
        var power = shown.ToString(CultureInfo.InvariantCulture);
        Span<char> buffer = stackalloc char[1 + 4 + 1 + power.Length];
        var at = 0;
        if (negative)
        {
            buffer[at++] = '-';
        }

        significant[..before].CopyTo(buffer[at..]);
        at += before;
        if (before < 3)
        {
            buffer[at++] = '.';
            significant[before..].CopyTo(buffer[at..]);
            at += 3 - before;
        }

        buffer[at++] = 'e';
        power.AsSpan().CopyTo(buffer[at..]);
        at += power.Length;
        return new string(buffer[..at]);
    }
}
