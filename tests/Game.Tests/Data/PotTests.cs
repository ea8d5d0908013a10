using System.Numerics;

namespace Scrapworks.Game.Tests.Data;

/// <summary>The pot of uncollected sales: every sale counts, whatever its size, and a collection takes from it.</summary>
public sealed class PotTests : IDisposable
{
    public PotTests() => GameDataUtils.ResetToDefaults();

    public void Dispose() => GameDataUtils.ResetToDefaults();

    [Theory]
    // Sales in order, the pot read after the sale at this index (-1: not before the end), the pot at the end.
    [InlineData(new[] { "1500", "2500", "3000" }, -1, "7000")]
    [InlineData(new[] { "9223372036854775800", "9", "9223372036854775800" }, 0, "18446744073709551609")]
    [InlineData(new[] { "9223372036854775807", "9223372036854775807", "1" }, 1, "18446744073709551615")]
    [InlineData(new[] { "5", "100000000000000000000000000000", "7" }, -1, "100000000000000000000000000012")]
    [InlineData(new[] { "40", "-15", "5" }, 0, "30")]
    public void Sales_add_up_exactly_past_the_range_of_a_long_and_reading_between_changes_nothing(string[] sales, int readAfter, string pot)
    {
        for (var i = 0; i < sales.Length; i++)
        {
            GameDataUtils.AddToPot(BigInteger.Parse(sales[i]));
            if (i == readAfter)
            {
                Assert.Equal(Sum(sales, i + 1), GameDataUtils._collectMoney);
            }
        }

        Assert.Equal(BigInteger.Parse(pot), GameDataUtils._collectMoney);
    }

    [Fact]
    public void A_collection_and_a_reset_replace_what_was_waiting()
    {
        GameDataUtils.AddToPot(1200);
        GameDataUtils._collectMoney -= 200;
        GameDataUtils.AddToPot(50);
        Assert.Equal(new BigInteger(1050), GameDataUtils._collectMoney);

        GameDataUtils.AddToPot(70);
        GameDataUtils._collectMoney = BigInteger.Zero;
        Assert.True(GameDataUtils._collectMoney.IsZero);
    }

    private static BigInteger Sum(string[] sales, int count)
    {
        var sum = BigInteger.Zero;
        for (var i = 0; i < count; i++)
        {
            sum += BigInteger.Parse(sales[i]);
        }

        return sum;
    }
}
