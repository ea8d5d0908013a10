/*
 * Fixes the rules for arithmetic on money amounts, which are BigInteger values handled by static
 * functions of GameDataUtils. Factors are whole thousandths, and division drops the fraction
 * toward zero. Extreme or unreadable input gives a bounded value or zero instead of an exception,
 * and the captured log shows which calls complained.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Data;

/// <summary>Building, per-mille multiplication, parsing and scaling of amounts.</summary>
public sealed class MoneyArithmeticTests : IDisposable
{
    private readonly LogCapture _log = new();

    public MoneyArithmeticTests() => GameDataUtils.ResetToDefaults();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// 1999 * 1500 = 2998500, and dividing by 1000 leaves 2998. The negative case gives -2998,
    /// where rounding down would give -2999. A product below 1000 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("1999", "1500", "2998")]
    [InlineData("-1999", "1500", "-2998")]
    [InlineData("1000", "1150", "1150")]
    [InlineData("1", "999", "0")]
    [InlineData("-1", "999", "0")]
    [InlineData("123456789012345678901234567890", "1150", "141975307364197530736419753073")]
    public void MultiplyBigInteger_divides_the_product_by_1000_toward_zero(string a, string b, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), GameDataUtils.MultiplyBigInteger(BigInteger.Parse(a), BigInteger.Parse(b)));
    }

    /// <summary>
    /// The unit is an exponent of 1000: 1500 at unit 2 is 1500 * 1000 * 1000. A negative unit
    /// divides, so 1500 at unit -1 is 1.5 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, "1500")]
    [InlineData(1500, 2, "1500000000")]
    [InlineData(500, 0, "500")]
    [InlineData(2500, 1, "2500000")]
    [InlineData(1500, -1, "1")]
    [InlineData(7, 10, "7000000000000000000000000000000")]
    public void getBigInteger_scales_by_powers_of_1000(int num, int unit, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), GameDataUtils.getBigInteger(num, unit));
    }

    [Fact]
    public void A_huge_exponent_from_damaged_data_is_held_at_the_limit_and_logged()
    {
        using var expected = LogCapture.Expect("is out of range");
        var amount = GameDataUtils.getBigInteger(1, int.MaxValue);

        // 3001 digits is 10^3000, or 1000^1000, so the exponent was held at 1000.
        Assert.Equal(3001, amount.ToString().Length);
        Assert.Contains(_log.Sink.Errors, e => e.Contains("out of range", StringComparison.Ordinal));
    }

    /// <summary>
    /// The result is the number of digits minus eight and not below zero: 9 digits give 1 and 11
    /// digits give 3. It does not count groups of three.
    /// </summary>
    [Theory]
    [InlineData("52500", 0)]
    [InlineData("12345678", 0)]
    [InlineData("123456789", 1)]
    [InlineData("12345678901", 3)]
    public void getBigIntegerIndex_counts_digits_beyond_eight(string amount, int expected)
    {
        Assert.Equal(expected, GameDataUtils.getBigIntegerIndex(BigInteger.Parse(amount)));
    }

    /// <summary>
    /// Here the unit is a number of decimal digits to drop, not an exponent of 1000 as in
    /// getBigInteger: 123456 with 3 gives 123. Dropping more digits than there are gives 0, and
    /// results beyond a long stop at its limits.
    /// </summary>
    [Theory]
    [InlineData("123456", 3, 123L)]
    [InlineData("-5999", 3, -5L)]
    [InlineData("42", 0, 42L)]
    [InlineData("42", 5000, 0L)]
    [InlineData("1000000000000000000000000000000", 0, long.MaxValue)]
    [InlineData("-1000000000000000000000000000000", 0, long.MinValue)]
    public void getIntByUnit_truncates_and_holds_at_the_64_bit_limits(string amount, int unit, long expected)
    {
        Assert.Equal(expected, GameDataUtils.getIntByUnit(BigInteger.Parse(amount), unit));
    }

    [Theory]
    [InlineData("123", "123")]
    [InlineData("-45", "-45")]
    [InlineData("0", "0")]
    [InlineData("000120", "120")]
    public void GetBigIntegerInString_reads_decimal_text(string text, string expected)
    {
        Assert.True(GameDataUtils.TryGetBigIntegerInString(text, out var parsed));
        Assert.Equal(BigInteger.Parse(expected), parsed);
        Assert.Equal(BigInteger.Parse(expected), GameDataUtils.GetBigIntegerInString(text));
        // Leading zeros and a minus sign are normal input and must not raise a warning.
        Assert.Empty(_log.Sink.Warnings);
    }

    /// <summary>
    /// Only ASCII digits with an optional single minus are accepted. BigInteger.Parse would by
    /// default take " 12" and "+5", so it cannot simply replace this check; digits of other scripts
    /// are refused too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("12a")]
    [InlineData("1.5")]
    [InlineData(" 12")]
    [InlineData("+5")]
    [InlineData("1e5")]
    [InlineData("--1")]
    [InlineData("-")]
    [InlineData("١٢٣")]
    public void Text_the_game_did_not_write_reads_as_zero_with_a_warning(string? text)
    {
        Assert.False(GameDataUtils.TryGetBigIntegerInString(text, out _));
        Assert.Equal(BigInteger.Zero, GameDataUtils.GetBigIntegerInString(text));
        Assert.Contains(_log.Sink.Warnings, w => w.StartsWith("Not an amount", StringComparison.Ordinal));
    }

    [Fact]
    public void An_absurdly_long_number_is_refused_rather_than_parsed()
    {
        // Each character is a valid digit, so the refusal comes from the length alone and spares
        // the cost of parsing a huge number from damaged data.
        Assert.False(GameDataUtils.TryGetBigIntegerInString(new string('9', 200_000), out _));
    }
}
