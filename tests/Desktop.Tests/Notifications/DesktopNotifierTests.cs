/*
 * Sends notices through DesktopNotifier and checks both what arrives and what the game logs. The
 * first test uses a private bus with a recording service, the second a bus without a service, and
 * the last an address where no bus answers. A log sink is added before the notifier opens, so
 * lines written while opening are caught as well. Where notices cannot be delivered, sending must
 * still complete without an exception and leave a single Info line, however many notices follow.
 */
using Scrapworks.Desktop.Notifications;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests;

/// <summary>Notifications over a session bus the test starts, to a notification service of its own; and without either.</summary>
public sealed class DesktopNotifierTests
{
    /// <summary>
    /// Limits each wait for a send: WaitAsync throws a TimeoutException after this, so a silent bus
    /// fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(20);

    [SessionBusFact]
    public async Task The_service_receives_each_notice_with_the_games_name_icon_and_texts_and_a_kind_replaces_its_last()
    {
        var log = new CapturingLogSink();
        using var sink = Debug.AddSink(log);
        using var bus = TestSessionBus.Start();
        using var service = await RecordingNotificationService.StartAsync(bus.Address);
        // Opened last and therefore disposed first, while the service and the bus are still up.
        using var notifier = DesktopNotifier.Open(bus.Address, "/games/scrapworks/icon.png");

        // Each send is awaited before the next, which fixes the order of arrival. The truck notice
        // is repeated with another kind in between, so replacing must go by kind and not by
        // whichever notice came last.
        await notifier.Send(NoticeKind.TruckBack, "The truck is back", "Rewards wait").WaitAsync(Answer);
        await notifier.Send(NoticeKind.NewDeal, "A new special deal", "Today's deal").WaitAsync(Answer);
        await notifier.Send(NoticeKind.TruckBack, "The truck is back", "Again").WaitAsync(Answer);

        var received = service.Received;
        Assert.Equal(["The truck is back", "A new special deal", "The truck is back"], received.Select(r => r.Summary));
        Assert.Equal(["Rewards wait", "Today's deal", "Again"], received.Select(r => r.Body));
        Assert.All(received, r =>
        {
            Assert.Equal("Scrapworks", r.Application);
            Assert.Equal("/games/scrapworks/icon.png", r.Icon);
            Assert.Empty(r.Actions);
            Assert.Equal("scrapworks", r.Hints["desktop-entry"]);
            // In the desktop notification protocol, -1 leaves the display time to the notification
            // service.
            Assert.Equal(-1, r.Timeout);
        });
        // New kinds start a notification; the truck's second one takes the place of its first.
        Assert.Equal([0u, 0u, 1u], received.Select(r => r.Replaces));
        // Successful delivery logs nothing.
        Assert.Empty(log.Lines);
    }

    [SessionBusFact]
    public async Task A_bus_without_a_notification_service_gives_one_line_and_nothing_else()
    {
        var log = new CapturingLogSink();
        using var sink = Debug.AddSink(log);
        using var bus = TestSessionBus.Start();
        using var notifier = DesktopNotifier.Open(bus.Address, "scrapworks");

        // Two different kinds are sent, so a line logged per notice or per kind would show up as a
        // second one.
        await notifier.Send(NoticeKind.TruckBack, "The truck is back", "Rewards wait").WaitAsync(Answer);
        await notifier.Send(NoticeKind.PotWaiting, "The pot is full", "Collect").WaitAsync(Answer);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal("Notifications: no notification service runs on the session bus; the game raises none", line.Message);
    }

    /// <summary>
    /// These rows need no running bus, hence a plain theory: no address, a socket path that does
    /// not exist, and text that is not an address.
    /// </summary>
    [Theory]
    [InlineData("", "Notifications: no session bus (DBUS_SESSION_BUS_ADDRESS is not set); the game raises none")]
    [InlineData("unix:path=/nonexistent/scrapworks-test-bus", "Notifications: the session bus does not answer")]
    [InlineData("not-a-bus-address", "Notifications: the session bus does not answer")]
    public async Task No_session_bus_gives_one_line_and_nothing_else(string address, string told)
    {
        var log = new CapturingLogSink();
        using var sink = Debug.AddSink(log);
        using var notifier = DesktopNotifier.Open(address, "scrapworks");

        // Awaiting would rethrow a failed send, so both calls also show that a missing bus raises
        // no exception.
        await notifier.Send(NoticeKind.TruckBack, "The truck is back", "Rewards wait").WaitAsync(Answer);
        await notifier.Send(NoticeKind.NewDeal, "A new special deal", "Today's deal").WaitAsync(Answer);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        // Only the start is compared, which leaves room for details after it.
        Assert.StartsWith(told, line.Message, StringComparison.Ordinal);
    }
}
