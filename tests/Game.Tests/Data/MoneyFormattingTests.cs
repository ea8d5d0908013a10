/*
 * Checks how amounts become text in three styles: one leading number with decimals, leading groups
 * with commas, and a bare leading group. The first two treat the last three digits as thousandths
 * of a unit, the third takes the amount as it is. All three pick the suffix by position from the
 * shared list in GameDataUtils, which the constructor fills and a test may clear. Digits are cut
 * off, never rounded.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Data;

/// <summary>The three unit texts, worked amount by amount: truncation, decimals, suffixes and the out-of-range fallback.</summary>
public sealed class MoneyFormattingTests : IDisposable
{
    /// <summary>
    /// Each position stands for three more digits, so ten entries set the limits that the
    /// out-of-range tests rely on.
    /// </summary>
    private static readonly string[] Units = ["", "K", "M", "B", "T", "aa", "bb", "cc", "dd", "ee"];
    private readonly LogCapture _log = new();

    public MoneyFormattingTests()
    {
        GameDataUtils.ResetToDefaults();
        // Filled directly because no configuration is loaded in these tests.
        GameDataUtils.companyUnitLst.AddRange(Units);
    }

    public void Dispose()
    {
        _log.Dispose();
        GameDataUtils.ResetToDefaults();
    }

    /// <summary>
    /// 1234567 is 1234.567 units and so reads 1.2K. With a suffix, a zero as first decimal drops
    /// the whole fraction, so 1050000 with two decimals is 1K, not 1.05K; without a suffix the
    /// zeros stay, as in 5.00.
    /// </summary>
    [Theory]
    [InlineData("200000", 1, "200.0")]
    [InlineData("5000", 1, "5.0")]
    [InlineData("5000", 2, "5.00")]
    [InlineData("999999", 1, "999.9")]
    [InlineData("1234567", 1, "1.2K")]
    [InlineData("12345678", 1, "12.3K")]
    [InlineData("123456789", 1, "123.4K")]
    [InlineData("1000000000", 1, "1M")]
    [InlineData("1205000", 2, "1.20K")]
    [InlineData("1050000", 2, "1K")]
    [InlineData("123456789", 0, "123K")]
    [InlineData("0", 2, "0")]
    [InlineData("200000", 0, "200")]
    [InlineData("1999999", 2, "1.99K")]
    [InlineData("99999999999999999999999999999", 1, "99.9dd")]
    [InlineData("-1234567", 1, "-1.2K")]
    public void getUnitOnePointString_truncates_and_picks_the_suffix(string amount, int decimals, string expected)
    {
        Assert.Equal(expected, GameDataUtils.getUnitOnePointString(BigInteger.Parse(amount), decimals));
        // The last result is also left in this static field, so the next call overwrites it.
        Assert.Equal(expected, GameDataUtils.tmpStr);
        Assert.Empty(_log.Sink.Warnings);
    }

    /// <summary>
    /// 75 is 0.075 of a unit and is cut to 0.07; the number of decimals asked for is kept even when
    /// all of them are zero.
    /// </summary>
    [Theory]
    [InlineData("500", 1, "0.5")]
    [InlineData("5", 2, "0.00")]
    [InlineData("999", 0, "0")]
    [InlineData("1", 1, "0.0")]
    [InlineData("75", 2, "0.07")]
    public void Amounts_below_one_unit_read_as_a_fraction_of_a_unit(string amount, int decimals, string expected)
    {
        Assert.Equal(expected, GameDataUtils.getUnitOnePointString(BigInteger.Parse(amount), decimals));
    }

    [Fact]
    public void An_amount_past_the_suffix_list_is_shown_as_plain_digits_with_a_warning()
    {
        // The two styles reach their limits at different lengths. Thirty digits are ten groups,
        // which getUnitString can still name with the tenth suffix, ee, while
        // getUnitOnePointString already falls back; 31 digits are too many for both. The two
        // fallbacks below make the two warnings.
        var thirty = new string('7', 30);
        var thirtyOne = new string('7', 31);

        Assert.Equal(thirty, GameDataUtils.getUnitOnePointString(BigInteger.Parse(thirty), 1));
        Assert.Equal("777ee", GameDataUtils.getUnitString(BigInteger.Parse(thirty)));
        Assert.Equal(thirtyOne, GameDataUtils.getUnitString(BigInteger.Parse(thirtyOne)));
        Assert.Equal(2, _log.Sink.Warnings.Count(w => w == GameDataUtils.OutOfRangeUnitWarning));
    }

    /// <summary>
    /// 123456789000 is 123,456,789 units; keeping two groups leaves one group cut off, hence
    /// 123,456K. When the amount has no more groups than asked for, all are shown and no suffix is
    /// added.
    /// </summary>
    [Theory]
    [InlineData("123456789000", 2, "123,456K")]
    [InlineData("123456789000", 5, "123,456,789")]
    [InlineData("1234000", 5, "1,234")]
    [InlineData("999000", 2, "999")]
    [InlineData("999999", 2, "999")]
    [InlineData("999", 2, "0")]
    [InlineData("1234567890000000", 2, "1,234B")]
    [InlineData("1000000000", 2, "1,000K")]
    [InlineData("1000000000000", 2, "1,000M")]
    [InlineData("1000000000000", 4, "1,000,000,000")]
    [InlineData("-123456789000", 2, "-123,456K")]
    public void getUnitSpaceString_keeps_the_leading_groups_with_separators(string amount, int groups, string expected)
    {
        Assert.Equal(expected, GameDataUtils.getUnitSpaceString(BigInteger.Parse(amount), groups));
    }

    [Fact]
    public void getUnitSpaceString_past_the_suffix_list_shows_every_group_without_a_warning()
    {
        // Without the thousandths this is a 1 and twelve groups of zeros. Keeping two groups would
        // cut eleven, one position past the list of ten suffixes and its last index 9.
        var amount = BigInteger.Parse("1" + new string('0', 39));

        var text = GameDataUtils.getUnitSpaceString(amount, 2);

        Assert.Equal("1" + string.Concat(Enumerable.Repeat(",000", 12)), text);
        Assert.Empty(_log.Sink.Warnings);
    }

    /// <summary>
    /// The amount is not divided by 1000 first, so 1000 reads 1K here but 1.0 in the style with
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData("1234567", "1M")]
    [InlineData("1000", "1K")]
    [InlineData("999", "999")]
    [InlineData("0", "0")]
    [InlineData("123456", "123K")]
    public void getUnitString_shows_the_leading_group_without_scaling(string amount, string expected)
    {
        Assert.Equal(expected, GameDataUtils.getUnitString(BigInteger.Parse(amount)));
    }

    [Fact]
    public void Without_a_suffix_list_every_format_still_answers()
    {
        GameDataUtils.companyUnitLst.Clear();

        Assert.Equal("1234567", GameDataUtils.getUnitOnePointString(1234567, 1));
        // Two groups cover the whole amount, so no suffix is needed and the list does not matter;
        // the other two styles fall back to the raw digits.
        Assert.Equal("1,234", GameDataUtils.getUnitSpaceString(1234567, 2));
        Assert.Equal("1234567", GameDataUtils.getUnitString(1234567));
    }

    [Fact]
    public void Large_amounts_match_a_plain_text_rule_at_every_length()
    {
        var digits = new System.Text.StringBuilder("970485");
        // Ends at 29 digits, the longest length that getUnitOnePointString can still name with ten
        // suffixes.
        for (var length = 7; length < 30; length++)
        {
            digits.Append((char)('0' + (length % 10)));
            var text = digits.ToString();
            Assert.Equal(length, text.Length);
            var lead = length % 3 == 0 ? 3 : length % 3;
            // Seven digits, 9704857, give 9.7K; eight give 97K, because the next digit is 0 and
            // the fraction is dropped. The minus one takes off the group of thousandths, so (7 -
            // 1) / 3 - 1 = 1 selects K.
            var expected = (text[lead] == '0' ? text[..lead] : text[..lead] + "." + text[lead]) + Units[((length - lead) / 3) - 1];

            Assert.Equal(expected, GameDataUtils.getUnitOnePointString(BigInteger.Parse(text), 1));
        }
    }
}
