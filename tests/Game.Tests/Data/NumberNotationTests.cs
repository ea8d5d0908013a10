/*
 * Checks how stored amounts, held in thousandths of a unit, become short texts under each of the
 * three notations, how a cached label reacts to a change of notation, and how the stored choice is
 * read back. The notation is static state in GameDataUtils, so every test sets or loads it and
 * Dispose puts it back for the next one. The table tests run one amount through all notations in a
 * loop and pick the expected text by the enum's numeric value.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Data;

/// <summary>Scientific and engineering notation of the money texts: three significant digits, truncated, from a thousand units up.</summary>
public sealed class NumberNotationTests : IDisposable
{
    private readonly LogCapture _log = new();

    public NumberNotationTests()
    {
        GameDataUtils.ResetToDefaults();
        // The position in this list is the power of a thousand: 1234567 stored is 1234.567 units,
        // which takes entry 1 and reads 1.2K.
        GameDataUtils.companyUnitLst.AddRange(["", "K", "M", "B", "T", "aa"]);
        // A fresh runtime brings an empty store.
        Runtime.Create();
    }

    public void Dispose()
    {
        _log.Dispose();
        GameDataUtils.ResetNotation();
        GameDataUtils.ResetToDefaults();
    }

    /// <summary>
    /// Digits are cut, not rounded: 199999999 is 199999.999 units and gives 199.9K, 1.99e5 and
    /// 199e3. The engineering exponent stays a multiple of three, so the point moves instead:
    /// 12345678 gives 12.3e3.
    /// </summary>
    [Theory]
    // Stored thousandths, decimals asked for, then the suffix, scientific and engineering texts.
    [InlineData("999999", 1, "999.9", "999.9", "999.9")]
    [InlineData("200000", 0, "200", "200", "200")]
    [InlineData("1000000", 1, "1K", "1.00e3", "1.00e3")]
    [InlineData("1234567", 1, "1.2K", "1.23e3", "1.23e3")]
    [InlineData("12345678", 1, "12.3K", "1.23e4", "12.3e3")]
    [InlineData("123456789", 2, "123.45K", "1.23e5", "123e3")]
    [InlineData("199999999", 1, "199.9K", "1.99e5", "199e3")]
    [InlineData("1000000000", 1, "1M", "1.00e6", "1.00e6")]
    [InlineData("-98765432", 1, "-98.7K", "-9.87e4", "-98.7e3")]
    // 10^45 units: far beyond the six suffixes, still short in the power-of-ten notations.
    [InlineData("1230000000000000000000000000000000000000000000000", 1, "1230000000000000000000000000000000000000000000000", "1.23e45", "1.23e45")]
    [InlineData("12300000000000000000000000000000000000000000000000", 1, "12300000000000000000000000000000000000000000000000", "1.23e46", "12.3e45")]
    public void Short_money_texts_follow_the_notation(string amount, int decimals, string suffixes, string scientific, string engineering)
    {
        var value = BigInteger.Parse(amount);
        var expected = new[] { suffixes, scientific, engineering };
        foreach (var notation in Enum.GetValues<NumberNotation>())
        {
            GameDataUtils.SetNotation(notation);
            // The cast ties the column order to the enum: Suffixes must be 0, Scientific 1 and
            // Engineering 2, or the wrong text is compared.
            Assert.Equal(expected[(int)notation], GameDataUtils.getUnitOnePointString(value, decimals));
        }
    }

    /// <summary>
    /// The second value limits the comma groups shown. 123,456,789 units cut to two groups need a
    /// K, so the notation applies; with five allowed the number fits whole and all three notations
    /// give the same text.
    /// </summary>
    [Theory]
    [InlineData("123456789000", 2, "123,456K", "1.23e8", "123e6")]
    [InlineData("123456789000", 5, "123,456,789", "123,456,789", "123,456,789")]
    [InlineData("1234000", 5, "1,234", "1,234", "1,234")]
    public void Whole_unit_texts_with_separators_use_the_notation_only_where_a_suffix_would_stand(string amount, int groups, string suffixes, string scientific, string engineering)
    {
        var value = BigInteger.Parse(amount);
        var expected = new[] { suffixes, scientific, engineering };
        foreach (var notation in Enum.GetValues<NumberNotation>())
        {
            GameDataUtils.SetNotation(notation);
            Assert.Equal(expected[(int)notation], GameDataUtils.getUnitSpaceString(value, groups));
        }
    }

    [Fact]
    public void A_cached_label_formats_again_when_the_notation_changes()
    {
        var cache = new MoneyTextCache();
        Assert.Equal("1.2K", cache.OnePoint(1234567, 1));

        GameDataUtils.SetNotation(NumberNotation.Scientific);

        // Amount and decimals are the same as before, so a cache that compared only those two
        // would still return 1.2K.
        Assert.Equal("1.23e3", cache.OnePoint(1234567, 1));
    }

    /// <summary>
    /// Names must match exactly, including case, and the number 2 is refused although it is a valid
    /// enum value. Empty text counts as no choice and falls back without a warning.
    /// </summary>
    [Theory]
    [InlineData("Scientific", NumberNotation.Scientific, false)]
    [InlineData("Engineering", NumberNotation.Engineering, false)]
    [InlineData("", NumberNotation.Suffixes, false)]
    [InlineData("scientific", NumberNotation.Suffixes, true)]
    [InlineData("2", NumberNotation.Suffixes, true)]
    [InlineData("Roman", NumberNotation.Suffixes, true)]
    public void The_stored_choice_is_read_back_and_a_strange_one_falls_back_to_suffixes(string stored, NumberNotation expected, bool warned)
    {
        PlayerPrefs.SetString(GameDataUtils.NotationKey, stored);

        GameDataUtils.LoadNotation();

        Assert.Equal(expected, GameDataUtils.Notation);
        Assert.Equal(warned, _log.Sink.Warnings.Any(w => w.Contains("number notation", StringComparison.Ordinal)));
    }
}
