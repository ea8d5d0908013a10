/*
 * Registers small listeners on the event bus and checks who is called, in which order, through the
 * names they write to _calls. The listeners live in a table shared by the whole process, so it is
 * emptied before and after each test. Appending, replacing and removing act on the list under one
 * name, and a dispatch walks that list synchronously.
 */
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>Registration, replacement, removal and dispatch rules of the event bus.</summary>
public sealed class EventBusTests : IDisposable
{
    private const string Name = "TestEvent";
    private readonly CommonFlowEventMonitor _bus = new();
    private readonly List<string> _calls = new();

    public EventBusTests() => CommonFlowEventMonitor.ClearAll();

    public void Dispose() => CommonFlowEventMonitor.ClearAll();

    private void L1(string key, CEventObj? obj) => _calls.Add("L1");

    private void L2(string key, CEventObj? obj) => _calls.Add("L2");

    [Fact]
    public void Appending_keeps_order_and_ignores_an_equal_listener()
    {
        _bus.AddDBEventListener(Name, L1);
        // Each method group makes a new delegate, but delegates with the same target and method
        // are equal, so this call adds nothing.
        _bus.AddDBEventListener(Name, L1);
        _bus.AddDBEventListener(Name, L2);
        _bus.DispatchDBEvent(Name, null);
        Assert.Equal(new[] { "L1", "L2" }, _calls);
    }

    [Fact]
    public void A_replace_registration_leaves_only_the_new_listener()
    {
        _bus.AddDBEventListener(Name, L1);
        _bus.AddDBEventListener(Name, L2);
        // L2 is already registered, yet it must run once: the replace call drops the whole list
        // and leaves a single entry.
        _bus.AddDBKeyEventListener(Name, L2);
        _bus.InvokeDBEvent(Name, null);
        Assert.Equal(new[] { "L2" }, _calls);
    }

    [Fact]
    public void Removing_the_only_listener_removes_the_name_and_unknown_removals_change_nothing()
    {
        _bus.AddDBEventListener(Name, L1);
        // L2 was never added under this name, so L1 and the name itself must survive.
        _bus.RemoveDBEventListener(Name, L2);
        Assert.True(_bus.HasDBEventListent(Name));
        _bus.RemoveDBEventListener(Name, L1);
        Assert.False(_bus.HasDBEventListent(Name));
        _bus.RemoveDBEventListener("Absent", L1);
        _bus.DispatchDBEvent("Absent", new CEventObj());
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_is_called_from_the_next_dispatch_on()
    {
        _bus.AddDBEventListener(Name, (k, o) =>
        {
            _calls.Add("first");
            // Runs again in the second dispatch, where the equal L2 is ignored, so one L2 remains
            // however often this listener is called.
            _bus.AddDBEventListener(Name, L2);
        });
        _bus.DispatchDBEvent(Name, null);
        Assert.Equal(new[] { "first" }, _calls);
        _bus.DispatchDBEvent(Name, null);
        Assert.Equal(new[] { "first", "first", "L2" }, _calls);
    }

    [Fact]
    public void Nested_dispatch_runs_to_completion_before_the_outer_one_continues()
    {
        _bus.AddDBEventListener(Name, (k, o) =>
        {
            _calls.Add("outer-start");
            // The same event object is passed on, which is how partIndex 3 reaches the inner
            // listener before the second outer one runs.
            _bus.DispatchDBEvent("Inner", o);
        });
        _bus.AddDBEventListener(Name, (k, o) => _calls.Add("outer-second"));
        _bus.AddDBKeyEventListener("Inner", (k, o) => _calls.Add($"inner:{o?.partIndex}"));
        _bus.DispatchDBEvent(Name, new CEventObj { partIndex = 3 });
        Assert.Equal(new[] { "outer-start", "inner:3", "outer-second" }, _calls);
    }

    [Fact]
    public void A_failing_listener_stops_the_dispatch_and_the_failure_reaches_the_sender()
    {
        // The bus does not catch the exception, so L1, next in the list, is not reached.
        _bus.AddDBEventListener(Name, (k, o) => throw new InvalidOperationException("listener failed"));
        _bus.AddDBEventListener(Name, L1);
        Assert.Throws<InvalidOperationException>(() => _bus.DispatchDBEvent(Name, null));
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_facade_and_the_registry_share_one_table()
    {
        // Registered through the static facade and found through the instance, which proves the
        // common table.
        CEventMonitor<CEventObj>.AddKeyEventListener(Name, L1);
        Assert.True(_bus.HasDBEventListent(Name));
        Assert.Same(_bus, CommonFlowEventMonitor._ins);
        Assert.Equal(-1, _bus._mCEventObj.partIndex);
    }
}
