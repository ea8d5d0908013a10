namespace Scrapworks.Desktop.Tests;

/// <summary>The game in its window raising a notification on a session bus the test starts, to a service of its own.</summary>
public sealed class GameNotificationTests
{
    [SessionBusFact]
    public async Task A_new_days_deal_is_told_once_in_the_players_language_and_not_at_all_when_turned_off()
    {
        using var bus = TestSessionBus.Start();
        using var service = await RecordingNotificationService.StartAsync(bus.Address);
        using var screen = UnfocusedDisplay.Start();
        using var temp = new TempFolder();
        // A day away, once the factory stands (its first-start notice is up), brings the next deal; the player is in
        // another program all the while.
        File.WriteAllText(temp.File("day.txt"), "wait-ui **/Background_0/ContinueButton 60\nwait 2\naway 86400\nwait 3\nquit\n");

        var (code, errors) = WindowRun.StartOn(screen.Name, bus.Address, "--data-dir", temp.File("data"), "--lang", "DE", "--unlock", "1", "--script", temp.File("day.txt"));

        Assert.True(code == 0, errors);
        var told = Assert.Single(service.Received);
        Assert.Equal(("Ein neues Sonderangebot", "Scrapworks"), (told.Summary, told.Application));
        Assert.Equal("Das heutige Angebot ist da: Edelsteine, Tage an Einnahmen und ein dauerhafter Boost.", told.Body);

        File.WriteAllText(temp.File("off.txt"), string.Join('\n',
            "wait-ui **/Background_0/ContinueButton 60", "tap-ui **/Background_0/ContinueButton", "wait-ui **/Button_Setting 10", "tap-ui **/Button_Setting", "wait-ui **/Button_Options 5", "tap-ui **/Button_Options",
            "wait-ui **/Button_Notify 5", "tap-ui **/Button_Notify", "wait 1", "away 86400", "wait 3", "quit"));

        (code, errors) = WindowRun.StartOn(screen.Name, bus.Address, "--data-dir", temp.File("off"), "--unlock", "1", "--script", temp.File("off.txt"));

        Assert.True(code == 0, errors);
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(temp.File("off/settings.json")))!;
        Assert.Equal(1f, saved["floats"]![Scrapworks.Game.NotificationSettings.Key]!.GetValue<float>());
        Assert.Single(service.Received);
    }

    [SessionBusFact]
    public async Task Nothing_is_told_while_the_game_window_has_the_focus()
    {
        using var bus = TestSessionBus.Start();
        using var service = await RecordingNotificationService.StartAsync(bus.Address);
        using var temp = new TempFolder();
        // A bare X server gives the keyboard focus to the game's window and leaves it there.
        var (server, display) = OwnXServer.Start();
        try
        {
            File.WriteAllText(temp.File("day.txt"), "wait-ui **/Background_0/ContinueButton 60\nwait 2\naway 86400\nwait 3\nquit\n");

            var (code, errors) = WindowRun.StartOn(display, bus.Address, "--data-dir", temp.File("data"), "--unlock", "1", "--script", temp.File("day.txt"));

            Assert.True(code == 0, errors);
            // The day away did bring the next deal: only the focus kept it untold.
            var tomorrow = DateTime.Now.AddDays(1);
            Assert.Matches($@"giftDateTime\W+{tomorrow.Year}{tomorrow.Month}{tomorrow.Day}\W", File.ReadAllText(temp.File("data/settings.json")));
            Assert.Empty(service.Received);
        }
        finally
        {
            OwnXServer.Stop(server);
        }
    }

    [SessionBusFact]
    public async Task The_truck_coming_home_is_told_once_with_the_games_name()
    {
        using var bus = TestSessionBus.Start();
        using var service = await RecordingNotificationService.StartAsync(bus.Address);
        using var screen = UnfocusedDisplay.Start();
        using var temp = new TempFolder();
        // One load on the truck (the sponsor break is paid at once), then more than its eight-hour trip away.
        File.WriteAllText(temp.File("truck.txt"), string.Join('\n',
            "wait-ui **/Background_0/ContinueButton 60", "tap-ui **/Background_0/ContinueButton", "wait 1",
            "tap-ui **/TruckButton", "wait-ui **/Panel_Truck/TruckButton 10", "tap-ui **/Panel_Truck/TruckButton", "wait 2",
            "tap-ui **/Panel_Truck/CloseButton", "wait 1", "away 30000", "wait 4", "quit"));

        var (code, errors) = WindowRun.StartOn(screen.Name, bus.Address, "--data-dir", temp.File("data"), "--lang", "EN", "--unlock", "1", "--ads", "instant",
            "--script", temp.File("truck.txt"), "--report", temp.File("report.json"));

        Assert.True(code == 0, errors);
        Assert.Contains("\"arrived\": true", File.ReadAllText(temp.File("report.json")), StringComparison.Ordinal);
        // Eight hours away may also bring a new day's deal; the truck is told once.
        var truck = Assert.Single(service.Received, r => r.Summary == "The truck is back");
        Assert.Equal(("Scrapworks", "Its income, gems and multiplier are waiting for you."), (truck.Application, truck.Body));
        Assert.NotEqual("", truck.Icon);
    }
}
