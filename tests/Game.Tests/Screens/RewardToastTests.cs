/*
 * Checks that RewardToast.Duration lets hours run past a day (90061 seconds reads 25:01:01) and
 * turns a negative time into zero.
 */
namespace Scrapworks.Game.Tests.Screens;

[Collection(SideBySide.Name)]
public sealed class RewardToastTests
{
    [Theory]
    [InlineData(7200, "2:00:00")]
    [InlineData(59, "0:00:59")]
    [InlineData(90061, "25:01:01")]
    [InlineData(-5, "0:00:00")]
    public void A_multiplier_s_time_reads_as_hours_minutes_and_seconds(long seconds, string text)
    {
        Assert.Equal(text, RewardToast.Duration(seconds));
    }
}
