/*
 * Checks that RowTexts.Lookup answers a missing text with its key and logs the error once until
 * GameBoot.ResetState starts a new game.
 */
namespace Scrapworks.Game.Tests.Screens;

public sealed class RowTextsTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        GameBoot.ResetState();
    }

    [Fact]
    public void A_missing_row_text_is_reported_once_a_game_and_again_in_the_next_game_of_the_process()
    {
        using var expected = LogCapture.Expect("has no text for 'Car99'");
        // Forgets reports left by earlier tests in the process; otherwise the first miss could go
        // unlogged.
        GameBoot.ResetState();
        var table = new Dictionary<string, string> { ["Car1"] = "Scooter" };

        Assert.Equal("Scooter", RowTexts.Lookup(table, "VehicleInfor", "Car1"));
        Assert.Equal("Car99", RowTexts.Lookup(table, "VehicleInfor", "Car99"));
        Assert.Equal("Car99", RowTexts.Lookup(table, "VehicleInfor", "Car99"));
        // Two misses of the same key have logged one error.
        Assert.Single(_log.Sink.Errors);

        GameBoot.ResetState();
        RowTexts.Lookup(table, "VehicleInfor", "Car99");

        Assert.Equal(2, _log.Sink.Errors.Count());
    }
}
