using Scrapworks.Desktop.Notifications;

namespace Scrapworks.Desktop.Tests;

/// <summary>When the game tells the desktop: once for each occurrence, never in the player's face, never when turned off.</summary>
public sealed class NoticeWatchTests
{
    private static readonly FactoryState Quiet = new(false, "202713", false, 0);

    /// <summary>Looks once a second over the states, with the focus and setting given; returns what was raised at each look.</summary>
    private static List<(int Second, NoticeKind Kind)> Watch(IEnumerable<FactoryState> states, bool focused = false, bool enabled = true)
    {
        var watch = new NoticeWatch();
        var raised = new List<(int, NoticeKind)>();
        var second = 0;
        foreach (var state in states)
        {
            raised.AddRange(watch.Look(state, second, focused, enabled).Select(kind => (second, kind)));
            second++;
        }

        return raised;
    }

    private static IEnumerable<FactoryState> Hold(FactoryState state, int seconds) => Enumerable.Repeat(state, seconds);

    [Fact]
    public void The_truck_coming_home_and_a_new_days_deal_are_told_once_each()
    {
        var home = Quiet with { TruckArrived = true };
        var states = Hold(Quiet, 3).Concat(Hold(home, 3)).Concat(Hold(home with { DealDay = "202714" }, 3))
            .Concat(Hold(Quiet with { DealDay = "202714" }, 2)).Concat(Hold(home with { DealDay = "202714" }, 2));

        // The truck was collected and came home again at second 11: a new occurrence.
        Assert.Equal([(3, NoticeKind.TruckBack), (6, NoticeKind.NewDeal), (11, NoticeKind.TruckBack)], Watch(states));
    }

    [Theory]
    // What stands at the game's start was seen by the player opening it; the first deal ever is no news either.
    [InlineData(true, "202713")]
    [InlineData(false, "")]
    public void What_was_so_at_the_start_is_not_told(bool truckHome, string firstDay)
    {
        var start = new FactoryState(truckHome, firstDay, false, 0);

        Assert.Empty(Watch(Hold(start, 2).Concat(Hold(start with { DealDay = "202713" }, 3))));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Nothing_is_told_while_the_window_has_the_focus_or_when_turned_off_not_even_afterwards(bool focused, bool enabled)
    {
        var watch = new NoticeWatch();
        watch.Look(Quiet, 0, false, true);

        Assert.Empty(watch.Look(Quiet with { TruckArrived = true, DealDay = "202714" }, 1, focused, enabled));
        Assert.Empty(watch.Look(Quiet with { TruckArrived = true, DealDay = "202714" }, 2, false, true));
    }

    [Fact]
    public void A_pot_left_waiting_is_told_once_until_it_is_collected()
    {
        var watch = new NoticeWatch();
        var full = Quiet with { PotHolding = true };
        var wait = NoticeWatch.PotWaitSeconds;

        Assert.Empty(watch.Look(full, 0, false, true));
        Assert.Empty(watch.Look(full, wait - 1, false, true));
        Assert.Equal([NoticeKind.PotWaiting], watch.Look(full, wait, false, true));
        Assert.Empty(watch.Look(full, wait * 3, false, true));

        // A collection (the pot refilling before the next look) starts the wait again.
        var collected = full with { Collections = 1 };
        Assert.Empty(watch.Look(collected, (wait * 3) + 1, false, true));
        Assert.Empty(watch.Look(collected, (wait * 4) + 0.5, false, true));
        Assert.Equal([NoticeKind.PotWaiting], watch.Look(collected, (wait * 4) + 1, false, true));
    }

    [Fact]
    public void A_pot_emptied_between_looks_starts_its_wait_again()
    {
        var watch = new NoticeWatch();
        var full = Quiet with { PotHolding = true };
        var wait = NoticeWatch.PotWaitSeconds;

        watch.Look(full, 0, false, true);
        watch.Look(Quiet, wait - 10, false, true);

        Assert.Empty(watch.Look(full, wait, false, true));
        Assert.Empty(watch.Look(full, (wait * 2) - 10, false, true));
        Assert.Equal([NoticeKind.PotWaiting], watch.Look(full, wait * 2, false, true));
    }
}
