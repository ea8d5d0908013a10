using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Saves;

/// <summary>Exporting a running game and importing a save text into it: checked first, kept, then the game stops saving.</summary>
public sealed class SaveImportTests
{
    private readonly List<string> _restarts = new();

    [Fact]
    public void Export_saves_the_running_game_first_and_import_into_another_game_replaces_its_store_whole()
    {
        string text;
        using (var source = new BootedGame(BootedGame.SavedPlayer(moneyUnits: 4321, gems: 17)))
        {
            GameDataUtils._currentMoney += 1000 * 1000;
            GameDataUtils._achievementBuriedPoint._TapAndBreak += 9;
            text = SaveTransfer.Export();
        }

        var target = BootedGame.SavedPlayer(moneyUnits: 5);
        target.SetString("onlyInTarget", "x");
        using var game = new BootedGame(target);
        HearRestarts();
        var result = SaveTransfer.Import(text);

        Assert.True(result.Ok, result.Message);
        Assert.Equal(new[] { "restart" }, _restarts);
        Assert.True(SaveTransfer.Replaced);
        Assert.Contains("\"_currentMoney\":\"5321000\"", target.GetString(SaveKeys.UserData), StringComparison.Ordinal);
        Assert.Contains("\"_TapAndBreak\":\"9\"", target.GetString(SaveKeys.UserData), StringComparison.Ordinal);
        Assert.False(target.HasKey("onlyInTarget"));
        Assert.Equal("x", target.Replaced!.Strings["onlyInTarget"]);

        // The game still running on the old progress must not write it over the imported one.
        var imported = target.GetString(SaveKeys.UserData);
        GameDataUtils._currentMoney = 1;
        SDKSupervisorDemo._ins!._dBManager!.SaveData();
        Assert.Equal(imported, target.GetString(SaveKeys.UserData));
    }

    [Fact]
    public void A_refused_text_changes_nothing_and_the_game_goes_on_saving()
    {
        var store = BootedGame.SavedPlayer(moneyUnits: 5);
        using var game = new BootedGame(store);
        HearRestarts();
        var before = store.Snapshot();

        var result = SaveTransfer.Import("SCRAPWORKS-SAVE.1.AAAA.0000000000000000");

        Assert.False(result.Ok);
        Assert.Equal("SaveText_Damaged", result.MessageKey);
        Assert.Empty(_restarts);
        Assert.False(SaveTransfer.Replaced);
        Assert.Null(store.Replaced);
        Assert.Equal(before.Strings, store.Snapshot().Strings);
        Assert.Contains(game.Log.Warnings, l => l.Contains("Save import refused", StringComparison.Ordinal));
        GameDataUtils._currentMoney = 77000;
        SDKSupervisorDemo._ins!._dBManager!.SaveData();
        Assert.Contains("\"_currentMoney\":\"77000\"", store.GetString(SaveKeys.UserData), StringComparison.Ordinal);
    }

    // The handler belongs to the runtime of the game the import runs in, as the window host sets it on each run.
    private void HearRestarts() => SaveTransfer.RestartHandler = () => _restarts.Add("restart");
}
