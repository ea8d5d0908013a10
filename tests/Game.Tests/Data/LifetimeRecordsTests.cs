/*
 * Tests LifetimeRecords, which keeps the best average income over a full ten-second window and the
 * pieces sold across runs. A test passes amounts to Sold and closes each simulated second with
 * OnSecond; ToJson and Load carry the records through the settings store. The pieces of the
 * current run come from FactoryStats, so both static classes are reset before and after each test.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Data;

/// <summary>The lifetime records: the best income a second over ten seconds of sales, pieces sold across runs, a damaged entry.</summary>
public sealed class LifetimeRecordsTests : IDisposable
{
    private readonly LogCapture _log = new();

    public LifetimeRecordsTests()
    {
        // A fresh runtime brings an empty store.
        Runtime.Create();
        LifetimeRecords.Reset();
        FactoryStats.Reset();
    }

    public void Dispose()
    {
        _log.Dispose();
        LifetimeRecords.Reset();
        FactoryStats.Reset();
    }

    /// <summary>
    /// In the last case the window slides: after second 11 it holds one sale of 3000 and averages
    /// 300, after second 12 it averages 600, and only second 20 brings it to 3000.
    /// </summary>
    [Theory]
    // Sales of each second in turn, then the best income a second.
    [InlineData(new long[] { 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000 }, 0)] // nine seconds: no full window yet
    [InlineData(new long[] { 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000 }, 1000)]
    [InlineData(new long[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 50000 }, 5000)] // one lucky second counts for a tenth
    [InlineData(new long[] { 2000, 2000, 2000, 2000, 2000, 2000, 2000, 2000, 2000, 2000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 2000)] // the best stays
    [InlineData(new long[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 3000, 3000, 3000, 3000, 3000, 3000, 3000, 3000, 3000, 3000 }, 3000)]
    public void The_best_income_a_second_is_the_best_ten_second_average(long[] perSecond, long best)
    {
        foreach (var sales in perSecond)
        {
            // Sales belong to the second that the next OnSecond closes, so Sold has to come first.
            LifetimeRecords.Sold(sales);
            LifetimeRecords.OnSecond();
        }

        Assert.Equal(new BigInteger(best), LifetimeRecords.BestIncomePerSecond);
    }

    [Fact]
    public void Sales_of_one_second_add_up_exactly_past_the_range_of_a_long()
    {
        // Ten seconds of the same sales: three near the top of a long, one far beyond it, small ones between.
        var huge = BigInteger.Pow(10, 30);
        // Ten equal seconds average to the sum of one second, so the expected value is exact. The
        // 5 is 2 + 3: the sale of -40 is ignored, not subtracted.
        var expected = (3 * new BigInteger(long.MaxValue - 7)) + huge + 5;
        for (var second = 0; second < LifetimeRecords.IncomeWindow; second++)
        {
            LifetimeRecords.Sold(long.MaxValue - 7);
            LifetimeRecords.Sold(2);
            // This sale takes the second's sum past long.MaxValue, and small and huge amounts
            // follow it, so the total must stay exact across the change of range.
            LifetimeRecords.Sold(long.MaxValue - 7);
            LifetimeRecords.Sold(huge);
            LifetimeRecords.Sold(3);
            LifetimeRecords.Sold(-40);
            LifetimeRecords.Sold(long.MaxValue - 7);
            LifetimeRecords.OnSecond();
        }

        Assert.Equal(expected, LifetimeRecords.BestIncomePerSecond);
    }

    [Fact]
    public void Seconds_that_each_fit_a_long_can_add_up_past_it_and_a_large_best_stays_when_small_seconds_follow()
    {
        // This is 2^61, which fits a long, but four such seconds add up to 2^63, one more than
        // long.MaxValue. The window's sum therefore leaves the range while each second stays
        // within it.
        var second = (long.MaxValue / 4) + 1;
        for (var i = 0; i < LifetimeRecords.IncomeWindow; i++)
        {
            LifetimeRecords.Sold(second);
            LifetimeRecords.OnSecond();
        }

        var best = new BigInteger(second);
        Assert.Equal(best, LifetimeRecords.BestIncomePerSecond);

        // Twenty seconds are two full windows, so every large second has slid out by the end and
        // only the remembered best can still give the large value.
        for (var i = 0; i < 2 * LifetimeRecords.IncomeWindow; i++)
        {
            LifetimeRecords.Sold(1000);
            LifetimeRecords.OnSecond();
        }

        Assert.Equal(best, LifetimeRecords.BestIncomePerSecond);
    }

    [Fact]
    public void Saved_records_come_back_and_add_this_run_s_pieces()
    {
        for (var i = 0; i < LifetimeRecords.IncomeWindow; i++)
        {
            LifetimeRecords.Sold(700);
            LifetimeRecords.OnSecond();
        }

        // Set before ToJson so that the 40 pieces go into the saved text. The reset of
        // FactoryStats below ends the run, and the total of 42 is then the 40 loaded plus 2 of the
        // new run.
        FactoryStats.PiecesSold = 40;
        PlayerPrefs.SetString(LifetimeRecords.Key, LifetimeRecords.ToJson());
        FactoryStats.Reset();

        LifetimeRecords.Load();
        FactoryStats.PiecesSold = 2;

        Assert.Equal(42, LifetimeRecords.PiecesSold);
        Assert.Equal(new BigInteger(700), LifetimeRecords.BestIncomePerSecond);
    }

    /// <summary>
    /// Text that is not a JSON object is set aside whole with an error. An object with unusable
    /// fields is not set aside: "-5" and "lots" each read as zero with a warning of their own.
    /// </summary>
    [Theory]
    [InlineData("{not json", true, false)]
    [InlineData("[1,2]", true, false)]
    [InlineData("{\"piecesSold\":\"-5\",\"bestIncomePerSecond\":\"lots\"}", false, true)]
    public void A_damaged_entry_starts_the_records_at_zero_and_says_so(string stored, bool keptAside, bool warned)
    {
        // A using declaration accepts null, so the case without an error simply expects none.
        using var damage = keptAside ? LogCapture.Expect("\"LifetimeRecords\" is damaged") : null;
        PlayerPrefs.SetString(LifetimeRecords.Key, stored);

        LifetimeRecords.Load();

        Assert.Equal(0, LifetimeRecords.PiecesSold);
        Assert.Equal(BigInteger.Zero, LifetimeRecords.BestIncomePerSecond);
        Assert.Equal(warned, _log.Sink.Warnings.Count(w => w.Contains("lifetime record", StringComparison.Ordinal)) == 2);
        Assert.Equal(keptAside || warned, _log.Sink.Lines.Count > 0);
        // The copy set aside must equal the stored text exactly, and there must be no copy when
        // only single fields were bad.
        Assert.Equal(keptAside, PlayerPrefs.Store is MemorySettingsStore memory && memory.Strings.Any(e => e.Key.StartsWith(LifetimeRecords.Key + ".damaged", StringComparison.Ordinal) && e.Value == stored));
    }
}
