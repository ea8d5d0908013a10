/*
 * Checks how the gather panel shows an amount: at once in fast-cash mode, or as a count-up that
 * `MoneyCountUp` builds by splitting the formatted text into number, decimals and suffix. Amounts
 * are stored in thousandths of a unit, so a raw 5,000 reads "5.0" and `EconomyWorld.Units(5)` is
 * the same amount.
 */
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The fast-cash mode of the gather panel, and the count-up that never shows more than the formatter gives.</summary>
public sealed class FastCashAndCountUpTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Fast_cash_shows_the_amount_at_once_and_credits_it_without_experience_or_advert()
    {
        // Without the second argument the panel opens in fast-cash mode, which has a take button
        // of its own.
        _world.Controller.OpenUIGather(EconomyWorld.Units(1_234_567));
        var gather = _world.Gather()!;

        Assert.Equal("1.2M", gather.AmountText.text);
        Assert.True(gather.FastOnlyButton.IsShown());
        Assert.False(gather.GatherButton.IsShown());
        Assert.False(gather.DoubleButton.IsShown());

        _world.Tap(gather.FastOnlyButton);
        // The second tap must not credit again: 200 + 1,234,567 gives 1,234,767 units.
        _world.Tap(gather.FastOnlyButton);

        Assert.Equal(EconomyWorld.Units(1_234_767), GameDataUtils._currentMoney);
        Assert.Equal(0, GameDataUtils._currentExp);
        Assert.Equal("+$1.2M", _world.Hud()._collectTopTips.text);
        Assert.DoesNotContain(_world.HostCalls, c => c.StartsWith("showAds", StringComparison.Ordinal));
    }

    /// <summary>
    /// The amounts are raw thousandths: 123,456,789 is 123,456.789 units and reads "123.4K", so the
    /// formatter cuts off further decimals and does not round.
    /// </summary>
    [Theory]
    [InlineData(200_000, "200.0")]
    [InlineData(5_000, "5.0")]
    [InlineData(1_234_567, "1.2K")]
    [InlineData(1_000_000_000, "1M")]
    [InlineData(123_456_789, "123.4K")]
    public void The_count_up_rises_with_the_formatter_s_decimals_and_ends_on_its_text(long amount, string final)
    {
        _world.Controller.OpenUIGather(amount, true);
        var label = _world.Gather()!.AmountText;
        var seen = new List<string>();
        // At 60 frames a second this is about 1.17 s, long enough for the count to end.
        for (var frame = 0; frame < 70; frame++)
        {
            _world.Host.Step();
            seen.Add(label.text);
        }

        Assert.Equal(final, seen[^1]);
        // Whatever follows the leading digits and points: "K" for "1.2K", empty for "200.0".
        var suffix = new string(final.SkipWhile(c => char.IsAsciiDigit(c) || c == '.').ToArray());
        var decimals = Decimals(final[..^suffix.Length]);
        Assert.All(seen, text =>
        {
            Assert.EndsWith(suffix, text);
            Assert.Equal(decimals, Decimals(text[..^suffix.Length]));
        });
        // Without this a label that showed the final text from the first frame would pass too.
        Assert.Contains(seen, text => text != final);
    }

    /// <summary>
    /// Counts the digits after the point, so the suffix must be cut off first: "123.4" gives 5 - 3
    /// - 1 = 1, and "1" gives 0.
    /// </summary>
    private static int Decimals(string number)
    {
        var point = number.IndexOf('.', StringComparison.Ordinal);
        return point < 0 ? 0 : number.Length - point - 1;
    }

    /// <summary>
    /// A suffix without a number and a digit string too long for a formatted amount are both
    /// refused. For accepted texts, `TextAt(1f)` must give back the very text that was parsed.
    /// </summary>
    [Theory]
    [InlineData("12.3K", true, 12.3f, 1, "K")]
    [InlineData("1M", true, 1f, 0, "M")]
    [InlineData("1.2aa", true, 1.2f, 1, "aa")]
    [InlineData("0", true, 0f, 0, "")]
    [InlineData("123456789012345678901234567890", false, 0f, 0, "")]
    [InlineData("K", false, 0f, 0, "")]
    public void Formatted_amounts_split_into_a_number_and_a_suffix(string text, bool parsed, float number, int decimals, string suffix)
    {
        Assert.Equal(parsed, MoneyCountUp.TryParse(text, out var countUp));
        if (parsed)
        {
            Assert.Equal(number, countUp.Number, 3);
            Assert.Equal(decimals, countUp.Decimals);
            Assert.Equal(suffix, countUp.Suffix);
            Assert.Equal(text, countUp.TextAt(1f));
        }
    }
}
