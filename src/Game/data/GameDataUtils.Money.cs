using System.Buffers;
using System.Globalization;
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Money operations of the game state: building, per-mille multiplication, parsing and the three unit texts.</summary>
public static partial class GameDataUtils
{
    /// <summary>Logged when an amount has more digit groups than there are unit suffixes.</summary>
    public const string OutOfRangeUnitWarning = ">>>>>>>>>>>>>>>out range max unit!!!!!!!!!!!!";

    // 10^3000 is far past every suffix list and every configured amount; bigger exponents only come from damaged data.
    private const int MaxPowerOfThousand = 1000;

    // Saved amounts of a real game stay far below this; a longer "number" is damaged data, and parsing it would stall the load.
    private const int MaxAmountTextLength = 10000;

    private static readonly List<BigInteger> PowersOfTen = new() { BigInteger.One };

    /// <summary>An amount from a configured mantissa and power-of-1000 exponent: num × 10^(3·unitNum).</summary>
    public static BigInteger getBigInteger(int num, int unitNum)
    {
        if (unitNum == 0)
        {
            return num;
        }

        if (unitNum > MaxPowerOfThousand || unitNum < -MaxPowerOfThousand)
        {
            var clamped = Math.Clamp(unitNum, -MaxPowerOfThousand, MaxPowerOfThousand);
            Debug.LogError($"Amount exponent {unitNum} is out of range; using {clamped}");
            unitNum = clamped;
        }

        // A negative exponent only comes from damaged configuration; scale down, truncating, instead of failing.
        return unitNum > 0 ? num * Pow10(3 * unitNum) : num / Pow10(-3 * unitNum);
    }

    /// <summary>Per-mille multiplication: (a × b) / 1000, truncating toward zero.</summary>
    public static BigInteger MultiplyBigInteger(BigInteger _integer0, BigInteger _integer1) =>
        BigInteger.Divide(_integer0 * _integer1, intshift);

    /// <summary>The amount written as decimal text; 0, with a warning, for text that is not a whole decimal number.</summary>
    public static BigInteger GetBigIntegerInString(string? strInt)
    {
        if (TryGetBigIntegerInString(strInt, out var value))
        {
            return value;
        }

        Debug.LogWarning($"Not an amount: \"{Shorten(strInt)}\"; using 0");
        return BigInteger.Zero;
    }

    /// <summary>Parses decimal text (an optional leading "-" and digits only); false for anything else.</summary>
    public static bool TryGetBigIntegerInString(string? text, out BigInteger value)
    {
        value = BigInteger.Zero;
        if (string.IsNullOrEmpty(text) || text.Length > MaxAmountTextLength)
        {
            return false;
        }

        var digits = text[0] == '-' ? text.AsSpan(1) : text.AsSpan();
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9'))
        {
            return false;
        }

        value = BigInteger.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>Digits of the decimal text beyond eight (0 for eight digits or fewer).</summary>
    public static int getBigIntegerIndex(BigInteger bigNum)
    {
        var length = bigNum.ToString(CultureInfo.InvariantCulture).Length;
        return length > 8 ? length - 8 : 0;
    }

    /// <summary>bigNum / 10^unit, truncated, as a 64-bit number (held at the 64-bit limits when it does not fit).</summary>
    public static long getIntByUnit(BigInteger bigNum, int unit)
    {
        if (bigNum.IsZero)
        {
            return 0;
        }

        BigInteger value;
        if (unit >= 0)
        {
            // Past the number's own length the quotient is 0; no need to build a huge power.
            value = unit > DecimalLength(bigNum) ? BigInteger.Zero : bigNum / Pow10(unit);
        }
        else
        {
            value = unit < -40 ? bigNum.Sign * new BigInteger(long.MaxValue) * 10 : bigNum * Pow10(-unit);
        }

        if (value > long.MaxValue)
        {
            return long.MaxValue;
        }

        return value < long.MinValue ? long.MinValue : (long)value;
    }

    /// <summary>
    /// The short money text: from a thousand units up the leading digit group with up to <paramref name="decimalPlace"/>
    /// decimals (none when the first decimal is 0) and its suffix; below that the units with exactly that many decimals.
    /// Never rounds.
    /// </summary>
    public static string getUnitOnePointString(BigInteger bigNum, int decimalPlace)
    {
        if (bigNum.IsZero)
        {
            str = "0";
            tmpStr = "0";
            return tmpStr;
        }

        var d = Math.Clamp(decimalPlace, 0, 3);
        var negative = bigNum.Sign < 0;
        Span<char> padded = stackalloc char[4];
        char[]? rented = null;
        try
        {
            scoped var s = FormatMagnitude(bigNum, ref rented);
            var length = s.Length;
            var rest = length % 3;
            var group = (length - rest) / 3;
            if (Notation != NumberNotation.Suffixes && length > 6)
            {
                // The stored amount is in thousandths, so its first digit stands for 10^(length - 4) units.
                tmpStr = PowerOfTenText(negative, s, length - 4, Notation);
                str = tmpStr;
                return tmpStr;
            }

            if (group >= companyUnitLst.Count)
            {
                Debug.LogWarning(OutOfRangeUnitWarning);
                str = bigNum.ToString(CultureInfo.InvariantCulture);
                tmpStr = str;
                return tmpStr;
            }

            scoped ReadOnlySpan<char> whole;
            scoped ReadOnlySpan<char> decimals;
            if (length > 6)
            {
                var keep = rest == 0 ? 3 + d : rest + d;
                group -= rest == 0 ? 2 : 1;
                whole = s[..(keep - d)];
                decimals = d > 0 && s[keep - d] != '0' ? s.Slice(keep - d, d) : ReadOnlySpan<char>.Empty;
            }
            else
            {
                // Below one unit the text would lose its leading "0."; pad to four digits so 500 reads 0.5.
                if (length < 4)
                {
                    padded.Fill('0');
                    s.CopyTo(padded[(4 - length)..]);
                    s = padded;
                    length = 4;
                }

                whole = s[..(length - 3)];
                decimals = s.Slice(length - 3, d);
                group -= 2;
                tmpStr = Compose(negative, whole, decimals, d > 0, companyUnitLst[Math.Max(group, 0)]);
                str = tmpStr;
                return tmpStr;
            }

            tmpStr = Compose(negative, whole, decimals, !decimals.IsEmpty, companyUnitLst[Math.Max(group, 0)]);
            str = tmpStr;
            return tmpStr;
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<char>.Shared.Return(rented);
            }
        }
    }

    /// <summary>
    /// Whole units with "," between digit groups; when there are more than <paramref name="needUnitNum"/> groups and a
    /// suffix for the rest, only the leading groups followed by that suffix.
    /// </summary>
    public static string getUnitSpaceString(BigInteger bigNum, int needUnitNum)
    {
        var k = Math.Max(needUnitNum, 1);
        var units = BigInteger.Divide(bigNum, intshift);
        var negative = units.Sign < 0;
        char[]? rented = null;
        try
        {
            var t = FormatMagnitude(units, ref rented);
            var groups = (t.Length + 2) / 3;
            var m = groups - k;
            if (Notation != NumberNotation.Suffixes && m >= 1)
            {
                tmpStr = PowerOfTenText(negative, t, t.Length - 1, Notation);
                str = tmpStr;
                return tmpStr;
            }

            string suffix;
            if (m >= 1 && m < companyUnitLst.Count)
            {
                t = t[..(t.Length - (3 * m))];
                suffix = companyUnitLst[m];
            }
            else
            {
                suffix = "";
            }

            tmpStr = WithSeparators(negative, t, suffix);
            str = tmpStr;
            return tmpStr;
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<char>.Shared.Return(rented);
            }
        }
    }

    /// <summary>The leading 1 to 3 digits of the amount's text followed by the suffix of its digit-group count (no scaling).</summary>
    public static string getUnitString(BigInteger bigNum)
    {
        var negative = bigNum.Sign < 0;
        char[]? rented = null;
        try
        {
            var s = FormatMagnitude(bigNum, ref rented);
            var groups = (s.Length + 2) / 3;
            if (Notation != NumberNotation.Suffixes && groups > 1)
            {
                tmpStr = PowerOfTenText(negative, s, s.Length - 1, Notation);
                str = tmpStr;
                return tmpStr;
            }

            if (groups - 1 >= companyUnitLst.Count)
            {
                Debug.LogWarning(OutOfRangeUnitWarning);
                str = bigNum.ToString(CultureInfo.InvariantCulture);
                tmpStr = str;
                return tmpStr;
            }

            tmpStr = Compose(negative, s[..(s.Length - (3 * groups) + 3)], ReadOnlySpan<char>.Empty, false, companyUnitLst[groups - 1]);
            str = tmpStr;
            return tmpStr;
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<char>.Shared.Return(rented);
            }
        }
    }

    private static BigInteger Pow10(int exponent)
    {
        if (exponent > 3 * MaxPowerOfThousand)
        {
            return BigInteger.Pow(10, exponent);
        }

        while (PowersOfTen.Count <= exponent)
        {
            PowersOfTen.Add(PowersOfTen[^1] * 10);
        }

        return PowersOfTen[exponent];
    }

    private static int DecimalLength(BigInteger value)
    {
        char[]? rented = null;
        try
        {
            return FormatMagnitude(value, ref rented).Length;
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<char>.Shared.Return(rented);
            }
        }
    }

    // The digits of |value| in a pooled buffer: money texts refresh often and only a few leading digits are kept.
    private static ReadOnlySpan<char> FormatMagnitude(BigInteger value, ref char[]? rented)
    {
        var magnitude = BigInteger.Abs(value);
        var capacity = (int)((magnitude.GetBitLength() * 0.30103) + 3);
        rented = ArrayPool<char>.Shared.Rent(capacity);
        magnitude.TryFormat(rented, out var written, default, CultureInfo.InvariantCulture);
        return rented.AsSpan(0, written);
    }

    private static string Compose(bool negative, ReadOnlySpan<char> whole, ReadOnlySpan<char> decimals, bool point, string suffix)
    {
        var length = (negative ? 1 : 0) + whole.Length + (point ? 1 + decimals.Length : 0) + suffix.Length;
        Span<char> buffer = length <= 128 ? stackalloc char[length] : new char[length];
        var at = 0;
        if (negative)
        {
            buffer[at++] = '-';
        }

        whole.CopyTo(buffer[at..]);
        at += whole.Length;
        if (point)
        {
            buffer[at++] = '.';
            decimals.CopyTo(buffer[at..]);
            at += decimals.Length;
        }

        suffix.AsSpan().CopyTo(buffer[at..]);
        return new string(buffer);
    }

    private static string WithSeparators(bool negative, ReadOnlySpan<char> digits, string suffix)
    {
        var separators = (digits.Length - 1) / 3;
        var length = (negative ? 1 : 0) + digits.Length + separators + suffix.Length;
        var buffer = length <= 512 ? stackalloc char[length] : new char[length];
        var at = 0;
        if (negative)
        {
            buffer[at++] = '-';
        }

        var first = digits.Length - (3 * separators);
        digits[..first].CopyTo(buffer[at..]);
        at += first;
        for (var i = first; i < digits.Length; i += 3)
        {
            buffer[at++] = ',';
            digits.Slice(i, 3).CopyTo(buffer[at..]);
            at += 3;
        }

        suffix.AsSpan().CopyTo(buffer[at..]);
        return new string(buffer);
    }

    private static string Shorten(string? text)
    {
        if (text == null)
        {
            return "null";
        }

        return text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
    }
}
